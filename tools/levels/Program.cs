using System.Collections.Concurrent;
using System.Globalization;
using Lilyhoop.Levels;

// Plays every level with a skilled player, a novice and an idle one over many seeds, prints what
// happened and fails when a level is unfair, unwinnable or stuck. Each trial is a run of its own, so
// they go in parallel and each is the same every time for its seed.
var seeds = 20;
var verbose = false;
Lilyhoop.Game.AIObject? row = null;
int first = 1,
    last = 0;
var sides = new[] { Side.Skilled, Side.Novice, Side.Idle };
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seeds":
            seeds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--row":
            row = Trial.Row(args[++i]);
            break;
        case "--verbose":
            verbose = true;
            break;
        case "--levels":
            var range = args[++i].Split('-');
            first = int.Parse(range[0], CultureInfo.InvariantCulture);
            last = int.Parse(range[^1], CultureInfo.InvariantCulture);
            break;
        case "--sides":
            sides = Array.ConvertAll(args[++i].Split(','), s => Enum.Parse<Side>(s, ignoreCase: true));
            break;
        default:
            Console.Error.WriteLine(
                "usage: levels [--seeds N] [--levels A-B] [--sides skilled,novice,idle] [--verbose] [--row \"20 numbers\"]"
            );
            return 2;
    }
}
if (last == 0)
    last = Report.CountLevels();

var jobs = new List<(int Level, int Seed, Side Side)>();
foreach (var side in sides)
{
    for (var level = first; level <= last; level++)
    {
        for (var seed = 1; seed <= seeds; seed++)
            jobs.Add((level, seed, side));
    }
}
var trials = new ConcurrentBag<Trial>();
var clock = System.Diagnostics.Stopwatch.StartNew();
Parallel.ForEach(
    jobs,
    new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
    job => trials.Add(Trial.Play(job.Level, job.Seed, job.Side, row))
);
if (verbose)
{
    foreach (var t in trials.OrderBy(t => (t.Level, t.Side, t.Seed)))
        Console.WriteLine(
            $"level {t.Level} {t.Side} seed {t.Seed}: {t.Score.Player}-{t.Score.Opponent} in {t.Seconds:F0} s, opponent at {string.Join(" ", t.OpponentPoints.Select(p => p.ToString("F0", CultureInfo.InvariantCulture)))}"
        );
}
var report = new Report(trials.ToList(), first, last);
Console.Write(report.Table());
var failures = report.Failures();
foreach (var failure in failures)
    Console.WriteLine("FAIL " + failure);
Console.WriteLine(
    $"{jobs.Count} matches in {clock.Elapsed.TotalSeconds:F0} s; {(failures.Count == 0 ? "every check holds" : failures.Count + " checks fail")}"
);
return failures.Count == 0 ? 0 : 1;
