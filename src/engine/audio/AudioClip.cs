namespace Lilyhoop.Engine;

/// <summary>
/// A piece of sound, by its resource path: decoded samples, interleaved by channel, at their own rate.
/// The mixer resamples it to the output rate as it plays.
/// </summary>
public sealed class AudioClip
{
    public string Name = "";

    public string Path = "";

    private float[] _samples = [];
    private int _channels = 1;
    private int _sampleRate = AudioMixer.SampleRate;

    /// <summary>Interleaved samples from -1 to 1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    public int Channels => _channels;

    public int SampleRate => _sampleRate;

    /// <summary>Samples per channel.</summary>
    public int Frames => _samples.Length / _channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frames / (float)_sampleRate;

    internal float[] Data => _samples;

    /// <summary>A clip made in code, such as a synthesised effect; the samples are kept, not copied.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 8)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "from 1 to 8 channels");
        if (sampleRate is < 1000 or > 384_000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "from 1 kHz to 384 kHz");
        if (samples.Length % channels != 0)
            throw new ArgumentException("the samples do not fill whole frames", nameof(samples));
        return new AudioClip
        {
            Name = name,
            _samples = samples,
            _channels = channels,
            _sampleRate = sampleRate,
        };
    }

    public override string ToString() => Name;
}
