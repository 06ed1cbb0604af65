using System.Diagnostics;

namespace Lilyhoop.Bench;

/// <summary>
/// Runs the game's frames for the scripted player and counts, for each, its time, the garbage it made
/// and the solver's own share of both. A picture drawn after the frame counts as part of it. Frames just
/// after a level was rebuilt can be left out, since they do the rebuild's work, not a match's.
/// </summary>
internal sealed class FrameMeter(int capacity)
{
    private readonly double[] _milliseconds = new double[capacity];
    private int _skip;

    /// <summary>Draws a picture after each frame, when the bench has a window.</summary>
    public Action? Draw { get; init; }

    public int Frames { get; private set; }
    public long Bytes { get; private set; }
    public long SolverTicks { get; private set; }
    public long SolverBytes { get; private set; }
    public int Steps { get; private set; }
    public long Ticks { get; private set; }

    public bool Full => Frames >= _milliseconds.Length;

    /// <summary>Leaves the next frames out of the figures.</summary>
    public void Skip(int frames) => _skip = frames;

    public void Run(Runtime run)
    {
        var steps = Physics.StepCount;
        var solverTicks = Physics.SolverTicks;
        var solverBytes = Physics.SolverBytes;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var startedAt = Stopwatch.GetTimestamp();
        run.RunFrame();
        Draw?.Invoke();
        var ticks = Stopwatch.GetTimestamp() - startedAt;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (_skip > 0 || Full)
        {
            _skip = Math.Max(0, _skip - 1);
            return;
        }
        _milliseconds[Frames++] = ticks * 1000.0 / Stopwatch.Frequency;
        Ticks += ticks;
        Bytes += bytes;
        Steps += Physics.StepCount - steps;
        SolverTicks += Physics.SolverTicks - solverTicks;
        SolverBytes += Physics.SolverBytes - solverBytes;
    }

    public double MeanMilliseconds => Frames > 0 ? Ticks * 1000.0 / Stopwatch.Frequency / Frames : 0;

    public double SolverMillisecondsPerFrame =>
        Frames > 0 ? SolverTicks * 1000.0 / Stopwatch.Frequency / Frames : 0;

    /// <summary>The time that this share of frames stays within, such as 0.95 for all but the slowest twentieth.</summary>
    public double Percentile(double share)
    {
        if (Frames == 0)
            return 0;
        var sorted = _milliseconds[..Frames];
        Array.Sort(sorted);
        return sorted[Math.Min(Frames - 1, (int)(share * Frames))];
    }
}
