namespace Lilyhoop.Game;

/// <summary>
/// Which layout a level number plays. Past the last authored level the numbers keep counting and the
/// layouts with an opponent come round again, so a player who has won them all always has a next level.
/// </summary>
public static class LevelAssets
{
    private static readonly RunLocal<int[]?> _withOpponent = new();
    private static readonly RunLocal<int> _count = new(() => -1);
    private static readonly RunLocal<LevelData?> _trial = new();

    /// <summary>
    /// A layout that the level tools are trying out: while it is set, every level number plays it, so the
    /// end screen's next level and try again both come back to it.
    /// </summary>
    public static LevelData? Trial
    {
        get => _trial.Value;
        set => _trial.Value = value;
    }

    /// <summary>The number of authored levels: 1, 2, 3 and so on without a gap.</summary>
    public static int Count
    {
        get
        {
            if (_count.Value < 0)
            {
                var assets = Runtime.Current!.Assets;
                var n = 0;
                while (
                    assets.Exists(
                        GameSave.LevelPath(
                            (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
                        )
                    )
                )
                    n++;
                _count.Value = n;
            }
            return _count.Value;
        }
    }

    /// <summary>The layout of a level, or null when it is really missing or damaged.</summary>
    public static LevelData? Find(int level)
    {
        if (_trial.Value is { } trial)
            return trial;
        level = Math.Max(1, level);
        var count = Count;
        if (level <= count || count == 0)
            return GameSave.LevelDataByName(
                level.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
        var again = WithOpponent();
        if (again.Length == 0)
            return GameSave.LevelDataByName(
                ((level - 1) % count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
        var layout = again[(level - count - 1) % again.Length];
        return GameSave.LevelDataByName(layout.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Forgets what was counted, after the level tools add or change a level.</summary>
    public static void Refresh()
    {
        _count.Value = -1;
        _withOpponent.Value = null;
    }

    private static int[] WithOpponent()
    {
        if (_withOpponent.Value is { } known)
            return known;
        var found = new List<int>();
        for (var n = 1; n <= Count; n++)
        {
            if (
                GameSave
                    .LevelDataByName(n.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    ?.haveEnemy == true
            )
                found.Add(n);
        }
        _withOpponent.Value = found.ToArray();
        return _withOpponent.Value;
    }
}
