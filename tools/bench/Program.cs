using System.CommandLine;
using Lilyhoop.Game;

namespace Lilyhoop.Bench;

/// <summary>
/// Measures the game on a busy level with both frogs playing and prints every speed figure beside the
/// floor that it must reach: a match without a window, a drawn match in the program's window, changing
/// level, and the built program's start and memory. The drawn figures need a display, such as Xvfb's.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var level = new Option<int>("--level")
        {
            Description = "The level played",
            DefaultValueFactory = _ => 3,
        };
        var seed = new Option<int>("--seed")
        {
            Description = "The seed of the game and of the scripted player",
            DefaultValueFactory = _ => 1,
        };
        var frames = new Option<int>("--frames")
        {
            Description = "Logic frames measured without a window",
            DefaultValueFactory = _ => 60 * 180,
        };
        var drawn = new Option<int>("--drawn")
        {
            Description = "Frames measured with a picture drawn after each",
            DefaultValueFactory = _ => 60 * 30,
        };
        var program = new Option<string>("--program")
        {
            Description = "The built program whose start and memory are measured",
            DefaultValueFactory = _ => DefaultProgram(),
        };
        var only = new Option<string?>("--only")
        {
            Description = "Only one group of figures: match (which needs no display), drawn or program",
            HelpName = "GROUP",
        };
        only.AcceptOnlyFromAmong("match", "drawn", "program");
        AtLeast(level, 1);
        AtLeast(frames, 60);
        AtLeast(drawn, 60);
        var command = new RootCommand("Measures Lilyhoop's speed figures.")
        {
            level,
            seed,
            frames,
            drawn,
            program,
            only,
        };
        var parsed = command.Parse(args);
        if (parsed.Errors.Count > 0 || parsed.Action != null)
            return parsed.Invoke();

        var report = new Report();
        var options = new BenchOptions(
            parsed.GetValue(level),
            parsed.GetValue(seed),
            parsed.GetValue(frames),
            parsed.GetValue(drawn),
            parsed.GetValue(program)!
        );
        Console.WriteLine(
            $"Lilyhoop bench: level {options.Level}, seed {options.Seed}, the scripted player against the opponent"
        );
        Console.WriteLine(
            $"The machine has {Environment.ProcessorCount} cores and a load of {ThreadClock.LoadAverage:0.0}; the logic figures are of processor time{(ThreadClock.Available ? "" : " (here only the clock's)")}."
        );
        var group = parsed.GetValue(only);
        if (group is null or "match")
            Headless(report, options);
        if (group is null or "drawn")
            Drawn(report, options);
        if (group is null or "program")
            Built(report, options);
        Console.WriteLine();
        Console.WriteLine(
            report.Misses == 0 ? "Every figure reaches its floor." : $"{report.Misses} figures miss."
        );
        return report.Misses == 0 ? 0 : 1;
    }

    private static void Headless(Report report, BenchOptions options)
    {
        using var game = BenchGame.Start(options.Level, options.Seed);
        // Warm up, so that the figures are of the code as it runs, not as it is first compiled: the runtime
        // recompiles hot code in the background for a few seconds of real time, and a shorter warm-up
        // measured a mix of both that swung from run to run by half.
        MatchPlay.Play(game, new FrameMeter(60 * 180), options.Seed + 1);
        var meter = new FrameMeter(options.Frames);
        var play = MatchPlay.Play(game, meter, options.Seed);
        var changes = MatchPlay.ChangeLevels(game, 8);

        report.Heading(
            $"A match without a window: {meter.Frames} logic frames, {play.Matches} matches ended, {play.Points} points, {play.Throws} throws"
        );
        var frameMs = meter.MeanMilliseconds;
        var solverMs = meter.SolverMillisecondsPerFrame;
        // Processor time says what a frame costs; wall-clock time on a busy machine also counts waiting.
        var costMs = ThreadClock.Available ? meter.MeanCpuMilliseconds : frameMs;
        report.Note(
            $"a logic frame {frameMs:0.000} ms by the clock (95% within {meter.Percentile(0.95):0.000} ms), {meter.MeanCpuMilliseconds:0.000} ms of processor time; the solver {solverMs:0.000} ms of it in {meter.Steps} steps"
        );
        report.AtLeast("a match, times real time", 1000.0 / Clock.FramesPerSecond / costMs, 100, "x", "0");
        report.AtMost("a logic frame, times the solver's share of it", frameMs / solverMs, 4, "x", "0.0");
        report.Note(
            $"the solver made {(double)meter.SolverBytes / Math.Max(1, meter.Steps):0} bytes a step; everything else {(double)(meter.Bytes - meter.SolverBytes) / meter.Frames:0} bytes a frame"
        );
        report.Under("garbage a frame", (double)meter.Bytes / meter.Frames, 2048, "bytes", "0");
        report.AtMost("full collections during the match", play.FullCollections, 0, "", "0");
        report.Note(
            $"by the clock the slowest change took {changes.Slowest:0.0} ms, the middle one {changes.Middle:0.0} ms, the run's first {changes.First:0.0} ms"
        );
        report.Under(
            "changing level, its slowest frame of 8",
            ThreadClock.Available ? changes.SlowestCpu : changes.Slowest,
            16,
            "ms",
            "0.0"
        );
    }

    private static void Drawn(Report report, BenchOptions options)
    {
        var result = WindowBench.Run(options.Level, options.Seed, options.Drawn);
        var match = result.Match;
        var background = result.Background;
        report.Heading(
            $"A drawn match at 540x960 on {result.Renderer}: {match.Frames} frames, each with its picture"
        );
        report.Note(
            $"a frame and its picture {match.MeanMilliseconds:0.00} ms (95% within {match.Percentile(0.95):0.00} ms); the background alone {background.MeanMilliseconds:0.00} ms"
        );
        if (ThreadClock.Available)
            // The software renderer readies every triangle on the thread that draws, and shades them on
            // others: the first share is the one that a busy machine hides least.
            report.Note(
                $"processor time of the drawing thread: {match.MeanCpuMilliseconds:0.00} ms a frame, {background.MeanCpuMilliseconds:0.00} ms for the background alone"
            );
        report.AtLeast("drawn frames a second", 1000.0 / match.MeanMilliseconds, 60, "", "0");
        report.AtMost(
            "a drawn frame, times one of the background alone",
            match.MeanMilliseconds / background.MeanMilliseconds,
            3,
            "x",
            "0.0"
        );
        report.AtMost("draw calls in a picture, the most", result.MostDrawCalls, 60, "", "0");
        report.Under("resident memory of this run, at most", result.PeakMegabytes, 300, "MB", "0");
    }

    private static void Built(Report report, BenchOptions options)
    {
        const int Starts = 3;
        var result = ProgramBench.Run(options.Program, Starts, seconds: 5);
        report.Heading($"The built program, started {Starts} times: {options.Program}");
        report.Note($"its own count of its last run: {result.Report}");
        report.Note($"the middle start took {result.MiddleStart:0} ms");
        report.Under("start to its first picture, the slowest", result.SlowestStart, 1000, "ms", "0");
        report.Under("resident memory, at most", result.PeakMegabytes, 300, "MB", "0");
    }

    private static void AtLeast(Option<int> option, int least) =>
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < least)
                result.AddError($"{option.Name} takes a whole number from {least}.");
        });

    // Built beside the bench, in the same configuration.
    private static string DefaultProgram()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        return Path.Combine(here.Parent!.Parent!.FullName, "Lilyhoop.Desktop", here.Name, "Lilyhoop.dll");
    }

    private readonly record struct BenchOptions(int Level, int Seed, int Frames, int Drawn, string Program);
}
