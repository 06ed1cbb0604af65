/*
 * Checks the link between the audio mixer and an SDL audio device, without needing a sound card.
 * WithDriver selects an SDL driver by hint, runs the test's action and resets the hints; inside it
 * the test opens an AudioDevice on the current mixer and waits until the device has pulled frames.
 * The disk driver writes its output to a file, which is then read back and measured.
 */
using Lilyhoop.Tests;
using static SDL.SDL3;

namespace Lilyhoop.Desktop.Tests;

// SDL's set-up is shared by the whole process, so these take turns with the window tests.
[Collection(RealWindowCollection.Name)]
public sealed class AudioDeviceTests
{
    private const int Rate = AudioMixer.SampleRate;

    [Fact]
    public void On_the_disk_driver_the_file_holds_the_tone_that_played()
    {
        using var run = TestRun.Start();
        var file = Path.Combine(run.Folder, "heard.raw");
        // One second of a 440 Hz tone at half amplitude, in one channel, so that pitch, level and
        // spreading to both sides can all be checked.
        var tone = Enumerable.Range(0, Rate).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / Rate));
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("A", tone.ToArray(), 1, Rate);
        source.Play();

        WithDriver(
            "disk",
            file,
            () =>
            {
                // Disposed when this action ends, so the device is closed before the file is read.
                using var device = AudioDevice.Open(AudioMixer.Current);
                Assert.Equal("disk", device?.Driver);
                // The driver writes a buffer after it is mixed, so mixing on well past the part read
                // makes sure that part is in the file.
                WaitUntil(() => AudioMixer.Current.MixedFrames >= Rate / 2);
            }
        );

        // What a player would hear: 32-bit float, left and right, at 48 kHz.
        var heard = new float[File.ReadAllBytes(file).Length / sizeof(float)];
        Buffer.BlockCopy(File.ReadAllBytes(file), 0, heard, 0, heard.Length * sizeof(float));
        // Samples alternate left and right, so even positions are the left side. A quarter of a
        // second is taken, half of what was surely mixed.
        var left = heard.Where((_, i) => i % 2 == 0).Take(Rate / 4).ToArray();
        // Counts upward zero crossings, one per period: 440 × 0.25 = 110, give or take one at the
        // edges.
        var rises = left.Zip(left.Skip(1)).Count(p => p.First < 0 && p.Second >= 0);
        Assert.InRange(rises, 109, 111);
        Assert.Equal(0.5f, left.Max(), 0.001f);
        // A one-channel clip must reach both sides unchanged and equal.
        Assert.Equal(left, heard.Where((_, i) => i % 2 == 1).Take(Rate / 4));
    }

    [Theory]
    [InlineData("dummy", true)]
    [InlineData("no-such-driver", false)]
    public void Without_a_sound_card_the_game_goes_on_silent(string driver, bool opens)
    {
        using var run = TestRun.Start();

        WithDriver(
            driver,
            Path.Combine(run.Folder, "unused.raw"),
            () =>
            {
                // An unknown driver gives null instead of an exception, and the log says that the
                // game is silent.
                using var device = AudioDevice.Open(AudioMixer.Current);
                Assert.Equal(opens, device != null);
                if (opens)
                    WaitUntil(() => AudioMixer.Current.MixedFrames > 0);
                else
                    Assert.True(run.Log.Contains("silent", LogLevel.Info));
            }
        );
        // Frames must keep running after the device is gone or was never opened.
        run.Frames(10);
    }

    private static void WithDriver(string driver, string file, Action act)
    {
        // SDL reads these hints when it opens audio, so they must be set before the action runs.
        // They hold for the whole process, hence the reset in the finally block even when an
        // assertion fails.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, driver);
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, file);
        try
        {
            act();
        }
        finally
        {
            SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
            SDL_ResetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE);
        }
    }

    private static void WaitUntil(Func<bool> condition)
    {
        // Mixing happens on the device's own time, so the wait polls. The limit of ten seconds
        // turns a stuck device into a failed assertion instead of a hang.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < TimeSpan.FromSeconds(10))
            Thread.Sleep(5);
        Assert.True(condition(), "the device did not pull from the mixer");
    }
}
