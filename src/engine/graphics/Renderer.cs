namespace Lilyhoop.Engine;

/// <summary>Something that draws its object in the world: it can be switched off, and it fills a box.</summary>
public abstract class Renderer : Component
{
    /// <summary>The box that what it draws fills in the world; empty when it draws nothing.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Whether a live camera on screen or into a texture draws it now.</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled)
                return false;
            var bounds = WorldBounds;
            if (bounds.IsEmpty)
                return false;
            Span<Plane> planes = stackalloc Plane[ViewPlanes.Count];
            foreach (var camera in Graphics.Scene.Cameras)
            {
                if (!camera.Draws(Object.Layer))
                    continue;
                ViewPlanes.Of(camera, planes);
                if (ViewPlanes.Touches(planes, bounds))
                    return true;
            }
            return false;
        }
    }
}
