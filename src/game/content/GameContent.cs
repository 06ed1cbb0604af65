namespace Lilyhoop.Game;

/// <summary>Registers what content builds in code: the configuration, the panel catalogue and the scenes.</summary>
public static class GameContent
{
    public static void Install(Runtime runtime)
    {
        runtime.Assets.Register(GameConfigData.ResourcePath, ConfigContent.Build);
        runtime.Assets.Register(PanelAssets.ResourcePath, PanelCatalogue.Build);
        runtime.Scenes.Register(
            GameConstant.GameScene.HOME,
            scene => HomeScene.Build(scene, headBasket: false)
        );
        runtime.Scenes.Register(HomeScene.HeadBasketScene, scene => HomeScene.Build(scene, headBasket: true));
    }
}
