/*
 * Keeps one list for each per-frame hook and a queue of components awaiting their start.
 * Components enter through Join, which reads their HookMask, and each remembers its index in every
 * list, so leaving needs no search. Hooks may enable, disable or destroy components while a list
 * is being walked, so indexes must stay put until no walk is under way.
 */
namespace Lilyhoop.Engine;

/// <summary>
/// The components that take each per-frame hook, in the order they were enabled. Leaving a list during
/// its walk only blanks the slot; the list closes up once the walk is over.
/// </summary>
internal sealed class HookLists
{
    private readonly Slots _physics = new(0);
    private readonly Slots _frame = new(1);
    private readonly Slots _afterFrame = new(2);
    private readonly Queue<Component> _starts = new();

    public int StartsWaiting => _starts.Count;

    /// <summary>
    /// Does not look for duplicates; the component's own _startQueued flag prevents them.
    /// </summary>
    public void QueueStart(Component component) => _starts.Enqueue(component);

    public void Join(Component component)
    {
        var hooks = component.HookMask;
        if (hooks.PhysicsStep)
            _physics.Add(component);
        if (hooks.Frame)
            _frame.Add(component);
        if (hooks.AfterFrame)
            _afterFrame.Add(component);
    }

    /// <summary>
    /// Leaves the start queue alone: CallStart passes over a component that is no longer enabled.
    /// </summary>
    public void Leave(Component component)
    {
        _physics.Remove(component);
        _frame.Remove(component);
        _afterFrame.Remove(component);
    }

    /// <summary>Starts every waiting component, including those that the starts themselves create.</summary>
    public void RunStarts()
    {
        while (_starts.Count > 0)
            _starts.Dequeue().CallStart();
    }

    public void RunPhysicsStep() => _physics.Walk(static c => c.CallPhysicsStep());

    public void RunFrame() => _frame.Walk(static c => c.CallFrame());

    public void RunAfterFrame() => _afterFrame.Walk(static c => c.CallAfterFrame());

    /// <summary>
    /// Counts places rather than components, so one that takes two of the hooks counts twice.
    /// </summary>
    public int Count => _frame.Count + _physics.Count + _afterFrame.Count;

    private sealed class Slots(int index)
    {
        private readonly List<Component?> _items = [];
        private int _holes;
        /// <summary>
        /// The depth of walks under way, a count rather than a flag so that an inner walk cannot
        /// close up the list under an outer one.
        /// </summary>
        private int _walking;

        public int Count => _items.Count - _holes;

        public void Add(Component component)
        {
            if (component.Slots[index] >= 0)
                return;
            component.Slots[index] = _items.Count;
            _items.Add(component);
        }

        public void Remove(Component component)
        {
            var slot = component.Slots[index];
            if (slot < 0)
                return;
            _items[slot] = null;
            component.Slots[index] = -1;
            _holes++;
            // Outside a walk, waits until more than half the slots are blank, so removals seldom
            // pay for a full pass: of 4 items, the third removal compacts.
            if (_walking == 0 && _holes * 2 > _items.Count)
                Compact();
        }

        public void Walk(Action<Component> call)
        {
            _walking++;
            // The length is fixed at the start, so a component that joins during the walk, or
            // leaves and rejoins at the end, waits for the next one.
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                // Read afresh at each step, because an earlier call may have blanked this slot.
                var component = _items[i];
                if (component != null)
                    call(component);
            }
            _walking--;
            if (_walking == 0 && _holes > 0)
                Compact();
        }

        private void Compact()
        {
            var write = 0;
            for (var read = 0; read < _items.Count; read++)
            {
                var component = _items[read];
                if (component == null)
                    continue;
                // The stored index must move with the component, or a later Remove would blank
                // another's slot. From [A, null, C], C moves to slot 1 and the last slot is cut
                // off.
                component.Slots[index] = write;
                _items[write++] = component;
            }
            _items.RemoveRange(write, _items.Count - write);
            _holes = 0;
        }
    }
}
