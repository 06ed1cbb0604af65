/*
 * Assembles the play scene in one pass of Build, which creates the objects and joins them by
 * assigning fields. The arena and its templates go to the level manager, the stage from
 * ShopPreview feeds both the shop and the end screen, and the panels hang on one HUD canvas. The
 * match is created after them because it takes the level, the camera fit and the panels; the shop
 * and the gift screen then get their reference back to it.
 */
namespace Lilyhoop.Game;

/// <summary>
/// The play scene: the camera over the arena, the level builder with its templates and bounds, the
/// match, the sound, and the head-up display. The head basket's variant is the same scene with the head
/// set on the level builder.
/// </summary>
public static class HomeScene
{
    public const string HeadBasketScene = "HeadBasket";

    /// <summary>
    /// Court bounds for the level manager. The edge markers in Build lie a quarter unit outside
    /// Left and Right, at -2.25 and 12.25, and the camera's x of 5 is their middle, so these values
    /// have to change together.
    /// </summary>
    private const int Top = 21;
    private const int Bottom = -2;
    private const int Right = 12;
    private const int Left = -2;

    // The view takes in the whole court, x from -2.25 to 12.25, centred at y = 9.
    private static readonly Vector3 CameraAt = new(5, 9, 30);
    private const float CameraSize = 12.9f;

    public static void Build(Scene scene, bool headBasket)
    {
        Layers.Configure();
        ServicesContent.Place(scene);

        var camera = new SceneObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = CameraAt;
        var view = camera.AddComponent<Camera>();
        view.Size = CameraSize;
        view.Near = 1;
        view.Far = 60;
        view.ClearColor = Theme.Sky;
        // Preview has to stay masked out: the shop's stage stands at z = -15, 45 units from this
        // camera and so within its far limit of 60.
        view.LayerMask = ~((1 << Layers.Preview) | (1 << Layers.Ui));
        var fit = camera.AddComponent<CameraMainController>();
        fit.left = Marker("LeftEdge", new Vector3(-2.25f, 9, 0));
        fit.right = Marker("RightEdge", new Vector3(12.25f, 9, 0));

        var sun = new SceneObject("Light");
        sun.AddComponent<Light>();

        var config = GameConfigData.instance;
        var arena = new SceneObject("Arena");
        var walls = Parts.Child(arena, "Walls", Vector3.Zero);
        var level = arena.AddComponent<LevelManager>();
        level.wallGrp = walls;
        level.templateWall = ArenaTemplates.Block();
        level.wall1 = ArenaTemplates.LeftColumn();
        var backdrop = Backdrop.Build();
        // The basket template is the only thing that headBasket changes.
        level.templateWin = headBasket ? HeadBasketTemplate.Build() : NetBasketTemplate.Build();
        level.templatePlayer = FrogTemplate.Build("Frog", Materials.FrogGreen, manual: true);
        level.templatePlayer_11 = SpecialFrog("11");
        level.templatePlayer_12 = SpecialFrog("12");
        level.templatePlayer_13 = SpecialFrog("13");
        level.templateEnemy = FrogTemplate.Build("Opponent", Materials.FrogRed, manual: false);
        level.top = Top;
        level.bot = Bottom;
        level.right = Right;
        level.left = Left;

        var music = MusicRig.Build();

        var hud = Widgets.Canvas("HUD", order: 0);
        hud.Object.AddComponent<PanelController>();
        var home = HudLayout.Build(hud);
        // The stage comes first: EndPreview hangs its camera beside the stage's frog, and the end
        // screen and the shop each show a picture taken of it.
        var stage = ShopPreview.Build();
        var (endFrog, endCamera) = EndPreview.Build(stage);
        var end = EndLayout.Build(hud, endFrog, endCamera);
        var shop = ShopLayout.Build(hud, stage.Picture);
        shop.playerSkinView = stage.Frog.playerSkin;
        shop.ballSkinView = stage.Ball;
        shop.basketSkinView = stage.Basket;
        shop.Object.AddComponent<CameraWhileShown>().Camera = stage.Eye;
        var gift = GiftLayout.Build(hud);
        home.btn_Shop?.OnClick.AddListener(() => shop.Object.SetActive(true));
        home.giftBtn?.OnClick.AddListener(() => gift.Object.SetActive(true));

        var match = new SceneObject("Match").AddComponent<GameplayManager>();
        match.mLevelManager = level;
        match.mMainCam = fit;
        match.mPanelHome = home;
        match.mPanelEnd = end;
        match.mPanelShop = shop;
        match.mPlayerUI = stage.Frog;
        match.imgBackground = backdrop.Chosen;
        // BackdropSwitch looks up the chosen picture in this same array, so the choice has to come
        // from it; a picture from elsewhere falls back to place 0.
        match.imgBacks = backdrop.Pictures;
        (match.mPlayerUI11, match.mPlayerUI12, match.mPlayerUI13) = (
            stage.Specials[0],
            stage.Specials[1],
            stage.Specials[2]
        );
        shop.match = match;
        gift.match = match;
        _ = music;
        _ = config;
    }

    /// <summary>The player's frog of a make of its own, for the skins that name that make.</summary>
    private static SceneObject SpecialFrog(string model)
    {
        // The model has to be listed in ShopContent.Frogs; Array.Find gives null for an unknown
        // one, and the next line reads its material.
        var skin = Array.Find(ShopContent.Frogs, f => f.Model == model)!;
        return FrogTemplate.Build("Frog " + model, skin.Material, manual: true, SpecialFrogModels.For(model));
    }

    private static SceneObject Marker(string name, Vector3 at)
    {
        var marker = new SceneObject(name);
        marker.Transform.LocalPosition = at;
        return marker;
    }
}
