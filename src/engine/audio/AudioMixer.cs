using System.Runtime.InteropServices;

namespace Lilyhoop.Engine;

/// <summary>
/// The run's mixer: it plays the sources' clips through the groups "Master", "Music" (under Master) and
/// "Sound" (under Master) into one stream of stereo samples at 48 kHz. Each group's level is an exposed
/// parameter of the same name, in decibels, with -80 as silence. The game talks to it from the main
/// thread; the device pulls <see cref="Mix"/> from its own thread, which takes the game's requests from a
/// queue without locks or garbage. With no device nothing pulls, and the game is silent and otherwise the
/// same.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;
    public const float SilenceDecibels = -80f;
    public const float LoudestDecibels = 20f;

    /// <summary>Clips that can sound at once; past that a new one takes the place of the oldest one-shot.</summary>
    public const int MaxVoices = 64;

    /// <summary>Frames over which a change of level, a mute or a stop glides: never a click, yet instant (5 ms).</summary>
    public const int RampFrames = 256;
    private const int QueueSize = 1024;
    private const int HistoryFrames = 16_384;

    private static readonly RunLocal<AudioMixer> RunMixer = new(static () => new AudioMixer(Runtime.Current));

    // Main thread.
    private readonly AudioMixerGroup[] _groups;
    private readonly float[] _decibels;
    private int _lastSource;
    private Complex[]? _spectrum;

    // The hand-over: one writer (the main thread), one reader (the thread that mixes).
    private readonly Command[] _queue = new Command[QueueSize];
    private long _posted;
    private long _taken;
    private volatile bool _paused;

    // The thread that mixes.
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly float[] _levels;
    private readonly int[] _parents;
    private long _started;

    // What was last heard, for the spectrum; written by the thread that mixes, read by the main thread.
    private readonly float[] _history = new float[HistoryFrames * Channels];
    private long _heard;

    public AudioMixer()
        : this(null) { }

    private AudioMixer(Runtime? runtime)
    {
        Master = new AudioMixerGroup("Master", 0, null);
        Music = new AudioMixerGroup("Music", 1, Master);
        Sound = new AudioMixerGroup("Sound", 2, Master);
        _groups = [Master, Music, Sound];
        _decibels = new float[_groups.Length];
        _levels = new float[_groups.Length];
        _parents = new int[_groups.Length];
        for (var i = 0; i < _groups.Length; i++)
        {
            _levels[i] = 1f;
            _parents[i] = _groups[i].Parent?.Index ?? -1;
        }
        if (runtime != null)
            runtime.Resumed += paused => Paused = paused;
    }

    /// <summary>The current run's mixer, made on first use.</summary>
    public static AudioMixer Current => RunMixer.Value;

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Sound { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>While the application is paused the stream is silence and every clip holds its place.</summary>
    public bool Paused
    {
        get => _paused;
        set => _paused = value;
    }

    /// <summary>Requests lost because nothing mixed for a long while, as when there is no device.</summary>
    public long DroppedRequests { get; private set; }

    /// <summary>Clips cut short because more than <see cref="MaxVoices"/> wanted to sound at once.</summary>
    public long StolenVoices => Interlocked.Read(ref _stolen);

    private long _stolen;

    /// <summary>Frames rendered so far, not counting silence while paused.</summary>
    public long MixedFrames => Volatile.Read(ref _heard);

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var group in _groups)
        {
            if (group.Name == name)
                return group;
        }
        return null;
    }

    /// <summary>Sets an exposed parameter, a group's level in decibels; false when there is no such parameter.</summary>
    public bool SetFloat(string name, float decibels)
    {
        var group = FindGroup(name);
        if (group == null || float.IsNaN(decibels))
            return false;
        decibels = Math.Clamp(decibels, SilenceDecibels, LoudestDecibels);
        _decibels[group.Index] = decibels;
        Post(
            new Command
            {
                Op = Op.Level,
                Group = group.Index,
                Volume = ToGain(decibels),
            }
        );
        return true;
    }

    public bool GetFloat(string name, out float decibels)
    {
        var group = FindGroup(name);
        decibels = group == null ? 0f : _decibels[group.Index];
        return group != null;
    }

    /// <summary>The linear gain of a level in decibels: 0 dB is 1, -6 dB about a half, -80 dB nothing.</summary>
    public static float ToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>
    /// Renders the next frames of the stream, interleaved left and right, over whatever the buffer held.
    /// Called by the device's thread; takes the game's requests first.
    /// </summary>
    public void Mix(Span<float> output, int frames)
    {
        if (frames < 0 || output.Length < frames * Channels)
            throw new ArgumentException($"{frames} frames do not fit in {output.Length} samples");
        var block = output[..(frames * Channels)];
        block.Clear();
        TakeRequests();
        if (_paused || frames == 0)
            return;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Clip != null)
                Render(ref _voices[i], block, frames);
        }
        for (var i = 0; i < block.Length; i++)
            block[i] = Math.Clamp(block[i], -1f, 1f);
        Remember(block, frames);
    }

    /// <summary>
    /// The spectrum of what was last heard on one channel: as many bands as <paramref name="bands"/> holds
    /// (a power of two from 64 to 8192), evenly spread up to 24 kHz, where a full-scale tone measures 1.
    /// </summary>
    public void GetSpectrumData(Span<float> bands, int channel, SpectrumWindow window)
    {
        var count = bands.Length;
        if (count is < 64 or > 8192 || !BitOperations.IsPow2(count))
            throw new ArgumentException("the bands must be a power of two from 64 to 8192", nameof(bands));
        if (channel is < 0 or >= Channels)
            throw new ArgumentOutOfRangeException(nameof(channel), channel, "channel 0 or 1");
        var size = count * 2;
        if (_spectrum == null || _spectrum.Length != size)
            _spectrum = new Complex[size];
        var end = Volatile.Read(ref _heard);
        var weight = 0.0;
        for (var i = 0; i < size; i++)
        {
            var frame = end - size + i;
            var sample = frame < 0 ? 0f : _history[(int)(frame & (HistoryFrames - 1)) * Channels + channel];
            var w = WindowAt(window, i, size);
            weight += w;
            _spectrum[i] = new Complex(sample * w, 0);
        }
        FftSharp.FFT.Forward(_spectrum.AsSpan());
        var scale = 2.0 / weight;
        for (var k = 0; k < count; k++)
            bands[k] = (float)(_spectrum[k].Magnitude * scale);
    }

    internal int NewSource() => ++_lastSource;

    internal void Play(int source, AudioClip clip, in VoiceSettings settings, int delayFrames) =>
        Post(Command.For(Op.Play, source, clip, settings, 1f, delayFrames));

    internal void PlayOneShot(int source, AudioClip clip, in VoiceSettings settings, float scale) =>
        Post(Command.For(Op.OneShot, source, clip, settings, scale, 0));

    internal void Change(int source, in VoiceSettings settings) =>
        Post(Command.For(Op.Change, source, null, settings, 1f, 0));

    internal void Stop(int source) => Post(new Command { Op = Op.Stop, Source = source });

    private void Post(in Command command)
    {
        var posted = _posted;
        if (posted - Volatile.Read(ref _taken) >= QueueSize)
        {
            DroppedRequests++;
            return;
        }
        _queue[posted & (QueueSize - 1)] = command;
        Volatile.Write(ref _posted, posted + 1);
    }

    private void TakeRequests()
    {
        var posted = Volatile.Read(ref _posted);
        var taken = _taken;
        while (taken < posted)
        {
            ref var command = ref _queue[taken & (QueueSize - 1)];
            Apply(in command);
            command.Clip = null;
            taken++;
        }
        Volatile.Write(ref _taken, taken);
    }

    private void Apply(in Command c)
    {
        switch (c.Op)
        {
            case Op.Level:
                _levels[c.Group] = c.Volume;
                break;
            case Op.Play:
                for (var i = 0; i < _voices.Length; i++)
                {
                    if (_voices[i].Clip != null && _voices[i].Source == c.Source && !_voices[i].OneShot)
                        Release(ref _voices[i]);
                }
                Start(in c, oneShot: false);
                break;
            case Op.OneShot:
                Start(in c, oneShot: true);
                break;
            case Op.Stop:
                for (var i = 0; i < _voices.Length; i++)
                {
                    if (_voices[i].Clip != null && _voices[i].Source == c.Source)
                        Release(ref _voices[i]);
                }
                break;
            case Op.Change:
                for (var i = 0; i < _voices.Length; i++)
                {
                    ref var v = ref _voices[i];
                    if (v.Clip == null || v.Source != c.Source)
                        continue;
                    v.Settings = c.Settings with { Loop = !v.OneShot && c.Settings.Loop };
                }
                break;
        }
    }

    private void Start(in Command c, bool oneShot)
    {
        var clip = c.Clip!;
        if (clip.IsLoaded && clip.Frames == 0)
            return;
        // Asked now, so that a delayed start gives the decoder time to get ahead.
        clip.RequestLoad();
        ref var voice = ref _voices[FreeVoice()];
        voice = new Voice
        {
            Clip = clip,
            Source = c.Source,
            OneShot = oneShot,
            Settings = oneShot ? c.Settings with { Loop = false } : c.Settings,
            Scale = c.Scale,
            Delay = c.Delay,
            Order = ++_started,
            Fresh = true,
        };
    }

    private int FreeVoice()
    {
        int oldest = 0,
            oldestOneShot = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip == null)
                return i;
            if (v.Order < _voices[oldest].Order)
                oldest = i;
            if (v.OneShot && (oldestOneShot < 0 || v.Order < _voices[oldestOneShot].Order))
                oldestOneShot = i;
        }
        Interlocked.Increment(ref _stolen);
        return oldestOneShot >= 0 ? oldestOneShot : oldest;
    }

    private static void Release(ref Voice voice)
    {
        // A clip still waiting for its delay has not been heard, so it can go at once.
        if (voice.Delay > 0 || voice.Fresh)
            voice = default;
        else
            voice.Stopping = true;
    }

    private float GainOf(in Voice voice)
    {
        if (voice.Stopping || voice.Settings.Mute)
            return 0f;
        var gain = voice.Settings.Volume * voice.Scale;
        for (var g = voice.Settings.Group; g >= 0; g = _parents[g])
            gain *= _levels[g];
        return gain;
    }

    private void Render(ref Voice voice, Span<float> output, int frames)
    {
        var first = 0;
        if (voice.Delay > 0)
        {
            first = Math.Min(voice.Delay, frames);
            voice.Delay -= first;
            if (first == frames)
                return;
        }
        var clip = voice.Clip!;
        // A clip still being decoded holds its place until its next samples are there.
        var loaded = clip.IsLoaded;
        var available = clip.ReadyFrames;
        if (loaded && available == 0)
        {
            voice = default;
            return;
        }
        if (available == 0)
            return;
        if (voice.Step == 0)
            voice.Step = clip.SampleRate / (double)SampleRate;

        var target = GainOf(in voice);
        if (voice.Fresh)
        {
            voice.Fresh = false;
            voice.Gain = voice.Target = target;
        }
        else if (target != voice.Target)
        {
            voice.Target = target;
            voice.RampLeft = RampFrames;
            voice.GainStep = (target - voice.Gain) / RampFrames;
        }

        var data = clip.Data;
        var channels = clip.Channels;
        var length = clip.Frames;
        var loop = voice.Settings.Loop;
        var step = voice.Step * voice.Settings.Pitch;
        var position = voice.Position;
        var gain = voice.Gain;
        var ended = false;
        for (var f = first; f < frames; f++)
        {
            var index = (int)position;
            if (!loaded && index + 1 >= available)
                break;
            var frac = (float)(position - index);
            var at = index * channels;
            var left = data[at];
            var right = channels > 1 ? data[at + 1] : left;
            if (frac != 0f)
            {
                // Across a loop's seam the next sample is the clip's first, so the loop has no gap.
                var next =
                    index + 1 < length ? index + 1
                    : loop ? 0
                    : -1;
                float nextLeft = 0f,
                    nextRight = 0f;
                if (next >= 0)
                {
                    nextLeft = data[next * channels];
                    nextRight = channels > 1 ? data[next * channels + 1] : nextLeft;
                }
                left += (nextLeft - left) * frac;
                right += (nextRight - right) * frac;
            }
            output[f * 2] += left * gain;
            output[f * 2 + 1] += right * gain;
            if (voice.RampLeft > 0 && --voice.RampLeft == 0)
                gain = voice.Target;
            else if (voice.RampLeft > 0)
                gain += voice.GainStep;
            position += step;
            if (position >= length)
            {
                if (!loop)
                {
                    ended = true;
                    break;
                }
                position %= length;
            }
        }
        voice.Position = position;
        voice.Gain = gain;
        if (ended || (voice.Stopping && voice.RampLeft == 0))
            voice = default;
    }

    private void Remember(ReadOnlySpan<float> block, int frames)
    {
        var heard = _heard;
        for (var f = 0; f < frames; f++)
        {
            var at = (int)((heard + f) & (HistoryFrames - 1)) * Channels;
            _history[at] = block[f * 2];
            _history[at + 1] = block[f * 2 + 1];
        }
        Volatile.Write(ref _heard, heard + frames);
    }

    private static double WindowAt(SpectrumWindow window, int i, int size)
    {
        var x = 2 * Math.PI * i / (size - 1);
        return window switch
        {
            SpectrumWindow.Hann => 0.5 - 0.5 * Math.Cos(x),
            SpectrumWindow.Hamming => 0.54 - 0.46 * Math.Cos(x),
            SpectrumWindow.Blackman => 0.42 - 0.5 * Math.Cos(x) + 0.08 * Math.Cos(2 * x),
            _ => 1.0,
        };
    }

    private enum Op : byte
    {
        Play,
        OneShot,
        Stop,
        Change,
        Level,
    }

    [StructLayout(LayoutKind.Auto)]
    private struct Command
    {
        public Op Op;
        public int Source;
        public int Group;
        public int Delay;
        public float Volume;
        public float Scale;
        public AudioClip? Clip;
        public VoiceSettings Settings;

        public static Command For(
            Op op,
            int source,
            AudioClip? clip,
            in VoiceSettings settings,
            float scale,
            int delay
        ) =>
            new()
            {
                Op = op,
                Source = source,
                Clip = clip,
                Settings = settings,
                Scale = scale,
                Delay = delay,
            };
    }

    [StructLayout(LayoutKind.Auto)]
    private struct Voice
    {
        public AudioClip? Clip;
        public int Source;
        public bool OneShot;
        public bool Fresh;
        public bool Stopping;
        public VoiceSettings Settings;
        public float Scale;
        public int Delay;
        public double Step;
        public double Position;
        public float Gain;
        public float Target;
        public float GainStep;
        public int RampLeft;
        public long Order;
    }
}
