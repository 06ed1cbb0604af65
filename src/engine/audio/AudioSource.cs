namespace Lilyhoop.Engine;

/// <summary>
/// Plays clips into a group of the run's mixer: its own clip (looping or not, at once or after a delay),
/// and one-shots that sound over whatever it plays. Volume, pitch and mute act on all of them at once.
/// Whether it is playing follows the run's unscaled clock, so it reads the same with or without a device.
/// </summary>
public sealed class AudioSource : Component
{
    public const float LowestPitch = 0.01f;
    public const float HighestPitch = 8f;

    public AudioClip? Clip;

    /// <summary>Plays the clip whenever the object is enabled.</summary>
    public bool PlayOnEnable;

    private AudioMixerGroup? _output;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;

    [NotCopied]
    private AudioMixer? _mixer;

    [NotCopied]
    private int _id;

    [NotCopied]
    private AudioClip? _playing;

    // The own clip was at _position seconds into it at the unscaled time _since, and moves at the pitch.
    [NotCopied]
    private double _position;

    [NotCopied]
    private double _since;

    [NotCopied]
    private double _oneShotsEnd;

    /// <summary>The group it plays into; none means "Master".</summary>
    public AudioMixerGroup? Output
    {
        get => _output;
        set
        {
            _output = value;
            Changed();
        }
    }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>Speed and pitch together: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            var now = Now;
            _position = PositionAt(now);
            _since = Math.Max(now, _since);
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, LowestPitch, HighestPitch);
            Changed();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop && !value && _playing != null)
            {
                // The clip plays out the pass it is in.
                var now = Now;
                _position = _playing.Length > 0f ? PositionAt(now) % _playing.Length : 0;
                _since = Math.Max(now, _since);
            }
            _loop = value;
            Changed();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Changed();
        }
    }

    /// <summary>Its own clip is playing or waiting for its delay, or a one-shot still sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            var now = Now;
            if (_playing != null && !_loop && PositionAt(now) >= _playing.Length)
                _playing = null;
            return _playing != null || now < _oneShotsEnd;
        }
    }

    /// <summary>Seconds into its own clip.</summary>
    public float Time
    {
        get
        {
            // A clip still being decoded may not know its length yet.
            if (_playing == null || _playing.Length == 0f)
                return 0f;
            var position = PositionAt(Now);
            return (float)(_loop ? position % _playing.Length : Math.Min(position, _playing.Length));
        }
    }

    private static double Now => Runtime.Current?.Clock.UnscaledTime ?? 0;

    /// <summary>Plays its clip from the start, cutting off what it played before (but not its one-shots).</summary>
    public void Play() => PlayAfter(0f);

    /// <summary>Plays its clip from the start after some seconds of unscaled time.</summary>
    public void PlayDelayed(float seconds) => PlayAfter(float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f);

    /// <summary>Plays a clip once over whatever this source plays, at a share of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"'{Name}' was asked to play a missing clip once");
            return;
        }
        if (!CanPlay())
            return;
        var mixer = Connect();
        mixer.PlayOneShot(_id, clip, Settings, Math.Clamp(volumeScale, 0f, 1f));
        _oneShotsEnd = Math.Max(_oneShotsEnd, Now + clip.Length / _pitch);
    }

    /// <summary>Stops its clip and its one-shots, with a fade too short to hear as anything but a stop.</summary>
    public void Stop()
    {
        _playing = null;
        _oneShotsEnd = 0;
        if (_id != 0)
            _mixer!.Stop(_id);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable && Clip != null)
            Play();
    }

    protected override void OnDisable() => Stop();

    private VoiceSettings Settings => new(_volume, _pitch, _loop, _mute, _output?.Index ?? 0);

    private void PlayAfter(float delay)
    {
        if (Clip == null || !CanPlay())
            return;
        var mixer = Connect();
        _playing = Clip;
        _position = 0;
        _since = Now + delay;
        mixer.Play(_id, Clip, Settings, (int)Math.Round(delay * (double)AudioMixer.SampleRate));
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
            return true;
        Log.Warning($"'{Name}' cannot play while it is disabled or inactive");
        return false;
    }

    private AudioMixer Connect()
    {
        if (_id == 0)
        {
            _mixer ??= AudioMixer.Current;
            _id = _mixer.NewSource();
        }
        return _mixer!;
    }

    private double PositionAt(double now) => now <= _since ? _position : _position + (now - _since) * _pitch;

    private void Changed()
    {
        if (_id != 0)
            _mixer!.Change(_id, Settings);
    }
}
