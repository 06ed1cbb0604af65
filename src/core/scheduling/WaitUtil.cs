namespace Lilyhoop.Core;

/// <summary>
/// Call something later: after a time, once a test turns true, every frame, or one queued action a
/// frame. Background tasks come back to the main thread here, by a once-a-frame test of whether they ended.
/// </summary>
public static partial class WaitUtil
{
    public static CountdownEvent Start(float pTime, Action<float> pDoSomething) =>
        Start(pTime, false, pDoSomething);

    public static CountdownEvent Start(float pTime, bool pUnscaledTime, Action<float> pDoSomething) =>
        Start(
            new CountdownEvent
            {
                waitTime = pTime,
                unscaledTime = pUnscaledTime,
                doSomething = pDoSomething,
            }
        );

    public static CountdownEvent Start(CountdownEvent pScheduleEvent) =>
        RoutineMediator.Instance.WaitForSecond(pScheduleEvent);

    public static void RemoveCountdownEvent(int pId) => RoutineMediator.Instance.RemoveTimeAction(pId);

    public static void RemoveCountdownEvent(CountdownEvent pEvent) =>
        RoutineMediator.Instance.RemoveTimeAction(pEvent);

    public static ConditionEvent Start(ConditionalDelegate pTriggerCondition, Action pDoSomething) =>
        Start(new ConditionEvent { triggerCondition = pTriggerCondition, onTrigger = pDoSomething });

    public static ConditionEvent Start(ConditionEvent pScheduleEvent) =>
        RoutineMediator.Instance.WaitForCondition(pScheduleEvent);

    public static void RemoveConditionEvent(int pId) => RoutineMediator.Instance.RemoveTriggerAction(pId);

    public static void RemoveConditionEvent(ConditionEvent pEvent) =>
        RoutineMediator.Instance.RemoveTriggerAction(pEvent);

    public static IUpdate AddUpdate(IUpdate pUpdate) => RoutineMediator.Instance.AddUpdate(pUpdate);

    public static void RemoveUpdate(IUpdate pUpdate) => RoutineMediator.Instance.RemoveUpdate(pUpdate);

    /// <summary>Queues an action; it runs once the mediator is awake for another reason.</summary>
    public static void Enqueue(Action pDoSomething) => RoutineMediator.Instance.Enqueue(pDoSomething);

    /// <summary>Calls back on the main thread once the task has ended, however it ended.</summary>
    public static TTask WaitTask<TTask>(TTask pTask, Action<TTask> pOnTaskFinished)
        where TTask : Task
    {
        Start(() => pTask.IsCompleted, () => pOnTaskFinished(pTask));
        return pTask;
    }
}
