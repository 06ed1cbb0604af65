namespace Lilyhoop.Game;

/// <summary>
/// The first levels' hint: a hand presses, pulls and lets go, while a dotted arc shows the ball flying
/// into the hoop. It shows the move with three words and no paragraph.
/// </summary>
public static class TutorialHint
{
    private static readonly string[] Steps = ["Press", "Drag", "Let go"];
    private static readonly Vector2 Size = new(620, 260);

    public static UiRect Build(UiRect root, out UiButton exit)
    {
        var hint = Widgets.Rect(root, "Tutorial", new Vector2(0.5f, 1f), new Vector2(0, -470), Size);
        var card = Widgets.Card(
            hint,
            "Card",
            new Vector2(0.5f),
            Vector2.Zero,
            Size,
            Theme.Card with
            {
                W = 0.92f,
            },
            blocks: false
        );
        var steps = Widgets.Label(
            card,
            "Steps",
            string.Join("   ", Steps),
            new Vector2(0.5f, 0.8f),
            Vector2.Zero,
            new Vector2(560, 64),
            Theme.SmallSize,
            Theme.Ink
        );
        steps.OutlineWidth = 0;
        var hand = Widgets.Card(
            card,
            "Hand",
            new Vector2(0.22f, 0.4f),
            Vector2.Zero,
            new Vector2(80, 80),
            Theme.ButtonOrange,
            blocks: false
        );
        hand.CornerRadius = 40;
        hand.Object.AddComponent<TutorialHand>().Travel = new Vector2(60, 50);
        for (var i = 0; i < 6; i++)
        {
            var t = i / 5f;
            var dot = Widgets.Card(
                card,
                "Dot",
                new Vector2(0.45f + 0.4f * t, 0.25f + 0.45f * 4 * t * (1 - t)),
                Vector2.Zero,
                new Vector2(22, 22),
                Theme.Arrow,
                blocks: false
            );
            dot.CornerRadius = 11;
            dot.OutlineWidth = 3;
        }
        exit = Widgets.Button(
            card,
            "Close",
            "×",
            new Vector2(1, 1),
            new Vector2(-8, -8),
            new Vector2(80, 80),
            Theme.FrogRed,
            Theme.SmallSize
        );
        return hint;
    }
}
