using System.Diagnostics;

namespace Lilyhoop.Engine;

/// <summary>Where real time comes from: the wall clock in the window, or the frames themselves.</summary>
public interface IRealTimeSource
{
    double Seconds { get; }
}

/// <summary>Real time that moves only when told to, so a run without a window is repeatable.</summary>
public sealed class ManualTimeSource : IRealTimeSource
{
    public double Seconds { get; private set; }

    public void Advance(double seconds) => Seconds += seconds;
}

public sealed class StopwatchTimeSource : IRealTimeSource
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Seconds => _watch.Elapsed.TotalSeconds;
}

/// <summary>
/// The run's clocks. Logic runs at a fixed 60 frames a second; game time follows the time scale and
/// real time does not.
/// </summary>
public sealed class Clock
{
    public const int FramesPerSecond = 60;
    public const float FrameSeconds = 1f / FramesPerSecond;
    public const float PhysicsStepSeconds = 0.02f;

    private readonly IRealTimeSource _real;
    private float _timeScale = 1f;

    internal Clock(IRealTimeSource real) => _real = real;

    /// <summary>Game seconds since the run started.</summary>
    public float Time { get; private set; }

    /// <summary>Game seconds of the current frame: the frame's length times the time scale.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledTime { get; private set; }

    public float UnscaledDeltaTime => FrameSeconds;

    /// <summary>Seconds of real time since the run started, paused time included.</summary>
    public float RealTime => (float)_real.Seconds;

    public long FrameCount { get; private set; }

    /// <summary>How far game time has moved past the last physics step, as a share of a step.</summary>
    public float PhysicsAlpha { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    internal IRealTimeSource RealSource => _real;

    internal void BeginFrame()
    {
        FrameCount++;
        DeltaTime = FrameSeconds * _timeScale;
        Time += DeltaTime;
        UnscaledTime += FrameSeconds;
        if (_real is ManualTimeSource manual)
            manual.Advance(FrameSeconds);
    }
}
