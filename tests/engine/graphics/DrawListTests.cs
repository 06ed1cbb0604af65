/*
 * Checks what ends up in a DrawList when a scene is collected: which cameras become views and in
 * what order, which renderers, particles and net parts each view holds, and with what transform,
 * colour and light. A test builds its scene in the callback given to TestRun.Start, may run some
 * frames or change objects, then calls GraphicsFixture.Collect and reads Views, DrawsOf and
 * MeshDraws. One list can be collected into again and again; the last test requires that to
 * allocate nothing once the list has grown.
 */
using Xunit.Abstractions;

namespace Lilyhoop.Tests.Engine.Graphics;

public class DrawListTests(ITestOutputHelper output)
{
    private const int PlayLayer = 0;
    /// <summary>
    /// A layer is a bit number: 1 &lt;&lt; 9 selects this layer alone, and its complement all the
    /// others.
    /// </summary>
    private const int PreviewLayer = 9;

    [Fact]
    public void Each_camera_draws_only_its_layers_and_a_preview_camera_only_into_its_picture()
    {
        var preview = new RenderTarget(256, 256, "Shop preview");
        using var run = TestRun.Start(_ =>
        {
            var game = GraphicsFixture.Camera(new Vector3(0f, 0f, 10f), layerMask: ~(1 << PreviewLayer));
            game.Depth = 1f;
            // Size 2 on a square target shows x from 98 to 102, so the frog at 104, whose radius
            // is 0.5, stays outside.
            var shop = GraphicsFixture.Camera(new Vector3(100f, 0f, 10f), 2f, 1 << PreviewLayer, preview);
            shop.Depth = -1f;
            GraphicsFixture.Thing("Ball", new(1f, 1f, 0f), PlayLayer);
            GraphicsFixture.Thing("Preview frog", new(100f, 0f, 0f), PreviewLayer);
            // On the preview's layer but outside its small view, and in the game's view but on the wrong layer.
            GraphicsFixture.Thing("Frog beside the preview", new(104f, 0f, 0f), PreviewLayer);
            GraphicsFixture.Thing("Preview stand-in in play", new(2f, 0f, 0f), PreviewLayer);
        });
        var list = new DrawList();

        GraphicsFixture.Collect(list);

        Assert.Equal(2, list.Views.Length);
        var (first, second) = (list.Views[0], list.Views[1]);
        Assert.Same(preview, first.Target);
        Assert.Equal((256, 256), (first.PixelWidth, first.PixelHeight));
        Assert.Equal(["Preview frog"], GraphicsFixture.Drawn(list, first));
        Assert.Null(second.Target);
        Assert.Equal((540, 960), (second.PixelWidth, second.PixelHeight));
        Assert.Equal(["Ball"], GraphicsFixture.Drawn(list, second));
        // MeshDraws runs through the views one after the other. Draw 0 is the frog in view 0, so
        // draw 1 is the ball and must carry view index 1.
        Assert.Equal(1, list.MeshDraws[1].View);
    }

    [Fact]
    public void Only_live_enabled_renderers_in_view_are_drawn_at_their_transforms()
    {
        MeshRenderer hidden = null!,
            disabled = null!,
            moving = null!,
            child = null!;
        using var run = TestRun.Start(_ =>
        {
            GraphicsFixture.Camera(new Vector3(0f, 0f, 10f));
            moving = GraphicsFixture.Thing("Moving", Vector3.Zero);
            child = GraphicsFixture.Thing("Child", new(1f, 0f, 0f));
            // keepWorld: false takes (1, 0, 0) as a local position. Once the parent is moved to
            // (0, -1, 0) and doubled, the child lies at (2, -1, 0) with a radius of 1, hence the
            // lower corner (1, -2, -1) below.
            child.Transform.SetParent(moving.Transform, keepWorld: false);
            hidden = GraphicsFixture.Thing("Hidden", Vector3.Zero);
            disabled = GraphicsFixture.Thing("Disabled", Vector3.Zero);
            GraphicsFixture.Thing("Behind the camera", new(0f, 0f, 20f));
            GraphicsFixture.Thing("Beyond the far plane", new(0f, 0f, -200f));
            // Size 5 on a 540 by 960 picture shows 2.81 to either side. A ball of radius 0.5 at x
            // = 3.4 begins at 2.9 and is left out; the next one reaches in to x = -2.5, y = 4.7
            // and is kept.
            GraphicsFixture.Thing("Off the side", new(3.4f, 0f, 0f));
            GraphicsFixture.Thing("Half in at the edge", new(-3f, 5.2f, 0f));
            new SceneObject("No mesh").AddComponent<MeshRenderer>().Material = GraphicsFixture.Plain;
        });
        // Changed after the scene has started, so the list has to follow the objects' present
        // state and not the one they were built with.
        hidden.Object.SetActive(false);
        disabled.Enabled = false;
        moving.Transform.Position = new Vector3(0f, -1f, 0f);
        moving.Transform.LocalScale = new Vector3(2f);
        var list = new DrawList();

        GraphicsFixture.Collect(list);

        var view = list.Views[0];
        Assert.Equal(["Moving", "Child", "Half in at the edge"], GraphicsFixture.Drawn(list, view));
        var childDraw = list.DrawsOf(view)[1];
        Assert.Equal(new Vector3(2f, -1f, 0f), childDraw.World.Translation);
        Assert.Equal(new Vector3(1f, -2f, -1f), childDraw.WorldBounds.Min);
        Assert.Equal(10f, childDraw.Distance, 4);

        // The child goes with its parent, which leaves the ball at the edge as the only one drawn.
        SceneObject.Destroy(moving.Object);
        run.Frames(1);
        GraphicsFixture.Collect(list);
        Assert.Equal(["Half in at the edge"], GraphicsFixture.Drawn(list, list.Views[0]));
    }

