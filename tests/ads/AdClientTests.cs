/*
 * Checks how the ad clients behave when no ad can be had, how banner sizes compare, and how an ad
 * network's weights are kept in preferences. Each test that needs the runtime starts its own run
 * first, then drives a client or a settings object that is never handed that run, and reads the
 * outcome from the run's log or preferences. The log is the main witness: the clients are judged
 * by the exact lines they write and by completion events that must not fire. The banner size test
 * works on plain values and needs no run.
 */
using Utilities.Service.Ads;

namespace Lilyhoop.Tests.Ads;

public class AdClientTests
{
    [Theory]
    [InlineData("AdMob", "rewarded", "Info SDK missing. Please import the AdMob (Google Mobile Ads) plugin.")]
    [InlineData("AdMob", "hide banner", "Info Please initialize the AdMob client first.")]
    [InlineData(
        "AudienceNetwork",
        "interstitial",
        "Info SDK missing. Please import the FB Audience Network plugin."
    )]
    [InlineData("IronSource", "load rewarded", "Info SDK missing. Please import the ironSource plugin.")]
    [InlineData("KorlaAds", "banner", "Warning KorlaAds does not support banner ad format.")]
    [InlineData("TapJoy", "load rewarded", "Warning SDK missing. Please import the TapJoy plugin.")]
    [InlineData("TapJoy", "hide banner", "Warning TapJoy does not support banner ad format")]
    [InlineData("None", "banner", "Info Cannot show None banner ad with ad size: null")]
    [InlineData("None", "rewarded", "")]
    [InlineData("AdMob", "ready", "")]
    public void A_client_without_its_sdk_says_so_and_never_has_an_ad(
        string network,
        string request,
        string line
    )
    {
        using var run = TestRun.Start();
        // The names in the rows must match the enum's members, as the parse throws on an unknown
        // one; None takes the last arm.
        AdClient client = Enum.Parse<AdNetwork>(network) switch
        {
            AdNetwork.AdMob => AdMobClient.CreateClient(),
            AdNetwork.AudienceNetwork => AudienceNetworkClient.CreateClient(),
            AdNetwork.IronSource => IronSourceClient.CreateClient(),
            AdNetwork.KorlaAds => KorlaAdsClient.CreateClient(),
            AdNetwork.TapJoy => TapjoyClient.CreateClient(),
            _ => NoOpClient.CreateClient(),
        };
        var completed = 0;
        client.RewardedAdCompleted += _ => completed++;

        // A request named in a row needs a case of its own here, since an unmatched string would
        // call nothing.
        switch (request)
        {
            case "rewarded":
                client.ShowRewardedAd("Rebirth");
                break;
            case "load rewarded":
                client.LoadRewardedAd();
                break;
            case "interstitial":
                client.ShowInterstitialAd("OnThanks");
                break;
            case "hide banner":
                client.HideBannerAd();
                break;
            case "banner":
                client.ShowBannerAd(BannerAdPosition.Bottom, null);
                break;
            case "ready":
                Assert.False(client.IsRewardedAdReady() || client.IsInterstitialAdReady());
                break;
        }
        // Two frames give a late log line or completion the chance to show up before the checks.
        run.Frames(2);

        // Compares the whole log, so one extra entry fails the row too; an empty line means that
        // nothing at all was logged.
        Assert.Equal(line.Length == 0 ? [] : [line], run.Log.Entries.Select(e => $"{e.Level} {e.Message}"));
        Assert.Equal(0, completed);
    }

    [Fact]
    public void The_mediation_client_refuses_an_ad_that_is_not_loaded_and_never_loads_one_that_is()
    {
        using var run = AdsScene.Start(creatives: false);
        var client = AdsManager.Instance.MAXClient;
        var events = 0;
        client.InterstitialAdCompleted += _ => events++;
        run.Frames(2);

        client.ShowInterstitialAd("OnThanks");
        run.Frames(2);

        Assert.True(run.Log.Contains("Cannot show MAX interstitial ad: ad is not loaded.", LogLevel.Info));
        Assert.Equal(0, events);
        Assert.False(run.Log.Contains("InternalShowInterstitialAd"));

        // With no creatives until now, the first half had nothing to show; this one lets the
        // rewarded load below succeed.
        Lilyhoop.Sdks.Sdk.HouseAds!.Creatives.Add(
            new("Tip", "Hold the ball to slow time", "Tip: hold the ball to slow time")
        );
        client.LoadRewardedAd();
        Assert.True(run.FramesUntil(client.IsRewardedAdReady));
        // Counted only once the ad is ready, so that any further line must come from the two
        // repeated requests.
        var loads = run.Lines("InternalLoadRewardedAd");
        client.LoadRewardedAd();
        AdsManager.Instance.ForceLoadAllAds();

        Assert.Equal(loads, run.Lines("InternalLoadRewardedAd"));
    }

    [Theory]
    [InlineData(320, 50, false, true)]
    [InlineData(320, 90, false, false)]
    [InlineData(0, 0, true, false)]
    public void Banner_sizes_are_equal_by_their_numbers_and_smart_ones_are_all_one(
        int width,
        int height,
        bool smart,
        bool equalsBanner
    )
    {
        // A smart size gets a width of 0 + 7 = 7 here, to show that its numbers don't count.
        var size = smart ? new BannerAdSize(true) { Width = width + 7 } : new BannerAdSize(width, height);

        Assert.Equal(equalsBanner, size == BannerAdSize.Banner);
        Assert.Equal(smart, size.Equals(BannerAdSize.SmartBanner));
        if (equalsBanner || smart)
            Assert.Equal(smart ? BannerAdSize.SmartBanner.GetHashCode() : 214249, size.GetHashCode());
        Assert.False(size.Equals(null) || size.Equals("320x50"));
        Assert.True((BannerAdSize?)null == null);
    }

    [Fact]
    public void A_weight_reads_as_the_authored_one_until_it_is_written_and_a_reset_restores_it()
    {
        using var run = TestRun.Start();
        var settings = new KorlaAdsSettings { weight = 5 };

        var before = settings.CurInterstitialAdWeight;
        settings.CurInterstitialAdWeight = 3;
        // Only the interstitial weight was written, so the pair reads 3 and 5: the two are kept
        // apart.
        var written = (settings.CurInterstitialAdWeight, settings.CurRewardedAdWeight);
        settings.ResetCurWeight();

        Assert.Equal((5, (3, 5)), (before, written));
        // Read straight from the preferences, which shows that the reset leaves 5 stored under
        // both keys, not merely returned by the properties.
        Assert.Equal(5, run.Runtime.Preferences.GetInt("Korla_InterstitialAdWeight"));
        Assert.Equal(5, run.Runtime.Preferences.GetInt("Korla_RewardedAdWeight"));
    }
}
