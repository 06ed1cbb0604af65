namespace Lilyhoop.Engine;

/// <summary>Fills the draw list for each picture from the run's live cameras, renderers and light.</summary>
public static class Graphics
{
    private static readonly RunLocal<GraphicsScene> Live = new(static () => new GraphicsScene());

    internal static GraphicsScene Scene => Live.Value;

    /// <summary>The mesh renderers drawn now, for the tools that watch for leaks.</summary>
    public static int RendererCount => Scene.Renderers.Count;

    /// <summary>
    /// Refills the list's scene part: a view for each camera in order of depth, and for each view the
    /// live renderers on its layers that reach into it. Allocates nothing once the list has grown.
    /// </summary>
    public static void Collect(Runtime runtime, DrawList list)
    {
        if (Runtime.Current != runtime)
            throw new InvalidOperationException("collect a run's pictures on the thread that runs it");
        var scene = Scene;
        list.ClearScene();
        list.ScreenWidth = runtime.Screen.Width;
        list.ScreenHeight = runtime.Screen.Height;
        list.Light = scene.Lights.Count > 0 ? scene.Lights[0].ToSceneLight() : Light.Default;

        SortByDepth(scene.Cameras);
        foreach (var camera in scene.Cameras)
            AddView(list, camera, scene.Renderers);
    }

    private static void AddView(DrawList list, Camera camera, List<MeshRenderer> renderers)
    {
        var viewIndex = list.Views.Length;
        var first = list.DrawCount;
        var view = camera.ViewMatrix;
        var halfWidth = camera.HalfWidth;
        var halfHeight = camera.HalfHeight;
        var seen = Bounds.Empty;
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material)
                continue;
            var layer = renderer.Object.Layer;
            if (!camera.Draws(layer))
                continue;
            var world = renderer.Transform.WorldMatrix;
            // Seen from the camera, a mesh that lies wholly outside the view's box is left out.
            var local = mesh.Bounds.Transformed(world * view);
            if (
                local.Max.X < -halfWidth
                || local.Min.X > halfWidth
                || local.Max.Y < -halfHeight
                || local.Min.Y > halfHeight
                || -local.Min.Z < camera.Near
                || -local.Max.Z > camera.Far
            )
                continue;
            var bounds = mesh.Bounds.Transformed(world);
            seen = seen.Union(bounds);
            list.AddDraw(
                new MeshDraw(mesh, material, world, renderer.Tint, layer, viewIndex, -local.Center.Z, bounds)
            );
        }
        list.AddView(
            new CameraView(
                camera,
                camera.Target,
                camera.PixelWidth,
                camera.PixelHeight,
                view,
                camera.ProjectionMatrix,
                camera.ClearColor,
                camera.Depth,
                first,
                list.DrawCount - first,
                seen
            )
        );
    }

    // Stable and in place: cameras of equal depth keep the order they were enabled in.
    private static void SortByDepth(List<Camera> cameras)
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > camera.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = camera;
        }
    }
}