    [Fact]
    public void The_first_live_light_lights_the_picture_and_cameras_draw_in_order_of_depth()
    {
        using var run = TestRun.Start(_ =>
        {
            GraphicsFixture.Camera(Vector3.UnitZ).Depth = 5f;
            GraphicsFixture.Camera(Vector3.UnitZ).Depth = -2f;
            GraphicsFixture.Camera(Vector3.UnitZ).Depth = 0f;
        });
        var list = new DrawList();
        GraphicsFixture.Collect(list);
        Assert.Equal(Light.Default, list.Light);
        Assert.Equal([-2f, 0f, 5f], [list.Views[0].Depth, list.Views[1].Depth, list.Views[2].Depth]);
        // The main camera is the one with the lowest depth here, though it was the second to be
        // made.
        Assert.Equal(-2f, Camera.Main!.Depth);

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Direction = new Vector3(0f, -2f, 0f);
        GraphicsFixture.Collect(list);
        Assert.Equal(-Vector3.UnitY, list.Light.Direction);
    }

    [Fact]
    public void Particles_are_drawn_as_discs_facing_the_camera_in_their_colours_on_their_layer()
    {
        ParticleSystem sparks = null!,
            hidden = null!;
        using var run = TestRun.Start(_ =>
        {
            var camera = GraphicsFixture.Camera(new Vector3(0f, 0f, 10f), layerMask: ~(1 << PreviewLayer));
            camera.Transform.Angle = 30f;
            sparks = Effect("Sparks", PlayLayer, 12);
            // Start and end colours are all the same, so the tint to expect depends neither on a
            // particle's age nor on its choice between the two start colours.
            sparks.StartColor = sparks.StartColorAlt = sparks.EndColor = new Vector4(1f, 0.5f, 0f, 1f);
            hidden = Effect("Preview sparks", PreviewLayer, 5);
        });
        run.Frames(1);
        var list = new DrawList();

        GraphicsFixture.Collect(list);

        var draws = list.DrawsOf(list.Views[0]);
        Assert.Equal(12, draws.Length);
        foreach (var draw in draws)
        {
            // Written out in full because plain Graphics would mean the test namespace in here.
            Assert.Same(Lilyhoop.Engine.Graphics.ParticleDisc, draw.Mesh);
            Assert.Same(Lilyhoop.Engine.Graphics.ParticleMaterial, draw.Material);
            Assert.Equal(new Vector4(1f, 0.5f, 0f, 1f), draw.Tint);
            // The disc's face turns with the camera, so the camera always sees it whole.
            var face = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, draw.World));
            Assert.Equal(1f, Vector3.Dot(face, Camera.Main!.Transform.Forward), 3);
        }

        sparks.Object.SetActive(false);
        GraphicsFixture.Collect(list);
        Assert.Equal(0, list.DrawsOf(list.Views[0]).Length);
        // The effect on the other layer does have its five live particles, so it was the camera's
        // mask that kept them out of the twelve draws.
        Assert.Equal(5, hidden.ParticleCount);
    }

    [Fact]
    public void A_net_is_drawn_as_a_knot_at_each_point_and_a_cord_to_each_next_one_turned_to_the_camera()
    {
        Cloth net = null!;
        using var run = TestRun.Start(_ =>
        {
            var camera = GraphicsFixture.Camera(Vector3.Zero, 4f);
            // Seen from above and to the side, so that facing the camera is not facing +z.
            camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, -0.4f, 0f);
            // Forward points from the scene back toward the viewer. Moving 10 along it backs the
            // camera off while it still looks at the origin, where the hoop is.
            camera.Transform.Position = camera.Transform.Forward * 10f;
            var hoop = new SceneObject("Hoop");
            net = hoop.AddComponent<Cloth>();
            net.Columns = 8;
            net.Rows = 4;
            hoop.AddComponent<ClothRenderer>().Material = GraphicsFixture.Plain;
        });
        run.Frames(30);
        var list = new DrawList();

        GraphicsFixture.Collect(list);

        var toCamera = Camera.Main!.Transform.Forward;
        var knots = new List<Vector3>();
        var cords = new List<Matrix4x4>();
        foreach (var draw in list.DrawsOf(list.Views[0]))
        {
            var face = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, draw.World));
            if (draw.Mesh.Name == "Bead")
            {
                Assert.Equal(1f, Vector3.Dot(face, toCamera), 3);
                knots.Add(draw.World.Translation);
            }
            else
            {
                Assert.Equal("Ribbon", draw.Mesh.Name);
                cords.Add(draw.World);
            }
        }
        Assert.Equal(net.ParticleCount, knots.Count);
        // Two cords for each column between one row and the next: 2 * 8 * 3 = 48.
        Assert.Equal(2 * net.Columns * (net.Rows - 1), cords.Count);
        foreach (var cord in cords)
        {
            // The ribbon mesh is one unit long in y, so its ends at -0.5 and 0.5 must land on two
            // knots once the cord's transform has stretched and placed it.
            var from = Vector3.Transform(new Vector3(0f, -0.5f, 0f), cord);
            var to = Vector3.Transform(new Vector3(0f, 0.5f, 0f), cord);
            Assert.Contains(knots, k => Vector3.Distance(k, from) < 1e-3f);
            Assert.Contains(knots, k => Vector3.Distance(k, to) < 1e-3f);
            // Turned about its length as far toward the camera as it goes.
            var along = Vector3.Normalize(to - from);
            var face = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, cord));
            Assert.Equal(0f, Vector3.Dot(face, along), 3);
            // A face at right angles to the cord can't always meet the camera squarely; the best
            // cosine is the sine of the angle between cord and view. For a cord at 60 degrees to
            // the view that is sqrt(1 - 0.25) = 0.866.
            var most = MathF.Sqrt(1f - MathF.Pow(Vector3.Dot(along, toCamera), 2));
            Assert.Equal(most, Vector3.Dot(face, toCamera), 3);
        }
    }

    /// <summary>
    /// Makes an effect whose particle count is known: one burst at time 0 that is not repeated, and
    /// a lifetime of exactly 5 seconds, so none die during the single frame a test runs. Equal ends
    /// make each range a fixed value. A caller can still turn Looping on.
    /// </summary>
    private static ParticleSystem Effect(string name, int layer, int count)
    {
        var effect = new SceneObject(name) { Layer = layer }.AddComponent<ParticleSystem>();
        (effect.Looping, effect.Duration, effect.Lifetime) = (false, 0.2f, new Vector2(5f, 5f));
        (effect.Speed, effect.StartSize) = (new Vector2(0.5f, 0.5f), new Vector2(0.2f, 0.2f));
        effect.Bursts.Add(new ParticleBurst { Time = 0f, Count = count });
        return effect;
    }

    [Fact]
    public void Refilling_the_list_every_picture_makes_no_garbage_once_it_has_grown()
    {
        using var run = TestRun.Start(_ =>
        {
            GraphicsFixture.Camera(new Vector3(5f, 9f, 10f), 13f);
            GraphicsFixture.Camera(new Vector3(100f, 0f, 10f), 2f, target: new RenderTarget(128, 128)).Depth =
                -1f;
            new SceneObject("Sun").AddComponent<Light>();
            // Twenty columns from x = -2 to 17, while the first camera sees no farther than x =
            // 12.3. Columns from 13 on are therefore culled, and both outcomes are measured.
            for (var i = 0; i < 400; i++)
                GraphicsFixture.Thing($"Block {i}", new(i % 20 - 2f, i / 20f, 0f));
            Effect("Confetti", PlayLayer, 200).Looping = true;
        });
        run.Frames(1);
        var list = new DrawList();
        // Long enough for the runtime to finish compiling the hot code, which allocates on this thread.
        for (var i = 0; i < 300; i++)
            GraphicsFixture.Collect(list);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            GraphicsFixture.Collect(list);
        // Read before the message is put together, because building that string allocates on this
        // thread too.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"100 pictures of {list.MeshDraws.Length} draws allocated {bytes} bytes");
        Assert.Equal(0, bytes);
    }
}
