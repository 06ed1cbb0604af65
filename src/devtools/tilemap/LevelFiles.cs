using System.Globalization;
using System.Text;

namespace Lilyhoop.DevTools;

/// <summary>
/// Reads and writes the level files, assets/Datas/Levels/N.json, for the tile map. A level is written
/// both where the sources keep it, so that it can be committed, and into the run's own assets, so that
/// the game plays it at once.
/// </summary>
public static class LevelFiles
{
    private const string SolutionFile = "Lilyhoop.slnx";
    private static readonly string LevelsFolder = Path.Combine("Datas", "Levels");

    private static readonly RunLocal<string?> _sourceFolder = new();

    /// <summary>
    /// The folder of level files in the sources: found above the run's assets when it runs from a build
    /// of the sources, or set by whoever starts the run. Null in a build that has no sources beside it.
    /// </summary>
    public static string? SourceFolder
    {
        get => _sourceFolder.Value ??= FindSourceFolder(Runtime.Current!.Assets.Root);
        set => _sourceFolder.Value = value;
    }

    /// <summary>
    /// The level numbered <paramref name="number"/> as its file holds it, read from the sources where they
    /// are known; null when there is none, or when it is damaged, which is logged.
    /// </summary>
    public static LevelData? Read(int number)
    {
        if (number < 1)
            return null;
        var file = Path.Combine(Folders().First(), Name(number) + ".json");
        if (!File.Exists(file))
            return null;
        try
        {
            if (Json.TryFromJson<LevelData>(File.ReadAllText(file), out var level, out var error))
                return level;
            Log.Error($"The level {file} is damaged: {error}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The level {file} cannot be read: {e.Message}");
        }
        return null;
    }

    /// <summary>Why a level cannot be played or saved, in a line for the developer; null when it can.</summary>
    public static string? WhyNotPlayable(LevelData level)
    {
        if (!TileMap.IsPlaced(level.player))
            return "Place the player's frog first.";
        if (!TileMap.IsPlaced(level.target))
            return "Place the basket first.";
        if (level.haveEnemy && !TileMap.IsPlaced(level.enemy))
            return "Place the opponent, or switch it off.";
        // A frog that starts inside a block is pushed out of it at random, and a ball in the hoop's
        // block can never go through.
        if (Covered(level, level.player))
            return "Take the wall off the frog's tile.";
        if (level.haveEnemy && Covered(level, level.enemy))
            return "Take the wall off the opponent's tile.";
        if (Covered(level, level.target))
            return "Take the wall off the basket's tile.";
        return null;
    }

    private static bool Covered(LevelData level, Vector2 at)
    {
        foreach (var wall in level.walls ?? [])
        {
            if (MathF.Abs(wall.X - at.X) < 1 && MathF.Abs(wall.Y - at.Y) < 1)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Saves a level under its number and says what happened. A level that cannot be played is not
    /// written; one that equals its file leaves the file as it is, whatever its layout.
    /// </summary>
    public static string Save(LevelData level, int number)
    {
        var count = LevelAssets.Count;
        if (number < 1 || number > count + 1)
            return $"Not saved: levels are numbered 1 to {count + 1} without a gap.";
        var problem = WhyNotPlayable(level);
        if (problem != null)
            return "Not saved: " + problem;
        var saved = Read(number);
        if (saved != null && Same(saved, level))
            return $"Level {number} is unchanged.";

        var text = Encoding.UTF8.GetBytes(Json.ToJson(level, pretty: true) + "\n");
        var written = new List<string>(2);
        try
        {
            foreach (var folder in Folders())
            {
                var file = Path.Combine(folder, Name(number) + ".json");
                WriteWhole(file, text);
                written.Add(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level {number} could not be saved: {e.Message}");
            return $"Not saved: {e.Message}";
        }
        LevelAssets.Refresh();
        Log.Info($"Level {number} saved to {string.Join(" and ", written)}");
        return SourceFolder == null
            ? $"Saved level {number} in this build only: no sources were found."
            : $"Saved level {number}.";
    }

    public static LevelData Copy(LevelData level) =>
        new()
        {
            walls = [.. level.walls ?? []],
            player = level.player,
            enemy = level.enemy,
            target = level.target,
            haveEnemy = level.haveEnemy,
        };

    public static bool Same(LevelData a, LevelData b) =>
        a.player == b.player
        && a.enemy == b.enemy
        && a.target == b.target
        && a.haveEnemy == b.haveEnemy
        && (a.walls ?? []).SequenceEqual(b.walls ?? []);

    private static IEnumerable<string> Folders()
    {
        var run = Path.GetFullPath(Path.Combine(Runtime.Current!.Assets.Root, LevelsFolder));
        var source = SourceFolder;
        if (source != null)
            yield return source;
        if (source == null || Path.GetFullPath(source) != run)
            yield return run;
    }

    // A level half written would be a damaged level for the game, so the file is replaced whole.
    private static void WriteWhole(string file, byte[] text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var part = file + ".part";
        File.WriteAllBytes(part, text);
        File.Move(part, file, overwrite: true);
    }

    private static string? FindSourceFolder(string assetsRoot)
    {
        for (var at = new DirectoryInfo(Path.GetFullPath(assetsRoot)); at != null; at = at.Parent)
        {
            var levels = Path.Combine(at.FullName, "assets", LevelsFolder);
            if (File.Exists(Path.Combine(at.FullName, SolutionFile)) && Directory.Exists(levels))
                return levels;
        }
        return null;
    }

    private static string Name(int number) => number.ToString(CultureInfo.InvariantCulture);
}
