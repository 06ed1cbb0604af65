using System.Collections;

namespace Utilities.Service.Ads;

/// <summary>
/// Runs on the main thread, once a frame, what other threads post: every ad event reaches the game
/// through here. It lives on a hidden object kept across scene loads, and also passes on pause and focus.
/// </summary>
public sealed class RuntimeHelper : Component
{
    private static readonly RunLocal<State> _state = new(static () => new State(Log.Current));

    // A library used with no run at all gets a helper that drops what is posted.
    private static readonly State Detached = new(new Logger(null, echo: false));

    // Where a thread that belongs to no run posts: the relay made last. The game has one run.
    private static volatile MainThreadQueue? sLatest;

    private readonly List<Action> localToMainThreadQueue = [];

    public static RuntimeHelper Instance
    {
        get
        {
            if (S.mInstance == null)
                Init();
            return S.mInstance!;
        }
    }

    public static void Init()
    {
        var s = S;
        if (s.mInstance != null)
            return;
        if (Runtime.Current != null)
        {
            var holder = new SceneObject("RuntimeHelper") { Hidden = true };
            holder.KeepAcrossLoads();
            s.mInstance = holder.AddComponent<RuntimeHelper>();
        }
        else
        {
            s.mInstance = new RuntimeHelper();
            s.Queue.IsDummy = true;
        }
        s.Queue.Initialized = true;
        sLatest = s.Queue;
    }

    public static void InitIfNeeded() => Init();

    public static bool IsInitialized() => S.mInstance != null;

    public static void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var queue = Runtime.Current != null ? S.Queue : sLatest ?? Detached.Queue;
        queue.Post(action);
    }

    /// <summary>A callback that, called from any thread, runs the given one on this run's main thread.</summary>
    public static Action<T> ToMainThread<T>(Action<T>? callback)
    {
        if (callback == null)
            return static _ => { };
        var queue = S.Queue;
        return arg => queue.Post(() => callback(arg));
    }

    public static Action<T1, T2> ToMainThread<T1, T2>(Action<T1, T2>? callback)
    {
        if (callback == null)
            return static (_, _) => { };
        var queue = S.Queue;
        return (a, b) => queue.Post(() => callback(a, b));
    }

    public static Action<T1, T2, T3> ToMainThread<T1, T2, T3>(Action<T1, T2, T3>? callback)
    {
        if (callback == null)
            return static (_, _, _) => { };
        var queue = S.Queue;
        return (a, b, c) => queue.Post(() => callback(a, b, c));
    }

    public static Routine? RunRoutine(IEnumerator? routine)
    {
        if (routine == null)
            return null;
        var helper = Instance;
        return helper.Object is { IsLive: true } ? helper.StartRoutine(routine) : null;
    }

    public static void EndRoutine(Routine? routine)
    {
        if (routine != null && S.mInstance?.Object != null)
            S.mInstance.StopRoutine(routine);
    }

    public static void AddPauseCallback(Action<bool> callback)
    {
        if (!S.mPauseCallbackQueue.Contains(callback))
            S.mPauseCallbackQueue.Add(callback);
    }

    public static bool RemovePauseCallback(Action<bool> callback) => S.mPauseCallbackQueue.Remove(callback);

    public static void AddFocusCallback(Action<bool> callback)
    {
        if (!S.mFocusCallbackQueue.Contains(callback))
            S.mFocusCallbackQueue.Add(callback);
    }

    public static bool RemoveFocusCallback(Action<bool> callback) => S.mFocusCallbackQueue.Remove(callback);

    /// <summary>Removes the relay once nothing waits on it.</summary>
    public static void DestroyProxy()
    {
        var s = S;
        if (
            s.mInstance == null
            || !s.Queue.IsEmpty
            || s.mPauseCallbackQueue.Count > 0
            || s.mFocusCallbackQueue.Count > 0
        )
            return;
        if (!s.Queue.IsDummy)
            SceneObject.Destroy(s.mInstance.Object);
        s.mInstance = null;
        s.Queue.Initialized = false;
    }

    public static TKey? GetKeyForValue<TKey, TValue>(IDictionary<TKey, TValue> map, TValue value)
    {
        foreach (var (key, v) in map)
        {
            if (EqualityComparer<TValue>.Default.Equals(v, value))
                return key;
        }
        return default;
    }

    /// <summary>The queue of the current run, which a client takes on the main thread to post to later.</summary>
    internal static MainThreadQueue Queue => S.Queue;

    protected override void OnCreate() => Object.KeepAcrossLoads();

    protected override void OnDisable()
    {
        var s = S;
        if (s.mInstance == this)
        {
            s.mInstance = null;
            s.Queue.Initialized = false;
        }
    }

    // An action that throws ends this frame's batch: the ones after it are dropped, never run late.
    protected override void OnFrame()
    {
        var queue = S.Queue;
        if (queue.IsDummy || queue.IsEmpty)
            return;
        localToMainThreadQueue.Clear();
        queue.TakeAll(localToMainThreadQueue);
        foreach (var action in localToMainThreadQueue)
            action();
    }

    protected override void OnPause(bool paused)
    {
        foreach (var callback in S.mPauseCallbackQueue.ToArray())
            callback(paused);
    }

    protected override void OnFocus(bool focused)
    {
        foreach (var callback in S.mFocusCallbackQueue.ToArray())
            callback(focused);
    }

    private static State S => Runtime.Current != null ? _state.Value : Detached;

    private sealed class State(Logger log)
    {
        public RuntimeHelper? mInstance;
        public readonly MainThreadQueue Queue = new(log);
        public readonly List<Action<bool>> mPauseCallbackQueue = [];
        public readonly List<Action<bool>> mFocusCallbackQueue = [];
    }
}
