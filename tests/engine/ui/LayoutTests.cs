/*
 * Checks where nested rectangles end up, in canvas units and in picture pixels, and that turning
 * and scaling carry over to children. The expected numbers are worked out by hand from anchors,
 * pivots, positions and sizes. Bounds are read straight after the tree is built or the screen
 * resized, with no frame in between, so they must follow the current state.
 */
namespace Lilyhoop.Tests.Engine.Interface;

public class LayoutTests
{
    // A 9:16 picture fits the reference canvas exactly; a wider one gives the canvas more width.
    [Theory]
    [InlineData(540, 960, 1080)]
    [InlineData(1080, 960, 2160)]
    public void A_nested_tree_lays_out_like_rectangles_inside_rectangles(
        int pictureWidth,
        int pictureHeight,
        float w
    )
    {
        UiRect card = null!,
            badge = null!,
            pip = null!,
            bar = null!;
        using var run = TestRun.Start(_ =>
        {
            var canvas = UiTree.Canvas();
            card = UiTree.Rect(canvas, "Card").Stretch(margin: 40);
            badge = UiTree.Rect(card.Object, "Badge").Pin(Vector2.One, new(-10, -10), new(100, 50));
            pip = UiTree.Rect(badge.Object, "Pip");
            (pip.AnchorMin, pip.AnchorMax, pip.Pivot) = (new(0, 0.5f), new(0, 0.5f), new(0, 0.5f));
            (pip.Position, pip.Size) = (new(5, 0), new(20, 20));
            bar = UiTree.Rect(card.Object, "Bar");
            (bar.AnchorMin, bar.AnchorMax, bar.Pivot) = (Vector2.Zero, Vector2.UnitX, Vector2.Zero);
            (bar.Position, bar.Size) = (new(50, 20), new(-100, 60));
        });
        run.Runtime.Screen.Resize(pictureWidth, pictureHeight);

        // The canvas stays 1920 high and its width follows the picture: 1080 × 1920 / 960 = 2160
        // in the second case.
        Assert.Equal(new UiBounds(new(40, 40), new(w - 40, 1880)), card.CanvasBounds);
        // Pin uses its first argument as anchor and pivot alike, so the badge's top right corner
        // lies 10 inside the card's, at (w - 50, 1870).
        Assert.Equal(new UiBounds(new(w - 150, 1820), new(w - 50, 1870)), badge.CanvasBounds);
        Assert.Equal(new UiBounds(new(w - 145, 1835), new(w - 125, 1855)), pip.CanvasBounds);
        // With anchors apart, Size is added to the distance between them: the card is w - 80 wide,
        // and -100 leaves w - 180, starting at 40 + 50 = 90.
        Assert.Equal(new UiBounds(new(90, 60), new(w - 90, 120)), bar.CanvasBounds);
        Assert.Equal(new UiBounds(new(45, 30), new(w / 2 - 45, 60)), bar.PictureBounds);
    }

    [Fact]
    public void A_rectangle_turns_and_scales_about_its_pivot_and_takes_its_children_along()
    {
        UiRect arm = null!,
            hand = null!;
        using var run = TestRun.Start(_ =>
        {
            var canvas = UiTree.Canvas();
            arm = UiTree.Rect(canvas, "Arm").Pin(new(0.5f), Vector2.Zero, new(200, 100));
            arm.Transform.LocalAngle = 90;
            arm.Transform.LocalScale = new Vector3(2, 1, 1);
            hand = UiTree.Rect(arm.Object, "Hand").Pin(new(1, 0.5f), Vector2.Zero, new(20, 20));
        });

        // The scale applies along the arm before the turn: 200 by 100 becomes 400 by 100, then
        // stands upright as 100 by 400 around (540, 960). The hand at its right end moves to the
        // top and is stretched to 40 along the arm.
        AssertNear(new UiBounds(new(490, 760), new(590, 1160)), arm.CanvasBounds);
        AssertNear(new UiBounds(new(530, 1120), new(550, 1160)), hand.CanvasBounds);
        Assert.True(hand.Contains(UiTree.Picture(540, 1150)));
        // This point would be inside the arm if it still lay flat, so the hit test must take the
        // turn into account.
        Assert.False(arm.Contains(UiTree.Picture(640, 960)));
    }

    private static void AssertNear(UiBounds expected, UiBounds actual)
    {
        Assert.True(
            Vector2.Distance(expected.Min, actual.Min) < 1e-3f
                && Vector2.Distance(expected.Max, actual.Max) < 1e-3f,
            $"expected {expected}, got {actual}"
        );
    }
}
