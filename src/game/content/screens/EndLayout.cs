/*
 * Lays out the end-of-level screen for a win and a loss at once and hands the parts to PanelEnd,
 * which holds them as fields. Build adds the parts from top to bottom under one full-size root,
 * with Title, Confetti and CoinBurst as helpers, and Effect as the common base of the two particle
 * systems. Some parts share the same space, so the screen relies on only the fitting ones being
 * active. The root is left inactive, and activating it also starts the effects and the frog's
 * camera.
 */
namespace Lilyhoop.Game;

/// <summary>
/// The end-of-level screen: title and level, the frog dancing in rays and confetti after a win or sad
/// after a loss, the coins won with a burst of coins, the multiplier marks under a sweeping pointer, and
/// the ways on.
/// </summary>
public static class EndLayout
{
    /// <summary>
    /// Each multiplier takes the colour at the same index in MarkColors, so the two arrays need the
    /// same length. The spacing in Build also counts on five entries, with the third in the middle.
    /// </summary>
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

    /// <summary>
    /// FrogAt is shared by the rays and the frog, and CoinsAt by the amount and the coin burst, so
    /// that each pair moves together.
    /// </summary>
    private static readonly Vector2 FrogAt = new(0, 215);
    private static readonly Vector2 CoinsAt = new(0, -165);

