namespace Lilyhoop.DevTools;

/// <summary>
/// Installs the developer tools into a run beside the game: the tile map's scenes, the samples' scene, and the opponent's
/// tuning and the test shot on the developer panel. The game itself never calls any of it.
/// </summary>
public static class DevToolsApp
{
    public static void Install(Runtime runtime)
    {
        runtime.Scenes.Register(TileMapScene.Name, TileMapScene.Build);
        runtime.Scenes.Register(TileMapTrial.Scene, TrialScene.Build);
        runtime.Scenes.Register(Utilities.Demo.DemoSceneContent.Name, Utilities.Demo.DemoSceneContent.Build);
        DeveloperPanel.Extend(DeveloperTools.Build);
    }
}
