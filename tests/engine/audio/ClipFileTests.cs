/*
 * Checks that sound files become AudioClips with the right format, length and samples. The WAV
 * tests build their files in memory with Wav or from literal bytes, while the Ogg tests read
 * recordings that lie beside this source file, found through Here. All of them load through
 * AssetStore by path without extension. An Ogg clip is decoded when Load is called, so those tests
 * call it before looking at samples.
 */
using System.Runtime.CompilerServices;

namespace Lilyhoop.Tests.Engine.Audio;

public class ClipFileTests
{
    [Theory]
    [InlineData(1, 16)]
    [InlineData(2, 24)]
    [InlineData(2, 32)]
    [InlineData(1, 8)]
    public void A_wav_file_loads_by_its_resource_path(int channels, int bits)
    {
        var folder = TestRun.NewFolder();
        Directory.CreateDirectory(Path.Combine(folder, "Sounds"));
        // Values are interleaved, so with two channels these six make three frames.
        float[] values = [0f, 0.5f, -0.5f, 0.25f, -1f, 0.75f];
        File.WriteAllBytes(Path.Combine(folder, "Sounds", "Pop.wav"), Wav(values, channels, bits, 22_050));

        var clip = new AssetStore(folder).Load<AudioClip>("Sounds/Pop");

        Assert.NotNull(clip);
        Assert.Equal(
            (channels, 22_050, values.Length / channels),
            (clip.Channels, clip.SampleRate, clip.Frames)
        );
        // Allows one and a half steps of the sample size, since Wav scales by 127 or 32767 and
        // cuts off the fraction. The 24-bit and 32-bit files are held to the 16-bit tolerance.
        var step = bits == 8 ? 1.5f / 128 : 1.5f / 32768;
        Assert.All(values.Zip(clip.Samples.ToArray()), p => Assert.Equal(p.First, p.Second, step));
    }

    [Fact]
    public void An_ogg_file_decodes_to_its_tone()
    {
        var clip = new AssetStore(Here()).Load<AudioClip>("tone");

        Assert.NotNull(clip);
        // The store hands the clip over undecoded; format, length and samples are read after Load.
        Assert.False(clip.IsLoaded);
        clip.Load();
        Assert.Equal((1, 22_050), (clip.Channels, clip.SampleRate));
        Assert.Equal(0.25f, clip.Length, 0.01f);
        // 441 Hz at 22.05 kHz is one period every 50 samples.
        var samples = clip.Samples.ToArray();
        Assert.Equal(samples[1000], samples[1050], 0.02f);
        // Fifty samples hold one full period, so the crest must be among them.
        Assert.Equal(0.5f, samples[1000..1050].Max(), 0.03f);
    }

    [Fact]
    public void An_ogg_loop_is_only_the_frames_its_comments_mark()
    {
        // The file holds 2000 frames of the loop's own end, the 12000-frame loop of a 400 Hz tone from
        // phase 0, and 2000 frames of its start.
        var clip = new AssetStore(Here()).Load<AudioClip>("loop")!;

        clip.Load();

        // Of the 16,000 frames in the file, the marked 12,000 remain. They are 100 whole periods
        // of 48,000 / 400 = 120 frames, so the end meets the start.
        Assert.Equal((12_000, 48_000), (clip.Frames, clip.SampleRate));
        var samples = clip.Samples.ToArray();
        // A quarter of a 120-frame period in, the tone is at its crest; three quarters in, at its trough.
        Assert.Equal((0f, 0.5f, -0.5f), (samples[0], samples[30], samples[90]), new Near(0.03f));
        // One more step of the tone's slope after the last sample must land on the first, which is
        // what makes the loop join without a click.
        Assert.Equal(samples[0], samples[^1] + (samples[1] - samples[0]), 0.03f);
    }

