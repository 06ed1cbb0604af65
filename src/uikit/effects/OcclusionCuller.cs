/*
 * Hides renderer groups that the main camera cannot see. A routine started at the beginning waits
 * for a camera and sets the initialized flag, without which the after-frame step does nothing.
 * Check then compares the camera's pose with the one last tested, rebuilds the view planes if it
 * differs, and switches each registered group by them. Disabling the component makes the
 * registered groups visible again.
 */
using System.Collections;

namespace Lilyhoop.Uikit;

/// <summary>
/// Switches registered renderer groups off while they lie outside the main camera's view. Groups are
/// tested again only when the camera has moved, so a scene whose camera stands still costs nothing.
/// </summary>
public sealed class OcclusionCuller : Component
{
    /// <summary>
    /// A squared distance: a move of 0.00001 units or more counts.
    /// </summary>
    private const float MovedSquared = 1e-10f;
    /// <summary>
    /// The dot of two unit quaternions is the cosine of half the angle between them, so this is a
    /// turn of about 0.16 degrees.
    /// </summary>
    private const float TurnedDot = 0.999999f;

    private static readonly RunLocal<OcclusionCuller?> mInstance = new();

    public Camera? mainCamera;

    [NotCopied]
    public List<OcclusionCulledRenderer> culledRenderers = [];

    [NotCopied]
    public int visibleCount;

    [NotCopied]
    public bool initialized;

    // All zeros, so that the first check always tests.
    [NotCopied]
    private Vector3 mLastCamPos;

    [NotCopied]
    private Quaternion mLastCamRot = new(0f, 0f, 0f, 0f);

    [NotCopied]
    private readonly Plane[] mPlanes = new Plane[ViewPlanes.Count];

    public static OcclusionCuller? Instance
    {
        get
        {
            // An instance that is no longer alive is dropped here and searched for again; while
            // none is found, each call repeats the search.
            if (mInstance.Value is { IsAlive: true } kept)
                return kept;
            return mInstance.Value = Runtime.Current?.FindObjectOfType<OcclusionCuller>();
        }
    }

    public void Register(OcclusionCulledRenderer pObj)
    {
        // A group listed twice would be counted twice in visibleCount.
        if (!culledRenderers.Contains(pObj))
            culledRenderers.Add(pObj);
    }

    public void UnRegister(OcclusionCulledRenderer pObj) => culledRenderers.Remove(pObj);

    protected override void OnStart() => StartRoutine(FindCamera());

    private IEnumerator FindCamera()
    {
        while (mainCamera == null)
        {
            mainCamera = Camera.Main;
            if (mainCamera == null)
                yield return null;
        }
        initialized = true;
    }

    protected override void OnAfterFrame()
    {
        if (initialized)
            Check();
    }

    protected override void OnDisable()
    {
        foreach (var group in culledRenderers)
            group.MakeVisible();
    }

    public void Check()
    {
        var camera = mainCamera;
        if (camera == null)
            return;
        var position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var moved =
            Vector3.DistanceSquared(position, mLastCamPos) >= MovedSquared
            || Quaternion.Dot(rotation, mLastCamRot) <= TurnedDot;
        // A group registered while the camera rests is not reached from here; its own creation
        // step tests it.
        if (!moved)
            return;
        mLastCamPos = position;
        mLastCamRot = rotation;
        ViewPlanes.Of(camera, mPlanes);
        visibleCount = 0;
        foreach (var group in culledRenderers)
        {
            if (group.InSidePlanes(mPlanes))
            {
                group.MakeVisible();
                visibleCount++;
            }
            else
            {
                group.MakeInvisible();
            }
        }
    }
}
