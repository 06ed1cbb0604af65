using Lilyhoop.Game;

namespace Lilyhoop.Bench;

/// <summary>The real game over a data folder of its own, started at a level, as the bench plays it.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string _folder;

    private BenchGame(string folder, Runtime runtime)
    {
        _folder = folder;
        Runtime = runtime;
    }

    public Runtime Runtime { get; }

    public GameplayManager Match => GameplayManager.Instance;

    /// <summary>A point has made the match's winner and the end screen is up.</summary>
    public bool EndShown => Match.mPanelEnd?.Object.ActiveSelf == true;

    public static BenchGame Start(int level, int seed, int width = 540, int height = 960)
    {
        var folder = Directory.CreateTempSubdirectory("lilyhoop-bench-").FullName;
        var runtime = new Runtime(
            new RuntimeOptions
            {
                DataFolder = folder,
                Seed = seed,
                LogToFile = false,
                ScreenWidth = width,
                ScreenHeight = height,
            }
        );
        runtime.Preferences.SetInt(GameSaveKey.KEY_LEVEL, level);
        GameApp.Install(runtime);
        runtime.Start(GameConstant.GameScene.HOME);
        runtime.RunFrames(2);
        return new BenchGame(folder, runtime);
    }

    /// <summary>Closes the end screen and plays the same level again, as its button does after a loss.</summary>
    public void PlayAgain()
    {
        Match.mPanelEnd?.Object.SetActive(false);
        Match.Reload(levelUp: false);
    }

    /// <summary>Goes over to another level at once, as the end screen does after a win.</summary>
    public void ChangeLevel(int level)
    {
        GameSave.PlayerLevel = level;
        Match.mPanelEnd?.Object.SetActive(false);
        Match.Reload(levelUp: false);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException) { }
    }
}
