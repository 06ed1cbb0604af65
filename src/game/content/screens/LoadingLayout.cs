/*
 * Builds the loading screen under a full-canvas root: title, caption, and a dark track with a
 * green bar inside it. The bar is handed to the PanelLoading component as img_process and starts
 * at zero width, so progress shows by raising its horizontal scale towards 1.
 */
namespace Lilyhoop.Game;

/// <summary>The loading screen: the game's name and a bar that fills from the left.</summary>
public static class LoadingLayout
{
    private static readonly Vector2 BarSize = new(760, 60);

    public static PanelLoading Build(UiCanvas canvas)
    {
        var root = Widgets.Fill(canvas, "Loading");
        var loading = root.Object.AddComponent<PanelLoading>();
        Widgets.Label(
            root,
            "Title",
            "Lilyhoop",
            new Vector2(0.5f),
            new Vector2(0, 260),
            new Vector2(900, 200),
            Theme.TitleSize + 20,
            Theme.TextGold
        );
        Widgets.Label(
            root,
            "Caption",
            "Loading",
            new Vector2(0.5f),
            new Vector2(0, -20),
            new Vector2(600, 100),
            Theme.LabelSize
        );
        // The track is 24 larger than the bar both ways, 784 by 84, which leaves a margin of 12 on
        // every side; the bar's left offset of 12 matches it.
        var track = Widgets.Card(
            root,
            "Track",
            new Vector2(0.5f),
            new Vector2(0, -150),
            BarSize + new Vector2(24),
            Theme.PipTray,
            blocks: false
        );
        // Half the track's height, 42, gives round ends; the bar uses half of its own height, 30,
        // in the same way.
        track.CornerRadius = (BarSize.Y + 24) / 2;
        var bar = Widgets.Card(
            track,
            "Bar",
            new Vector2(0, 0.5f),
            new Vector2(12, 0),
            BarSize,
            Theme.ButtonGreen,
            blocks: false
        );
        bar.CornerRadius = BarSize.Y / 2;
        bar.OutlineWidth = 0;
        // Pinned by its left end, so that its scale grows it to the right.
        bar.Transform.LocalScale = new Vector3(0, 1, 1);
        loading.img_process = bar;
        return loading;
    }
}
