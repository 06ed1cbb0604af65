namespace Lilyhoop.Bake;

/// <summary>One note of one instrument, rendered on its own before it is placed in the mix.</summary>
internal static class Voice
{
    // Sounds fall by this many time constants (about -60 dB) before they are cut.
    private const float DecayConstants = 7f;

    private const int Rate = Synth.Rate;

    /// <summary>Fills the buffer with the note from its start and returns how many frames it lasts.</summary>
    public static int Render(Instrument ins, int pitch, double held, float[] buffer, Random rng)
    {
        var percussive = ins.Wave is "pluck" or "mallet" or "bell" or "kick" or "snare" or "hat";
        var seconds = percussive
            ? Math.Min(held + ins.Release * DecayConstants, ins.Attack + ins.Decay * DecayConstants)
            : held + ins.Release * DecayConstants;
        var frames = Math.Min(buffer.Length, (int)Math.Ceiling(seconds * Rate));
        var frequency = 440.0 * Math.Pow(2, (pitch - 69) / 12.0);

        var phase = 0.0;
        var phase2 = rng.NextDouble();
        var modPhase = 0.0;
        var filter = new Filter();
        var pluck = ins.Wave == "pluck" ? new PluckedString(frequency, rng) : null;
        var releaseFrom = -1f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)Rate;
            var f = frequency * Math.Pow(2, Bend(ins, t, held) / 12.0);
            var dt = f / Rate;
            float s;
            switch (ins.Wave)
            {
                case "sine":
                    s = (float)Math.Sin(2 * Math.PI * phase);
                    break;
                case "triangle":
                    s = (float)(4 * Math.Abs(phase - Math.Floor(phase + 0.5)) - 1);
                    break;
                case "square":
                    s = Square(phase, dt, ins.Width);
                    break;
                case "saw":
                    s = Saw(phase, dt);
                    break;
                case "noise":
                    s = (float)(rng.NextDouble() * 2 - 1);
                    break;
                case "pluck":
                    s = pluck!.Next(f);
                    break;
                case "mallet":
                    // A wooden bar: its fundamental and a bright overtone near the fourth harmonic that dies fast.
                    s = (float)(
                        Math.Sin(2 * Math.PI * phase)
                        + 0.35 * Math.Exp(-t * 40) * Math.Sin(2 * Math.PI * phase * 3.93)
                        + 0.15 * Math.Exp(-t * 400) * (rng.NextDouble() * 2 - 1)
                    );
                    break;
                case "bell":
                    // Frequency modulation at an uneven ratio gives a bell's clangour, mellowing as it rings.
                    var index = 2.2 * Math.Exp(-t * 6);
                    s = (float)Math.Sin(2 * Math.PI * phase + index * Math.Sin(2 * Math.PI * modPhase));
                    modPhase += dt * 3.5;
                    break;
                case "kick":
                    // A thump that drops in pitch fast, with a click on top.
                    var kickF = 48 + 110 * Math.Exp(-t * 28);
                    s = (float)(
                        Math.Sin(2 * Math.PI * phase) + 0.3 * Math.Exp(-t * 300) * (rng.NextDouble() * 2 - 1)
                    );
                    dt = kickF / Rate;
                    break;
                case "snare":
                    var body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 30);
                    s = (float)(0.5 * body + 0.8 * (rng.NextDouble() * 2 - 1));
                    dt = 190.0 * Math.Exp(-t * 4) / Rate;
                    break;
                default:
                    s = (float)(rng.NextDouble() * 2 - 1);
                    break;
            }
            if (ins.Detune != 0f && ins.Wave is "saw" or "square" or "triangle" or "sine")
            {
                var dt2 = dt * Math.Pow(2, ins.Detune / 1200.0);
                s = 0.6f * (s + Osc(ins, phase2, dt2));
                phase2 += dt2;
                phase2 -= Math.Floor(phase2);
            }
            phase += dt;
            phase -= Math.Floor(phase);

            if (ins.Filter.Length > 0 && (i & 7) == 0)
            {
                var cutoff = ins.Cutoff + ins.Sweep * Math.Exp(-t / Math.Max(ins.Decay, 0.001));
                if (ins.Track)
                    cutoff *= f;
                filter.Tune(cutoff, ins.Resonance);
            }
            if (ins.Filter.Length > 0)
                s = filter.Next(s, ins.Filter);

            var env = Envelope(ins, percussive, t, held, ref releaseFrom);
            buffer[i] = s * env;
        }
        return frames;
    }

    private static float Osc(Instrument ins, double phase, double dt) =>
        ins.Wave switch
        {
            "saw" => Saw(phase, dt),
            "square" => Square(phase, dt, ins.Width),
            "triangle" => (float)(4 * Math.Abs(phase - Math.Floor(phase + 0.5)) - 1),
            _ => (float)Math.Sin(2 * Math.PI * phase),
        };

    // Semitones away from the written pitch at a moment of the note: its glide and its vibrato.
    private static double Bend(Instrument ins, double t, double held)
    {
        var bend = 0.0;
        if (ins.Slide != 0f)
        {
            var over = ins.SlideTime > 0 ? ins.SlideTime : Math.Max(held, 0.001);
            bend += ins.Slide * Math.Min(1.0, t / over);
        }
        if (ins.Vibrato != 0f && t > ins.VibratoDelay)
        {
            var fadeIn = Math.Min(1.0, (t - ins.VibratoDelay) / 0.2);
            bend += ins.Vibrato * fadeIn * Math.Sin(2 * Math.PI * ins.VibratoRate * (t - ins.VibratoDelay));
        }
        return bend;
    }

    private static float Envelope(
        Instrument ins,
        bool percussive,
        double t,
        double held,
        ref float releaseFrom
    )
    {
        float level;
        if (t < ins.Attack)
            level = (float)(t / ins.Attack);
        else if (percussive)
            level = (float)Math.Exp(-(t - ins.Attack) / Math.Max(ins.Decay, 0.001));
        else
        {
            var fall = Math.Exp(-(t - ins.Attack) / Math.Max(ins.Decay, 0.001));
            level = (float)(ins.Sustain + (1 - ins.Sustain) * fall);
        }
        if (t < held)
            return level;
        // After the note is let go, a held tone fades from where it was; a struck one fades faster still.
        if (releaseFrom < 0f)
            releaseFrom = level;
        var release = (float)Math.Exp(-(t - held) / Math.Max(ins.Release, 0.001));
        return (percussive ? level : releaseFrom) * release;
    }

    // Band-limited edges (polyBLEP), so that high notes do not fold back as harsh tones.
    private static float Saw(double phase, double dt) => (float)(2 * phase - 1 - Blep(phase, dt));

    private static float Square(double phase, double dt, float width)
    {
        var s = phase < width ? 1.0 : -1.0;
        s += Blep(phase, dt);
        var shifted = phase - width;
        if (shifted < 0)
            shifted += 1;
        s -= Blep(shifted, dt);
        return (float)s;
    }

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    // A plucked string: a burst of noise that circles a delay line one period long, softened each pass.
    private sealed class PluckedString(double frequency, Random rng)
    {
        private readonly float[] _ring = Burst((int)Math.Ceiling(Rate / frequency * 1.2) + 4, rng);
        private readonly int _burst = (int)Math.Round(Rate / frequency);
        private int _at;

        public float Next(double frequency)
        {
            var n = _ring.Length;
            float y;
            if (_at < _burst)
                y = _ring[_at];
            else
            {
                // Averaging two neighbours delays by half a sample, so the line is half a sample shorter.
                var delay = Math.Min(Rate / frequency - 0.5, n - 2.0);
                y = 0.497f * (Read(_at - delay) + Read(_at - delay - 1));
            }
            _ring[_at % n] = y;
            _at++;
            return y;
        }

        private float Read(double position)
        {
            var whole = (int)Math.Floor(position);
            var frac = (float)(position - whole);
            var n = _ring.Length;
            var a = _ring[((whole % n) + n) % n];
            var b = _ring[(((whole + 1) % n) + n) % n];
            return a + (b - a) * frac;
        }

        private static float[] Burst(int length, Random rng)
        {
            var ring = new float[length];
            for (var i = 0; i < length; i++)
                ring[i] = (float)(rng.NextDouble() * 2 - 1);
            // Softened once, so the attack is round rather than scratchy.
            for (var i = 1; i < length; i++)
                ring[i] = 0.5f * (ring[i] + ring[i - 1]);
            return ring;
        }
    }
}
