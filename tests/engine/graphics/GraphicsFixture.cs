/*
 * Sets up cameras and mesh renderers for the drawing tests and reads a filled draw list back as
 * names. Camera and Thing add objects to the scene, Collect fills a list from Runtime.Current, and
 * Drawn turns the draws of one view into renderer names in draw order.
 */
namespace Lilyhoop.Tests.Engine.Graphics;

/// <summary>Builds the objects that a picture is made of, in the scene under construction.</summary>
internal static class GraphicsFixture
{
    public static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 12, 6);
    public static readonly Material Plain = new("Plain", Vector4.One);

    public static Camera Camera(
        Vector3 position,
        float size = 5f,
        int layerMask = ~0,
        RenderTarget? target = null
    )
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Size = size;
        camera.LayerMask = layerMask;
        camera.Target = target;
        return camera;
    }

    public static MeshRenderer Thing(string name, Vector3 position, int layer = 0, Mesh? mesh = null)
    {
        var thing = new SceneObject(name) { Layer = layer };
        thing.Transform.Position = position;
        var renderer = thing.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? Ball;
        renderer.Material = Plain;
        return renderer;
    }

    /// <summary>Fills the list as the host does before each picture.</summary>
    public static void Collect(DrawList list) => Lilyhoop.Engine.Graphics.Collect(Runtime.Current!, list);

    public static List<string> Drawn(DrawList list, in CameraView view)
    {
        var names = new List<string>();
        foreach (var draw in list.DrawsOf(view))
            names.Add(NameOf(list, draw));
        return names;
    }

    /// <summary>
    /// A draw carries no name, so its renderer is found again by an exactly equal world matrix and
    /// the same layer. Nothing may move between Collect and this call, and of two renderers in the
    /// same place on one layer the first found gives the name. A draw without a match becomes "?".
    /// </summary>
    private static string NameOf(DrawList list, MeshDraw draw)
    {
        foreach (var renderer in Runtime.Current!.FindObjectsOfType<MeshRenderer>())
        {
            if (renderer.Transform.WorldMatrix == draw.World && renderer.Object.Layer == draw.Layer)
                return renderer.Name;
        }
        return "?";
    }
}
