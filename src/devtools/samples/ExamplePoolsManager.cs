namespace Utilities.Demo;

/// <summary>
/// The samples' manager: shapes come from a pools container and go back to it at once or after a
/// countdown of its own, at most ten copies of a template at a time; as it starts it schedules a few
/// timed and conditional lines and a frame-rate benchmark, and it logs the frame rate each second.
/// </summary>
public sealed class ExamplePoolsManager : Component
{
    public const int MaxActivePerTemplate = 10;
    private const int InitialPerPool = 3;
    private const float BenchmarkSeconds = 15f;

    private static readonly RunLocal<ExamplePoolsManager?> mInstance = new();

    public BuiltInTransformPool? mBuiltInPool;

    [NotCopied]
    public PoolsContainer<MeshRenderer>? mPoolsContainerTransform;

    /// <summary>A container for pictures that the samples keep for later; nothing makes or uses it.</summary>
    [NotCopied]
    public PoolsContainer<UiImage>? mImagePools;

    /// <summary>The demo's four shapes, for the scene's controls; the manager itself never reads them.</summary>
    public MeshRenderer? mCube;
    public MeshRenderer? mBall;
    public MeshRenderer? mCapsule;
    public MeshRenderer? mCylinder;

    [NotCopied]
    private readonly CountdownEventsManager mCountdownEventsManager = new();

    [NotCopied]
    private readonly FPSCounter mFPSCounter = new();

    // Countdowns are known by the object they release, which has no number of its own.
    [NotCopied]
    private readonly Dictionary<SceneObject, int> mIds = new(ReferenceEqualityComparer.Instance);

    /// <summary>The demo manager of the loaded scenes, found on first request; never made up.</summary>
    public static ExamplePoolsManager? Instance
    {
        get
        {
            var found = mInstance.Value;
            if (found == null || !found.IsAlive)
                mInstance.Value = found = Runtime.Current!.FindObjectOfType<ExamplePoolsManager>();
            return found;
        }
    }

    public bool IsReady => mPoolsContainerTransform != null;

    /// <summary>The countdowns waiting to release an object.</summary>
    public int PendingReleases => mCountdownEventsManager.Count;

    public void Init()
    {
        mPoolsContainerTransform = new PoolsContainer<MeshRenderer>("Pools", InitialPerPool, Transform);
        if (mBuiltInPool == null)
            return;
        mBuiltInPool.SetParent(mPoolsContainerTransform.container);
        mPoolsContainerTransform.Add(mBuiltInPool);
    }

    public MeshRenderer Spawn(MeshRenderer pTemplate, Vector3 pPoint) =>
        Limited(pTemplate, Container.Spawn(pTemplate, pPoint));

    public MeshRenderer Spawn(MeshRenderer pTemplate, Transform pPoint) =>
        Limited(pTemplate, Container.Spawn(pTemplate, pPoint));

    /// <summary>The copies of a template that are out now, oldest first.</summary>
    public IReadOnlyList<MeshRenderer> ActiveOf(MeshRenderer pTemplate) =>
        Container.Get(pTemplate).ActiveList;

    public void Release(MeshRenderer pObj) => Container.Release(pObj);

    public void Release(SceneObject pObj) => Container.Release(pObj);

    public void Release(MeshRenderer pObj, float pCountdown) => Release(pObj.Object, pCountdown);

    /// <summary>Releases an object after a countdown, which replaces any earlier one for it; 0 releases it now.</summary>
    public void Release(SceneObject pObj, float pCountdown)
    {
        var id = IdOf(pObj);
        if (pCountdown == 0)
        {
            UnRegistereWait(id);
            Release(pObj);
            return;
        }
        RegisterWait(
            new WaitUtil.CountdownEvent(id) { waitTime = pCountdown, doSomething = _ => Release(pObj) }
        );
    }

    public void RegisterWait(WaitUtil.CountdownEvent pEvent)
    {
        mCountdownEventsManager.Register(pEvent);
        Enabled = true;
    }

    public void UnRegistereWait(int pId) => mCountdownEventsManager.UnRegister(pId);

    protected override void OnStart()
    {
        Benchmark.Instance.StartBenchmark(
            BenchmarkSeconds,
            static (fps, min, max) =>
                Log.Info(string.Format("Benmark Finished: FPS:{0} MinFPS:{1} MaxFPS:{2}", fps, min, max)),
            0f
        );
        var a = 0;
        WaitUtil.Start(3, _ => Log.Info("Wait 3s"));
        WaitUtil.Start(5, _ => Log.Info("Wait 5f"));
        WaitUtil.Start(7, _ => Log.Info("Wait 7f"));
        WaitUtil.Start(
            9,
            _ =>
            {
                Log.Info("Wait 9f");
                a = 9;
            }
        );
        WaitUtil.Start(() => a == 9, () => Log.Info("Wait till a = 9"));
    }

    protected override void OnFrame()
    {
        mFPSCounter.Update(Runtime.Clock.UnscaledDeltaTime);
        if (mFPSCounter.updated)
            Log.Info("FPS: " + mFPSCounter.fps);
    }

    protected override void OnAfterFrame() => mCountdownEventsManager.LateUpdate(Runtime.Clock);

    private PoolsContainer<MeshRenderer> Container =>
        mPoolsContainerTransform
        ?? throw new InvalidOperationException("the demo's pools are made by Init, before any spawn");

    private MeshRenderer Limited(MeshRenderer pTemplate, MeshRenderer pCopy)
    {
        var pool = Container.Get(pTemplate);
        if (pool.ActiveList.Count > MaxActivePerTemplate)
            pool.Release(pool.ActiveList[0]);
        return pCopy;
    }

    private int IdOf(SceneObject pObj)
    {
        if (!mIds.TryGetValue(pObj, out var id))
            mIds[pObj] = id = mIds.Count + 1;
        return id;
    }
}
