/*
 * Builds the home screen as a tree of objects under one full-canvas root and returns the PanelHome
 * component that holds its parts. Build adds PanelHome to the root first, then fills its fields as
 * each piece is made, partly through Tray, Pips and SettingsButton and partly through the
 * tutorial, coin badge and developer panel builders. The layout keeps no state of its own apart
 * from constants; pictures come from a shared cache.
 */
namespace Lilyhoop.Game;

/// <summary>The home screen and head-up display: the level, the two score trays, tap to play, the tutorial and the settings button.</summary>
public static class HudLayout
{
    /// <summary>
    /// Anchors are fractions of the parent with y up, so an offset of -110 from Top moves the level
    /// label down from the upper edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>
    /// Distance between pip centres in a tray: they lie at -80, 0 and 80 within its width of 270.
    /// </summary>
    private const float PipGap = 80f;

    public static PanelHome Build(UiCanvas canvas)
    {
        var root = Widgets.Fill(canvas, "Home");
        var home = root.Object.AddComponent<PanelHome>();

        home.txt_levelName = Widgets.Label(
            root,
            "Level",
            "Lv.1",
            Top,
            new Vector2(0, -110),
            new Vector2(520, 130),
            Theme.TitleSize
        );

        // With trays 270 wide centred at -170 and 170, the inner edges lie at -35 and 35, which
        // leaves a gap of 70 between the two scores.
        var player = Tray(root, "PlayerScore", new Vector2(-170, -270));
        var enemy = Tray(root, "EnemyScore", new Vector2(170, -270));
        home.Obj_ScorePlayer = player.Object;
        home.Obj_ScoreEnemy = enemy.Object;
        home.spr_PlayerEmty = Pictures.PipEmpty;
        home.spr_EEmpty = Pictures.PipEmpty;
        // The two full pips need different names because the picture cache looks up by name alone:
        // a shared name would give both sides whichever colour was drawn first.
        home.spr_PLayerFull = Pictures.PipFull(Theme.PipPlayer, "Pip player");
        home.spr_EFUll = Pictures.PipFull(Theme.PipEnemy, "Pip opponent");
        home.imgs_ScorePlayer = Pips(player, home.spr_PlayerEmty);
        home.imgs_ScoreEnemy = Pips(enemy, home.spr_EEmpty);

        var tap = Widgets.Label(
            root,
            "TapToPlay",
            "Tap to play",
            Middle,
            new Vector2(0, -120),
            new Vector2(700, 120),
            Theme.LabelSize,
            Theme.TextGold
        );
        tap.Object.AddComponent<Pulse>();
        home.Obj_tapToPlay = tap.Object;

        home.Obj_Tut = TutorialHint.Build(root, out var exit).Object;
        home.mBtnExitTut = exit;

        // Both sit at the sides above where the frogs start, clear of the banner strip at the bottom.
        home.giftBtn = Widgets.Button(
            root,
            "Gift",
            "",
            new Vector2(0, 0),
            new Vector2(40, 560),
            new Vector2(180, 180),
            Theme.ButtonOrange
        );
        // The pose below moves this child by its name, "Icon", so the two must be renamed
        // together. As a separate child it shakes while the button stays still.
        var icon = Widgets.Rect(home.giftBtn, "Icon", Middle, new Vector2(0, 8), new Vector2(150, 150));
        icon.Object.AddComponent<UiImage>().Picture = ShopPictures.Gift;
        home.giftIcon = icon.Object;
        // A ready gift shakes its icon now and then; the home screen turns this on and off.
        var shake = home.giftBtn.Object.AddComponent<PoseAnimator>();
        shake.RealTime = true;
        // The swings shrink from 14 to 10 and end at zero after 0.5 s; the loop lasts 1.6 s, so
        // the icon rests for about 1.1 s between shakes.
        shake.Poses.Add(
            new Pose
            {
                Name = "Ready",
                Loop = true,
                Length = 1.6f,
            }
                .Key("Icon", 0f, Vector3.Zero)
                .Key("Icon", 0.1f, new Vector3(0, 0, 14))
                .Key("Icon", 0.2f, new Vector3(0, 0, -14))
                .Key("Icon", 0.3f, new Vector3(0, 0, 10))
                .Key("Icon", 0.4f, new Vector3(0, 0, -10))
                .Key("Icon", 0.5f, Vector3.Zero)
        );
        shake.Enabled = false;
        home.giftBtnAnim = shake;
        home.btn_Shop = Widgets.Button(
            root,
            "Shop",
            "SHOP",
            new Vector2(1, 0),
            new Vector2(-40, 560),
            new Vector2(180, 180),
            Theme.ButtonBlue,
            Theme.SmallSize
        );

        home.coinPanel = CoinBadge.Build(root).Object;
        home.mBtnSetting = SettingsButton(root);
        // Takes the finished PanelHome as well as the root, and gives back its entry field through
        // the out parameter.
        home.hackPanel = DeveloperPanel.Build(root, home, out var entry).Object;
        home.IP_hackLevel = entry;
        return home;
    }

    private static UiButton SettingsButton(UiRect root)
    {
        var button = Widgets.Button(
            root,
            "Setting",
            "",
            new Vector2(1, 1),
            new Vector2(-100, -64),
            new Vector2(110, 110),
            Theme.ButtonBlue
        );
        // The pip call takes no size, so the gear is set to 84 square afterwards, inside the
        // button's 110.
        Widgets.Pip(button, "Gear", Vector2.Zero, GearPicture.Get()).Object.GetComponent<UiRect>()!.Size =
            new Vector2(84);
        // The settings panel is looked up when the button is clicked, so it need not exist yet
        // while this screen is being built.
        button.OnClick.Bind(button, static _ => PanelSettingController.Instance.Show());
        return button;
    }

    /// <summary>
    /// A corner radius of 50 is half the height of 100, which rounds the tray's ends into half
    /// circles.
    /// </summary>
    private static UiImage Tray(UiRect root, string name, Vector2 at)
    {
        var tray = Widgets.Card(root, name, Top, at, new Vector2(270, 100), Theme.PipTray, blocks: false);
        tray.CornerRadius = 50;
        tray.OutlineWidth = 0;
        return tray;
    }

    /// <summary>
    /// Ordered left to right and all showing the empty picture at first; index 0 is the leftmost
    /// pip on both sides.
    /// </summary>
    private static UiImage[] Pips(UiImage tray, Picture empty) =>
        [
            Widgets.Pip(tray, "Pip1", new Vector2(-PipGap, 0), empty),
            Widgets.Pip(tray, "Pip2", Vector2.Zero, empty),
            Widgets.Pip(tray, "Pip3", new Vector2(PipGap, 0), empty),
        ];
}
