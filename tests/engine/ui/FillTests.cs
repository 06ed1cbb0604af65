/*
 * Checks that a partly filled image shrinks its drawn box and its texture coordinates by the same
 * share, so the picture is cut and not squeezed. Each test builds one image, then reads the quads
 * that Ui.Collect produces for it, without running frames itself.
 */
namespace Lilyhoop.Tests.Engine.Interface;

public class FillTests
{
    // A 200 x 100 image in the middle; size and texture share per method and amount.
    [Theory]
    [InlineData(UiFillMethod.Horizontal, 0.25f, 50f, 100f, 0f, 0.25f, 0f)]
    [InlineData(UiFillMethod.Vertical, 0.25f, 200f, 25f, 0.75f, 1f, 0f)]
    [InlineData(UiFillMethod.Radial, 0.25f, 200f, 100f, 0f, 1f, 0.75f)]
    [InlineData(UiFillMethod.Horizontal, 3f, 200f, 100f, 0f, 1f, 0f)]
    public void A_fill_cuts_the_box_and_its_picture_alike(
        UiFillMethod method,
        float fill,
        float width,
        float height,
        float top,
        float right,
        float cut
    )
    {
        UiImage? image = null;
        using var run = TestRun.Start(_ =>
        {
            var canvas = UiTree.Canvas();
            image = UiTree.Image(canvas, "Meter", Vector2.Zero, new Vector2(200, 100));
            image.Picture = new Picture(1, 1, [255, 255, 255, 255]);
            (image.Fill, image.FillMethod) = (fill, method);
        });
        var full = image!.GetComponent<UiRect>()!.PictureBounds;
        // Expected sizes are in canvas units but quads are in picture pixels, so this ratio
        // converts them.
        var scale = full.Width / 200f;

        var quad = Assert.Single(Collect(run.Runtime));

        // The quad's transform maps the unit square onto the drawn box, so (0, 0) and (1, 1) give
        // its two opposite corners.
        var corner = Vector2.Transform(Vector2.Zero, quad.Transform);
        var far = Vector2.Transform(Vector2.One, quad.Transform);
        Assert.Equal(full.Min.X, corner.X, 2);
        Assert.Equal(full.Min.Y, corner.Y, 2);
        Assert.Equal(width * scale, far.X - corner.X, 2);
        Assert.Equal(height * scale, far.Y - corner.Y, 2);
        // A vertical fill of 0.25 keeps the bottom 25 units of the box and texture rows 0.75 to 1,
        // as texture rows count downwards. A radial fill keeps the whole box and reports the
        // missing share, 1 - 0.25 = 0.75. A fill of 3 is held to 1.
        Assert.Equal(new Vector4(0f, top, right, 1f), quad.Uv);
        Assert.Equal(cut, quad.RadialCut, 4);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        using var run = TestRun.Start(_ =>
        {
            var canvas = UiTree.Canvas();
            UiTree.Image(canvas, "Meter", Vector2.Zero, new Vector2(200, 100)).Fill = 0f;
        });
        Assert.Empty(Collect(run.Runtime));
    }

    private static List<UiQuad> Collect(Runtime runtime)
    {
        var list = new DrawList();
        Ui.Collect(runtime, list);
        return [.. list.UiQuads];
    }
}
