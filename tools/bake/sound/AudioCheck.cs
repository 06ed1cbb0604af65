/*
 * Compares a raw recording of the game's output with the baked clips and reduces the findings to
 * one pass or fail. Run measures the level, checks each loop's own seam, then has FindMusic locate
 * the loops in the recording; those spans feed CheckSeamHeard and WithoutMusic, and FindEffects
 * searches what the subtraction leaves. Positions are counted in frames, and frame f of a stereo
 * array holds its two channels at f * 2 and f * 2 + 1. Clips are matched by fitting a gain by
 * least squares and weighing the leftover energy against the fitted energy, so the playing volume
 * need not be known beforehand.
 */
using System.Globalization;

namespace Lilyhoop.Bake;

/// <summary>
/// Measures what the game played, as recorded from its sound device: how loud it got, whether the mixer's
/// sum was ever cut at full scale, and whether the match music went round its loop without a gap or a
/// click. Also checks each baked loop on its own, through the game's own decoder.
/// </summary>
internal static class AudioCheck
{
    /// <summary>
    /// Nothing here resamples, so the recording and the clips must share this rate. Windows are
    /// fractions of it: Rate / 10 is 4,800 frames, a tenth of a second.
    /// </summary>
    private const int Rate = 48_000;

    // Quieter than this is taken as silence: 16-bit dither is louder.
    private const float Silence = 1e-4f;

    /// <summary>Prints the measurements; false when the recording clipped or the loop's seam shows.</summary>
    public static bool Run(string recording, string assetsFolder, string loopName)
    {
        var ok = true;
        var heard = ReadRaw(recording);
        var frames = heard.Length / 2;
        var peak = Synth.Peak(heard);
        var clipped = 0;
        double sum = 0;
        foreach (var s in heard)
        {
            // The margin below 1 also counts samples that land just short of full scale.
            if (Math.Abs(s) >= 0.9999f)
                clipped++;
            sum += s * (double)s;
        }
        // The floor of 1 keeps an empty recording from dividing by zero; its RMS is then 0, which
        // Db shows as -200.
        var rms = Math.Sqrt(sum / Math.Max(1, heard.Length));
        Console.WriteLine($"recording: {frames / (double)Rate:0.0} s of 32-bit float stereo at {Rate} Hz");
        Console.WriteLine(
            $"  peak {Db(peak):0.0} dBFS, RMS {Db(rms):0.0} dBFS, samples at full scale: {clipped}"
        );
        if (clipped > 0 || peak >= 1f)
        {
            Console.WriteLine("  FAULT: the sum reached full scale, so the mixer cut it");
            ok = false;
        }
        Console.WriteLine($"  sounding: {Sounding(heard)}");

        var assets = new AssetStore(assetsFolder);
        var loops = new List<AudioClip>();
        foreach (var name in new[] { "Match", "Shop", "Home" })
        {
            var clip = Load(assets, name);
            // The &= operator does not short-circuit, so each loop is measured and printed even
            // after an earlier one has failed.
            ok &= CheckLoop(clip);
            loops.Add(clip);
        }
        var music = FindMusic(heard, loops);
        foreach (var m in music)
        {
            Console.WriteLine(
                $"music {m.Clip.Name}: {m.Start / (double)Rate:0.000}-{m.End / (double)Rate:0.000} s at gain {m.Gain:0.0000} ({Db(m.Gain):+0.00;-0.00} dB)"
            );
        }
        var last = music.LastOrDefault(m => m.Clip.Name == loopName);
        // When the named loop was not found, last is null and the run fails without a seam check.
        ok &= last != null && CheckSeamHeard(heard, last);

        var effects = new List<AudioClip>();
        foreach (var name in Effects)
            effects.Add(Load(assets, name));
        // The music has to come out first: while it plays there is no quiet before an effect, and
        // FindEffects looks only where sound follows quiet.
        var found = FindEffects(WithoutMusic(heard, music), effects);
        Console.WriteLine(
            $"effects heard over the music: {(found.Count == 0 ? "none" : string.Join(", ", found))}"
        );
        if (found.Count == 0)
            ok = false;
        return ok;
    }

    /// <summary>
    /// Asset names under Audio/. On equal errors the earlier name wins, because FindEffects
    /// replaces its best only for a strictly smaller error.
    /// </summary>
    private static readonly string[] Effects =
    [
        "Button",
        "Popup",
        "Throw",
        "Catch",
        "Eat",
        "Win",
        "Lose",
        "Hit",
        "Claim",
        "Point",
        "Point3",
    ];

