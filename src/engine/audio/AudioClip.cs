namespace Lilyhoop.Engine;

/// <summary>
/// A piece of sound, by its resource path: decoded samples, interleaved by channel, at their own rate.
/// The mixer resamples it to the output rate as it plays. A long clip, such as music, can be decoded off
/// the main thread while it plays: it sounds from its first decoded samples, so a scene never waits for
/// its music, and until the decoder has opened its file it has no length.
/// </summary>
public sealed class AudioClip
{
    public string Name = "";

    public string Path = "";

    // Published whole, so that a reader on another thread never sees samples of one rate with another's.
    private volatile Body _body = Body.Empty;
    private volatile int _readyFrames;
    private volatile bool _loaded = true;
    private Action<AudioClip>? _decode;
    private Decoding? _decoding;
    private Logger? _logger;
    private int _requested;

    /// <summary>Interleaved samples from -1 to 1, as far as they are decoded.</summary>
    public ReadOnlySpan<float> Samples
    {
        get
        {
            var body = _body;
            return body.Samples.AsSpan(0, Math.Min(_readyFrames * body.Channels, body.Samples.Length));
        }
    }

    public int Channels => _body.Channels;

    public int SampleRate => _body.Rate;

    /// <summary>Samples per channel.</summary>
    public int Frames => _body.Samples.Length / _body.Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frames / (float)_body.Rate;

    /// <summary>Every sample is decoded, or decoding failed and the clip is silent.</summary>
    public bool IsLoaded => _loaded;

    internal float[] Data => _body.Samples;

    /// <summary>Frames that can be read now; all of them once the clip is loaded.</summary>
    internal int ReadyFrames => _readyFrames;

    /// <summary>A clip made in code, such as a synthesised effect; the samples are kept, not copied.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(channels, sampleRate);
        if (samples.Length % channels != 0)
            throw new ArgumentException("the samples do not fill whole frames", nameof(samples));
        var clip = new AudioClip { Name = name };
        clip._body = new Body(samples, channels, sampleRate);
        clip._readyFrames = samples.Length / channels;
        return clip;
    }

    /// <summary>
    /// A clip whose samples a decoder writes when the clip is first played, or loaded, on a worker
    /// thread. The decoder calls <see cref="Begin"/>, then <see cref="Append"/> as it goes.
    /// </summary>
    internal static AudioClip Deferred(string name, Action<AudioClip> decode)
    {
        var clip = new AudioClip { Name = name };
        clip._loaded = false;
        clip._decode = decode;
        clip._decoding = new Decoding(clip);
        // The worker has no run of its own, so it reports to the run that loaded the clip.
        clip._logger = Log.Current;
        return clip;
    }

    /// <summary>Decodes the whole clip now, on this thread, or waits for the decoder already at work.</summary>
    public void Load()
    {
        if (Interlocked.Exchange(ref _requested, 1) == 0)
        {
            Decode();
            return;
        }
        SpinWait.SpinUntil(() => _loaded);
    }

    /// <summary>Starts decoding on a worker thread, once; allocates nothing, so the mixer may ask.</summary>
    internal void RequestLoad()
    {
        if (_loaded || Interlocked.Exchange(ref _requested, 1) != 0)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(_decoding!, preferLocal: false);
    }

    /// <summary>Sets the clip's shape once its decoder knows it; no frame is ready yet.</summary>
    internal float[] Begin(int frames, int channels, int sampleRate)
    {
        Check(channels, sampleRate);
        var samples = new float[(long)frames * channels];
        _body = new Body(samples, channels, sampleRate);
        return samples;
    }

    /// <summary>Frames up to this one are written and may be played.</summary>
    internal void Append(int readyFrames) => _readyFrames = readyFrames;

    public override string ToString() => Name;

    private void Decode()
    {
        try
        {
            _decode!(this);
            _readyFrames = Frames;
        }
        catch (Exception e)
        {
            // Nothing may escape a worker thread, whatever the decoder threw: it would end the game.
            // What played so far stays; the rest is silence, and the clip stops where the damage begins.
            var ready = _readyFrames;
            var body = _body;
            _body = new Body(body.Samples[..(ready * body.Channels)], body.Channels, body.Rate);
            (_logger ?? Log.Current).Write(LogLevel.Error, $"The sound '{Name}' is damaged: {e.Message}");
        }
        finally
        {
            _decode = null;
            _loaded = true;
        }
    }

    private static void Check(int channels, int sampleRate)
    {
        if (channels is < 1 or > 8)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "from 1 to 8 channels");
        if (sampleRate is < 1000 or > 384_000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "from 1 kHz to 384 kHz");
    }

    private sealed record Body(float[] Samples, int Channels, int Rate)
    {
        public static readonly Body Empty = new([], 1, AudioMixer.SampleRate);
    }

    private sealed class Decoding(AudioClip clip) : IThreadPoolWorkItem
    {
        public void Execute() => clip.Decode();
    }
}
