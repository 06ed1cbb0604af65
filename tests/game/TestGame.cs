using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game;

/// <summary>The real game without a window, over a fresh data folder, as a test plays it.</summary>
public sealed class TestGame : IDisposable
{
    private readonly TestRun _run;

    private TestGame(TestRun run) => _run = run;

    public Runtime Runtime => _run.Runtime;

    public string Folder => _run.Folder;

    public GameplayManager Match => GameplayManager.Instance;

    public LevelManager Level => Match.LevelManager;

    /// <summary>Starts the game at a level, on the net basket or the head basket.</summary>
    public static TestGame Start(
        int level = 1,
        int coins = 0,
        string scene = GameConstant.GameScene.HOME,
        int seed = 1,
        string? folder = null
    )
    {
        var run = TestRun.Bare(folder, seed);
        run.Runtime.Preferences.SetInt(GameSaveKey.KEY_LEVEL, level);
        run.Runtime.Preferences.SetInt(GameSaveKey.KEY_COIN, coins);
        GameApp.Install(run.Runtime);
        run.Runtime.Start(scene);
        run.Frames(2);
        return new TestGame(run);
    }

    public void Frames(int count) => Runtime.RunFrames(count);

    public bool RunUntil(Func<bool> condition, float seconds) =>
        Runtime.RunUntil(condition, (int)(seconds * Clock.FramesPerSecond));

    /// <summary>A tap on the field, which starts the match.</summary>
    public void TapField()
    {
        var middle = new Vector2(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);
        Runtime.Input.PointerDown(Input.MousePointer, middle);
        Frames(1);
        Runtime.Input.PointerUp(Input.MousePointer, middle);
        Frames(1);
    }

    public (int Player, int Opponent) Score => (Match._score_player, Match._score_bot);

    public bool EndShown => Match.mPanelEnd?.Object.ActiveSelf == true;

    public void Dispose() => _run.Dispose();
}