    /// <summary>
    /// A missing asset throws out of Run instead of counting as a failed check.
    /// </summary>
    private static AudioClip Load(AssetStore assets, string name)
    {
        var clip =
            assets.Load<AudioClip>("Audio/" + name)
            ?? throw new FileNotFoundException($"no Audio/{name} in {assets.Root}");
        clip.Load();
        return clip;
    }

    /// <summary>
    /// A stretch of one loop in the recording, from frame Start up to but not including End. Gain
    /// is the factor on the clip's samples that best explains what was heard.
    /// </summary>
    private sealed record Music(AudioClip Clip, int Start, int End, float Gain);

    // A loop on its own: the step from its last sample to its first, against the steps inside it.
    private static bool CheckLoop(AudioClip clip)
    {
        var s = clip.Samples;
        var c = clip.Channels;
        var steps = new List<float>(s.Length / c);
        // Starting at c and stepping by c compares each frame's first channel with the same
        // channel one frame earlier, never one channel with another.
        for (var i = c; i < s.Length; i += c)
            steps.Add(Math.Abs(s[i] - s[i - c]));
        steps.Sort();
        // The steps must be sorted for this to be a percentile. With 48,000 steps the index is
        // 47,952, so 47 entries lie above it and a few sharp attacks cannot raise the limit. A
        // clip needs at least two frames, or there is no step to pick.
        var typical = steps[(int)(steps.Count * 0.999)];
        var seam = 0f;
        for (var ch = 0; ch < c; ch++)
            seam = Math.Max(seam, Math.Abs(s[ch] - s[s.Length - c + ch]));
        var ok = seam <= typical;
        Console.WriteLine(
            $"loop {clip.Name}: {clip.Length:0.000} s ({clip.Frames} frames, {c} channels), peak {Db(Synth.Peak(s)):0.0} dBFS; "
                + $"step across the seam {seam:0.0000}, 99.9% of steps inside are below {typical:0.0000}"
                + (ok ? "" : "  FAULT: the seam jumps")
        );
        return ok;
    }

    // Finds where the loop last started in the recording and compares a second around its seam, a whole
    // loop later, with the clip: any gap, repeat or click would leave a residue.
    private static bool CheckSeamHeard(float[] heard, Music music)
    {
        var clip = music.Clip;
        var length = clip.Frames;
        var start = music.Start;
        var seam = start + length;
        Console.WriteLine(
            $"seam of {clip.Name}: it starts at {start / (double)Rate:0.000} s, so its loop point falls at {seam / (double)Rate:0.000} s"
        );
        // The comparison reads half a second past the seam, so the span must reach that far.
        if (seam + Rate / 2 > music.End)
        {
            Console.WriteLine("  FAULT: the recording ends before the loop point; record longer");
            return false;
        }
        var window = Rate / 2;
        var gain = music.Gain;
        double signal = 0,
            residue = 0;
        var worst = 0f;
        var samples = clip.Samples;
        for (var f = seam - window; f < seam + window; f++)
        {
            // Wraps the position as the loop does. For a loop of 480,000 frames, f - start runs
            // from 456,000 to 503,999, so the clip is read from 456,000 to 479,999 and then from 0
            // to 23,999. The loop must last at least half a second, or the index would start below
            // zero.
            var at = (f - start) % length;
            for (var ch = 0; ch < 2; ch++)
            {
                var expected = gain * samples[at * 2 + ch];
                var error = heard[f * 2 + ch] - expected;
                signal += expected * (double)expected;
                residue += error * (double)error;
                worst = Math.Max(worst, Math.Abs(error));
            }
        }
        // The square root turns an energy ratio into an amplitude ratio, so the -60 dB limit
        // allows a difference of a thousandth of the signal. An exact match gives negative
        // infinity, which passes.
        var ratio = residue == 0 ? double.NegativeInfinity : Db(Math.Sqrt(residue / Math.Max(signal, 1e-20)));
        var ok = ratio < -60;
        Console.WriteLine(
            "  over the second around the loop point the difference from the clip is "
                + (
                    residue == 0
                        ? "nothing: sample for sample the same"
                        : $"{-ratio:0.0} dB below it, at most {worst:0.000000}"
                )
                + (ok ? ": no gap, no click" : "  FAULT: the loop point does not join")
        );
        return ok;
    }

