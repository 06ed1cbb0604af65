/*
 * Exercises the ad manager inside a simulated run and reads the outcome from its return values,
 * events, saved preferences and log lines. The tests cover restoring weights, the timed reload, a
 * rewarded show aimed at one network, the weighted interstitial pick and the handling of unusable
 * networks. AdsScene.Start builds the scene and applies a test's own settings; the test then
 * advances frames or waits for readiness before it acts, because loads and callbacks need frames
 * to arrive. The manager, the SDK and the banner view are reached through statics, so the run is
 * held in a using declaration and ends with its test.
 */
using System.Globalization;
using Lilyhoop.Sdks;
using Utilities.Service.Ads;

namespace Lilyhoop.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// The cases bracket the interval: with no saved date the weights are restored, after 11 hours
    /// they are not, after 13 hours they are.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(11.0, false)]
    [InlineData(13.0, true)]
    public void Weights_are_restored_once_the_reset_interval_has_passed_since_the_last_restore(
        double? hoursAgo,
        bool restored
    )
    {
        using var run = AdsScene.Start(manager =>
        {
            // The configured weights differ from the stored 1, so a restore is visible as 1
            // turning into 4.
            manager.m_AdMobSettings = new AdMobSettings { weight = 4 };
            manager.m_KorlaAdSettings = new KorlaAdsSettings { weight = 2 };
            var prefs = Runtime.Current!.Preferences;
            prefs.SetInt("Admob_InterstitialAdWeight", 1);
            if (hoursAgo != null)
            {
                var then = DateTime.Now.AddHours(-hoursAgo.Value).ToString(CultureInfo.CurrentCulture);
                prefs.SetString(AdsManager.LAST_DATE_OF_ADS, then);
            }
        });
        var prefs = run.Runtime.Preferences;
        // Taken before the first frame, because that frame runs the check; comparing later shows
        // whether the date was rewritten.
        var before = prefs.GetString(AdsManager.LAST_DATE_OF_ADS);

        run.Frames(1);

        Assert.Equal(restored ? 4 : 1, prefs.GetInt("Admob_InterstitialAdWeight"));
        // This key was not seeded, so its mere presence shows that a restore wrote it.
        Assert.Equal(restored, prefs.HasKey("Korla_RewardedAdWeight"));
        Assert.Equal(restored, prefs.GetString(AdsManager.LAST_DATE_OF_ADS) != before);
    }

    /// <summary>
    /// With a creative the interstitial is already loaded and the timer has nothing to do; without
    /// one it is still missing, so one more load is logged.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_reload_loads_every_twenty_seconds_only_what_is_not_ready(bool creatives, int reloads)
    {
        using var run = AdsScene.Start(creatives: creatives);
        Assert.True(run.FramesUntil(() => Sdk.AdMediation.IsInitialized && run.Runtime.Clock.FrameCount > 5));
        // Pending callbacks are delivered first, so the results of the opening loads are in before
        // the baseline is counted.
        Assert.True(Sdk.HouseAds!.DrainCallbacks(TimeSpan.FromSeconds(10)));
        var atStart = run.Lines("InternalLoadInterstitialAd");

        // Time stops just short of the mark, then 12 frames of a sixtieth of a second add 0.2 s:
        // 19.9 becomes about 20.1, which crosses 20 once.
        while (run.Runtime.Clock.Time < 19.9f)
            run.Frames(1);
        var before20 = run.Lines("InternalLoadInterstitialAd");
        run.Frames(12);

        Assert.Equal(creatives, AdsManager.Instance.MAXClient.IsInterstitialAdReady());
        Assert.Equal(atStart, before20);
        Assert.Equal(atStart + reloads, run.Lines("InternalLoadInterstitialAd"));
    }

    [Fact]
    public void A_finished_mediation_video_is_passed_on_with_its_network_and_spends_no_weight()
    {
        using var run = AdsScene.Start();
        Assert.True(run.BothReady());
        var manager = AdsManager.Instance;
        var heard = new List<string>();
        manager.onRewardedAdCompleted += n => heard.Add("completed " + n);
        manager.onRewardedAdSkipped += n => heard.Add("skipped " + n);

        manager.ShowRewardedAd("Rebirth", manager.MAXClient);
        // Watching for the full reward time is what makes the outcome completed and not skipped.
        run.Watch(FullScreenAd.RewardSeconds);
        Assert.True(run.FramesUntil(() => heard.Count > 0));

        Assert.Equal(["completed MAX"], heard);
        // A show aimed at a given client bypasses the weighted choice, so no weight key may have
        // been written for these networks.
        foreach (var prefix in new[] { "Admob", "FAN", "TapJoy", "Korla", "IS" })
            Assert.False(run.Runtime.Preferences.HasKey(prefix + "_RewardedAdWeight"));
    }

    [Fact]
    public void A_weighted_interstitial_pick_finds_the_ready_network_or_none()
    {
        using var run = AdsScene.Start(creatives: false);
        var manager = AdsManager.Instance;
        run.Frames(2);
        // No creative exists yet, so nothing can have loaded and the pick has to answer None.
        var nothingReady = manager.ShowInterstitialAdRandomly("OnThanks");
        Sdk.HouseAds!.Creatives.Add(
            new HouseAdCreative(
                "Tip",
                "Grab the ball at the top of its arc",
                "Tip: grab the ball at the top of its arc"
            )
        );
        // The creative must be in place before this call, as the load needs something to find.
        manager.ForceLoadAllAds();
        Assert.True(run.BothReady());

        var picked = manager.ShowInterstitialAdRandomly("OnThanks");

        Assert.Equal((InterstitialAdNetwork.None, InterstitialAdNetwork.MAX), (nothingReady, picked));
        Assert.NotNull(HouseAdView.FullScreen);
    }

    [Fact]
    public void No_network_is_a_client_that_does_nothing_and_an_unknown_one_is_a_programming_error()
    {
        // With None as the default banner network, the show request below ends in the client that
        // does nothing, and no banner view appears.
        using var run = AdsScene.Start(m => m.m_AndroidDefaultBannerAdNetwork = BannerAdNetwork.None);
        var manager = AdsManager.Instance;
        Assert.True(run.BothReady());

        manager.ShowBannerAd(BannerAdPosition.Bottom);
        run.Frames(2);

        // Same, not Equal: CreateClient hands out one shared instance of the idle client.
        Assert.Same(NoOpClient.CreateClient(), manager.GetWorkableAdClient(AdNetwork.None));
        Assert.Null(HouseAdView.Banner);
        // A value with no client throws from both the creating and the looking-up call; it does
        // not fall back to the idle client as None does.
        var error = Assert.Throws<NotImplementedException>(() => manager.CreateAdClient((AdNetwork)9));
        Assert.Equal("No client implemented for the network:9", error.Message);
        Assert.Throws<NotImplementedException>(() => manager.GetWorkableAdClient((AdNetwork)9));
    }
}
