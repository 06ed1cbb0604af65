namespace Lilyhoop.Game;

/// <summary>
/// The first levels' hint, told in pictures: a hand presses the frog and pulls back while the arrow
/// points the throw; a ghost arc carries the ball toward the hoop, and at the top of the arc a second
/// hand taps, to catch the ball in mid-air. Four words name the four moves.
/// </summary>
public static class TutorialHint
{
    private static readonly Vector2 Size = new(760, 340);
    private static readonly Vector2 FrogAt = new(-250, -30);
    private static readonly Vector2 HoopAt = new(270, -55);
    private static readonly Vector2 ApexAt = new(40, 82);

    public static UiRect Build(UiRect root, out UiButton exit)
    {
        var hint = Widgets.Rect(root, "Tutorial", new Vector2(0.5f, 1f), new Vector2(0, -440), Size);
        var card = Widgets.Card(
            hint,
            "Card",
            new Vector2(0.5f),
            Vector2.Zero,
            Size,
            Theme.Card with
            {
                W = 0.94f,
            },
            blocks: false
        );

        // The ghost arc from the frog over the top to the hoop, its dots shrinking as the ball flies.
        const int Dots = 11;
        for (var i = 1; i < Dots; i++)
        {
            var t = i / (float)Dots;
            var at = Arc(t);
            var size = 26 - 10 * t;
            var dot = Widgets.Card(
                card,
                "Arc",
                new Vector2(0.5f),
                at,
                new Vector2(size),
                Theme.Arrow,
                blocks: false
            );
            dot.CornerRadius = size / 2;
            dot.OutlineWidth = 3;
        }
        Picture(card, "Hoop", SkinPictures.Basket(ShopContent.Baskets[0]), HoopAt, 150);
        Picture(card, "Frog", SkinPictures.Frog(ShopContent.Frogs[0]), FrogAt, 150);
        Picture(card, "Arrow", HintPictures.Arrow, FrogAt + new Vector2(70, 80), 120);

        // The ball at the top of the arc, a tap ring breathing round it and a hand that taps it.
        var ring = Picture(card, "Tap", HintPictures.Ring, ApexAt, 110);
        ring.Object.AddComponent<Pulse>().Scale = 1.25f;
        Picture(card, "Ball", SkinPictures.Ball(ShopContent.Balls[0]), ApexAt, 64);
        var tap = Picture(card, "Catch hand", HintPictures.Hand, ApexAt + new Vector2(18, -58), 90);
        tap.Object.AddComponent<Pulse>().Scale = 0.88f;

        // The hand on the frog presses, pulls back down and to the left, and lets go.
        var hand = Picture(card, "Hand", HintPictures.Hand, FrogAt + new Vector2(18, -40), 110);
        hand.Object.AddComponent<TutorialHand>().Travel = new Vector2(-60, -32);

        Word(card, "Press", FrogAt + new Vector2(-40, 118));
        Word(card, "Drag", FrogAt + new Vector2(150, -100));
        Word(card, "Let go", new Vector2(-40, -20));
        Word(card, "Catch!", ApexAt + new Vector2(0, 62));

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

    /// <summary>A point of the ghost arc, from the frog (t = 0) over the top to the hoop (t = 1).</summary>
    private static Vector2 Arc(float t)
    {
        var start = FrogAt + new Vector2(40, 60);
        var end = HoopAt + new Vector2(0, 30);
        var rise = 4 * t * (1 - t) * (ApexAt.Y - (start.Y + end.Y) / 2 + 40);
        return Vector2.Lerp(start, end, t) + new Vector2(0, rise);
    }

    private static UiImage Picture(UiImage card, string name, Picture picture, Vector2 at, float size)
    {
        var image = Widgets
            .Rect(card, name, new Vector2(0.5f), at, new Vector2(size))
            .Object.AddComponent<UiImage>();
        image.Picture = picture;
        return image;
    }

    private static void Word(UiImage card, string text, Vector2 at)
    {
        var word = Widgets.Label(
            card,
            text,
            text,
            new Vector2(0.5f),
            at,
            new Vector2(220, 60),
            Theme.SmallSize,
            Theme.Ink
        );
        word.OutlineWidth = 0;
    }
}
