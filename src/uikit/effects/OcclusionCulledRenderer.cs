/*
 * Holds a group of renderers whose enabled state changes as one. On creation a non-static group
 * registers with the culler, which from then on tests it with InSidePlanes and calls MakeVisible
 * or MakeInvisible. InsideCamera runs that same test against planes built for one camera, and the
 * creation step uses it to hide a group that starts out of view.
 */
namespace Lilyhoop.Uikit;

/// <summary>Renderers switched on and off together by the <see cref="OcclusionCuller"/>.</summary>
public sealed class OcclusionCulledRenderer : Component
{
    /// <summary>A static group is tested once, when made, and left as it was found.</summary>
    public bool isStatic = true;

    public Renderer[] renderers = [];

    public RendererCachingScheme scheme;

    protected override void OnCreate()
    {
        var culler = OcclusionCuller.Instance;
        if (culler == null)
            return;
        if (!isStatic)
            culler.Register(this);
        // Until the culler has found its camera there is nothing to test against; a registered
        // group then waits for the culler's first check.
        if (culler.initialized && culler.mainCamera != null && !InsideCamera(culler.mainCamera))
            MakeInvisible();
    }

    protected override void OnDestroy() => OcclusionCuller.Instance?.UnRegister(this);

    public void MakeVisible()
    {
        foreach (var renderer in renderers)
            renderer.Enabled = true;
    }

    public void MakeInvisible()
    {
        foreach (var renderer in renderers)
            renderer.Enabled = false;
    }

    /// <summary>
    /// One touching renderer keeps the whole group in view, and an empty group counts as outside.
    /// </summary>
    public bool InSidePlanes(ReadOnlySpan<Plane> planes)
    {
        foreach (var renderer in renderers)
        {
            if (ViewPlanes.Touches(planes, renderer.WorldBounds))
                return true;
        }
        return false;
    }

    public bool InsideCamera(Camera pCamera)
    {
        Span<Plane> planes = stackalloc Plane[ViewPlanes.Count];
        ViewPlanes.Of(pCamera, planes);
        return InSidePlanes(planes);
    }

    /// <summary>
    /// Asks the renderers for their own visibility and does no plane test.
    /// </summary>
    public bool IsVisible()
    {
        foreach (var renderer in renderers)
        {
            if (renderer.IsVisible)
                return true;
        }
        return false;
    }

    /// <summary>Authoring: fills the group by its scheme.</summary>
    public void CacheRenderers()
    {
        switch (scheme)
        {
            case RendererCachingScheme.Children:
                var found = GetComponentsInChildren<Renderer>(includeInactive: true);
                // Finding nothing keeps the array as it was.
                if (found.Count > 0)
                    renderers = [.. found];
                break;
            case RendererCachingScheme.Self:
                var own = GetComponent<Renderer>();
                if (own != null)
                    renderers = [own];
                else
                    Log.Warning(
                        Name
                            + " has DistanceCulledRenderer component with SELF caching scheme but has no renderer component!"
                    );
                break;
        }
    }

    public enum RendererCachingScheme
    {
        Self = 0,
        /// <summary>
        /// Has no case in CacheRenderers, so a list filled by hand is left alone.
        /// </summary>
        Manual = 1,
        Children = 2,
    }
}
