namespace Lilyhoop.Engine;

/// <summary>
/// A value that belongs to the current run, for what would otherwise be static state: single instances,
/// pools and registries. A new <see cref="Runtime"/> in the same process starts with the initial value.
/// </summary>
public sealed class RunLocal<T>
{
    private static int _nextSlot;
    private readonly int _slot = Interlocked.Increment(ref _nextSlot);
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
