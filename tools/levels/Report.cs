using System.Text;

namespace Lilyhoop.Levels;

/// <summary>
/// What the trials say about each level, and the checks that make the forty a fair climb: every level
/// can be won, a novice gets through the first ones and meets its match in the last ten, and the
/// opponent, left alone, scores within the time and faster from each ten levels to the next.
/// </summary>
public sealed class Report(List<Trial> trials, int first, int last)
{
    private const int Decade = 10;

    /// <summary>The number of level files in the game's assets, counted as the game counts them.</summary>
    public static int CountLevels()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "Datas", "Levels");
        var n = 0;
        while (File.Exists(Path.Combine(folder, $"{n + 1}.json")))
            n++;
        return n;
    }

    public string Table()
    {
        var text = new StringBuilder();
        text.AppendLine("level  skilled  novice  idle-lost  s/point  stuck");
        for (var level = first; level <= last; level++)
        {
            var idle = Of(level, Side.Idle);
            var point = Median(Intervals(idle));
            var stuck = trials.FirstOrDefault(t => t.Level == level && t.Stuck != null);
            text.AppendLine(
                $"{level, 5}  {Wins(level, Side.Skilled), 7}  {Wins(level, Side.Novice), 6}  {Losses(idle), 9}  {(float.IsNaN(point) ? "-" : point.ToString("F1")), 7}  {(stuck == null ? "-" : stuck.Side + " seed " + stuck.Seed + ": " + stuck.Stuck)}"
            );
        }
        for (var from = 1; from <= last; from += Decade)
        {
            var to = Math.Min(from + Decade - 1, last);
            var median = Median(DecadeIntervals(from, to));
            if (float.IsNaN(median))
                continue;
            text.AppendLine($"levels {from}-{to}: opponent's median {median:F1} s a point");
        }
        return text.ToString();
    }

    public List<string> Failures()
    {
        var failures = new List<string>();
        for (var level = first; level <= last; level++)
        {
            var skilled = Of(level, Side.Skilled);
            if (skilled.Count > 0 && 2 * skilled.Count(t => t.Won) < skilled.Count)
                failures.Add($"level {level}: the skilled player wins {Wins(level, Side.Skilled)}");
            var novice = Of(level, Side.Novice);
            var share = novice.Count == 0 ? float.NaN : novice.Count(t => t.Won) / (float)novice.Count;
            if (level <= 5 && share < 0.9f)
                failures.Add($"level {level}: the novice wins {Wins(level, Side.Novice)}, not 9 in 10");
            if (level is >= 31 and <= 40 && (share < 0.2f || share > 0.7f))
                failures.Add($"level {level}: the novice wins {Wins(level, Side.Novice)}, not 2 to 7 in 10");
            var idle = Of(level, Side.Idle);
            if (idle.Count > 0 && HasOpponent(idle) && idle.Any(t => !t.Lost))
                failures.Add(
                    $"level {level}: the opponent beats an idle player in only {Losses(idle)} within {Trial.MaxSeconds:F0} s"
                );
            foreach (var trial in trials.Where(t => t.Level == level && t.Stuck != null))
                failures.Add($"level {level}, {trial.Side} seed {trial.Seed}: {trial.Stuck} is out of reach");
        }
        // Without idle trials there are no times to judge the opponent by.
        if (!trials.Any(t => t.Side == Side.Idle))
            return failures;
        var second = Median(Intervals(Of(2, Side.Idle)));
        if (first <= 2 && last >= 2 && !(second >= 15))
            failures.Add($"level 2: the opponent takes {second:F1} s a point, under 15");
        if (first <= 31 && last >= 40)
        {
            var fast = Median(DecadeIntervals(31, 40));
            if (!(fast <= 7))
                failures.Add($"levels 31-40: the opponent takes {fast:F1} s a point, over 7");
        }
        var previous = float.NaN;
        for (var from = 1; from + Decade - 1 <= last; from += Decade)
        {
            if (from < first)
                continue;
            var median = Median(DecadeIntervals(from, from + Decade - 1));
            if (median >= previous)
                failures.Add(
                    $"levels {from}-{from + Decade - 1}: the opponent takes {median:F1} s a point, no faster than the ten before"
                );
            previous = median;
        }
        return failures;
    }

    private List<Trial> Of(int level, Side side) =>
        trials.Where(t => t.Level == level && t.Side == side).ToList();

    private string Wins(int level, Side side)
    {
        var of = Of(level, side);
        return of.Count == 0 ? "-" : $"{of.Count(t => t.Won)}/{of.Count}";
    }

    private static string Losses(List<Trial> idle) =>
        idle.Count == 0 || !HasOpponent(idle) ? "-" : $"{idle.Count(t => t.Lost)}/{idle.Count}";

    // A level for the player alone never shows an opponent's point, however long it is left.
    private static bool HasOpponent(List<Trial> idle) => idle.Any(t => t.HasOpponent);

    private IEnumerable<float> DecadeIntervals(int from, int to)
    {
        for (var level = from; level <= to; level++)
        {
            foreach (var gap in Intervals(Of(level, Side.Idle)))
                yield return gap;
        }
    }

    /// <summary>The time each of the opponent's points took, from the start or the point before.</summary>
    private static IEnumerable<float> Intervals(List<Trial> idle)
    {
        foreach (var trial in idle)
        {
            var before = 0f;
            foreach (var at in trial.OpponentPoints)
            {
                yield return at - before;
                before = at;
            }
            // A point that never came took at least the rest of the time.
            if (trial.HasOpponent && trial.OpponentPoints.Count < 3)
                yield return Trial.MaxSeconds - before;
        }
    }

    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0)
            return float.NaN;
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
