namespace Lilyhoop.Bake;

/// <summary>How one part of a score sounds: its wave, envelope, filter and place in the mix.</summary>
internal sealed class Instrument
{
    public required string Name;

    /// <summary>sine, triangle, square, saw, noise, pluck, mallet, bell, kick, snare or hat.</summary>
    public string Wave = "sine";

    /// <summary>The share of a square wave's period that is high.</summary>
    public float Width = 0.5f;

    public float Attack = 0.005f;
    public float Decay = 0.2f;
    public float Sustain = 0.7f;
    public float Release = 0.08f;

    /// <summary>A low-, band- or high-pass filter ("low", "band", "high"), or none.</summary>
    public string Filter = "";

    /// <summary>Where the filter sits in hertz; with <see cref="Track"/>, relative to the note's own pitch.</summary>
    public float Cutoff = 20_000f;

    public float Resonance = 0.7f;

    /// <summary>Hertz added to the cutoff at the note's start, fading over the decay: a pluck's brightness.</summary>
    public float Sweep;

    /// <summary>The cutoff follows the note: a cutoff of 2 sits an octave above it.</summary>
    public bool Track;

    /// <summary>Semitones that the pitch glides over the note, and in how many seconds (0: the whole note).</summary>
    public float Slide;
    public float SlideTime;

    /// <summary>Vibrato depth in semitones, its rate in hertz, and how long a note holds still before it.</summary>
    public float Vibrato;
    public float VibratoRate = 5.5f;
    public float VibratoDelay = 0.15f;

    /// <summary>A second oscillator this many cents sharp, for a wider, chorused tone.</summary>
    public float Detune;

    public float Volume = 0.5f;

    /// <summary>From -1 (left) to 1 (right).</summary>
    public float Pan;

    /// <summary>Shares sent to the piece's echo and reverb.</summary>
    public float Echo;
    public float Reverb;

    /// <summary>The octave that chord names are voiced from.</summary>
    public int Octave = 4;

    /// <summary>The pitch of a hit (x or X), as a note name.</summary>
    public string Note = "c4";

    /// <summary>The share of a note's written length that it is held before its release.</summary>
    public float Gate = 1f;

    /// <summary>Notes per beat when a chord is broken into an arpeggio; 0 plays it as a block.</summary>
    public int Arpeggio;

    public void Set(string key, string value, Func<string, Exception> fault)
    {
        float Number() =>
            float.TryParse(
                value,
                System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture,
                out var v
            )
                ? v
                : throw fault($"'{key}' needs a number, not '{value}'");
        switch (key)
        {
            case "wave":
                if (!Waves.Contains(value))
                    throw fault($"no wave '{value}': use one of {string.Join(", ", Waves)}");
                Wave = value;
                break;
            case "filter":
                if (value is not ("low" or "band" or "high"))
                    throw fault($"no filter '{value}': use low, band or high");
                Filter = value;
                break;
            case "track":
                Track = value is "yes" or "true" or "1";
                break;
            case "note":
                Note = value;
                break;
            case "width":
                Width = Number();
                break;
            case "attack":
                Attack = Number();
                break;
            case "decay":
                Decay = Number();
                break;
            case "sustain":
                Sustain = Number();
                break;
            case "release":
                Release = Number();
                break;
            case "cutoff":
                Cutoff = Number();
                break;
            case "resonance":
                Resonance = Number();
                break;
            case "sweep":
                Sweep = Number();
                break;
            case "slide":
                Slide = Number();
                break;
            case "slidetime":
                SlideTime = Number();
                break;
            case "vibrato":
                Vibrato = Number();
                break;
            case "rate":
                VibratoRate = Number();
                break;
            case "vibdelay":
                VibratoDelay = Number();
                break;
            case "detune":
                Detune = Number();
                break;
            case "volume":
                Volume = Number();
                break;
            case "pan":
                Pan = Math.Clamp(Number(), -1f, 1f);
                break;
            case "echo":
                Echo = Number();
                break;
            case "reverb":
                Reverb = Number();
                break;
            case "octave":
                Octave = (int)Number();
                break;
            case "gate":
                Gate = Number();
                break;
            case "arp":
                Arpeggio = (int)Number();
                break;
            default:
                throw fault($"an instrument has no setting '{key}'");
        }
    }

    public static readonly string[] Waves =
    [
        "sine",
        "triangle",
        "square",
        "saw",
        "noise",
        "pluck",
        "mallet",
        "bell",
        "kick",
        "snare",
        "hat",
    ];
}
