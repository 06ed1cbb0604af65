/*
 * Checks the audio mixer by listening to its output: a test starts a TestRun, builds a source,
 * renders frames by hand and compares the samples. Mix returns interleaved stereo, two floats a
 * frame, so heard[2 * f] is the left sample of frame f, and consecutive calls continue one stream.
 * Two clocks run apart from each other: Mix moves the sound along, while run.Frames moves the game
 * time by which the end of a clip shows in IsPlaying.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Lilyhoop.Tests.Engine.Audio;

public class MixerTests(ITestOutputHelper output)
{
    private const int Rate = AudioMixer.SampleRate;

    [Fact]
    public void A_source_at_0_dB_renders_its_clip_sample_for_sample()
    {
        using var run = TestRun.Start();
        // 600 frames of two channels are the 1200 floats that Mix returns. The clip has the
        // mixer's own rate, so nothing is resampled and the match must be exact.
        var samples = Noise(600, channels: 2);
        var source = Source(AudioClip.Create("noise", samples, 2, Rate));

        source.Play();
        var heard = Mix(600);

        Assert.Equal(samples, heard);
    }

    /// <summary>
    /// A gain is 10^(dB / 20), so -6 gives 0.501 and 1 gives 1.122. The source plays through Sound,
    /// which Master scales too, but not through Music, whose row therefore expects 1.
    /// </summary>
    [Theory]
    [InlineData("Sound", -6f, 0.501f)]
    [InlineData("Master", -6f, 0.501f)]
    [InlineData("Music", -6f, 1f)]
    [InlineData("Sound", 1f, 1.122f)]
    [InlineData("Master", -80f, 0f)]
    [InlineData("Master", -200f, 0f)]
    public void A_group_level_in_decibels_scales_what_plays_through_it(string group, float dB, float gain)
    {
        using var run = TestRun.Start();
        var source = Source(Constant(0.5f, 2000));
        source.Output = AudioMixer.Current.Sound;

        // Set before Play, so the very first sample must already have the new level, with no ramp
        // toward it.
        Assert.True(AudioMixer.Current.SetFloat(group, dB));
        source.Play();
        var heard = Mix(2000);

        Assert.All(heard, s => Assert.Equal(0.5f * gain, s, 0.001f));
        Assert.True(AudioMixer.Current.GetFloat(group, out var stored));
        Assert.Equal(Math.Max(dB, AudioMixer.SilenceDecibels), stored);
        Assert.False(AudioMixer.Current.SetFloat("Voices", 0f));
    }

    [Fact]
    public void Changes_of_level_mute_and_stop_glide_instead_of_clicking()
    {
        using var run = TestRun.Start();
        var mixer = AudioMixer.Current;
        var source = Source(Constant(1f, Rate));
        source.Play();
        var heard = new List<float>(Mix(100));

        mixer.SetFloat("Master", -80f);
        heard.AddRange(Mix(400));
        mixer.SetFloat("Master", 0f);
        source.Volume = 0.5f;
        heard.AddRange(Mix(400));
        source.Mute = true;
        heard.AddRange(Mix(400));
        source.Mute = false;
        heard.AddRange(Mix(400));
        source.Stop();
        heard.AddRange(Mix(400));

        // The left channel, one value a frame. A swing from 0 to 1 over RampFrames changes by 1 /
        // RampFrames a frame, the steepest step allowed, with 1% to spare; a sudden change would
        // show as a step of 0.5 or 1.
        var left = heard.Where((_, i) => i % 2 == 0).ToArray();
        var steepest = left.Zip(left.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        Assert.InRange(steepest, 0f, 1.01f / AudioMixer.RampFrames);
        // Frame 99 ends the first block and each further 400 frames end the next, so these are the
        // levels once the ramps are over. The third is 0.5 because Master came back while Volume
        // was halved.
        Assert.Equal(
            [1f, 0f, 0.5f, 0f, 0.5f, 0f],
            new[] { 99, 499, 899, 1299, 1699, 2099 }.Select(i => left[i])
        );
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_sounds_over_what_the_source_plays_and_ends_on_its_own()
    {
        using var run = TestRun.Start();
        var source = Source(Constant(0.25f, Rate));
        source.Loop = true;
        source.Play();
        Mix(100);

        // At the start the loop gives 0.25, this shot 0.5 * 0.5 and the next 0.125, together
        // 0.625. Frame 400 lies past the shots' 300 frames, so the loop is alone again.
        source.PlayOneShot(Constant(0.5f, 300), volumeScale: 0.5f);
        source.PlayOneShot(Constant(0.125f, 300));
        var heard = Mix(600);

        Assert.Equal(0.25f + 0.25f + 0.125f, heard[0], 0.0001f);
        Assert.Equal(0.25f, heard[2 * 400], 0.0001f);
        Assert.Equal(0.25f, heard[^1]);
    }

    [Fact]
    public void A_loop_resampled_from_another_rate_has_no_gap_at_its_seam()
    {
        using var run = TestRun.Start();
        // One period of 100 Hz at 44.1 kHz: looped, it must be an unbroken 100 Hz tone at 48 kHz.
        var period = Enumerable.Range(0, 441).Select(i => MathF.Sin(2 * MathF.PI * i / 441)).ToArray();
        // 441 samples at 44.1 kHz last 10 ms, or 480 frames at 48 kHz, so the 4800 frames mixed
        // below cross the seam nine times.
        var source = Source(AudioClip.Create("hum", period, 1, 44_100));
        source.Loop = true;

        source.Play();
        var heard = Mix(Rate / 10);

        for (var f = 0; f < Rate / 10; f++)
            Assert.Equal(MathF.Sin(2 * MathF.PI * 100 * f / Rate), heard[2 * f], 0.002f);
    }

    [Theory]
    [InlineData(1f, 4800)]
    [InlineData(2f, 2400)]
    [InlineData(0.5f, 9600)]
    public void Pitch_changes_how_long_a_clip_lasts(float pitch, int frames)
    {
        using var run = TestRun.Start();
        var source = Source(Constant(0.5f, 4800));
        source.Pitch = pitch;

        source.Play();
        var heard = Mix(12_000);

        Assert.Equal(frames, LastSounding(heard) + 1);
        // The clip has already run out in the mix, yet IsPlaying goes by game time. At 60 frames a
        // second, 4800 samples last 6 frames: the source still plays after 5 and no longer after
        // 7.
        run.Frames((int)(frames / (float)Rate * 60) - 1);
        Assert.True(source.IsPlaying);
        run.Frames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_delayed_play_waits_in_silence_and_counts_as_playing()
    {
        using var run = TestRun.Start();
        var source = Source(Constant(0.5f, 480));

        source.PlayDelayed(0.5f);
        run.Frames(29);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // The 29 game frames mixed nothing, so the whole half second of silence is still ahead:
        // sound starts at frame 24000 and ends at 24479. Two more game frames make 31 / 60 = 0.517
        // s, past the end at 0.51 s.
        var heard = Mix(Rate);

        Assert.Equal(Rate / 2, heard.ToList().FindIndex(s => s != 0) / 2);
        Assert.Equal(Rate / 2 + 479, LastSounding(heard));
        run.Frames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_second_play_replaces_the_first_and_disabling_stops_it()
    {
        using var run = TestRun.Start();
        var source = Source(Constant(0.5f, Rate));
        source.Play();
        Mix(1000);

        source.Clip = Constant(0.25f, Rate);
        source.Play();
        var heard = Mix(1000);
        Assert.Equal(0.25f, heard[^1]);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, Mix(1000)[^1]);
        // A disabled source starts no one-shot either. A constant clip is heard from its first
        // sample, so looking at one sample is enough.
        source.PlayOneShot(source.Clip);
        Assert.Equal(0f, Mix(10)[0]);
    }

    [Fact]
    public void While_the_application_is_paused_the_stream_is_silent_and_clips_hold_their_place()
    {
        using var run = TestRun.Start();
        var ramp = Enumerable.Range(0, 2000).Select(i => i / 2000f).ToArray();
        var source = Source(AudioClip.Create("ramp", ramp, 1, Rate));
        source.Play();
        Mix(500);

        run.Runtime.SetPaused(true);
        // The 500 paused frames must not move the clip on: the next sample is ramp[500] = 0.25,
        // not ramp[1000] = 0.5.
        Assert.All(Mix(500), s => Assert.Equal(0f, s));
        run.Runtime.SetPaused(false);

        Assert.Equal(ramp[500], Mix(1)[0]);
    }

    [Fact]
    public void The_spectrum_of_a_pure_tone_peaks_in_its_band()
    {
        using var run = TestRun.Start();
        // 256 bands of 93.75 Hz: a tone at the middle of band 10 puts all its energy there.
        var tone = Enumerable
            .Range(0, Rate)
            .Select(i => MathF.Sin(2 * MathF.PI * 937.5f * i / Rate))
            .ToArray();
        var source = Source(AudioClip.Create("tone", tone, 1, Rate));
        source.Play();
        // Fills the recent output with the tone before it is analysed. The 512 samples that 256
        // such bands need hold ten whole cycles of 937.5 Hz, so a rectangular window spills
        // nothing into the other bands.
        Mix(4096);

        var bands = new float[256];
        AudioMixer.Current.GetSpectrumData(bands, 0, SpectrumWindow.Rectangular);

        Assert.Equal(1f, bands[10], 0.01f);
        Assert.All(bands.Where((_, i) => i != 10), b => Assert.InRange(b, 0f, 0.01f));
        Assert.Throws<ArgumentException>(() =>
            AudioMixer.Current.GetSpectrumData(new float[100], 0, default)
        );
    }

    [Fact]
    public void Music_decoded_while_it_plays_starts_from_its_first_sample()
    {
        using var run = TestRun.Start();
        var clip = new AssetStore(AudioFolder()).Load<AudioClip>("loop")!;
        var source = Source(clip);
        source.Loop = true;

        // Nothing decodes until the clip is asked to sound, so loading a scene's music costs nothing.
        Assert.False(clip.IsLoaded);
        source.Play();
        var heard = new List<float>();
        var watch = Stopwatch.StartNew();
        while (!heard.Exists(s => s != 0) && watch.Elapsed < TimeSpan.FromSeconds(10))
            heard.AddRange(Mix(256));
        // The decoder runs far ahead of real time; a test that mixes faster than that waits for it.
        SpinWait.SpinUntil(() => clip.IsLoaded, TimeSpan.FromSeconds(10));
        heard.AddRange(Mix(3 * 12_000));

        Assert.True(clip.IsLoaded);
        var first = heard.FindIndex(s => s != 0) / 2;
        var samples = clip.Samples.ToArray();
        // From wherever the decoder let it begin, the loop plays whole and round again without a gap.
        for (var f = 0; f < 2 * 12_000; f++)
            Assert.Equal(samples[f % 12_000], heard[(first + f) * 2], 0.0001f);
    }

    [Fact]
    public void Mixing_allocates_nothing_once_warm()
    {
        using var run = TestRun.Start();
        var mixer = AudioMixer.Current;
        var sources = Enumerable.Range(0, 8).Select(_ => Source(Constant(0.01f, Rate / 10))).ToArray();
        var effect = Constant(0.01f, 2000);
        var buffer = new float[1024 * 2];
        foreach (var source in sources)
            source.Loop = true;

        var before = 0L;
        var watch = new Stopwatch();
        for (var round = 0; round < 200; round++)
        {
            if (round == 100)
            {
                // What the first 100 rounds allocate while buffers and voices grow and code is
                // compiled is not counted. The counter covers this thread alone, the one that
                // mixes.
                before = GC.GetAllocatedBytesForCurrentThread();
                watch.Start();
            }
            var source = sources[round % sources.Length];
            source.Play();
            source.PlayOneShot(effect);
            source.Volume = round % 3 / 2f;
            source.Pitch = 0.5f + round % 4 / 2f;
            mixer.SetFloat("Sound", -(round % 10));
            mixer.Mix(buffer, 1024);
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine(
            $"100 blocks of 1024 frames with 8 to 16 voices: {watch.Elapsed.TotalMilliseconds:0.0} ms"
        );
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so the clip comes from the folder that
    /// holds the tests. Call it without an argument.
    /// </summary>
    private static string AudioFolder([System.Runtime.CompilerServices.CallerFilePath] string file = "") =>
        Path.GetDirectoryName(file)!;

    private static AudioSource Source(AudioClip clip)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private static float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        AudioMixer.Current.Mix(buffer, frames);
        return buffer;
    }

    /// <summary>
    /// Halves a sample index to get its frame, so 9599 gives 4799. With no sound at all, -1 / 2
    /// truncates to 0.
    /// </summary>
    private static int LastSounding(float[] heard) => Array.FindLastIndex(heard, s => s != 0) / 2;

    private static AudioClip Constant(float value, int frames) =>
        AudioClip.Create("constant", Enumerable.Repeat(value, frames).ToArray(), 1, Rate);

    private static float[] Noise(int frames, int channels)
    {
        var random = new Random(7);
        return Enumerable.Range(0, frames * channels).Select(_ => random.NextSingle() * 2 - 1).ToArray();
    }
}
