namespace Lilyhoop.Game;

/// <summary>The home screen and head-up display: the level, the two score trays, tap to play, the tutorial and the settings button.</summary>
public static class HudLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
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

        var player = Tray(root, "PlayerScore", new Vector2(-170, -270));
        var enemy = Tray(root, "EnemyScore", new Vector2(170, -270));
        home.Obj_ScorePlayer = player.Object;
        home.Obj_ScoreEnemy = enemy.Object;
        home.spr_PlayerEmty = Pictures.PipEmpty;
        home.spr_EEmpty = Pictures.PipEmpty;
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

        home.coinPanel = CoinBadge.Build(root).Object;
        home.mBtnSetting = SettingsButton(root);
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
        Widgets.Pip(button, "Gear", Vector2.Zero, GearPicture.Get()).Object.GetComponent<UiRect>()!.Size =
            new Vector2(84);
        button.OnClick.Bind(button, static _ => PanelSettingController.Instance.Show());
        return button;
    }

    private static UiImage Tray(UiRect root, string name, Vector2 at)
    {
        var tray = Widgets.Card(root, name, Top, at, new Vector2(270, 100), Theme.PipTray, blocks: false);
        tray.CornerRadius = 50;
        tray.OutlineWidth = 0;
        return tray;
    }

    private static UiImage[] Pips(UiImage tray, Picture empty) =>
        [
            Widgets.Pip(tray, "Pip1", new Vector2(-PipGap, 0), empty),
            Widgets.Pip(tray, "Pip2", Vector2.Zero, empty),
            Widgets.Pip(tray, "Pip3", new Vector2(PipGap, 0), empty),
        ];
}