    // Music starts after the half second of silence that a change of music leaves, and plays until the
    // next silence.
    private static List<Music> FindMusic(float[] heard, List<AudioClip> loops)
    {
        var found = new List<Music>();
        var frames = heard.Length / 2;
        var quiet = 0;
        for (var f = 0; f <= frames; f++)
        {
            var loud =
                f < frames && (Math.Abs(heard[f * 2]) > Silence || Math.Abs(heard[f * 2 + 1]) > Silence);
            if (!loud)
            {
                quiet++;
                continue;
            }
            // A start needs 12,000 quiet frames before it, so short rests within a piece do not
            // split it. The second condition accepts the first sound of the recording however soon
            // it comes: quiet == f means that no earlier frame was loud.
            if (quiet >= Rate / 4 || found.Count == 0 && quiet == f)
            {
                // Here f - quiet is the first frame of the silence just passed, which is where the
                // span before it stopped.
                if (found.Count > 0)
                    found[^1] = found[^1] with { End = f - quiet };
                foreach (var clip in loops)
                {
                    // The loops are tried in order and the first that aligns is taken; sound that
                    // fits none of them adds no span.
                    var start = Align(heard, clip, f);
                    if (start >= 0)
                    {
                        found.Add(new Music(clip, start, frames, FitGain(heard, clip, start, Rate / 10)));
                        break;
                    }
                }
            }
            quiet = 0;
        }
        return found;
    }

    // The recording less the music, which is known to the sample: what is left is the effects.
    private static float[] WithoutMusic(float[] heard, List<Music> music)
    {
        var rest = (float[])heard.Clone();
        foreach (var m in music)
        {
            var samples = m.Clip.Samples;
            var length = m.Clip.Frames;
            // A stop fades over a few milliseconds; those are left out rather than half subtracted.
            var end = m.End == heard.Length / 2 ? m.End : m.End - AudioMixer.RampFrames * 2;
            for (var f = m.Start; f < end; f++)
            {
                var at = (f - m.Start) % length;
                rest[f * 2] -= m.Gain * samples[at * 2];
                rest[f * 2 + 1] -= m.Gain * samples[at * 2 + 1];
            }
            // Zeroed frames count as quiet in FindEffects, so a fade is not mistaken for an
            // effect. The Max stops a span shorter than the fade from clearing frames before its
            // own start.
            for (var f = Math.Max(m.Start, end); f < m.End; f++)
                rest[f * 2] = rest[f * 2 + 1] = 0f;
        }
        return rest;
    }

    // Each place where sound starts from silence is matched against every effect by its first moments.
    private static List<string> FindEffects(float[] rest, List<AudioClip> effects)
    {
        var found = new List<string>();
        var frames = rest.Length / 2;
        // Starting with a full second of quiet lets a sound at frame 0 count as a start.
        var quiet = Rate;
        for (var f = 0; f < frames; f++)
        {
            // Ten times the Silence level, so faint remains of the subtraction do not count as
            // sound.
            if (Math.Abs(rest[f * 2]) <= 1e-3f && Math.Abs(rest[f * 2 + 1]) <= 1e-3f)
            {
                quiet++;
                continue;
            }
            // Sound must follow 960 quiet frames, 20 ms, to be looked up, so an effect that begins
            // while another still rings is not listed separately.
            if (quiet >= Rate / 50)
            {
                string? best = null;
                // The leftover must be under 5% of the fitted energy; a start that no effect
                // explains that well is dropped.
                var bestError = 0.05;
                var bestAt = f;
                foreach (var clip in effects)
                {
                    var (at, error) = AlignMono(rest, clip, f);
                    if (error < bestError)
                        (best, bestError, bestAt) = (clip.Name, error, at);
                }
                if (best != null)
                    found.Add(
                        string.Create(
                            CultureInfo.InvariantCulture,
                            $"{best} at {bestAt / (double)Rate:0.00} s"
                        )
                    );
            }
            quiet = 0;
        }
        return found;
    }

