/*
 * Checks what reaches the draw list for sprites, and what the view planes and layer masks let
 * through. The tests start a run, place a camera at z = 10 through GraphicsFixture and read the
 * results directly, and the run is disposed when the test ends.
 */
namespace Lilyhoop.Tests.Engine.Graphics;

public class SpriteAndViewPlaneTests
{
    [Fact]
    public void A_sprite_is_drawn_its_pictures_size_in_its_colour_and_a_higher_order_draws_later()
    {
        var list = new DrawList();
        using var run = TestRun.Start(_ =>
        {
            GraphicsFixture.Camera(new Vector3(0, 0, 10));
            var back = new SceneObject("Back").AddComponent<SpriteRenderer>();
            // The expected bounds of 2 by 0.5 for 200 by 50 pixels mean 100 pixels to a unit.
            back.Sprite = new Picture(200, 50, new byte[200 * 50 * 4]);
            back.Color = new Vector4(0, 0, 1, 1);
            var front = new SceneObject("Front").AddComponent<SpriteRenderer>();
            // This sprite gets no Picture and is expected as a 1 by 1 square; with its pivot at
            // zero it reaches from the origin to (1, 1, 0).
            front.SortingOrder = 2;
            front.Pivot = Vector2.Zero;
        });

        GraphicsFixture.Collect(list);

        var draws = list.MeshDraws.ToArray();
        Assert.Equal(2, draws.Length);
        var (back, front) = (draws[0], draws[1]);
        Assert.Equal(new Vector4(0, 0, 1, 1), back.Tint);
        Assert.Equal(new Vector3(2f, 0.5f, 0f), back.WorldBounds.Size);
        Assert.True(front.Material.Queue > back.Material.Queue);
        Assert.True(front.Material.IsTransparent && front.Material.Unlit);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 0)), front.WorldBounds);
    }

    [Fact]
    public void The_view_planes_take_in_what_the_camera_draws_and_leave_out_what_it_does_not()
    {
        using var run = TestRun.Start();
        var camera = GraphicsFixture.Camera(new Vector3(0, 0, 10), size: 5f);
        Span<Plane> planes = stackalloc Plane[ViewPlanes.Count];
        ViewPlanes.Of(camera, planes);
        Bounds At(float x, float y, float z) =>
            new(new Vector3(x, y, z) - new Vector3(0.5f), new Vector3(x, y, z) + new Vector3(0.5f));

        // The 540 x 960 picture makes the view 5.625 wide and 10 high, from 0.1 to 100 in front.
        Assert.True(ViewPlanes.Touches(planes, At(0, 0, 0)));
        // Half the width is 2.8125. A box centred at 3.2 starts at 2.7 and still reaches in; one
        // at 3.4 starts at 2.9 and is outside.
        Assert.True(ViewPlanes.Touches(planes, At(3.2f, 0, 0)));
        Assert.False(ViewPlanes.Touches(planes, At(3.4f, 0, 0)));
        Assert.False(ViewPlanes.Touches(planes, At(0, -5.6f, 0)));
        // The camera looks down negative z from 10, so this box, from 10 to 11, is behind it. The
        // next one ends at -90.5, past the far plane at -90.
        Assert.False(ViewPlanes.Touches(planes, At(0, 0, 10.5f)));
        Assert.False(ViewPlanes.Touches(planes, At(0, 0, -91f)));
        Assert.False(ViewPlanes.Touches(planes, Bounds.Empty));
    }

    [Fact]
    public void A_renderer_is_visible_only_while_a_camera_that_draws_its_layer_looks_at_it()
    {
        using var run = TestRun.Start();
        // Mask 1 holds the bit of layer 0 alone; layer 3 would need the bit worth 8.
        var camera = GraphicsFixture.Camera(new Vector3(0, 0, 10), layerMask: 1);
        var ball = GraphicsFixture.Thing("Ball", Vector3.Zero);
        var hidden = GraphicsFixture.Thing("Hidden", Vector3.Zero, layer: 3);
        var away = GraphicsFixture.Thing("Away", new Vector3(30, 0, 0));

        Assert.Equal((true, false, false), (ball.IsVisible, hidden.IsVisible, away.IsVisible));
        ball.Enabled = false;
        Assert.False(ball.IsVisible);
    }
}
