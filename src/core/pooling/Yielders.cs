/*
 * Looks waits up by duration and creates one on the first request; the frame-end and physics waits
 * are single instances.
 */
namespace Lilyhoop.Core;

/// <summary>Shared wait objects, one per distinct duration, so waiting routines allocate nothing.</summary>
public static class Yielders
{
    /// <summary>
    /// The 100 is starting capacity, not a limit.
    /// </summary>
    private static readonly RunLocal<Dictionary<float, WaitSeconds>> _timeInterval = new(static () =>
        new(100)
    );
    private static readonly WaitFrameEnd EndOfFrameWait = new();
    private static readonly WaitPhysicsStep PhysicsStepWait = new();

    /// <summary>
    /// Durations match only as exactly equal floats, so nearly equal values get separate entries.
    /// </summary>
    public static WaitSeconds Get(float seconds)
    {
        var cache = _timeInterval.Value;
        if (!cache.TryGetValue(seconds, out var wait))
        {
            wait = new WaitSeconds(seconds);
            cache[seconds] = wait;
        }
        return wait;
    }

    public static WaitFrameEnd EndOfFrame => EndOfFrameWait;

    public static WaitPhysicsStep PhysicsStep => PhysicsStepWait;
}