    // Where a mono clip starts near a frame of the recording, and how much of it the fit leaves unexplained.
    private static (int At, double Error) AlignMono(float[] heard, AudioClip clip, int near)
    {
        var samples = clip.Samples;
        var window = Math.Min(samples.Length, Rate / 50);
        var best = (At: -1, Error: double.MaxValue);
        // The search leans backwards because a clip's quiet first samples pass before the level
        // crosses the threshold. Only the left channel is compared.
        for (var start = Math.Max(0, near - 48); start <= near + 8; start++)
        {
            if ((start + window) * 2 > heard.Length)
                break;
            double xy = 0,
                xx = 0;
            for (var i = 0; i < window; i++)
            {
                xy += heard[(start + i) * 2] * (double)samples[i];
                xx += samples[i] * (double)samples[i];
            }
            // A silent window would divide by zero below. If no start can be fitted, the result
            // stays at -1 with the largest error, which the caller rejects.
            if (xx == 0)
                continue;
            var gain = xy / xx;
            double error = 0,
                energy = 0;
            for (var i = 0; i < window; i++)
            {
                var expected = gain * samples[i];
                var d = heard[(start + i) * 2] - expected;
                error += d * d;
                energy += expected * expected;
            }
            if (energy > 0 && error / energy < best.Error)
                best = (start, error / energy);
        }
        return best;
    }

    // The first frame of the clip near a frame where sound resumed, if it is this clip.
    private static int Align(float[] heard, AudioClip clip, int near)
    {
        var window = Rate / 10;
        var samples = clip.Samples;
        int best = -1;
        var bestError = double.MaxValue;
        for (var start = Math.Max(0, near - 64); start <= near + 64; start++)
        {
            // Later starts reach further still, so the search can end here.
            if ((start + window) * 2 > heard.Length)
                break;
            var gain = FitGain(heard, clip, start, window);
            double error = 0,
                energy = 0;
            for (var i = 0; i < window * 2; i++)
            {
                // Unlike FitGain, this index does not wrap, so the clip must be stereo and last at
                // least a tenth of a second.
                var d = heard[start * 2 + i] - gain * samples[i];
                error += d * d;
                energy += samples[i] * (double)samples[i] * gain * gain;
            }
            if (energy > 0 && error / energy < bestError)
            {
                bestError = error / energy;
                best = start;
            }
        }
        // An error energy under 1e-4 of the fitted energy means a difference of about 1% in
        // amplitude; anything worse returns -1, for not this clip.
        return bestError < 1e-4 ? best : -1;
    }

    /// <summary>
    /// Least-squares gain over both channels: the sum of heard times clip, divided by the sum of
    /// clip squared. Heard 0.2, 0.4 against clip 0.4, 0.8 gives 0.40 / 0.80 = 0.5. A silent clip
    /// gives 0, which leaves Align no energy and so no match.
    /// </summary>
    private static float FitGain(float[] heard, AudioClip clip, int start, int window)
    {
        var samples = clip.Samples;
        double xy = 0,
            xx = 0;
        for (var i = 0; i < window * 2 && start * 2 + i < heard.Length; i++)
        {
            xy += heard[start * 2 + i] * (double)samples[i % samples.Length];
            xx += samples[i % samples.Length] * (double)samples[i % samples.Length];
        }
        return xx > 0 ? (float)(xy / xx) : 0f;
    }

    // Where sound was heard, as spans of seconds, with the silences between them.
    private static string Sounding(float[] heard)
    {
        var spans = new List<string>();
        var frames = heard.Length / 2;
        var from = -1;
        var quiet = 0;
        // The extra pass at f == frames counts as silence and closes a span that is still open.
        for (var f = 0; f <= frames; f++)
        {
            var loud =
                f < frames && (Math.Abs(heard[f * 2]) > Silence || Math.Abs(heard[f * 2 + 1]) > Silence);
            if (loud)
            {
                if (from < 0)
                    from = f;
                quiet = 0;
            }
            else if (from >= 0 && ++quiet >= Rate / 20 || f == frames && from >= 0)
            {
                // Here quiet already includes frame f, so f - quiet is the last loud frame.
                // Silences under 2,400 frames, 50 ms, stay inside a span.
                spans.Add(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"{from / (double)Rate:0.00}-{(f - quiet) / (double)Rate:0.00}"
                    )
                );
                from = -1;
            }
        }
        return string.Join(", ", spans) + " s";
    }

    /// <summary>
    /// A frame is 8 bytes, and the division drops an incomplete one at the end: 20 bytes give 4
    /// floats. The bytes are copied as they are, so they must be in the machine's own byte order.
    /// </summary>
    private static float[] ReadRaw(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var samples = new float[bytes.Length / 8 * 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
        return samples;
    }

    /// <summary>
    /// For amplitudes, not energies: 0.001 gives -60. The floor keeps zero finite, at -200.
    /// </summary>
    private static double Db(double value) => 20 * Math.Log10(Math.Max(value, 1e-10));
}
