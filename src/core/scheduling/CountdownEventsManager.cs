namespace Lilyhoop.Core;

/// <summary>The countdowns of the run, advanced once a frame by the mediator.</summary>
public sealed class CountdownEventsManager
{
    private readonly List<WaitUtil.CountdownEvent> mCountdownEvents = [];
    private float mTimeBeforePause;

    public bool IsEmpty => mCountdownEvents.Count == 0;

    public int Count => mCountdownEvents.Count;

    public void Register(WaitUtil.CountdownEvent pEvent)
    {
        if (pEvent.doSomething == null)
            throw new ArgumentException("a countdown needs something to do", nameof(pEvent));
        Schedules.Register(mCountdownEvents, pEvent, pEvent.id, static e => e.id);
    }

    public void UnRegister(int pId) => Schedules.UnRegister(mCountdownEvents, pId, static e => e.id);

    public void UnRegister(WaitUtil.CountdownEvent pEvent) => mCountdownEvents.Remove(pEvent);

    /// <summary>Notes when the application came back, so real-time countdowns count the time away.</summary>
    public void OnApplicationPause(bool pPause)
    {
        if (!pPause)
            mTimeBeforePause = Runtime.Current!.Clock.RealTime;
    }

    internal void NoteResume(float realTime) => mTimeBeforePause = realTime;

    /// <summary>
    /// Moves every countdown on by the frame and runs those that are due; the shared scheduler does this
    /// once a frame for its own, and a component that keeps a manager of its own does it for that one.
    /// </summary>
    public void LateUpdate(Clock clock)
    {
        var catchUp = 0f;
        if (mTimeBeforePause > 0)
        {
            catchUp = clock.RealTime - mTimeBeforePause;
            mTimeBeforePause = 0;
        }
        for (var i = mCountdownEvents.Count - 1; i >= 0; i--)
        {
            if (i >= mCountdownEvents.Count)
                continue;
            var e = mCountdownEvents[i];
            e.AddElapsedTime(e.unscaledTime ? catchUp + clock.UnscaledDeltaTime : clock.DeltaTime);
            try
            {
                if (e.breakCondition == null || !e.breakCondition())
                {
                    if (!e.IsTimeOut)
                        continue;
                    e.doSomething(e.Elapsed - e.waitTime);
                }
            }
            catch (Exception ex)
            {
                Log.Error($"A countdown failed and was dropped: {ex}");
                mCountdownEvents.Remove(e);
                continue;
            }
            if (e.autoRestart)
                e.Restart();
            else
                mCountdownEvents.Remove(e);
        }
    }
}