    /// <param name="frog">What the camera that frames the preview frog draws, and that camera.</param>
    public static PanelEnd Build(UiCanvas canvas, RenderTarget frog, Camera frogCamera)
    {
        var root = Widgets.Fill(canvas, "End");
        var shade = root.Object.AddComponent<UiImage>();
        shade.Color = Theme.EndShade;
        // The shade takes the pointer over the whole screen, so that presses don't reach the HUD
        // beneath it.
        shade.RaycastTarget = true;
        var end = root.Object.AddComponent<PanelEnd>();

        // Both titles stand at the same spot, so only one may be active at a time.
        end.objTitleWin = Title(root, "Win", "YOU WIN!", Theme.TextGold);
        end.objTitleLose = Title(root, "Lose", "YOU LOSE", Theme.FrogRed);
        end.txtLevelName = Widgets.Label(
            root,
            "Level",
            "LV.1",
            Middle,
            new Vector2(0, 555),
            new Vector2(500, 100),
            Theme.LabelSize
        );

        // The rays go in before the frog's picture so that they lie behind it. They show around
        // the frog because its camera clears to a transparent colour, and at 1100 against 680 they
        // reach 210 past the picture on each side.
        var rays = Widgets.Image(root, "Rays", ShopPictures.Rays, Middle, FrogAt, new Vector2(1100, 1100));
        rays.Color = new Vector4(1, 1, 1, 0.35f);
        rays.Object.AddComponent<Spin>();
        end.effectWin = Confetti(root);
        var picture = Widgets.Rect(root, "Frog", Middle, FrogAt, new Vector2(680, 680));
        picture.Object.AddComponent<UiCameraImage>().Target = frog;
        // EndPreview leaves this camera off; tying it to the picture lets it draw only while the
        // picture is shown.
        picture.Object.AddComponent<CameraWhileShown>().Camera = frogCamera;

        end.txtCoinNormal = Widgets.Label(
            root,
            "Coins",
            "0000",
            Middle,
            CoinsAt + new Vector2(55, 0),
            new Vector2(380, 150),
            130
        );
        // The coin is a child of the amount, so it moves and hides with it. The amount sits 55
        // right of the middle to make room for it.
        var coin = Widgets.Image(
            end.txtCoinNormal,
            "Coin",
            Pictures.Coin,
            new Vector2(0, 0.5f),
            new Vector2(-70, 0),
            new Vector2(120, 120)
        );
        _ = coin;
        end.effectCoin = CoinBurst(root);

        var bonus = Widgets.Rect(root, "Bonus", Middle, new Vector2(0, -370), new Vector2(880, 260));
        end.objBonusReward = bonus.Object;
        var marks = new Transform[Multipliers.Length];
        for (var i = 0; i < Multipliers.Length; i++)
        {
            // The marks are centred on the row: i = 0 gives x = -340, i = 2 gives 0 and i = 4
            // gives 340. A step of 170 with a width of 160 leaves gaps of 10. The names repeat, as
            // 2 and 3 occur twice, so a mark can't be told by its name alone.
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
        // The marks are in order from left to right, at the same indices as Multipliers.
        end.transPoints = marks;
        // The pointer starts under the first mark, at the same x of -340. Its top at -150 overlaps
        // the marks' lower edge at -170 by 20.
        var arrow = Widgets.Image(
            bonus,
            "Arrow",
            Pictures.Pointer,
            new Vector2(0.5f, 1),
            new Vector2(-340, -150),
            new Vector2(80, 80)
        );
        end.objArrow = arrow.Object;

        end.btnReward = Widgets.Button(
            root,
            "Bonus video",
            "",
            Middle,
            new Vector2(0, -580),
            new Vector2(600, 180),
            Theme.ButtonOrange
        );
        // The button has no caption of its own; three children fill its width of 600 instead. From
        // the left edge, the play mark takes 80 to 176, the coin 190 to 280 and the amount 290 to
        // 550, so a wider amount would run into the coin.
        end.txtCoinReward = Widgets.Label(
            end.btnReward,
            "Amount",
            "0000",
            Middle,
            new Vector2(120, 0),
            new Vector2(260, 120),
            100
        );
        Widgets.Image(
            end.btnReward,
            "Play",
            Pictures.Play,
            new Vector2(0, 0.5f),
            new Vector2(80, 0),
            new Vector2(96, 96)
        );
        Widgets.Image(
            end.btnReward,
            "Coin",
            Pictures.Coin,
            new Vector2(0, 0.5f),
            new Vector2(190, 0),
            new Vector2(90, 90)
        );

        // Revive covers y from -560 to -380, which overlaps both the bonus row (-500 to -240) and
        // the video button (-670 to -490), so it can't be shown together with them.
        end.btnSkipLevel = Widgets.Button(
            root,
            "Revive",
            "Revive",
            Middle,
            new Vector2(0, -470),
            new Vector2(600, 180),
            Theme.ButtonGreen,
            90
        );

        end.btnNoThanks = Widgets.Button(
            root,
            "Dismiss",
            "",
            Middle,
            new Vector2(0, -745),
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

    private static SceneObject Title(UiRect root, string name, string text, Vector4 color) =>
        Widgets
            .Label(root, name, text, Middle, new Vector2(0, 665), new Vector2(900, 200), 170, color)
            .Object;

    /// <summary>Confetti that rains over the dancing frog for as long as the screen is up.</summary>
    private static ParticleSystem Confetti(UiRect root)
    {
        // The source lies above the frog and spreads 520 to each side. Gravity alone carries a
        // piece about 1080 units down in the shortest life of 2.6 seconds, so it passes the frog
        // before it ends.
        var confetti = Effect(root, "Confetti", new Vector2(0, 760), Pictures.Confetti, burst: 30);
        confetti.Looping = true;
        confetti.Duration = 1f;
        confetti.Shape = ParticleShape.Sphere;
        confetti.Radius = 520;
        confetti.Speed = new Vector2(40, 160);
        confetti.Lifetime = new Vector2(2.6f, 3.6f);
        confetti.StartSize = new Vector2(22, 34);
        confetti.StartRotation = new Vector2(0, 360);
        confetti.Spin = new Vector2(-420, 420);
        confetti.StartColor = Theme.Star;
        confetti.StartColorAlt = Theme.ButtonBlue;
        confetti.EndColor = new Vector4(1, 1, 1, 0.6f);
        confetti.Gravity = new Vector3(0, -320, 0);
        confetti.RatePerSecond = 26;
        return confetti;
    }

    /// <summary>Coins that burst out of the amount won and fall away.</summary>
    private static ParticleSystem CoinBurst(UiRect root)
    {
        // One burst for each showing, as it doesn't loop. A coin thrown straight up at 1000 climbs
        // about 227 units before gravity turns it, and after 1.3 seconds it is some 560 below its
        // start.
        var coins = Effect(root, "Coin burst", CoinsAt, Pictures.Coin, burst: 24);
        coins.Looping = false;
        coins.Duration = 0.3f;
        coins.Shape = ParticleShape.Circle;
        coins.Radius = 60;
        coins.Speed = new Vector2(500, 1000);
        coins.Lifetime = new Vector2(0.9f, 1.3f);
        coins.StartSize = new Vector2(56, 80);
        coins.EndSize = 0.6f;
        coins.Gravity = new Vector3(0, -2200, 0);
        return coins;
    }

    /// <summary>Particles of a picture drawn over the panel, in canvas units, bursting as it appears.</summary>
    private static ParticleSystem Effect(UiRect root, string name, Vector2 at, Picture picture, int burst)
    {
        // The holder only gives the particles their origin; its size of 10 doesn't bound them.
        var holder = Widgets.Rect(root, name, Middle, at, new Vector2(10, 10));
        var effect = holder.Object.AddComponent<ParticleSystem>();
        effect.Space = ParticleSpace.Local;
        // The panel shows itself after starting its effects, so they start as it appears.
        effect.PlayOnEnable = true;
        effect.Picture = picture;
        effect.Bursts.Add(new ParticleBurst { Time = 0, Count = burst });
        holder.Object.AddComponent<UiParticles>();
        return effect;
    }
}
