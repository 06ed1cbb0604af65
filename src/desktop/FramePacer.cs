using System.Diagnostics;
using SDL;

namespace Lilyhoop.Desktop;

/// <summary>
/// Holds pictures to a steady rate by sleeping until the next deadline. Where the display's vertical sync
/// already holds the swap back, frames arrive on time and it never sleeps; where nothing does, it keeps the
/// loop from spinning a core.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    // Within this of the deadline a frame counts as on time: sleeping so little would only add jitter.
    private static readonly long Slack = Stopwatch.Frequency / 500;

    private readonly long _period = Stopwatch.Frequency / framesPerSecond;
    private long _deadline = Stopwatch.GetTimestamp();

    public void WaitForNextFrame()
    {
        _deadline += _period;
        var now = Stopwatch.GetTimestamp();
        if (now > _deadline)
        {
            // Late: start counting again from now rather than rushing frames out to catch up.
            _deadline = now;
            return;
        }
        var early = _deadline - now;
        if (early > Slack)
            SDL3.SDL_DelayNS((ulong)(early * (1_000_000_000.0 / Stopwatch.Frequency)));
    }

    /// <summary>After a pause, the next frame is due at once.</summary>
    public void Restart() => _deadline = Stopwatch.GetTimestamp();
}
