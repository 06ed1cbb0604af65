/*
 * Checks that a camera's conversions between pixels, viewport and world agree with each other and
 * with what its matrices draw. Pixel positions are checked by a round trip, by known corners of
 * the view and by a click in a letterboxed window that is followed to the world and back. Vectors
 * are compared by distance through VectorComparer, since float rounding rules out exact equality.
 */
using Lilyhoop.Desktop;

namespace Lilyhoop.Tests.Engine.Graphics;

public class CameraTests
{
    [Theory]
    // camera x, y, turned about z | size | a point in the picture's pixels
    [InlineData(5f, 9f, 0f, 13f, 270f, 480f)]
    [InlineData(5f, 9f, 0f, 13f, 0f, 0f)]
    [InlineData(-3f, 2f, 30f, 2.5f, 539f, 17f)]
    [InlineData(0f, 0f, -90f, 1f, 100.5f, 900.25f)]
    public void A_pixel_and_its_world_point_lead_back_to_each_other(
        float x,
        float y,
        float angle,
        float size,
        float pixelX,
        float pixelY
    )
    {
        using var run = TestRun.Start();
        var camera = GraphicsFixture.Camera(new Vector3(x, y, 10f), size);
        camera.Transform.Angle = angle;

        var world = camera.ScreenToWorldPoint(new Vector3(pixelX, pixelY, 10f));
        var back = camera.WorldToScreenPoint(world);

        // The third coordinate of a screen point is the distance ahead of the camera. From z = 10,
        // going 10 ahead lands on z = 0.
        Assert.Equal(0f, world.Z, 3);
        Assert.Equal(new Vector3(pixelX, pixelY, 10f), back, new VectorComparer(2e-3f));
        var viewport = camera.WorldToViewportPoint(world);
        Assert.Equal(world, camera.ViewportToWorldPoint(viewport), new VectorComparer(1e-4f));
    }

    [Fact]
    public void The_view_spans_its_size_in_height_and_the_pictures_shape_in_width()
    {
        using var run = TestRun.Start();
        // The game's view: x from -2.25 to 12.25, centred on y = 9.
        var camera = GraphicsFixture.Camera(new Vector3(5f, 9f, 10f), size: 14.5f * 16f / 9f / 2f);

        // Size is half the height of the view. The 14.5 units of width need 14.5 * 16 / 9 = 25.78
        // of height, so Size is 12.89, and the lower left corner is pixel (0, 0).
        Assert.Equal(
            new Vector3(0f, 0f, 10f),
            camera.WorldToScreenPoint(new(-2.25f, 9f - camera.Size, 0f)),
            new VectorComparer(1e-3f)
        );
        Assert.Equal(
            new Vector3(540f, 960f, 10f),
            camera.WorldToScreenPoint(new(12.25f, 9f + camera.Size, 0f)),
            new VectorComparer(1e-2f)
        );
        Assert.Equal(
            new Vector3(0.5f, 0.5f, 12f),
            camera.WorldToViewportPoint(new(5f, 9f, -2f)),
            new VectorComparer(1e-5f)
        );

        // A render target has its own shape, whatever the screen's.
        camera.Target = new RenderTarget(400, 400);
        // On a square target the view is as wide as it is high, so its corner lies Size away in x
        // as well.
        Assert.Equal(
            new Vector3(400f, 400f, 10f),
            camera.WorldToScreenPoint(new(5f + camera.Size, 9f + camera.Size, 0f)),
            new VectorComparer(1e-2f)
        );
    }

    [Theory]
    [InlineData(540, 960, 135, 240)]
    [InlineData(900, 800, 300, 100)]
    [InlineData(540, 1200, 400, 700)]
    public void A_click_anywhere_in_a_letterboxed_window_finds_the_world_point_drawn_under_it(
        int windowWidth,
        int windowHeight,
        float clickX,
        float clickY
    )
    {
        using var run = TestRun.Start();
        var camera = GraphicsFixture.Camera(new Vector3(5f, 9f, 10f), 13f);
        var box = Letterbox.Fit(windowWidth, windowHeight, windowWidth, windowHeight, 9.0 / 16.0);
        // The host gives the picture as many pixels as its place in the window.
        run.Runtime.Screen.Resize(box.Width, box.Height);

        var picture = box.ToPicture(clickX, clickY, run.Runtime.Screen.Width, run.Runtime.Screen.Height);
        var world = camera.ScreenToWorldPoint(new Vector3(picture, 10f));

        // Where the renderer draws that world point, in window coordinates (y down).
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var drawnX = box.X + (clip.X + 1f) / 2f * box.Width;
        // box.Y and clip.Y count upward and the click counts downward, hence the subtraction from
        // windowHeight. Neither clip coordinate is divided by W, which relies on a projection that
        // leaves W at 1.
        var drawnY = windowHeight - (box.Y + (clip.Y + 1f) / 2f * box.Height);
        Assert.Equal(clickX, drawnX, 0.01f);
        Assert.Equal(clickY, drawnY, 0.01f);
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, so they
        /// all get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
