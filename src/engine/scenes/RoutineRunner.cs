namespace Lilyhoop.Engine;

/// <summary>Resumes the run's routines at their points of the frame.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly Runtime _runtime;

    public RoutineRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    public void Start(Routine routine)
    {
        routine.Step(_runtime);
        if (!routine.IsDone)
            _routines.Add(routine);
    }

    public void ResumeAfterPhysicsStep() => Resume(WaitKind.PhysicsStep);

    public void ResumeInFrame() => Resume(null);

    public void ResumeAtFrameEnd() => Resume(WaitKind.FrameEnd);

    /// <summary>
    /// Resumes routines of the given wait, or with none given every routine whose time has come. A
    /// routine started or stepped during this frame waits for the next, as it would have in a real frame.
    /// </summary>
    private void Resume(WaitKind? kind)
    {
        var clock = _runtime.Clock;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDone)
                continue;
            var due = kind switch
            {
                null => routine.Kind is not (WaitKind.FrameEnd or WaitKind.PhysicsStep)
                    && routine.SteppedFrame != clock.FrameCount
                    && routine.Ready(clock),
                _ => routine.Kind == kind,
            };
            if (due)
                routine.Step(_runtime);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }
}
