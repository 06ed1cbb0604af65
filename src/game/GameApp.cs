namespace Lilyhoop.Game;

/// <summary>Installs the game into a run: its scenes and the assets that code builds.</summary>
public static class GameApp
{
    public const string FirstScene = GameConstant.GameScene.LOADING;

    public static void Install(Runtime runtime) => GameContent.Install(runtime);
}
