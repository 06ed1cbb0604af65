using System.Diagnostics;
using System.Globalization;

namespace Lilyhoop.Desktop;

/// <summary>
/// What <c>--measure</c> prints: a line as soon as the first picture is up, and after the set time one
/// line of how long each picture took to make, its most draw calls and the memory in use. The time spent
/// waiting for the next picture's turn is left out, so the figures say how much room a frame has.
/// </summary>
internal sealed class HostMeter(double seconds)
{
    private readonly long _end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
    private long _busyTicks;
    private long _slowestTicks;
    private int _pictures;
    private int _mostDrawCalls;

    public static void FirstPicture()
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Say($"first picture {since.TotalMilliseconds:0} ms after start");
    }

    /// <summary>Counts one picture; answers whether the time is up.</summary>
    public bool Picture(long startedAt, int drawCalls)
    {
        var now = Stopwatch.GetTimestamp();
        var busy = now - startedAt;
        _busyTicks += busy;
        _slowestTicks = Math.Max(_slowestTicks, busy);
        _pictures++;
        _mostDrawCalls = Math.Max(_mostDrawCalls, drawCalls);
        return now >= _end;
    }

    public void Report()
    {
        using var self = Process.GetCurrentProcess();
        var each = _pictures > 0 ? Milliseconds(_busyTicks) / _pictures : 0;
        Say(
            $"pictures {_pictures}, {each:0.00} ms each, slowest {Milliseconds(_slowestTicks):0.00} ms, "
                + $"draw calls up to {_mostDrawCalls}, resident {Megabytes(self.WorkingSet64):0} MB, "
                + $"at most {Megabytes(self.PeakWorkingSet64):0} MB"
        );
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);

    private static void Say(string line)
    {
        Console.Out.WriteLine(line.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}
