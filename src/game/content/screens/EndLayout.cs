namespace Lilyhoop.Game;

/// <summary>The end-of-level screen: title, level, the coins won, the multiplier marks and the ways on.</summary>
public static class EndLayout
{
    private static readonly int[] Multipliers = [2, 3, 5, 3, 2];
    private static readonly Vector4[] MarkColors =
    [
        Theme.ButtonGreen,
        Theme.ButtonOrange,
        Theme.FrogRed,
        Theme.ButtonOrange,
        Theme.ButtonGreen,
    ];
    private static readonly Vector2 Middle = new(0.5f);

    public static PanelEnd Build(UiCanvas canvas)
    {
        var root = Widgets.Fill(canvas, "End");
        var shade = root.Object.AddComponent<UiImage>();
        shade.Color = Theme.Shade;
        shade.RaycastTarget = true;
        var end = root.Object.AddComponent<PanelEnd>();

        end.objTitleWin = Widgets
            .Label(
                root,
                "Win",
                "YOU WIN!",
                Middle,
                new Vector2(0, 560),
                new Vector2(900, 200),
                170,
                Theme.TextGold
            )
            .Object;
        end.objTitleLose = Widgets
            .Label(
                root,
                "Lose",
                "YOU LOSE",
                Middle,
                new Vector2(0, 560),
                new Vector2(900, 200),
                170,
                Theme.FrogRed
            )
            .Object;
        end.txtLevelName = Widgets.Label(
            root,
            "Level",
            "LV.1",
            Middle,
            new Vector2(0, 420),
            new Vector2(500, 100),
            Theme.LabelSize
        );
        end.txtCoinNormal = Widgets.Label(
            root,
            "Coins",
            "0000",
            Middle,
            new Vector2(0, 80),
            new Vector2(560, 150),
            130
        );

        var bonus = Widgets.Rect(root, "Bonus", Middle, new Vector2(0, -160), new Vector2(880, 260));
        end.objBonusReward = bonus.Object;
        var marks = new Transform[Multipliers.Length];
        for (var i = 0; i < Multipliers.Length; i++)
        {
            var mark = Widgets.Card(
                bonus,
                Multipliers[i].ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(0.5f, 1),
                new Vector2((i - 2) * 170, -60),
                new Vector2(160, 110),
                MarkColors[i],
                blocks: false
            );
            mark.CornerRadius = 14;
            Widgets.Label(
                mark,
                "Caption",
                "x" + Multipliers[i],
                Middle,
                Vector2.Zero,
                new Vector2(140, 90),
                Theme.LabelSize
            );
            marks[i] = mark.Transform;
        }
        end.transPoints = marks;
        var arrow = Widgets.Card(
            bonus,
            "Arrow",
            new Vector2(0.5f, 1),
            new Vector2(-340, -150),
            new Vector2(60, 60),
            Theme.TextLight,
            blocks: false
        );
        arrow.CornerRadius = 8;
        end.objArrow = arrow.Object;

        end.btnReward = Widgets.Button(
            root,
            "Bonus video",
            "",
            Middle,
            new Vector2(0, -420),
            new Vector2(560, 170),
            Theme.ButtonOrange
        );
        end.txtCoinReward = Widgets.Label(
            end.btnReward,
            "Amount",
            "0000",
            Middle,
            new Vector2(40, 0),
            new Vector2(360, 130),
            110
        );
        Widgets.Label(
            end.btnReward,
            "Play",
            "▶",
            new Vector2(0, 0.5f),
            new Vector2(90, 0),
            new Vector2(100, 100),
            90
        );

        end.btnSkipLevel = Widgets.Button(
            root,
            "Revive",
            "Revive",
            Middle,
            new Vector2(0, -300),
            new Vector2(560, 170),
            Theme.ButtonGreen,
            90
        );

        end.btnNoThanks = Widgets.Button(
            root,
            "Dismiss",
            "",
            Middle,
            new Vector2(0, -640),
            new Vector2(460, 110),
            Theme.Panel
        );
        end.txtNoThanks = Widgets.Label(
            end.btnNoThanks,
            "Caption",
            "No,Thanks",
            Middle,
            Vector2.Zero,
            new Vector2(420, 90),
            Theme.LabelSize
        );

        root.Object.SetActive(false);
        return end;
    }
}
