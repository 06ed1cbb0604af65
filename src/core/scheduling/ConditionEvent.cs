/*
 * Holds the data of one condition wait and hands itself to WaitUtil.Start. Set triggerCondition
 * and onTrigger first, since ConditionEventsManager.Register throws without them.
 */
namespace Lilyhoop.Core;

public static partial class WaitUtil
{
    /// <summary>Calls something once a test turns true, and something else every frame until then.</summary>
    public sealed class ConditionEvent
    {
        public int id;
        public ConditionalDelegate triggerCondition = null!;
        public Action onTrigger = null!;
        public Action? onUpdate;
        public ConditionEvent? pScheduleEvent;

        public ConditionEvent(int pId = 0) => id = pId;

        /// <summary>
        /// Copies the id as well, and both events then share the same delegates.
        /// </summary>
        public void Set(ConditionEvent other)
        {
            id = other.id;
            triggerCondition = other.triggerCondition;
            onTrigger = other.onTrigger;
            onUpdate = other.onUpdate;
            pScheduleEvent = other.pScheduleEvent;
        }

        public void Start() => WaitUtil.Start(this);
    }
}
