/*
 * Turns a tween's progress into a whole number and passes its text to a setter, staying silent
 * while the rounded number is unchanged.
 */
using System.Globalization;

namespace Lilyhoop.Engine;

/// <summary>A number counting from one value to another, written as text only when it changes.</summary>
internal sealed class CountTween : Tween
{
    private readonly Action<string> _set;
    private readonly long _from;
    private readonly long _to;
    private readonly string _format;
    private long? _shown;

    public CountTween(Action<string> set, long from, long to, float duration, string format)
        : base(duration)
    {
        _set = set;
        _from = from;
        _to = to;
        _format = format;
    }

    protected override void Begin() { }

    /// <summary>
    /// With no number remembered, the next Apply writes its text even if the value is the same.
    /// </summary>
    protected override void OnRestart() => _shown = null;

    protected override void Apply(float progress, int passes)
    {
        // From 10 to 20, progress 0.26 gives 10 + 3 = 13.
        var value = progress == 1f ? _to : _from + (long)Math.Round((_to - _from) * (double)progress);
        if (value == _shown)
            return;
        _shown = value;
        _set(value.ToString(_format, CultureInfo.InvariantCulture));
    }
}
