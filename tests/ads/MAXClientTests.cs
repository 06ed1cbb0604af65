/*
 * Tests the MAX client directly, below the ad manager: how a rewarded video ends, where the banner
 * lands, and what happens without a full setup. The first two use the client of the manager in an
 * AdsScene run, while the last creates a bare client to see it refuse.
 */
using Lilyhoop.Sdks;
using Utilities.Service.Ads;

namespace Lilyhoop.Tests.Ads;

public class MAXClientTests
{
    /// <summary>
    /// Five seconds of watching earn the reward and two do not; a reward reported before the show
    /// must not turn the short view into a completed one.
    /// </summary>
    [Theory]
    [InlineData(5.0, false, "completed")]
    [InlineData(2.0, false, "skipped")]
    [InlineData(2.0, true, "skipped")]
    public void A_closed_video_is_complete_only_when_its_own_reward_came_first(
        double watched,
        bool staleReward,
        string outcome
    )
    {
        using var run = AdsScene.Start();
        Assert.True(run.BothReady());
        var client = AdsManager.Instance.MAXClient;
        var main = Environment.CurrentManagedThreadId;
        var heard = new List<string>();
        // The thread is checked inside the handler, so a callback on another thread records a
        // different word and fails the final comparison.
        client.RewardedAdCompleted += _ =>
            heard.Add(Environment.CurrentManagedThreadId == main ? "completed" : "off main");
        client.RewardedAdSkipped += _ =>
            heard.Add(Environment.CurrentManagedThreadId == main ? "skipped" : "off main");
        if (staleReward)
            client.OnAdRecivedRewardEvent();

        client.ShowRewardedAd("GetGift");
        run.Watch(watched);
        Assert.True(run.FramesUntil(() => heard.Count > 0));
        // A second end without a new reward must give skipped, even after a completed video: the
        // earlier reward is used up by the first end.
        client.OnRewardedVideoAdEnded();
        run.Frames(1);

        Assert.Equal([outcome, "skipped"], heard);
    }

    [Fact]
    public void The_banner_goes_to_the_bottom_whatever_place_was_asked()
    {
        using var run = AdsScene.Start();
        var client = AdsManager.Instance.MAXClient;

        // Top is requested on purpose, to show that the client ignores the position.
        client.ShowBannerAd(BannerAdPosition.Top, BannerAdSize.Banner);
        Assert.True(run.FramesUntil(() => HouseAdView.Banner != null));

        Assert.Equal(BannerPlacement.BottomCenter, HouseAdView.Banner!.Placement);
        Assert.Equal(Vector4.One, HouseAdView.Banner.BackgroundColor);
    }

    [Fact]
    public void Without_its_key_and_units_the_client_stays_off()
    {
        using var run = TestRun.Start();
        var client = MAXClient.CreateClient();

        // The app id alone is not enough: with the unit ids left out, Init leaves the client
        // uninitialized and the show request only logs.
        client.Init(new MAXSettings { appId = new AdId("k", "k") });
        client.ShowRewardedAd("Rebirth");

        Assert.False(client.IsInitialized);
        Assert.True(run.Log.Contains("Please initialize the MAX client first."));
    }
}
