namespace Lilyhoop.Game;

/// <summary>
/// The first levels' hint: a hand presses on the field, drags back and lets go, while a dotted trail shows
/// the ball's arc into the hoop. It shows the move instead of telling it.
/// </summary>
public static class TutorialHint
{
    public static UiRect Build(UiRect root, out UiButton exit)
    {
        var hint = Widgets.Rect(
            root,
            "Tutorial",
            new Vector2(0.5f, 1f),
            new Vector2(0, -470),
            new Vector2(620, 260)
        );
        var card = Widgets.Card(
            hint,
            "Card",
            new Vector2(0.5f),
            Vector2.Zero,
            new Vector2(620, 260),
            Theme.Card with
            {
                W = 0.92f,
            },
            blocks: false
        );
        Widgets
            .Label(
                card,
                "Press",
                "Press",
                new Vector2(0.2f, 0.78f),
                Vector2.Zero,
                new Vector2(220, 70),
                Theme.SmallSize,
                Theme.Ink with
                {
                    W = 1,
                }
            )
            .OutlineWidth = 0;
        Widgets
            .Label(
                card,
                "Drag",
                "Drag",
                new Vector2(0.5f, 0.78f),
                Vector2.Zero,
                new Vector2(220, 70),
                Theme.SmallSize,
                Theme.Ink
            )
            .OutlineWidth = 0;
        Widgets
            .Label(
                card,
                "Release",
                "Let go",
                new Vector2(0.8f, 0.78f),
                Vector2.Zero,
                new Vector2(220, 70),
                Theme.SmallSize,
                Theme.Ink
            )
            .OutlineWidth = 0;
        var hand = Widgets.Card(
            card,
            "Hand",
            new Vector2(0.2f, 0.38f),
            Vector2.Zero,
            new Vector2(90, 90),
            Theme.ButtonOrange,
            blocks: false
        );
        hand.CornerRadius = 45;
        hand.Object.AddComponent<TutorialHand>().Travel = new Vector2(-140, -60);
        for (var i = 0; i < 5; i++)
        {
            var t = i / 4f;
            var dot = Widgets.Card(
                card,
                "Dot",
                new Vector2(0.52f + 0.32f * t, 0.3f + 0.5f * 4 * t * (1 - t)),
                Vector2.Zero,
                new Vector2(26, 26),
                Theme.Arrow,
                blocks: false
            );
            dot.CornerRadius = 13;
            dot.OutlineWidth = 3;
        }
        exit = Widgets.Button(
            card,
            "Close",
            "×",
            new Vector2(1, 1),
            new Vector2(-10, -10),
            new Vector2(90, 90),
            Theme.FrogRed
        );
        return hint;
    }
}
