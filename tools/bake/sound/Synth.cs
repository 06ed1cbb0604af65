namespace Lilyhoop.Bake;

/// <summary>
/// Plays a score into stereo samples: every note through its instrument, the mix through a shared echo and
/// reverb, and the whole scaled to the score's level. A loop is played as if it had already gone round
/// once, so that its end flows into its start without a seam.
/// </summary>
internal static class Synth
{
    public const int Rate = 48_000;

    // Long enough for the reverb and the echoes to die away below hearing.
    private const double TailSeconds = 6.0;

    /// <summary>The finished piece, left and right interleaved; a loop is exactly its bars long.</summary>
    public static float[] Render(Score score)
    {
        var events = Arpeggiate(score, score.Events());
        var length = (int)Math.Round(score.Bars * score.BarSeconds * Rate);
        if (!score.Loop)
            length = (int)Math.Ceiling(events.Max(e => e.Start + e.Length) * Rate) + 1;
        var total = length + (int)(TailSeconds * Rate);

        var dryL = new float[total];
        var dryR = new float[total];
        var echoSend = new float[total];
        var reverbSend = new float[total];
        var note = new float[total];
        var rng = new Random(score.Title.Length * 7919 + events.Count);
        foreach (var e in events)
        {
            var gain = e.Velocity * e.Instrument.Volume / MathF.Sqrt(e.Pitches.Length);
            var start = (int)Math.Round(e.Start * Rate);
            foreach (var pitch in e.Pitches)
            {
                var frames = Voice.Render(e.Instrument, pitch, e.Length, note, rng);
                var angle = (e.Instrument.Pan + 1f) * MathF.PI / 4f;
                var (left, right) = (MathF.Cos(angle) * gain, MathF.Sin(angle) * gain);
                var count = Math.Min(frames, total - start);
                for (var i = 0; i < count; i++)
                {
                    var s = note[i];
                    dryL[start + i] += s * left;
                    dryR[start + i] += s * right;
                    echoSend[start + i] += s * gain * e.Instrument.Echo;
                    reverbSend[start + i] += s * gain * e.Instrument.Reverb;
                }
            }
        }
        Echo(score, echoSend, dryL, dryR, reverbSend);
        Reverb.Add(score.ReverbRoom, reverbSend, dryL, dryR);

        var output = new float[length * 2];
        for (var i = 0; i < total; i++)
        {
            // A loop folds what rings past its end back onto its start.
            var at = score.Loop ? i % length : i;
            if (at >= length)
                break;
            output[at * 2] += dryL[i];
            output[at * 2 + 1] += dryR[i];
        }
        if (!score.Loop)
            output = TrimTail(output);
        Normalize(output, score.Level);
        return output;
    }

    /// <summary>The two channels as one, for a sound effect that plays in the middle.</summary>
    public static float[] Mono(float[] stereo, float level)
    {
        var mono = new float[stereo.Length / 2];
        for (var i = 0; i < mono.Length; i++)
            mono[i] = (stereo[i * 2] + stereo[i * 2 + 1]) * 0.5f;
        Normalize(mono, level);
        return mono;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    // A chord on an arpeggiating instrument is played as its notes up and down, one a step.
    private static List<NoteEvent> Arpeggiate(Score score, List<NoteEvent> events)
    {
        var result = new List<NoteEvent>(events.Count);
        foreach (var e in events)
        {
            var rate = e.Instrument.Arpeggio;
            if (rate <= 0 || e.Pitches.Length < 2)
            {
                result.Add(e);
                continue;
            }
            var up = e.Pitches.Order().ToList();
            up.Add(up[0] + 12);
            var order = up.Concat(up.Skip(1).Take(up.Count - 2).Reverse()).ToArray();
            var step = score.BeatSeconds / rate;
            var count = Math.Max(1, (int)Math.Round(e.Length / e.Instrument.Gate / step));
            for (var i = 0; i < count; i++)
                result.Add(
                    e with
                    {
                        Start = e.Start + i * step,
                        Length = step * e.Instrument.Gate,
                        Pitches = [order[i % order.Length]],
                    }
                );
        }
        return result;
    }

    // Echoes bounce from side to side and darken as they fade, and each feeds the reverb a little.
    private static void Echo(Score score, float[] send, float[] left, float[] right, float[] reverb)
    {
        var delay = (int)Math.Round(score.EchoBeats * score.BeatSeconds * Rate);
        if (delay <= 0)
            return;
        var l = new float[send.Length];
        var r = new float[send.Length];
        float darkL = 0f,
            darkR = 0f;
        for (var i = delay; i < send.Length; i++)
        {
            darkL += 0.35f * (send[i - delay] + score.EchoFeedback * r[i - delay] - darkL);
            darkR += 0.35f * (score.EchoFeedback * l[i - delay] - darkR);
            l[i] = darkL;
            r[i] = darkR;
            left[i] += l[i];
            right[i] += r[i];
            reverb[i] += 0.15f * (l[i] + r[i]);
        }
    }

    // An effect ends where it falls silent, with a short fade so that its last sample is zero.
    private static float[] TrimTail(float[] stereo)
    {
        var threshold = Peak(stereo) * 0.0005f;
        var end = stereo.Length / 2;
        while (
            end > 1 && Math.Abs(stereo[end * 2 - 1]) < threshold && Math.Abs(stereo[end * 2 - 2]) < threshold
        )
            end--;
        var fade = Math.Min(end, Rate / 100);
        for (var i = 0; i < fade; i++)
        {
            var g = i / (float)fade;
            stereo[(end - 1 - i) * 2] *= g;
            stereo[(end - 1 - i) * 2 + 1] *= g;
        }
        return stereo[..(end * 2)];
    }

    private static void Normalize(float[] samples, float level)
    {
        var peak = Peak(samples);
        if (peak == 0f)
            return;
        var gain = MathF.Pow(10f, level / 20f) / peak;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }
}
