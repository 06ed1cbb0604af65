/*
 * Filters a signal one sample at a time; call Tune before Next, and keep one instance per signal,
 * because _low and _band carry over from sample to sample.
 */
namespace Lilyhoop.Bake;

/// <summary>A state-variable filter that stays stable however fast its cutoff moves.</summary>
internal struct Filter
{
    private float _g;
    private float _k;
    private float _low;
    private float _band;

    public void Tune(double cutoff, float resonance)
    {
        // Staying below half the sample rate keeps the tangent finite and positive.
        cutoff = Math.Clamp(cutoff, 20.0, Synth.Rate * 0.45);
        _g = (float)Math.Tan(Math.PI * cutoff / Synth.Rate);
        _k = 1f / Math.Max(resonance, 0.5f);
    }

    public float Next(float input, string kind)
    {
        var high = (input - (_k + _g) * _band - _low) / (1 + _g * (_g + _k));
        var band = _g * high + _band;
        var low = _g * band + _low;
        _band = _g * high + band;
        _low = _g * band + low;
        return kind switch
        {
            "low" => low,
            "band" => band,
            _ => high,
        };
    }
}
