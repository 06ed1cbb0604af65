namespace Lilyhoop.Game;

/// <summary>Registers what content builds in code: the configuration, the panel catalogue and the scenes, the loading screen first.</summary>
public static class GameContent
{
    public static void Install(Runtime runtime)
    {
        runtime.Assets.Register(GameConfigData.ResourcePath, ConfigContent.Build);
        runtime.Assets.Register(PanelAssets.ResourcePath, PanelCatalogue.Build);
        // The first scene registered is the one a launch by index opens.
        runtime.Scenes.Register(GameConstant.GameScene.LOADING, FrontScene.BuildLoading);
        runtime.Scenes.Register(GameConstant.GameScene.LOGIN, FrontScene.BuildLogin);
        runtime.Scenes.Register(
            GameConstant.GameScene.HOME,
            scene => HomeScene.Build(scene, headBasket: false)
        );
        runtime.Scenes.Register(HomeScene.HeadBasketScene, scene => HomeScene.Build(scene, headBasket: true));
    }
}
