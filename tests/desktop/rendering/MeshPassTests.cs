/*
 * Draws small scenes with MeshPass into a real OpenGL window and checks the pixels, or the pass's
 * own counts of calls, copies and triangles. A test starts a run, lets Graphics.Collect fill a
 * DrawList from it, hands the list to MeshPass.Draw with the picture's box, and reads the window
 * or LastPicture afterwards. Pixel turns a world point into an index in those pixels, and
 * PixelsThatDiffer compares two pictures. The pass keeps state from picture to picture, so how
 * many are drawn, and in which order, is part of what several tests check.
 */
using System.Diagnostics;
using Lilyhoop.Tests;
using Xunit.Abstractions;

namespace Lilyhoop.Desktop.Tests;

/// <summary>
/// xunit runs the tests of one collection one after another. That matters here because Camera.Main
/// is reached without naming a run, so two runs at once could mix up their cameras.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class MeshPassTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const double Portrait = 9.0 / 16.0;

    // Straight into the window, and multisampled apart then laid over it.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_scene_is_drawn_where_the_camera_says_with_its_outline_and_a_soft_shadow_behind(
        int samples
    )
    {
        // Nothing is read from the fixture; asking for it in the constructor is what has the
        // display ready before GlWindow opens a window.
        _ = display;
        // Wider than the picture, so it stands between bars.
        using var window = new GlWindow(700, 960);
        using var pass = new MeshPass(window.Gl, samples);
        var box = window.Fit(Portrait);
        using var run = TestRun.Start(scene => ScratchScene.Build(scene));
        // WorldToScreenPoint then answers in pixels of the picture, not of the wider window; Pixel
        // adds the box's corner to reach the window's pixels.
        run.Runtime.Screen.Resize(box.Width, box.Height);
        var camera = Camera.Main!;
        var list = new DrawList();

        Graphics.Collect(run.Runtime, list);
        pass.Draw(list, box);
        var picture = window.ReadPixels();
        Shoot(window, $"scratch-{pass.Samples}x");

        // The checks below ask for an orange: red high, at least 60 above green, and green above
        // blue. They leave room for shading but not for the backdrop or the outline.
        var centre = Pixel(window, box, camera, ScratchScene.BallAt);
        var ball = picture[centre];
        Assert.True(
            Red(ball) > 200 && Red(ball) > Green(ball) + 60 && Green(ball) > Blue(ball),
            $"the ball is {ball:X6}"
        );

        // The camera's Size is half the height it sees in world units, so Height / (2 * Size) is
        // pixels per unit: with Size 5 and 960 pixels that is 96. The outline lies outside the
        // ball's edge, so it is sampled 1.2 pixels beyond the radius.
        var radius = ScratchScene.BallRadius * box.Height / (2f * camera.Size);
        var outline = picture[Pixel(window, box, camera, ScratchScene.BallAt, -(radius + 1.2f), 0f)];
        Assert.True(Luma(outline) < 90, $"the ball's outline is {outline:X6}");

        // Where the light through the ball's centre meets the backdrop, and as far the other way.
        var dir = list.Light.Direction;
        // Stretches the light's direction until its Z covers the way from ball to backdrop: with 2
        // units to go and 0.5 of Z in the direction, it is taken 4 times. The light must not run
        // parallel to the backdrop, or dir.Z would be 0. Turning drop.X round gives an open point
        // at the same height and the same distance from the ball.
        var drop = dir * ((ScratchScene.BackdropZ - ScratchScene.BallAt.Z) / dir.Z);
        var shadow = picture[Pixel(window, box, camera, ScratchScene.BallAt + drop)];
        var open = picture[
            Pixel(window, box, camera, ScratchScene.BallAt + new Vector3(-drop.X, drop.Y, drop.Z))
        ];
        Assert.True(
            Luma(shadow) < Luma(open) - 20,
            $"the shadow {shadow:X6} against the open backdrop {open:X6}"
        );
        Assert.True(Luma(open) > Luma(ball), "the backdrop is paler than the ball");

        // 700 - 540 leaves 160 pixels, 80 on either side. Column 40 of row 10 therefore lies in
        // the left bar, which has to stay black.
        Assert.Equal((80, 0, 540), (box.X, box.Y, box.Width));
        Assert.Equal(0, picture[10 * window.Width + 40]);
    }

    /// <summary>
    /// Shadows of resting casters are kept in a map of their own, so the risk is a stale shadow
    /// left at the old place or a missing one at the new. The ball is therefore checked at both
    /// places in three states: rested, one picture after a move, and rested again.
    /// </summary>
    [Fact]
    public void A_shadow_follows_its_caster_whether_it_moves_on_at_once_or_after_a_rest()
    {
        _ = display;
        using var window = new GlWindow(540, 960);
        using var pass = new MeshPass(window.Gl);
        var box = window.Fit(Portrait);
        using var run = TestRun.Start(scene => ScratchScene.Build(scene));
        var ball = run.Runtime.FindObjectsOfType<MeshRenderer>().Find(r => r.Name == "Ball")!;
        var camera = Camera.Main!;
        var list = new DrawList();
        var step = new Vector3(-1.4f, 0f, 0f);

        // Steps the game, collects and draws that many times, and returns the last picture alone.
        // The earlier ones are there to let the pass count how long things have rested.
        int[] Draw(int pictures)
        {
            for (var i = 0; i < pictures; i++)
            {
                run.Frames(1);
                Graphics.Collect(run.Runtime, list);
                pass.Draw(list, box);
            }
            return window.ReadPixels();
        }
        // The brightness of the backdrop where the shadow of something at caster would fall,
        // whether or not anything stands there. Asking about an empty place gives the lit value to
        // compare with.
        int ShadeAt(int[] picture, Vector3 caster)
        {
            var dir = list.Light.Direction;
            var drop = caster + dir * ((ScratchScene.BackdropZ - caster.Z) / dir.Z);
            return Luma(picture[Pixel(window, box, camera, drop)]);
        }

        // Long enough at rest to be drawn into the still map; then moved, and left to rest again.
        var rested = Draw(MeshPass.ShadowRestPictures + 5);
        ball.Transform.Position += step;
        // A single picture, so the shadow has no time to catch up: it must be right in the very
        // picture after the move.
        var moved = Draw(1);
        var restedAgain = Draw(MeshPass.ShadowRestPictures + 5);

        var first = ScratchScene.BallAt;
        var second = ScratchScene.BallAt + step;
        Assert.True(ShadeAt(rested, first) < ShadeAt(rested, second) - 20, "the resting ball's shadow");
        // The comparison is the other way round from the one above: the new place must be darker
        // by more than 20, which also fails if the old shadow was left behind.
        foreach (var (picture, when) in new[] { (moved, "just moved"), (restedAgain, "at rest again") })
            Assert.True(
                ShadeAt(picture, second) < ShadeAt(picture, first) - 20,
                $"the ball's shadow, {when}"
            );
        // The hoop stands still throughout: its rim's shadow stays while the ball's moves, and the open
        // middle of the ring stays lit.
        var rim = ScratchScene.HoopAt + new Vector3(ScratchScene.HoopRadius, 0f, 0f);
        foreach (var (picture, when) in new[] { (rested, "at rest"), (moved, "just moved") })
            Assert.True(
                ShadeAt(picture, rim) < ShadeAt(picture, ScratchScene.HoopAt) - 20,
                $"the hoop's shadow, with the ball {when}"
            );

        // A camera that asks for none draws the backdrop unshaded where the shadow fell.
        camera.Shadows = false;
        // With shadows off the two backdrop points should match to within 5 steps of brightness,
        // far less than the 20 asked of a shadow.
        var unshaded = Draw(1);
        Assert.True(
            Math.Abs(ShadeAt(unshaded, second) - ShadeAt(unshaded, first)) < 5,
            "no shadow for a camera without shadows"
        );
    }

    /// <summary>
    /// Two cameras share one scene and are kept apart by layer masks: the main one sees everything
    /// but layer 9, the shop camera layer 9 alone. The red is unlit and has no outline, so it
    /// reaches the pixels as exactly 0xFF0000 and can be searched for by value.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_preview_camera_draws_into_its_texture_and_nowhere_on_screen(int samples)
    {
        _ = display;
        const int previewLayer = 9;
        using var window = new GlWindow(540, 960);
        using var pass = new MeshPass(window.Gl, samples);
        var preview = new RenderTarget(128, 96, "Preview");
        using var run = TestRun.Start(scene =>
        {
            ScratchScene.Build(scene).LayerMask = ~(1 << previewLayer);
            var shop = new SceneObject("Shop camera").AddComponent<Camera>();
            shop.Transform.Position = new Vector3(100f, 0f, 10f);
            shop.Size = 1f;
            shop.ClearColor = null;
            shop.LayerMask = 1 << previewLayer;
            shop.Target = preview;
            var red = new Material("Red", new Vector4(1f, 0f, 0f, 1f)) { Unlit = true, OutlineWidth = 0f };
            ScratchScene
                .Add("Preview ball", ScratchScene.Sphere, red, new Vector3(100f, 0f, 0f), 0.5f)
                .Object.Layer = previewLayer;
            // This ball stands at the origin, in the main camera's view, so the layer mask is what
            // keeps it off the screen. The other one, 100 units away, would be out of view in any
            // case.
            ScratchScene
                .Add("Stray preview ball", ScratchScene.Sphere, red, Vector3.Zero, 0.5f)
                .Object.Layer = previewLayer;
        });
        var list = new DrawList();

        Graphics.Collect(run.Runtime, list);
        pass.Draw(list, window.Fit(Portrait));

        // Checked before ReadTexture, and against the whole window, so a stray red pixel anywhere
        // fails the test.
        Assert.DoesNotContain(0xFF0000, window.ReadPixels());
        Assert.True(pass.TryGetTexture(preview, out var texture));
        var seen = window.ReadTexture(texture, preview.Width, preview.Height);
        // Row 48, column 64 is the middle of the 128 x 96 texture, where the shop camera looks
        // straight at its ball. Index 0 is the lower left corner, outside the ball.
        Assert.Equal(0xFF0000, seen[48 * 128 + 64]);
        // That camera clears nothing: around the ball its picture stays see-through for the interface.
        Assert.Equal(0, seen[0]);
    }

    /// <summary>
    /// The time is reported and not judged, since it depends on the machine. What can fail the test
    /// are the number of meshes, the number of draw calls and the bytes allocated.
    /// </summary>
    [Fact]
    public void A_busy_level_takes_few_draw_calls_and_its_time_on_this_renderer_is_reported()
    {
        _ = display;
        using var window = new GlWindow(540, 960);
        using var pass = new MeshPass(window.Gl);
        var box = window.Fit(Portrait);
        using var run = TestRun.Start(BusyLevel.Build);
        var list = new DrawList();

        // Until the sparkles have filled out and every array has grown to fit.
        for (var i = 0; i < 120; i++)
        {
            run.Frames(1);
            Graphics.Collect(run.Runtime, list);
            pass.Draw(list, box);
        }
        // Waits until the warm-up pictures are really drawn, so their leftover work does not count
        // towards the first time measured.
        window.Gl.Finish();
        Shoot(window, "busy");
        const int pictures = 300;
        var times = new double[pictures];
        var watch = new Stopwatch();
        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        long garbage = 0;
        for (var i = 0; i < pictures; i++)
        {
            watch.Restart();
            run.Frames(1);
            // Counted around collecting and drawing alone: what the game's own step allocates in
            // run.Frames is left out, and so is anything allocated on other threads.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Graphics.Collect(run.Runtime, list);
            pass.Draw(list, box);
            garbage += GC.GetAllocatedBytesForCurrentThread() - before;
            // OpenGL may return from a draw call before the work is done. Finish holds the clock
            // until it is, so the time covers the drawing itself.
            window.Gl.Finish();
            window.Swap();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - processor).TotalMilliseconds / pictures;
        // Sorted, the middle entry, 150 of 300, is the median, and entry 270 is the 90th
        // percentile. The order in which the pictures came is lost here.
        Array.Sort(times);

        var stats = pass.LastPicture;
        output.WriteLine(
            $"{pass.Renderer}, {pass.Samples}x: {list.MeshDraws.Length} meshes, {stats.DrawCalls} draw calls, "
                + $"{stats.Triangles} triangles at {box.Width}x{box.Height}: a picture takes {times[pictures / 2]:F1} ms, "
                + $"{times[pictures * 9 / 10]:F1} ms at the 90th percentile, {cpu:F1} ms of processor time on all cores; "
                + $"collecting and drawing allocated {garbage} bytes in {pictures} pictures"
        );
        // Guards the next check: fewer than 60 draw calls would prove little if the level held few
        // meshes. The last check allows not a single byte over the 300 pictures together.
        Assert.True(list.MeshDraws.Length >= 200, $"only {list.MeshDraws.Length} meshes");
        Assert.InRange(stats.DrawCalls, 1, 59);
        Assert.Equal(0, garbage);
    }

    /// <summary>
    /// The pass starts by drawing still blocks as copies and joins them once they have stood still
    /// for JoinStillAfter pictures. The test compares the two ways by count and by picture, then
    /// moves one block to see the joined mesh given up at once.
    /// </summary>
    [Fact]
    public void Blocks_that_stand_still_are_drawn_joined_as_they_looked_as_copies_until_one_moves()
    {
        _ = display;
        using var window = new GlWindow(540, 960);
        using var pass = new MeshPass(window.Gl, samples: 1);
        var box = window.Fit(Portrait);
        using var run = TestRun.Start(scene => ScratchScene.Build(scene));
        run.Runtime.Screen.Resize(box.Width, box.Height);
        var camera = Camera.Main!;
        var list = new DrawList();
        (int[] Picture, int Instances, int Triangles) Draw(int pictures)
        {
            for (var i = 0; i < pictures; i++)
            {
                Graphics.Collect(run.Runtime, list);
                pass.Draw(list, box);
            }
            return (window.ReadPixels(), pass.LastPicture.Instances, pass.LastPicture.Triangles);
        }

        // The first picture is the reference, taken before anything has stood still long enough.
        // The game is not stepped in between, so the later pictures show the same scene.
        var copies = Draw(1);
        var joined = Draw(MeshPass.JoinStillAfter + 1);
        Assert.True(
            joined.Instances < copies.Instances - 10,
            $"{joined.Instances} copies drawn once still, {copies.Instances} at first"
        );
        // Joined, the blocks' backs go only to the outline and their fronts only to the light: of each
        // block's triangles drawn twice, about one time's worth is left out.
        var blocks = run.Runtime.FindObjectsOfType<MeshRenderer>().Count(r => r.Mesh == ScratchScene.Block);
        Assert.True(
            joined.Triangles <= copies.Triangles - blocks * ScratchScene.Block.TriangleCount * 2 / 3,
            $"{joined.Triangles} triangles drawn once still, {copies.Triangles} at first, with {blocks} blocks"
        );
        // A channel may be 8 steps off before a pixel counts, and fewer than a thousandth of the
        // pixels may count: 518 of 540 x 960.
        var differ = PixelsThatDiffer(copies.Picture, joined.Picture, 8);
        Assert.True(differ < copies.Picture.Length / 1000, $"{differ} pixels differ once joined");

        // One block of the wall steps out into the open: the next picture shows it there at once.
        var block = run.Runtime.FindObjectsOfType<MeshRenderer>().Find(r => r.Name == "Wall 0")!;
        var open = block.Transform.Position + new Vector3(1.5f, 0f, 0f);
        // Makes sure that the target spot is sky beforehand; otherwise the check for the block's
        // colour there could pass without the block having come.
        var sky = joined.Picture[Pixel(window, box, camera, open)];
        Assert.True(Blue(sky) > Red(sky), $"the open sky is {sky:X6} before");
        block.Transform.Position = open;
        var moved = Draw(1);
        var there = moved.Picture[Pixel(window, box, camera, open)];
        Assert.True(Red(there) > Blue(there) + 60, $"the block that moved is {there:X6} where it went");
        // One block on the move brings the count back to that of the first picture, so the wall is
        // drawn as copies again and not joined without that block.
        Assert.Equal(copies.Instances, moved.Instances);
    }

    // Filling the window, and with bars beside the game's rectangle.
    [Theory]
    [InlineData(540)]
    [InlineData(700)]
    public void Still_blocks_that_take_no_shadow_are_laid_in_whole_and_what_moves_shows_in_front_or_behind(
        int windowWidth
    )
    {
        _ = display;
        using var window = new GlWindow(windowWidth, 960);
        using var pass = new MeshPass(window.Gl, samples: 1);
        // A second pass on the same context that draws one picture for each place of the ball.
        // With so little history it gives the reference that the long-running pass is compared
        // with.
        using var fresh = new MeshPass(window.Gl, samples: 1);
        var box = window.Fit(Portrait);
        using var run = TestRun.Start(scene => ScratchScene.Build(scene));
        run.Runtime.Screen.Resize(box.Width, box.Height);
        // One copy for each material, handed to the blocks that shared the first, so they go on
        // sharing one. Copying leaves the scene's own materials as they are for whatever else uses
        // them.
        var shadowless = new Dictionary<Material, Material>();
        foreach (
            var block in run
                .Runtime.FindObjectsOfType<MeshRenderer>()
                .Where(r => r.Mesh == ScratchScene.Block)
        )
        {
            if (!shadowless.TryGetValue(block.Material!, out var copy))
            {
                copy = block.Material!.Copy(block.Material.Name + " plain");
                copy.ReceivesShadow = false;
                shadowless[block.Material!] = copy;
            }
            block.Material = copy;
        }
        var camera = Camera.Main!;
        var list = new DrawList();
        (int[] Picture, int Triangles) Draw(MeshPass with, int pictures)
        {
            for (var i = 0; i < pictures; i++)
            {
                Graphics.Collect(run.Runtime, list);
                with.Draw(list, box);
            }
            return (window.ReadPixels(), with.LastPicture.Triangles);
        }

        // The picture that the runs are first drawn joined in; the next draws them into the layer, and the
        // one after only lays it in.
        var joined = Draw(pass, MeshPass.JoinStillAfter + 1);
        // Two pictures, because the first still draws the blocks while filling the layer; the fall
        // in triangles shows in the second, whose counts and pixels are the ones returned.
        var laid = Draw(pass, 2);
        var blocks = run.Runtime.FindObjectsOfType<MeshRenderer>().Count(r => r.Mesh == ScratchScene.Block);
        Assert.True(
            laid.Triangles < joined.Triangles - blocks * ScratchScene.Block.TriangleCount / 2,
            $"{laid.Triangles} triangles drawn with the layer, {joined.Triangles} without"
        );
        // The layer's colours and the window's can round a channel apart at a pixel or two.
        Assert.Equal(0, PixelsThatDiffer(joined.Picture, laid.Picture, 1));

        // The ball goes in front of the wall, then behind it: the layer stays, and hides or shows it as
        // drawing the wall would.
        var ball = run.Runtime.FindObjectsOfType<MeshRenderer>().Find(r => r.Name == "Ball")!;
        var wall = new Vector3(-2.7f, 0.5f, 0f);
        // The camera looks from the positive side of Z, so 0.8 puts the ball in front of the wall
        // and -0.9 behind it. The same pass is used for both, so the layer has to outlast the
        // ball's moves.
        foreach (var z in new[] { 0.8f, -0.9f })
        {
            ball.Transform.Position = wall with { Z = z };
            var picture = Draw(pass, 1);
            Assert.True(
                picture.Triangles < joined.Triangles,
                $"the layer is not laid in with the ball at {z}"
            );
            var copies = Draw(fresh, 1);
            var differ = PixelsThatDiffer(copies.Picture, picture.Picture, 8);
            Assert.True(
                differ < copies.Picture.Length / 1000,
                $"{differ} pixels differ with the ball at {z}"
            );
            var at = Pixel(window, box, camera, wall);
            // Compares a single pixel by wrapping it in arrays of one. It must change by more than
            // 30 in some channel with the ball in front, and must not with the ball behind, which
            // shows that the layer hides things by depth and is not just painted over.
            var changed = PixelsThatDiffer([laid.Picture[at]], [picture.Picture[at]], 30) == 1;
            Assert.True(changed == z > 0f, $"the wall is {picture.Picture[at]:X6} with the ball at {z}");
        }
    }

    /// <summary>
    /// The run of knots is long enough for the pass to join it even while it moves, which the test
    /// expects of the software renderer. Rebuilding the joined shape late would show the knots one
    /// picture behind, so position and count are checked in each of three pictures.
    /// </summary>
    [Fact]
    public void A_long_run_of_small_shapes_that_moves_is_drawn_joined_where_it_is_in_each_picture()
    {
        _ = display;
        using var window = new GlWindow(540, 960);
        using var pass = new MeshPass(window.Gl, samples: 1);
        Assert.True(pass.IsSoftware, "this runs on the software renderer");
        var box = window.Fit(Portrait);
        using var run = TestRun.Start(scene => ScratchScene.Build(scene));
        run.Runtime.Screen.Resize(box.Width, box.Height);
        var camera = Camera.Main!;
        var knot = MeshBuilder.Bead(6);
        // Without outline and shadow the knots add nothing to the count but their own drawing, so
        // a joined run comes to exactly one.
        var red = new Material("Knot", new Vector4(0.9f, 0.1f, 0.1f, 1f))
        {
            OutlineWidth = 0f,
            CastsShadow = false,
        };
        var knots = Enumerable
            .Range(0, MeshPass.JoinMovingFrom + 8)
            .Select(i =>
                ScratchScene.Add($"Knot {i}", knot, red, new Vector3(-1.6f + i * 0.08f, -1f, 0f), 0.06f)
            )
            .ToList();
        var list = new DrawList();
        // What the rest of the scene takes, drawn as copies in its first pictures.
        foreach (var k in knots)
            k.Object.SetActive(false);
        Graphics.Collect(run.Runtime, list);
        pass.Draw(list, box);
        var others = pass.LastPicture.Instances;
        foreach (var k in knots)
            k.Object.SetActive(true);
        // Knot 20 starts at x = -1.6 + 20 * 0.08 = 0 and y = -1, and serves as the probe for the
        // whole run. JoinMovingFrom + 8 has to stay above 20 for it to exist.
        var before = knots[20].Transform.Position;
        var after = before + new Vector3(0f, 0.6f, 0f);
        for (var picture = 0; picture < 3; picture++)
        {
            // Picture 0 draws the knots where they began, picture 1 moves them up by 0.6, to y =
            // -0.4, and picture 2 brings them back down.
            var up = picture % 2 == 1;
            foreach (var k in knots)
                k.Transform.Position += new Vector3(
                    0f,
                    up ? 0.6f
                        : picture == 0 ? 0f
                        : -0.6f,
                    0f
                );
            Graphics.Collect(run.Runtime, list);
            pass.Draw(list, box);
            var pixels = window.ReadPixels();
            Assert.Equal(others + 1, pass.LastPicture.Instances);
            // The place the knots have just left is checked too, so a joined shape kept from the
            // picture before fails on both counts.
            var (at, away) = up ? (after, before) : (before, after);
            var knotThere = pixels[Pixel(window, box, camera, at)];
            var skyThere = pixels[Pixel(window, box, camera, away)];
            Assert.True(Red(knotThere) > Blue(knotThere) + 80, $"the knots at {at} are {knotThere:X6}");
            Assert.True(Blue(skyThere) > Red(skyThere), $"where the knots left, {away}, is {skyThere:X6}");
        }
    }

    /// <summary>
    /// Colour can differ between copies within one draw call, while a difference in gloss needs a
    /// call of its own. The scene is drawn three times, with the right ball's material as the one
    /// thing that changes.
    /// </summary>
    [Fact]
    public void Two_balls_that_differ_only_in_colour_take_the_calls_of_one_and_keep_their_colours()
    {
        _ = display;
        using var window = new GlWindow(540, 960);
        using var pass = new MeshPass(window.Gl, samples: 1);
        var box = window.Fit(Portrait);
        var red = new Material("Red", new Vector4(0.9f, 0.1f, 0.1f, 1f));
        var blue = new Material("Blue", new Vector4(0.1f, 0.2f, 0.9f, 1f));
        // Takes over the blue's colour, so the extra call expected below can come from the gloss
        // alone.
        var glossyBlue = new Material("Glossy blue", blue.Color) { Gloss = 0.5f };
        var left = new Vector3(-1.5f, 3f, 0.5f);
        var right = new Vector3(1.5f, 3f, 0.5f);

        (int Calls, int Left, int Right) Draw(Material second)
        {
            var drawn = DrawScratch(
                window,
                pass,
                box,
                () =>
                {
                    ScratchScene.Add("Left", ScratchScene.Sphere, red, left, 0.6f);
                    ScratchScene.Add("Right", ScratchScene.Sphere, second, right, 0.6f);
                },
                left,
                right
            );
            return (drawn.Stats.DrawCalls, drawn.Probes[0], drawn.Probes[1]);
        }

        var alike = Draw(red);
        var coloured = Draw(blue);
        var glossy = Draw(glossyBlue);

        Assert.Equal(alike.Calls, coloured.Calls);
        Assert.Equal(alike.Calls + 1, glossy.Calls);
        Assert.True(Red(coloured.Left) > Blue(coloured.Left) + 60, $"the left ball is {coloured.Left:X6}");
        Assert.True(
            Blue(coloured.Right) > Red(coloured.Right) + 60,
            $"the right ball is {coloured.Right:X6}"
        );
    }

    /// <summary>
    /// Triangle counts show which mesh was drawn, and a twin without a coarse copy gives the full
    /// cost. At radius 1.5 the ball itself must be drawn in full, so the two totals may differ by
    /// one drawing alone, the shadow's: the full count goes out and the coarse count comes in.
    /// </summary>
    [Fact]
    public void A_mesh_drawn_small_shows_its_coarse_copy_and_looks_as_its_full_mesh_would()
    {
        _ = display;
        using var window = new GlWindow(540, 960);
        using var pass = new MeshPass(window.Gl, samples: 1);
        var box = window.Fit(Portrait);
        static Mesh Round() => MeshBuilder.Sphere(1f, 48, 24);
        var withCoarse = Round();
        // KeepCoarse can refuse a mesh, so its answer is checked; without a coarse copy the
        // comparisons below would mean nothing.
        Assert.True(withCoarse.KeepCoarse(MeshBuilder.AtDetail(0.5f, Round)));
        var fullOnly = Round();
        var at = new Vector3(1.6f, -1.2f, 0.5f);

        (int Triangles, int[] Picture) Draw(Mesh mesh, float radius)
        {
            var drawn = DrawScratch(
                window,
                pass,
                box,
                () => ScratchScene.Add("Round", mesh, ScratchScene.Ball, at, radius)
            );
            return (drawn.Stats.Triangles, drawn.Picture);
        }

        // About 40 pixels across, then 300.
        var small = Draw(withCoarse, 0.2f);
        var smallInFull = Draw(fullOnly, 0.2f);
        Assert.True(
            small.Triangles < smallInFull.Triangles - withCoarse.TriangleCount / 2,
            $"{small.Triangles} triangles with the coarse copy, {smallInFull.Triangles} without"
        );
        var differ = PixelsThatDiffer(small.Picture, smallInFull.Picture, 24);
        // A pixel here and there at the edges of the light's bands and the highlight, of the ball's 1100.
        Assert.True(differ < 40, $"{differ} pixels differ with the coarse copy");

        // Drawn large, only its shadow takes the coarse copy.
        Assert.Equal(
            Draw(fullOnly, 1.5f).Triangles - fullOnly.TriangleCount + withCoarse.Coarse!.TriangleCount,
            Draw(withCoarse, 1.5f).Triangles
        );
    }

    /// <summary>
    /// One picture of the scratch scene with something added to it, in a run of its own: what the pass drew,
    /// the pixels, and the colours at some world points.
    /// </summary>
    private static (MeshPassStats Stats, int[] Picture, int[] Probes) DrawScratch(
        GlWindow window,
        MeshPass pass,
        Letterbox box,
        Action add,
        params Vector3[] probes
    )
    {
        // The added objects are made inside the run's scene callback, after the scratch scene, so
        // they belong to this run and go with it when it is disposed.
        using var run = TestRun.Start(scene =>
        {
            ScratchScene.Build(scene);
            add();
        });
        run.Runtime.Screen.Resize(box.Width, box.Height);
        var list = new DrawList();
        Graphics.Collect(run.Runtime, list);
        pass.Draw(list, box);
        var picture = window.ReadPixels();
        var camera = Camera.Main!;
        // The probes become colours here because Camera.Main belongs to the run, which ends on
        // return; callers get plain values that outlive it. Without probes the array is empty.
        return (pass.LastPicture, picture, [.. probes.Select(p => picture[Pixel(window, box, camera, p)])]);
    }

    /// <summary>How many pixels of two pictures differ by more than <paramref name="tolerance"/> in some channel.</summary>
    private static int PixelsThatDiffer(int[] first, int[] second, int tolerance)
    {
        // Both arrays must be of one size, as the first one's length sets the loop. The largest
        // channel difference decides, and it must exceed the tolerance: at 8, a channel going from
        // 100 to 108 does not count, and 109 does.
        var differ = 0;
        for (var i = 0; i < first.Length; i++)
        {
            var (a, b) = (first[i], second[i]);
            var most = Math.Max(
                Math.Abs(Red(a) - Red(b)),
                Math.Max(Math.Abs(Green(a) - Green(b)), Math.Abs(Blue(a) - Blue(b)))
            );
            differ += most > tolerance ? 1 : 0;
        }
        return differ;
    }

    /// <summary>The index in the window's pixels of a world point, moved by some pixels of the picture.</summary>
    private static int Pixel(
        GlWindow window,
        Letterbox box,
        Camera camera,
        Vector3 world,
        float dx = 0f,
        float dy = 0f
    )
    {
        // Screen points and window pixels both count from the lower left, so no flip is needed. In
        // a 700-wide window with the box at x 80, picture point (270, 480) gives 480 * 700 + 80 +
        // 270 = 336350. The point has to lie inside the picture, for a column too far would run on
        // into the next row.
        var p = camera.WorldToScreenPoint(world);
        return (box.Y + (int)(p.Y + dy)) * window.Width + box.X + (int)(p.X + dx);
    }

    /// <summary>Saves the picture for a person to look at, when LILYHOOP_SHOTS names a folder.</summary>
    private static void Shoot(GlWindow window, string name)
    {
        var folder = Environment.GetEnvironmentVariable("LILYHOOP_SHOTS");
        if (!string.IsNullOrEmpty(folder))
            window.Save(Path.Combine(folder, name + ".ppm"));
    }

    private static int Red(int c) => (c >> 16) & 0xFF;

    private static int Green(int c) => (c >> 8) & 0xFF;

    private static int Blue(int c) => c & 0xFF;

    /// <summary>
    /// Brightness from 0 to 255 in whole numbers, with weights of 3, 6 and 1 tenths: white gives
    /// 255 and pure red 76. The thresholds in the shadow and outline checks are on this scale.
    /// </summary>
    private static int Luma(int c) => (Red(c) * 3 + Green(c) * 6 + Blue(c)) / 10;
}
