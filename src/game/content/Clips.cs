namespace Lilyhoop.Game;

/// <summary>
/// The game's sounds, made in code until the scored and recorded ones are baked: short plucks, pops and
/// chimes with soft envelopes, so that every action of play is heard.
/// </summary>
public static class Clips
{
    private const int Rate = 48000;

    private static readonly RunLocal<Dictionary<string, AudioClip>> Made = new(static () => []);

    public static void Fill(MusicDB db)
    {
        db.SFX_button = Get("Button", () => Tone(0.06f, 880, 660, 0.35f));
        db.SFX_popup = Get("Popup", () => Tone(0.12f, 520, 900, 0.3f));
        db.SFX_throwBall = Get("Throw", () => Noise(0.22f, 0.35f, rising: true));
        db.SFX_catchBall = Get("Catch", () => Tone(0.1f, 300, 180, 0.5f));
        db.SFX_Eat = Get("Eat", () => Tone(0.25f, 180, 90, 0.5f));
        db.SFX_win = Get("Win", () => Chord(0.9f, [523, 659, 784, 1047]));
        db.SFX_Lose = Get("Lose", () => Chord(0.9f, [392, 330, 262]));
        db.SFX_hit = Get("Hit", () => Noise(0.18f, 0.6f, rising: false));
        db.SFX_Claim = Get("Claim", () => Chord(0.5f, [784, 988, 1175]));
        db.SFX_point = Get("Point", () => Chord(0.35f, [660, 880]));
        db.SFX_3point = Get("Point3", () => Chord(0.6f, [660, 880, 1320]));
    }

    private static AudioClip Get(string name, Func<float[]> make)
    {
        var made = Made.Value;
        if (!made.TryGetValue(name, out var clip))
        {
            clip = AudioClip.Create(name, make(), 1, Rate);
            made[name] = clip;
        }
        return clip;
    }

    /// <summary>A pitch that slides from one frequency to another, fading out.</summary>
    private static float[] Tone(float seconds, float from, float to, float volume)
    {
        var samples = new float[(int)(seconds * Rate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            phase += 2 * Math.PI * (from + (to - from) * t) / Rate;
            samples[i] = volume * Envelope(t) * (float)Math.Sin(phase);
        }
        return samples;
    }

    /// <summary>Notes played one after another and left to ring, like a little fanfare.</summary>
    private static float[] Chord(float seconds, float[] notes)
    {
        var samples = new float[(int)(seconds * Rate)];
        var step = samples.Length / (notes.Length + 1);
        for (var n = 0; n < notes.Length; n++)
        {
            var start = n * step;
            for (var i = start; i < samples.Length; i++)
            {
                var t = (float)(i - start) / (samples.Length - start);
                var s =
                    Math.Sin(2 * Math.PI * notes[n] * (i - start) / Rate)
                    + 0.3 * Math.Sin(4 * Math.PI * notes[n] * (i - start) / Rate);
                samples[i] += 0.18f * Envelope(t) * (float)s;
            }
        }
        return samples;
    }

    /// <summary>A puff of filtered noise: a whoosh when rising, a thud when falling.</summary>
    private static float[] Noise(float seconds, float volume, bool rising)
    {
        var samples = new float[(int)(seconds * Rate)];
        var rng = new Rng(17);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            var cutoff = rising ? 0.02f + 0.2f * t : 0.25f * (1 - t) + 0.01f;
            low += cutoff * (rng.Range(-1f, 1f) - low);
            samples[i] = volume * Envelope(t) * low * 3f;
        }
        return samples;
    }

    // A quick attack and a smooth tail, so nothing clicks.
    private static float Envelope(float t) => Math.Min(1f, t * 40f) * (1f - t) * (1f - t);
}
