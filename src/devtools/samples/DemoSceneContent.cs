/*
 * Build puts together the whole samples scene in code: camera and light, the pools manager with
 * its shape templates, then the screen with its buttons, list and stripes. The buttons call
 * DemoControls, which passes the work to ExamplePoolsManager. The list and the stripes run on
 * their own components, DemoListView and Test, once their objects are set up. A download object is
 * added only when a server is configured.
 */
using Utilities.Components;

namespace Utilities.Demo;

/// <summary>
/// The samples' scene: a few shapes to spawn and release through the pools, the manager that times
/// lines and measures the frame rate, and the diagnostic download when the developer settings name a
/// server.
/// </summary>
public static class DemoSceneContent
{
    public const string Name = "Demo";

    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 Top = new(0.5f, 1);

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        // Shapes are spawned at z 0, which is 30 units from the camera and so well between the
        // near plane at 1 and the far plane at 60.
        camera.Transform.LocalPosition = new Vector3(0, 0, 30);
        var view = camera.AddComponent<Camera>();
        view.Size = 11;
        view.Near = 1;
        view.Far = 60;
        view.ClearColor = Theme.Sky;
        // Sets the bit of each layer except the interface's, so this camera leaves interface
        // objects out.
        view.LayerMask = ~(1 << Layers.Ui);
        new SceneObject("Light").AddComponent<Light>();

        var demo = new SceneObject("Demo");
        demo.AddComponent<DemoScene>();
        var manager = demo.AddComponent<ExamplePoolsManager>();
        // These are templates to copy from, not shapes in view; the renderer returned is the key
        // by which the manager finds a template's pool.
        manager.mCube = Shape("Cube", MeshBuilder.RoundedBox(new Vector3(1.2f), 0.15f), Theme.RimRed);
        manager.mBall = Shape("Ball", MeshBuilder.Sphere(0.7f), Theme.BallOrange);
        manager.mCapsule = Shape("Capsule", MeshBuilder.Capsule(0.4f, 1.6f), Theme.ButtonBlue);
        manager.mCylinder = Shape("Cylinder", MeshBuilder.Cylinder(0.6f, 1.2f), Theme.Grass);
        // The ring already stands in the scene: it is its pool's first idle copy.
        var ring = new SceneObject("Ring");
        var ringView = ring.AddComponent<MeshRenderer>();
        ringView.Mesh = MeshBuilder.Torus(0.6f, 0.2f);
        ringView.Material = Theme.Material("Ring", Theme.Star);
        // A quarter turn about X carries the ring's own Y axis onto Z, the axis on which the
        // camera stands.
        ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // The parent is null for now; the manager's Init moves this pool under its container and
        // registers it there.
        manager.mBuiltInPool = new BuiltInTransformPool(ringView, 2, null, true, "Ring", true);

        var root = Widgets.Fill(Widgets.Canvas("Screen", order: 0), "Samples");
        var controls = root.Object.AddComponent<DemoControls>();
        controls.Manager = manager;
        Widgets.Label(
            root,
            "Title",
            "Samples",
            Top,
            new Vector2(0, -40),
            new Vector2(700, 120),
            Theme.TitleSize
        );
        controls.Counts = Widgets.Label(
            root,
            "Counts",
            "Out: nothing",
            Top,
            new Vector2(0, -170),
            new Vector2(1000, 70),
            Theme.SmallSize
        );
        // Buttons are 320 by 100, in columns 340 apart and rows 120 apart, which leaves 20 units
        // between neighbours both ways.
        Button(root, "Cube", new Vector2(-340, 150), Theme.RimRed, controls, static c => c.SpawnCube());
        Button(root, "Ball", new Vector2(0, 150), Theme.ButtonOrange, controls, static c => c.SpawnBall());
        Button(
            root,
            "Capsule",
            new Vector2(340, 150),
            Theme.ButtonBlue,
            controls,
            static c => c.SpawnCapsule()
        );
        Button(
            root,
            "Ring",
            new Vector2(-340, 30),
            Theme.ButtonGreen,
            controls,
            static c => c.SpawnBuiltIn()
        );
        Button(root, "Release", new Vector2(0, 30), Theme.Panel, controls, static c => c.ReleaseOldest());
        Button(
            root,
            "Release in 2 s",
            new Vector2(340, 30),
            Theme.Panel,
            controls,
            static c => c.ReleaseOldestLater()
        );

