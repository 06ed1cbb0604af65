namespace Lilyhoop.Engine;

/// <summary>
/// A value over time through keys, eased smoothly between them with slopes taken from the neighbouring
/// keys; before the first key and after the last it holds their values.
/// </summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] _keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public ReadOnlySpan<(float Time, float Value)> Keys => _keys;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0f;
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        var last = _keys.Length - 1;
        if (time >= _keys[last].Time)
            return _keys[last].Value;
        var i = 0;
        while (_keys[i + 1].Time < time)
            i++;
        var (t0, v0) = _keys[i];
        var (t1, v1) = _keys[i + 1];
        var span = t1 - t0;
        if (span <= 0f)
            return v1;
        var s = (time - t0) / span;
        var m0 = Slope(i) * span;
        var m1 = Slope(i + 1) * span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * v0 + (s3 - 2 * s2 + s) * m0 + (-2 * s3 + 3 * s2) * v1 + (s3 - s2) * m1;
    }

    // The ends are flat, and every other key slopes as the line through its neighbours does.
    private float Slope(int i)
    {
        if (i == 0 || i == _keys.Length - 1)
            return 0f;
        var (ta, va) = _keys[i - 1];
        var (tb, vb) = _keys[i + 1];
        return tb > ta ? (vb - va) / (tb - ta) : 0f;
    }
}
