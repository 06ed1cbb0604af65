/*
 * Covers what happens around the start of the game: the service scene with its banner, the
 * countdown text made from a server moment, and the installation id. The id test starts several
 * runs in turn, some sharing a folder, and reads the static GameUtils values while each run is
 * alive.
 */
using System.Globalization;
using Lilyhoop.Game;
using Lilyhoop.Sdks;
using Lilyhoop.Services;

namespace Lilyhoop.Tests.Game.State;

public class BootstrapTests
{
    [Fact]
    public void The_first_scene_starts_the_services_and_puts_the_banner_in_the_bottom_strip()
    {
        // Real time that stands still, so that however many frames the services take to start on a busy
        // machine, the banner still shows its first creative.
        using var run = TestRun.Start(ServicesContent.Place, realTime: new StillTime());

        Assert.True(run.FramesUntil(() => RFirebaseManager.initialized && HouseAdView.Banner != null));

        run.Frames(1);
        var strip = run.Runtime.FindObjectsOfType<UiRect>().Single(r => r.Name == "Banner").PictureBounds;
        var text = run
            .Runtime.FindObjectsOfType<UiText>()
            .Single(t => t.Name == "Text" && t.Object.Transform.Parent!.Object.Name == "Banner");
        var picture = run.Runtime.Screen;
        // The strip spans the full width from the bottom left corner; its height is scaled from a
        // layout 1920 units high to the actual screen.
        Assert.Equal(
            new UiBounds(
                Vector2.Zero,
                new(picture.Width, picture.Height * HouseAdLayout.BannerHeight / 1920)
            ),
            strip
        );
        Assert.Equal("Tip: grab the ball at the top of its arc", text.Text);
        Assert.Equal(["login {}"], run.Events());
        Assert.Equal(run.Runtime.Scenes.KeptScene, RFirebaseManager.Instance.Object.Scene);
    }

    /// <summary>
    /// The extra half second absorbs the time between building the moment and reading it. Whole
    /// days drop out, so 90000 seconds, which is 25 hours, reads 01:00:00, and a moment already
    /// past gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(5400.5, "01:30:00")]
    [InlineData(59.5, "00:00:59")]
    [InlineData(90000.5, "01:00:00")]
    [InlineData(-10, "")]
    public void The_time_left_until_a_server_moment_is_written_as_a_time_of_day(
        double secondsAhead,
        string left
    )
    {
        // The moment is taken from the local clock and the Z is only a quoted letter, so the
        // expected values rely on the method comparing with local time.
        var moment = DateTime
            .Now.AddSeconds(secondsAhead)
            .ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

        Assert.Equal(left, GameUtils.StringServerToDate(moment));
    }

    /// <summary>
    /// The first text looks like a server moment but lacks the fraction of a second, and that alone
    /// must be enough to reject it.
    /// </summary>
    [Theory]
    [InlineData("2030-05-01T10:20:30Z")]
    [InlineData("tomorrow.")]
    [InlineData("")]
    public void A_text_that_is_not_a_server_moment_gives_nothing(string text) =>
        Assert.Equal("", GameUtils.StringServerToDate(text));

    [Fact]
    public void Each_installation_keeps_its_own_id_in_its_data_folder()
    {
        var folder = TestRun.NewFolder();
        try
        {
            string first,
                hashed;
            using (TestRun.Start(folder: folder))
            {
                first = GameUtils.DeviceID;
                hashed = GameUtils.GetAndroidDeviceID();
            }
            using (TestRun.Start(folder: folder))
                Assert.Equal((first, hashed), (GameUtils.DeviceID, GameUtils.GetAndroidDeviceID()));
            // A damaged id file must not stop the start: an error is logged and a different id is
            // used.
            File.WriteAllText(Path.Combine(folder, GameUtils.InstallationIdFile), "not an id");
            using (var damaged = TestRun.Start(folder: folder))
            {
                Assert.NotEqual(first, GameUtils.DeviceID);
                Assert.True(damaged.Log.Contains("does not hold an installation id", LogLevel.Error));
            }
            string another;
            // Started without the shared folder, this run must come up with an id of its own.
            using (TestRun.Start())
                another = GameUtils.DeviceID;

            Assert.Matches("^[0-9a-f]{16}$", first);
            Assert.Matches("^[0-9a-f]{32}$", hashed);
            Assert.NotEqual(first, another);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class StillTime : IRealTimeSource
    {
        public double Seconds => 0;
    }
}
