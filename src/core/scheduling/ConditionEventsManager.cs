/*
 * Keeps the registered condition waits and tests each in LateUpdate. A wait leaves the list when
 * its test passes, when it is unregistered or when one of its calls throws.
 */
namespace Lilyhoop.Core;

/// <summary>The condition waits of the run, tested once a frame by the mediator.</summary>
public sealed class ConditionEventsManager
{
    private readonly List<WaitUtil.ConditionEvent> mConditionEvents = [];

    public bool IsEmpty => mConditionEvents.Count == 0;

    public void Register(WaitUtil.ConditionEvent pEvent)
    {
        if (pEvent.triggerCondition == null || pEvent.onTrigger == null)
            throw new ArgumentException("a condition wait needs a test and an action", nameof(pEvent));
        Schedules.Register(mConditionEvents, pEvent, pEvent.id, static e => e.id);
    }

    public void UnRegister(int pId) => Schedules.UnRegister(mConditionEvents, pId, static e => e.id);

    public void UnRegister(WaitUtil.ConditionEvent pEvent) => mConditionEvents.Remove(pEvent);

    internal void LateUpdate()
    {
        for (var i = mConditionEvents.Count - 1; i >= 0; i--)
        {
            // A callback may unregister several waits at once, leaving i past the end of the list.
            if (i >= mConditionEvents.Count)
                continue;
            var e = mConditionEvents[i];
            try
            {
                if (e.triggerCondition())
                {
                    // Removed before the action runs, so onTrigger can register the same wait
                    // again without losing it afterwards.
                    mConditionEvents.Remove(e);
                    e.onTrigger();
                }
                else
                {
                    e.onUpdate?.Invoke();
                }
            }
            catch (Exception ex)
            {
                // Catching per wait lets the others still run this frame.
                Log.Error($"A condition wait failed and was dropped: {ex}");
                mConditionEvents.Remove(e);
            }
        }
    }
}
