namespace Lilyhoop.DevTools;

/// <summary>
/// A test run of the level on the tile map: a real match of it, over the player's saved progress kept
/// aside, so that whatever the match pays or advances is forgotten when the run comes back.
/// </summary>
public static class TileMapTrial
{
    public const string Scene = "TileMapTrial";

    public static bool Running => LevelAssets.Trial != null;

    public static void Start(LevelData level, int number)
    {
        var runtime = Runtime.Current!;
        runtime.Preferences.BeginScratch();
        LevelAssets.Trial = LevelFiles.Copy(level);
        // The opponent's skill and the level label come from the level's number, as in the game.
        GameSave.PlayerLevel = Math.Max(1, number);
        runtime.Scenes.Load(Scene);
    }

    /// <summary>Back to the tile map, with the level as it was left there.</summary>
    public static void Back() => Runtime.Current!.Scenes.Load(TileMapScene.Name);

    /// <summary>Puts the saved progress back; called whenever the trial's scene goes, whatever comes next.</summary>
    public static void End()
    {
        if (!Running)
            return;
        var runtime = Runtime.Current!;
        LevelAssets.Trial = null;
        runtime.Preferences.EndScratch();
        runtime.Clock.TimeScale = 1;
    }
}
