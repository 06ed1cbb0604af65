/*
 * Checks when the game shows its adverts and what it tells the code that asked for them. StartGame
 * brings up the first scene and waits until configuration and both adverts are ready, so a test
 * can ask at once. Interstitials go through the timer, which weighs level, the no-ads setting and
 * the time since the last one; AskForInterstitial sets these up and reports whether an advert
 * appeared. Rewarded videos are requested directly, watched for a chosen time, and their answers
 * collected over the following frames.
 */
using Lilyhoop.Game;
using Lilyhoop.Sdks;
using Lilyhoop.Services;
using Quimbrel;
using Utilities.Service.Ads;

namespace Lilyhoop.Tests.Game.AdPolicy;

public class AdPolicyTests
{
    /// <summary>
    /// The first scene with its services, once they have started, installed their defaults and loaded both
    /// ads, and the manager's first reload has passed.
    /// </summary>
    private static TestRun StartGame(string? remoteConfig = null, string? folder = null)
    {
        var path = Path.Combine(folder ?? TestRun.NewFolder(), LocalAppServices.RemoteConfigFile);
        // The file has to be in place before the run starts, as the wait below expects its values
        // to arrive as remote ones.
        if (remoteConfig != null)
            File.WriteAllText(path, remoteConfig);
        var run = TestRun.Start(ServicesContent.Place, folder: Path.GetDirectoryName(path));
        // Each condition covers a step that finishes in its own time. Asking before the last of
        // them could fail for want of an advert or use the built-in pacing instead of the
        // configured one.
        Assert.True(
            run.FramesUntil(() =>
                RFirebaseManager.initialized
                && run.Runtime.Clock.FrameCount > 3
                && Sdk.AppServices.GetValue("InterstitialConfig").Source != ConfigSource.Static
                && AdsManager.Instance.MAXClient.IsInterstitialAdReady()
                && AdsManager.Instance.MAXClient.IsRewardedAdReady()
                && (
                    remoteConfig == null
                    || Sdk.AppServices.GetValue("InterstitialConfig").Source == ConfigSource.Remote
                )
            )
        );
        return run;
    }

    private static bool AskForInterstitial(TestRun run, int level, float secondsSinceLast, bool noAds = false)
    {
        GameSave.PlayerLevel = level;
        GameSave.NoAds = noAds;
        var timer = AdsTimerManager.Instance;
        // Moving the timer's last showing into the past stands in for waiting, so a 46 second gap
        // costs no frames.
        timer._lastIntern = run.Runtime.Clock.UnscaledTime - secondsSinceLast;
        var asked = timer._lastIntern;

        timer.ViewInternAds("OnThanks");

        var shown = HouseAdView.FullScreen != null;
        // The timer must restart exactly when an advert is shown; a refused request leaves the
        // waiting time as it was.
        Assert.Equal(shown, timer._lastIntern != asked);
        return shown;
    }

    /// <summary>
    /// Level 4 is refused however long the wait, and so is a player without ads. At level 10 the
    /// interval lies between 40 and 46 seconds, at level 20 between 34 and 36, and at level 45 a
    /// remote InterTime3 of 0 lets half a second do. A remote value that cannot be read leaves the
    /// level 10 interval unchanged and logs an error.
    /// </summary>
    [Theory]
    [InlineData(4, false, 100, null, false)]
    [InlineData(10, true, 100, null, false)]
    [InlineData(10, false, 40, null, false)]
    [InlineData(10, false, 46, null, true)]
    [InlineData(20, false, 34, null, false)]
    [InlineData(20, false, 36, null, true)]
    [InlineData(45, false, 0.5f, """{"InterstitialConfig": "{\"InterTime3\":0}"}""", true)]
    [InlineData(10, false, 40, """{"InterstitialConfig": "every level"}""", false)]
    [InlineData(10, false, 46, """{"InterstitialConfig": "every level"}""", true)]
    public void Interstitials_wait_for_level_5_and_for_the_interval_that_the_level_calls_for(
        int level,
        bool noAds,
        float secondsSinceLast,
        string? remoteConfig,
        bool shown
    )
    {
        using var run = StartGame(remoteConfig);

        Assert.Equal(shown, AskForInterstitial(run, level, secondsSinceLast, noAds));
        Assert.Equal(shown, run.Events().Contains("show_interstitial_ads_OnThanks {}"));
        Assert.Equal(
            remoteConfig?.Contains("every level") == true,
            run.Log.Contains("The remote value of InterstitialConfig is not the record", LogLevel.Error)
        );
    }

    [Fact]
    public void An_edit_of_the_remote_configuration_changes_the_pacing_at_the_next_start()
    {
        var folder = TestRun.NewFolder();
        // The first run must quit and be disposed before the second starts over the same folder.
        using (var before = StartGame(folder: folder))
        {
            Assert.False(AskForInterstitial(before, 10, 20));
            before.Runtime.Quit();
        }
        // Here the record is a nested object, while the pacing test above gives it as a string of
        // JSON; both forms have to be read.
        const string Shorter =
            """{"InterstitialConfig": {"InterTime1": 15, "InterTime2": 15, "InterTime3": 15}}""";

        using var after = StartGame(Shorter, folder);

        // The same 20 seconds that were too short before now exceed the 15 configured.
        Assert.True(AskForInterstitial(after, 10, 20));
    }

