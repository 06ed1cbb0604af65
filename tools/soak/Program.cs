/*
 * Runs the soak parts named on the command line one after another, or all four when none is named,
 * and turns the failure texts they return into the exit code. The same program is also the child
 * process: with "worker" as its first argument, Main goes to RunWorker, which does a single job
 * and prints its failures to standard output. RandomPart starts one such child per seed and reads
 * the printed lines back, so the line prefixes and the argument order form a contract between the
 * two sides.
 */
using System.Diagnostics;
using System.Globalization;

namespace Lilyhoop.Soak;

/// <summary>
/// Runs the real game far longer and harder than the tests do, and exits non-zero when anything went
/// wrong: random play for hours on several seeds, hundreds of level changes, kills in the middle of
/// saving, and a damaged data folder.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: soak [PART...] [--hours H] [--seeds N] [--changes N] [--kills N]
          PART: random, levels, kills, damage (all of them when none is named)
        """;

    /// <summary>
    /// Exit codes: 0 when nothing failed, 1 when there were failures, 2 when the arguments were
    /// rejected.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            return args.Length > 0 && args[0] == "worker" ? RunWorker(args[1..]) : RunParts(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"soak: {e.Message}\n{Usage}");
            return 2;
        }
    }

    private static int RunParts(string[] args)
    {
        var parts = new List<string>();
        double hours = 2;
        int seeds = 8,
            changes = 500,
            kills = 200;
        // An option reads its value through ++i, so the value is never taken for a part: in
        // "--hours 0.5 levels", index 0 consumes index 1 and the loop goes on at "levels".
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--hours":
                    hours = Number(args, ++i);
                    break;
                case "--seeds":
                    // The cast drops any fraction, so 2.9 gives 2 seeds.
                    seeds = (int)Number(args, ++i);
                    break;
                case "--changes":
                    changes = (int)Number(args, ++i);
                    break;
                case "--kills":
                    kills = (int)Number(args, ++i);
                    break;
                case "random" or "levels" or "kills" or "damage":
                    parts.Add(args[i]);
                    break;
                default:
                    throw new ArgumentException($"'{args[i]}' is no part or option");
            }
        }
        if (parts.Count == 0)
            parts = ["random", "levels", "kills", "damage"];

        var failures = new List<string>();
        var watch = Stopwatch.StartNew();
        foreach (var part in parts)
        {
            Console.WriteLine($"== {part}");
            var partWatch = Stopwatch.StartNew();
            // The last arm stands for "damage", as the parsing above lets only four names through.
            // A new part needs a case in both switches, or it would run DamagedFiles.
            var found = part switch
            {
                "random" => RandomPart(hours, seeds),
                "levels" => LevelChanges.Run(changes),
                "kills" => SaveKills.Run(kills),
                _ => DamagedFiles.Run(),
            };
            foreach (var failure in found)
                Console.WriteLine($"  FAILED: {failure}");
            Console.WriteLine(
                $"  {(found.Count == 0 ? "passed" : $"{found.Count} failures")} in {partWatch.Elapsed.TotalSeconds:0} s"
            );
            failures.AddRange(found.Select(f => $"{part}: {f}"));
        }
        Console.WriteLine(
            failures.Count == 0
                ? $"soak passed in {watch.Elapsed.TotalSeconds:0} s"
                : $"soak FAILED with {failures.Count} failures in {watch.Elapsed.TotalSeconds:0} s"
        );
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>Each seed plays in a process of its own, all at once.</summary>
    private static List<string> RandomPart(double hours, int seeds)
    {
        // Seeds pick from this list in turn and wrap round: with 8 seeds, seeds 1 to 3 and 6 to 8
        // start in Loading, 4 in Login and 5 in HeadBasket.
        string[] scenes = ["Loading", "Loading", "Loading", "Login", "HeadBasket"];
        // ToList starts all the workers here; left lazy, each would start only when the loop below
        // reached it. FinishAsync is called at once so that their output is drained while they
        // run, since a full pipe would block a worker.
        var runs = Enumerable
            .Range(1, seeds)
            .Select(seed =>
            {
                var worker = new Worker(
                    "random",
                    seed.ToString(CultureInfo.InvariantCulture),
                    hours.ToString(CultureInfo.InvariantCulture),
                    scenes[(seed - 1) % scenes.Length]
                );
                return (Seed: seed, Worker: worker, Done: worker.FinishAsync());
            })
            .ToList();
        var failures = new List<string>();
        var errors = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var run in runs)
        {
            var (exitCode, output) = run.Done.GetAwaiter().GetResult();
            run.Worker.Dispose();
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.StartsWith("FAIL ", StringComparison.Ordinal))
                    failures.Add($"seed {run.Seed}: {line[5..]}");
                else if (line.StartsWith(RandomPlay.ErrorLine, StringComparison.Ordinal))
                    errors[line[RandomPlay.ErrorLine.Length..]] =
                        errors.GetValueOrDefault(line[RandomPlay.ErrorLine.Length..]) + 1;
                else
                    Console.WriteLine(line);
            }
            // Catches a worker that died without printing a FAIL line, such as on an unhandled
            // exception. The colon in the prefix keeps seed 1 from matching seed 12.
            if (
                exitCode != 0
                && !failures.Any(f => f.StartsWith($"seed {run.Seed}:", StringComparison.Ordinal))
            )
                failures.Add($"seed {run.Seed}: the worker ended with {exitCode}");
        }
        // The game logs some ordinary paths at error level; they are listed, and only exceptions fail.
        foreach (var (error, seedsWithIt) in errors)
            Console.WriteLine($"  logged as an error on {seedsWithIt} of {seeds} seeds: {error}");
        return failures;
    }

    private static int RunWorker(string[] args)
    {
        List<string> failures = args[0] switch
        {
            "random" => RandomPlay.Run(
                int.Parse(args[1], CultureInfo.InvariantCulture),
                double.Parse(args[2], CultureInfo.InvariantCulture),
                args[3]
            ),
            "save" => SaveKills.Save(args[1]),
            _ => throw new ArgumentException($"no worker '{args[0]}'"),
        };
        // The parent reads line by line, so a failure that spans several, such as a stack trace,
        // is joined into one to stay whole behind its prefix.
        foreach (var failure in failures)
            Console.WriteLine($"FAIL {failure.ReplaceLineEndings(" | ")}");
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Takes the index of the value, with the option's name just before it for the message. The
    /// bounds test comes first, so an option given last without a value is reported like a bad
    /// number.
    /// </summary>
    private static double Number(string[] args, int i) =>
        i < args.Length
        && double.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
        && n > 0
            ? n
            : throw new ArgumentException($"{args[i - 1]} takes a number above 0");
}