        List(root);
        Stripes(root);

        // A missing settings object or a null address both become an empty string, and then no
        // download object is made.
        var server = Lilyhoop.DevTools.DevSetting.Instance?.serverUrl ?? "";
        if (server.Length > 0)
            new SceneObject("Download").AddComponent<Lilyhoop.DevTools.DownloadText>().host = server;
    }

    /// <summary>A band of stripes that the texture scroller slides along under the title.</summary>
    private static void Stripes(UiRect root)
    {
        const int width = 128;
        const int height = 8;
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            // Each stripe is 16 columns wide: columns 0 to 15 give 0 and the first colour, 16 to
            // 31 give 1 and the second. The 128 columns hold eight stripes, an even number, so the
            // colours still alternate where the scroller joins the last column to the first.
            var color = (i % width) / 16 % 2 == 0 ? Theme.Star : Theme.ButtonOrange;
            // Four bytes a pixel, the layout that Test relies on when it moves whole columns. The
            // cast drops the fraction, so 0.5 becomes 127.
            pixels[4 * i] = (byte)(color.X * 255);
            pixels[4 * i + 1] = (byte)(color.Y * 255);
            pixels[4 * i + 2] = (byte)(color.Z * 255);
            pixels[4 * i + 3] = 255;
        }
        var band = Widgets
            .Rect(root, "Stripes", Top, new Vector2(0, -250), new Vector2(1000, 40))
            .Object.AddComponent<UiImage>();
        band.Picture = new Picture(width, height, pixels) { Name = "Stripes" };
        // Test finds the image on its own object and copies the pixels when it starts, so the
        // picture has to be in place by then.
        band.Object.AddComponent<Lilyhoop.DevTools.Test>();
    }

    private static void List(UiRect root)
    {
        // The frame is 990 high, room for nine rows of 110 out of the hundred.
        var frame = Widgets.Card(
            root,
            "List",
            new Vector2(0, 0.5f),
            new Vector2(30, 60),
            new Vector2(260, 990),
            Theme.Panel
        );
        var list = frame.Object.AddComponent<UiListView>();
        var template = SceneObject.Template("Item");
        template.Layer = Layers.Ui;
        // The item is 110 - 14 = 96 high within a row of 110, which leaves a gap of 14 between
        // items.
        template.AddComponent<UiRect>().Size = new Vector2(220, DemoList.RowHeight - 14);
        var face = template.AddComponent<UiImage>();
        face.Color = Theme.Card;
        face.CornerRadius = 24;
        var item = template.AddComponent<OptimizedScrollItemTest>();
        item.mTxtIndex = Widgets.Label(
            face,
            "Index",
            "",
            new Vector2(0.5f),
            Vector2.Zero,
            new Vector2(200, 80),
            Theme.SmallSize,
            Theme.Ink
        );
        item.mTxtIndex.OutlineWidth = 0;
        // DemoListView looks for the UiListView on its own object, so it must be added to the
        // frame that carries the list.
        frame.Object.AddComponent<DemoListView>().Template = item;
    }

    private static MeshRenderer Shape(string name, Mesh mesh, Vector4 color)
    {
        var shape = SceneObject.Template(name);
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Theme.Material(name, color);
        return renderer;
    }

    /// <summary>
    /// The caption serves as both the object's name and its text. The controls are passed to the
    /// call as an argument, which lets the callers use static lambdas that capture nothing.
    /// </summary>
    private static void Button(
        UiRect root,
        string caption,
        Vector2 at,
        Vector4 color,
        DemoControls controls,
        Action<DemoControls> call
    ) =>
        Widgets
            .Button(root, caption, caption, Bottom, at, new Vector2(320, 100), color, Theme.SmallSize)
            .OnClick.Bind(controls, call);
}