    [Fact]
    public void A_request_that_passes_the_pacing_is_counted_even_when_no_interstitial_is_ready()
    {
        using var run = StartGame();
        // Asking the helper directly goes round the timer and uses up the loaded interstitial, so
        // the paced request below finds none ready.
        AdsHelper.__ShowInterstitialAd("OnThanks", InterstitialAdNetwork.None);
        run.Watch(1);

        Assert.False(AskForInterstitial(run, 10, 46));
        Assert.Equal(1, run.Events().Count(e => e == "show_interstitial_ads_OnThanks {}"));
    }

    [Theory]
    [InlineData(5.0, true)]
    [InlineData(1.5, false)]
    public void A_rewarded_video_answers_once_on_the_main_thread_whether_it_was_watched_to_the_end(
        double watched,
        bool answer
    )
    {
        using var run = StartGame();
        var main = Environment.CurrentManagedThreadId;
        // Thread and frame are noted with each answer, to show that it arrives on the main thread
        // and in a later frame than the request.
        var answers = new List<(bool Watched, bool OnMain, long Frame)>();
        long reloadFrame = 0;
        run.Log.Written += e =>
        {
            if (e.Message == "ForceLoadAllAds")
                reloadFrame = run.Runtime.Clock.FrameCount;
        };
        var asked = run.Runtime.Clock.FrameCount;

        var requested = AdsHelper.__ShowVideoRewardedAd(
            "Rebirth",
            ok => answers.Add((ok, Environment.CurrentManagedThreadId == main, run.Runtime.Clock.FrameCount)),
            RewardedAdNetwork.None
        );
        run.Watch(watched);
        Assert.True(run.FramesUntil(() => reloadFrame > 0));
        // Another 60 frames give a wrongly repeated answer time to show up.
        run.Frames(60);

        var only = Assert.Single(answers);
        Assert.True(requested);
        Assert.Equal((answer, true), (only.Watched, only.OnMain));
        Assert.True(only.Frame > asked);
        // The adverts are reloaded 60 frames after the answer, give or take one.
        Assert.InRange(reloadFrame - only.Frame, 59, 61);
        Assert.Contains("show_rewarded_ads_Rebirth {}", run.Events());
    }

    [Fact]
    public void A_second_request_before_the_first_video_ends_takes_the_first_ones_place()
    {
        using var run = StartGame();
        var answers = new List<string>();

        AdsHelper.__ShowVideoRewardedAd("Rebirth", ok => answers.Add("first " + ok), RewardedAdNetwork.None);
        // No frame passes between the requests, so the second callback replaces the first while
        // its video is still unfinished.
        AdsHelper.__ShowVideoRewardedAd("GetGift", ok => answers.Add("second " + ok), RewardedAdNetwork.None);
        run.Watch(FullScreenAd.RewardSeconds);
        Assert.True(run.FramesUntil(() => answers.Count > 0));
        // Ten more frames would let a late answer to the first request show up.
        run.Frames(10);

        Assert.Equal(["second True"], answers);
    }

    /// <summary>
    /// The first callback must be released before it is called. Were it cleared afterwards, the
    /// request made inside it would lose its own callback and the second answer would never come.
    /// </summary>
    [Fact]
    public void A_callback_that_asks_for_the_next_video_hears_that_videos_outcome_too()
    {
        using var run = StartGame();
        var answers = new List<string>();
        AdsHelper.__ShowVideoRewardedAd(
            "Rebirth",
            ok =>
            {
                answers.Add("first " + ok);
                AdsHelper.__ShowVideoRewardedAd(
                    "OnEndRewardGame",
                    ok2 => answers.Add("second " + ok2),
                    RewardedAdNetwork.None
                );
            },
            RewardedAdNetwork.None
        );

        run.Watch(FullScreenAd.RewardSeconds);
        // The next video is loaded before the first one's answer reaches the game.
        Sdk.AdMediation.LoadRewarded(ServicesContent.RewardedUnit);
        // Waits until the load has been reported, so that the second video is ready when the
        // callback asks for it.
        Assert.True(Sdk.HouseAds!.DrainCallbacks(TimeSpan.FromSeconds(10)));
        Assert.True(run.FramesUntil(() => HouseAdView.FullScreen != null));
        // One second is too short to earn the reward, hence the second answer of False.
        run.Watch(1);
        Assert.True(run.FramesUntil(() => answers.Count == 2));

        Assert.Equal(["first True", "second False"], answers);
    }

    [Fact]
    public void An_interstitial_shows_only_when_ready_and_drops_whoever_listened_for_the_last_one()
    {
        using var run = StartGame();
        var heard = new List<string>();
        AdsManager.Instance.onInterstitialAdCompleted += _ => heard.Add("earlier listener");
        var helper = AdsHelper.Instance!;

        var shown = helper.ShowInterstitialAd(
            "OnThanks",
            InterstitialAdNetwork.None,
            null,
            () => heard.Add("started"),
            ok => heard.Add("done " + ok)
        );
        run.Watch(1);
        // Two entries are the start and the end of the first showing; the earlier listener would
        // have added a third.
        Assert.True(run.FramesUntil(() => heard.Count == 2));
        // Nothing is ready now, so the call returns false and answers False at once, without a
        // frame being run.
        var again = helper.ShowInterstitialAd(
            "OnThanks",
            InterstitialAdNetwork.None,
            null,
            null,
            ok => heard.Add("done " + ok)
        );

        Assert.Equal((true, false), (shown, again));
        Assert.Equal(["started", "done True", "done False"], heard);
    }
}
