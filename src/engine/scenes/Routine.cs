using System.Collections;

namespace Lilyhoop.Engine;

/// <summary>
/// Steps that resume across frames. A step yields null for the next frame, a <see cref="Wait"/>, another
/// routine's steps to run them in place, or a <see cref="Routine"/> to wait for it to end.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Until;
    internal bool UntilValue;
    internal Routine? Awaited;
    internal long SteppedFrame = -1;

    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        _stack.Clear();
        Owner.Forget(this);
    }

    /// <summary>Runs steps until the routine waits or ends.</summary>
    internal void Step(Runtime runtime)
    {
        SteppedFrame = runtime.Clock.FrameCount;
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Exception in a routine of {Owner}: {e}");
                Stop();
                return;
            }
            if (IsDone)
                return;
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                    Stop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Kind = WaitKind.NextFrame;
                    return;
                case Wait wait:
                    wait.Arm(this, runtime.Clock);
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    Kind = WaitKind.Routine;
                    Awaited = other;
                    return;
                default:
                    Kind = WaitKind.NextFrame;
                    return;
            }
        }
    }

    private bool TestCondition()
    {
        try
        {
            return Until!() == UntilValue;
        }
        catch (Exception e)
        {
            Log.Error($"Exception in the wait of a routine of {Owner}: {e}");
            Stop();
            return false;
        }
    }

    /// <summary>Whether the routine's wait is over at this point of the frame.</summary>
    internal bool Ready(Clock clock) =>
        Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => clock.Time >= ResumeAt,
            WaitKind.RealTime => clock.RealTime >= ResumeAt,
            WaitKind.Condition => TestCondition(),
            WaitKind.Routine => Awaited!.IsDone,
            _ => false,
        };
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Condition,
    Routine,
    FrameEnd,
    PhysicsStep,
}

/// <summary>
/// What a routine waits for. Waits hold no state of their own, so one object can serve every routine
/// that waits for the same thing.
/// </summary>
public abstract class Wait
{
    internal abstract void Arm(Routine routine, Clock clock);
}

/// <summary>Waits for seconds of game time, which follows the time scale.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;

    internal override void Arm(Routine routine, Clock clock)
    {
        routine.Kind = WaitKind.GameTime;
        routine.ResumeAt = clock.Time + Seconds;
    }
}

/// <summary>Waits for seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;

    internal override void Arm(Routine routine, Clock clock)
    {
        routine.Kind = WaitKind.RealTime;
        routine.ResumeAt = clock.RealTime + Seconds;
    }
}

/// <summary>Waits until a test, checked once a frame, gives the wanted answer.</summary>
public sealed class WaitUntil(Func<bool> condition, bool wanted = true) : Wait
{
    internal override void Arm(Routine routine, Clock clock)
    {
        routine.Kind = WaitKind.Condition;
        routine.Until = condition;
        routine.UntilValue = wanted;
    }
}

/// <summary>Waits for the end of the current frame, after every other hook.</summary>
public sealed class WaitFrameEnd : Wait
{
    internal override void Arm(Routine routine, Clock clock) => routine.Kind = WaitKind.FrameEnd;
}

/// <summary>Waits until just after the next physics step.</summary>
public sealed class WaitPhysicsStep : Wait
{
    internal override void Arm(Routine routine, Clock clock) => routine.Kind = WaitKind.PhysicsStep;
}
