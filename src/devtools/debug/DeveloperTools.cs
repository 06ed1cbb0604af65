/*
 * Build adds to the panel it is given: it moves the level jump, makes a hidden veil beside it, and
 * hangs a card with two fields per opponent range, a status line and two buttons below. The fields
 * and status line are handed to OpponentTuning, which fills and reads them; the veil's RunPause
 * goes to TestBall, which pauses after its shot. Config, Fields and Status must all be set before
 * OpponentTuning is enabled, because its OnEnable uses the three.
 */
namespace Lilyhoop.DevTools;

/// <summary>
/// What the developer tools add to the developer panel of the play scene: the opponent's ranges with
/// the button that applies them, the test shot, and the veil that holds the run after the shot.
/// </summary>
public static class DeveloperTools
{
    /// <summary>
    /// The step from one row to the next; fields and labels are made slightly lower than this,
    /// which leaves the gap between rows.
    /// </summary>
    private const float RowHeight = 64f;
    private const float FieldWidth = 190f;
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    // The level jump moves up, so that the card below it clears the banner at the bottom.
    private static readonly Vector2 JumpAt = new(0, 520);

    public static void Build(UiImage panel)
    {
        var jump = panel.GetComponent<UiRect>()!;
        jump.Position = JumpAt;
        // The veil goes on the panel's parent, not the panel, so that it can cover more than the
        // panel's own area. The panel must therefore have a parent with a UiRect.
        var pause = Veil(jump.Transform.Parent!.Object.GetComponent<UiRect>()!);

        var card = Widgets.Card(
            panel,
            "Opponent",
            Bottom,
            new Vector2(0, -16),
            new Vector2(1000, 1000),
            Theme.Panel
        );
        // With the pivot at its top middle, the card hangs down from the panel's bottom edge, 16
        // units below it.
        card.GetComponent<UiRect>()!.Pivot = Top;
        var config = card.Object.AddComponent<AIConfigIngame>();
        var tuning = card.Object.AddComponent<OpponentTuning>();
        tuning.Config = config;
        Widgets.Label(
            card,
            "Title",
            "Opponent",
            Top,
            new Vector2(0, -16),
            new Vector2(600, 76),
            Theme.SmallSize + 8
        );
        Widgets.Label(
            card,
            "Least",
            "least",
            TopLeft,
            new Vector2(560, -96),
            new Vector2(FieldWidth, 48),
            Theme.SmallSize - 8
        );
        Widgets.Label(
            card,
            "Most",
            "most",
            TopLeft,
            new Vector2(770, -96),
            new Vector2(FieldWidth, 48),
            Theme.SmallSize - 8
        );

        var parameters = OpponentParameters.All;
        // Two slots for each parameter, the least at 2 * i and the most at 2 * i + 1, as
        // OpponentTuning indexes them: parameter 3 uses fields 6 and 7.
        tuning.Fields = new UiInputField[parameters.Length * 2];
        for (var i = 0; i < parameters.Length; i++)
        {
            // Row 0 lies at -150 and row 9 at -150 - 64 * 9 = -726. More rows would run on towards
            // the status line and buttons at the foot of the card, whose height is fixed at 1000.
            var y = -150 - RowHeight * i;
            var label = Widgets.Label(
                card,
                "Name" + i,
                parameters[i].Name,
                TopLeft,
                new Vector2(30, y),
                new Vector2(500, RowHeight - 8),
                Theme.SmallSize - 6
            );
            label.Align = TextAlign.Left;
            tuning.Fields[2 * i] = Field(card, "Min" + i, new Vector2(560, y));
            tuning.Fields[2 * i + 1] = Field(card, "Max" + i, new Vector2(770, y));
        }

        tuning.Status = Widgets.Label(
            card,
            "Status",
            "",
            Bottom,
            new Vector2(0, 130),
            new Vector2(940, 56),
            Theme.SmallSize - 10
        );
        var apply = Widgets.Button(
            card,
            "Apply",
            "Apply",
            Bottom,
            new Vector2(-230, 24),
            new Vector2(340, 96),
            Theme.ButtonGreen,
            Theme.SmallSize
        );
        apply.OnClick.Bind(tuning, static t => t.Apply());
        var shot = Widgets.Button(
            card,
            "TestShot",
            "Test shot",
            Bottom,
            new Vector2(230, 24),
            new Vector2(340, 96),
            Theme.ButtonOrange,
            Theme.SmallSize
        );
        // TestBall has to sit on the button's own object: it looks up the UiButton there and adds
        // its click listener itself, so no click is bound here.
        shot.Object.AddComponent<TestBall>().Pause = pause;
    }

    private static UiInputField Field(UiImage card, string name, Vector2 at)
    {
        var face = Widgets.Card(card, name, TopLeft, at, new Vector2(FieldWidth, RowHeight - 10), Theme.Card);
        var field = face.Object.AddComponent<UiInputField>();
        // Eight characters are enough for -123.456, with the three decimals that OpponentTuning
        // writes at most.
        field.CharacterLimit = 8;
        field.Label = Widgets.Label(
            face,
            "Text",
            "",
            new Vector2(0.5f),
            Vector2.Zero,
            new Vector2(FieldWidth - 20, RowHeight - 16),
            Theme.SmallSize - 8,
            Theme.Ink
        );
        field.Label.OutlineWidth = 0;
        return field;
    }

    private static RunPause Veil(UiRect root)
    {
        var veil = Widgets.Fill(root, "Paused").Object.AddComponent<UiImage>();
        veil.Color = new Vector4(0, 0, 0, 0.2f);
        // Makes the veil take the touches that would otherwise reach what lies under it.
        veil.RaycastTarget = true;
        Widgets.Label(
            veil,
            "Hint",
            "Paused: press a key to go on",
            Top,
            new Vector2(0, -196),
            new Vector2(900, 90),
            Theme.LabelSize,
            Theme.TextGold
        );
        var pause = veil.Object.AddComponent<RunPause>();
        // RunPause takes the active state of its object for the paused state. Left active, the
        // veil would count as paused already, and Pause would return without stopping the clock.
        veil.Object.SetActive(false);
        return pause;
    }
}