    [Fact]
    public void A_damaged_ogg_file_plays_no_further_than_it_decodes_and_says_what_is_wrong()
    {
        using var run = TestRun.Start();
        var folder = TestRun.NewFolder();
        var whole = File.ReadAllBytes(Path.Combine(Here(), "loop.ogg"));
        // Two thirds of the bytes leave the headers intact, so the store still returns a clip and
        // the damage shows while decoding.
        File.WriteAllBytes(Path.Combine(folder, "Cut.ogg"), whole[..(whole.Length * 2 / 3)]);
        var clip = new AssetStore(folder).Load<AudioClip>("Cut")!;

        clip.Load();

        Assert.True(clip.IsLoaded);
        // The clip counts as loaded with what could be decoded, which must be less than the full
        // loop of 12,000 frames.
        Assert.InRange(clip.Frames, 0, 11_999);
        Assert.True(run.Log.Contains("'Cut' is damaged", LogLevel.Error));
    }

    [Fact]
    public void A_damaged_sound_file_loads_as_nothing_and_is_logged()
    {
        using var run = TestRun.Start();
        var folder = TestRun.NewFolder();
        // The RIFF and WAVE marks are right but no valid chunk follows. Unlike the cut Ogg file,
        // this gives no clip at all.
        File.WriteAllBytes(Path.Combine(folder, "Broken.wav"), "RIFF\0\0\0\0WAVEjunk"u8.ToArray());

        Assert.Null(new AssetStore(folder).Load<AudioClip>("Broken"));
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Broken"));
    }

    /// <summary>
    /// Writes a small WAV file from interleaved values between -1 and 1. The count of values must
    /// be a multiple of the channels, or the last frame is incomplete.
    /// </summary>
    private static byte[] Wav(float[] values, int channels, int bits, int rate)
    {
        var width = bits / 8;
        var data = new byte[values.Length * width];
        for (var i = 0; i < values.Length; i++)
        {
            var v = values[i];
            var span = data.AsSpan(i * width, width);
            switch (bits)
            {
                case 8:
                    // 8-bit WAV samples are unsigned with silence at 128: 0 becomes 128, -1
                    // becomes 1, and 0.5 becomes 191.
                    span[0] = (byte)(v * 127 + 128);
                    break;
                case 16:
                    BitConverter.TryWriteBytes(span, (short)(v * 32767));
                    break;
                case 24:
                    var s24 = (int)(v * 8388607);
                    // There is no 24-bit type to write, so the low three bytes go out by hand,
                    // lowest first: -1 becomes -8388607, stored as 01 00 80.
                    span[0] = (byte)s24;
                    span[1] = (byte)(s24 >> 8);
                    span[2] = (byte)(s24 >> 16);
                    break;
                default:
                    BitConverter.TryWriteBytes(span, v);
                    break;
            }
        }
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // Counts what follows this field: the WAVE mark, the fmt header and its 16 bytes, the LIST
        // header and its 4 bytes, the data header and the samples. Adding a chunk below means
        // adding its size here.
        w.Write(4 + 8 + 16 + 8 + 4 + 8 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        // The format tag: 3 for floating-point samples, 1 for whole numbers.
        w.Write((short)(bits == 32 ? 3 : 1));
        w.Write((short)channels);
        w.Write(rate);
        // Bytes per second, then bytes per frame: two channels of 24 bits make 6 bytes a frame and
        // 22,050 × 6 = 132,300 a second.
        w.Write(rate * channels * width);
        w.Write((short)(channels * width));
        w.Write((short)bits);
        // A chunk that readers must skip.
        w.Write("LIST"u8);
        w.Write(4);
        w.Write("INFO"u8);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Lets one assertion compare three samples at once, each within the tolerance.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) <= tolerance
            && Math.Abs(a.Item2 - b.Item2) <= tolerance
            && Math.Abs(a.Item3 - b.Item3) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code, and nearly equal floats would not, so
        /// all get the same one.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is left out, so callers
    /// must pass nothing, and the recordings must stay beside the source.
    /// </summary>
    private static string Here([CallerFilePath] string file = "") => Path.GetDirectoryName(file)!;
}
