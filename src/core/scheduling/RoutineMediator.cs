/*
 * Runs deferred work on one shared component, created on first use through Instance. Registering a
 * countdown, condition wait or updater switches it on; OnAfterFrame then advances countdowns,
 * tests condition waits, calls updaters and runs at most one queued action, in that order. A pass
 * that ends with all four stores empty switches the component off.
 */
namespace Lilyhoop.Core;

/// <summary>
/// The one hidden component that drives every countdown, condition wait, updater and queued action after
/// each frame. It switches itself off when it has nothing to do, so idle it costs nothing.
/// </summary>
public sealed class RoutineMediator : Component
{
    private static readonly RunLocal<RoutineMediator?> mInstance = new();

    private CountdownEventsManager mCountdownEventsManager = new();
    private ConditionEventsManager mConditionEventsManager = new();
    private List<IUpdate> mUpdateList = [];
    private Queue<Action?> mListQueueActions = new();

    public static RoutineMediator Instance
    {
        get
        {
            var mediator = mInstance.Value;
            // A destroyed mediator can still be referenced here, so a dead one is replaced just
            // like a missing one; work the old one held is not carried over.
            if (mediator == null || !mediator.IsAlive)
            {
                var holder = new SceneObject("RoutineMedator") { Hidden = true };
                holder.KeepAcrossLoads();
                mediator = holder.AddComponent<RoutineMediator>();
                mInstance.Value = mediator;
            }
            return mediator;
        }
    }

    public CountdownEventsManager Countdowns => mCountdownEventsManager;

    public WaitUtil.CountdownEvent WaitForSecond(WaitUtil.CountdownEvent pEvent)
    {
        mCountdownEventsManager.Register(pEvent);
        Enabled = true;
        return pEvent;
    }

    public WaitUtil.ConditionEvent WaitForCondition(WaitUtil.ConditionEvent pEvent)
    {
        mConditionEventsManager.Register(pEvent);
        Enabled = true;
        return pEvent;
    }

    public IUpdate AddUpdate(IUpdate pUpdater)
    {
        if (!mUpdateList.Contains(pUpdater))
            mUpdateList.Add(pUpdater);
        Enabled = true;
        return pUpdater;
    }

    public void RemoveUpdate(IUpdate pUpdate) => mUpdateList.Remove(pUpdate);

    /// <summary>
    /// Leaves Enabled as it is, so an action queued while the mediator is off waits until other
    /// work switches it on.
    /// </summary>
    public void Enqueue(Action? pDoSomething) => mListQueueActions.Enqueue(pDoSomething);

    public void RemoveTimeAction(int pId) => mCountdownEventsManager.UnRegister(pId);

    public void RemoveTimeAction(WaitUtil.CountdownEvent pEvent) =>
        mCountdownEventsManager.UnRegister(pEvent);

    public void RemoveTriggerAction(int pId) => mConditionEventsManager.UnRegister(pId);

    public void RemoveTriggerAction(WaitUtil.ConditionEvent pEvent) =>
        mConditionEventsManager.UnRegister(pEvent);

    public void Clear()
    {
        // New stores replace the old ones, so a manager taken earlier from Countdowns is no longer
        // advanced here.
        mCountdownEventsManager = new();
        mConditionEventsManager = new();
        mUpdateList = [];
        mListQueueActions = new();
        Enabled = false;
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
            mCountdownEventsManager.NoteResume(Runtime.Clock.RealTime);
    }

    protected override void OnAfterFrame()
    {
        var clock = Runtime.Clock;
        mCountdownEventsManager.LateUpdate(clock);
        mConditionEventsManager.LateUpdate();
        // Walks backwards so that an updater removing itself does not shift those still to be
        // called; the last added therefore runs first.
        for (var i = mUpdateList.Count - 1; i >= 0; i--)
        {
            // An update can remove several entries: if the call at index 2 leaves only one, index
            // 1 is skipped and index 0 still runs.
            if (i >= mUpdateList.Count)
                continue;
            try
            {
                mUpdateList[i].Update(clock.UnscaledDeltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"An updater failed and was dropped: {e}");
                mUpdateList.RemoveAt(i);
            }
        }
        if (mListQueueActions.Count > 0)
        {
            var action = mListQueueActions.Peek();
            try
            {
                action?.Invoke();
            }
            catch (Exception e)
            {
                Log.Error($"A queued action failed: {e}");
            }
            // The action leaves the queue only after it has run, even if it threw. It may have
            // called Clear, and Dequeue would throw on the empty queue that leaves.
            if (mListQueueActions.Count > 0)
                mListQueueActions.Dequeue();
        }
        if (
            mCountdownEventsManager.IsEmpty
            && mConditionEventsManager.IsEmpty
            && mUpdateList.Count == 0
            && mListQueueActions.Count == 0
        )
            Enabled = false;
    }
}
