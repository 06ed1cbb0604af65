namespace Lilyhoop.Engine;

/// <summary>
/// A value that belongs to the current run, for what would otherwise be static state: single instances,
/// pools and registries. A new <see cref="Runtime"/> in the same process starts with the initial value.
/// </summary>
public sealed class RunLocal<T>
{
    private readonly int _slot = RunLocalSlots.Next();
    private readonly Func<T> _initial;

    public RunLocal(Func<T> initial) => _initial = initial;

    public RunLocal()
        : this(static () => default!) { }

    public T Value
    {
        get => Box().Value;
        set => Box().Value = value;
    }

    private Holder Box()
    {
        var runtime =
            Runtime.Current ?? throw new InvalidOperationException("no run is current on this thread");
        return (Holder)runtime.LocalSlot(_slot, this);
    }

    internal object CreateHolder() => new Holder { Value = _initial() };

    private sealed class Holder
    {
        public T Value = default!;
    }
}

internal static class RunLocalSlots
{
    // One counter for every value type, so no two run-local values share a slot.
    private static int _next;

    public static int Next() => Interlocked.Increment(ref _next);
}
