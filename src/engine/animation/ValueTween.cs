namespace Lilyhoop.Engine;

/// <summary>A tween of one value through a getter and a setter.</summary>
internal sealed class ValueTween<T, TMath> : Tween
    where TMath : ITweenMath<T>
{
    private readonly Func<T>? _get;
    private readonly Action<T> _set;
    private readonly T _to;
    private T _from;
    private bool _fromKnown;

    public ValueTween(Func<T>? get, Action<T> set, T to, float duration)
        : base(duration)
    {
        _get = get;
        _set = set;
        _to = to;
        _from = to;
    }

    /// <summary>Starts from a given value instead of the one the getter reads.</summary>
    public ValueTween<T, TMath> From(T from)
    {
        _from = from;
        _fromKnown = true;
        return this;
    }

    protected override void Begin()
    {
        if (!_fromKnown && _get != null)
            _from = _get();
        _fromKnown = true;
    }

    protected override void Apply(float progress, int passes)
    {
        // The ends are set exactly; overshooting eases pass through the middle.
        var value =
            progress == 1f ? _to
            : progress == 0f ? _from
            : TMath.Lerp(_from, _to, progress);
        _set(passes == 0 ? value : TMath.Offset(value, _from, _to, passes));
    }
}
