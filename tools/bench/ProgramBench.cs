/*
 * Launches the built program as a separate process several times and times each launch from
 * outside. Run has StartOnce read one launch's output line by line until it closes, then sorts the
 * times and has PeakMegabytes take the memory figure out of the last report line. The starts share
 * no saved data, since each gets a temporary folder that is deleted even when the launch fails.
 */
using System.Diagnostics;
using System.Globalization;

namespace Lilyhoop.Bench;

/// <summary>
/// Starts the built program as a player does, over a fresh data folder, and reads what its
/// <c>--measure</c> option prints: the time to its first picture, as seen from here, and how it draws.
/// </summary>
internal static class ProgramBench
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static ProgramResult Run(string program, int starts, double seconds)
    {
        var firstPictures = new double[starts];
        var report = "";
        for (var i = 0; i < starts; i++)
            (firstPictures[i], report) = StartOnce(program, seconds);
        // Ascending order puts the slowest last: of 3 starts, index 2 is the slowest and 3 / 2 = 1
        // the middle. The report is not combined likewise, only the last start's is kept.
        Array.Sort(firstPictures);
        return new ProgramResult(firstPictures[^1], firstPictures[starts / 2], report, PeakMegabytes(report));
    }

    private static (double FirstPicture, string Report) StartOnce(string program, double seconds)
    {
        var folder = Directory.CreateTempSubdirectory("lilyhoop-bench-program-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                // The sound library's complaints of a machine without a sound card are not figures.
                RedirectStandardError = true,
            };
            foreach (
                var arg in new[]
                {
                    program,
                    "--data-dir",
                    folder,
                    "--size",
                    "540x960",
                    "--measure",
                    seconds.ToString(CultureInfo.InvariantCulture),
                }
            )
                start.ArgumentList.Add(arg);
            // Taken before the process exists, so that loading the dotnet host counts towards the
            // first picture.
            var startedAt = Stopwatch.GetTimestamp();
            using var process = Process.Start(start) ?? throw new InvalidOperationException("no process");
            // Read alongside the output, because a full error pipe would block the program while
            // this thread waits for its next line.
            var errors = process.StandardError.ReadToEndAsync();
            var firstPicture = double.NaN;
            var report = "";
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("first picture", StringComparison.Ordinal) && double.IsNaN(firstPicture))
                    firstPicture = Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
                else if (line.StartsWith("pictures", StringComparison.Ordinal))
                    report = line;
            }
            if (!process.WaitForExit(Patience))
                process.Kill();
            if (process.ExitCode != 0 || double.IsNaN(firstPicture))
                throw new InvalidOperationException(
                    $"{program} ended with {process.ExitCode} before its first picture: {errors.Result}"
                );
            return (firstPicture, report);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The "at most N MB" of the program's report.</summary>
    private static double PeakMegabytes(string report)
    {
        const string Marker = "at most ";
        var at = report.LastIndexOf(Marker, StringComparison.Ordinal);
        // NaN fails every comparison, so a report without the figure counts as a miss, not as zero
        // memory.
        if (at < 0)
            return double.NaN;
        // From "at most 212 MB" this cuts "212 MB" and keeps "212".
        var number = report[(at + Marker.Length)..].Split(' ')[0];
        return double.Parse(number, CultureInfo.InvariantCulture);
    }
}

internal readonly record struct ProgramResult(
    double SlowestStart,
    double MiddleStart,
    string Report,
    double PeakMegabytes
);
