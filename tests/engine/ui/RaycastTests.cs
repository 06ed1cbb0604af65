/*
 * Checks which interface objects catch a pointer. The first test casts rays through two
 * overlapping canvases and compares the full list of hits, front to back, as order and visibility
 * change. The second lays out a typical game screen and asks only whether a point is over the
 * interface, which decides if a throw gets through. Points are given in canvas units and halved by
 * UiTree.Picture.
 */
namespace Lilyhoop.Tests.Engine.Interface;

public class RaycastTests
{
    [Fact]
    public void A_ray_cast_finds_targets_top_most_first_and_passes_through_decoration_and_hidden_objects()
    {
        UiCanvas popupCanvas = null!;
        using var run = TestRun.Start(_ =>
        {
            // Made first, yet drawn over the other canvas by its order.
            var popups = UiTree.Canvas(sortOrder: 1);
            popupCanvas = popups.GetComponent<UiCanvas>()!;
            UiTree.Image(popups, "Popup", Vector2.Zero, new(100, 100), target: true);

            var hud = UiTree.Canvas();
            UiTree.Rect(hud, "Panel").Stretch().Object.AddComponent<UiImage>().RaycastTarget = true;
            var button = UiTree.Button(hud, "Button", Vector2.Zero, new(300, 300));
            // The caption and the sparkle cover the button without being targets, and the cover is
            // a target but inactive, so none of them may appear among the hits.
            UiTree.Label(button.Object, "Caption", Vector2.Zero, new(300, 300));
            UiTree.Image(hud, "Sparkle", Vector2.Zero, new(300, 300));
            UiTree.Image(hud, "Cover", Vector2.Zero, new(300, 300), target: true).Object.SetActive(false);
        });
        var hits = new List<UiRect>();

        Ui.RaycastAll(UiTree.Middle, hits);
        Assert.Equal(["Popup", "Button", "Panel"], hits.ConvertAll(h => h.Name));

        // 140 units left of the middle: outside the popup, which reaches 50, and inside the
        // button, which reaches 150. The list is reused, so the cast has to replace the earlier
        // hits.
        Ui.RaycastAll(UiTree.Picture(400, 960), hits);
        Assert.Equal(["Button", "Panel"], hits.ConvertAll(h => h.Name));

        // Below the other canvas's order of 0, the popup moves from first to last.
        popupCanvas.SortOrder = -1;
        Ui.RaycastAll(UiTree.Middle, hits);
        Assert.Equal(["Button", "Panel", "Popup"], hits.ConvertAll(h => h.Name));

        popupCanvas.Object.SetActive(false);
        Ui.RaycastAll(UiTree.Picture(10, 10), hits);
        Assert.Equal(["Panel"], hits.ConvertAll(h => h.Name));
    }

    [Fact]
    public void Labels_hints_and_score_pips_never_swallow_a_throw_but_buttons_and_blocking_panels_do()
    {
        using var run = TestRun.Start(_ =>
        {
            var hud = UiTree.Canvas();
            UiTree.Label(hud, "Lv.12", new(0, 800), new(400, 120));
            UiTree.Image(hud, "Pip", new(-300, 700), new(60, 60));
            var hint = UiTree.Image(hud, "Hint", new(0, -600), new(800, 200));
            UiTree.Label(
                hint.Object,
                "Tip: grab the ball at the top of its arc",
                Vector2.Zero,
                new(800, 200)
            );
            UiTree.Button(hint.Object, "Close hint", new(350, 50), new(80, 80));
            UiTree.Button(hud, "Settings", new(450, 850), new(120, 120)).Object.SetActive(false);
            UiTree.Image(hud, "Shop", new(0, 300), new(600, 300), target: true);
        });

        // Positions count from the canvas's middle at (540, 960), so the label at (0, 800) lies at
        // (540, 1760).
        var overPlay = new[]
        {
            (540f, 1760f), // the level label
            (240f, 1660f), // a pip
            (540f, 360f), // the hint's text
            (990f, 1810f), // where the hidden settings button would be
            (540f, 960f), // open play field
        };
        foreach (var (x, y) in overPlay)
            Assert.False(Ui.IsPointerOverUi(UiTree.Picture(x, y)), $"({x}, {y}) should reach the play field");
        // The button is placed from the hint's middle at (540, 360), so (350, 50) becomes (890,
        // 410).
        Assert.True(
            Ui.IsPointerOverUi(UiTree.Picture(890, 410)),
            "the hint's close button catches the pointer"
        );
        Assert.True(Ui.IsPointerOverUi(UiTree.Picture(540, 1260)), "the shop panel blocks play");

        // Without an argument the check uses the pointer's own position, so the pointer is moved
        // and a frame is run first.
        run.Runtime.Input.PointerMove(Input.MousePointer, UiTree.Picture(540, 1260));
        run.Frames(1);
        Assert.True(Ui.IsPointerOverUi());
    }
}
