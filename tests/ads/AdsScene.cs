/*
 * Sets up the ad scene shared by the ad tests and adds helpers on the running test. Start prepares
 * the creative and the manager while the run is being built; BothReady then advances frames until
 * both full-screen ads are loaded, and Lines counts log messages.
 */
using Lilyhoop.Game;
using Lilyhoop.Sdks;
using Utilities.Service.Ads;

namespace Lilyhoop.Tests.Ads;

/// <summary>A scene with the ad manager as the first scene authors it, and ways to wait for ads and watch them.</summary>
public static class AdsScene
{
    /// <summary>
    /// Both arguments of an AdId get the same value, so a test does not depend on which of the two
    /// is read.
    /// </summary>
    public static MAXSettings Units() =>
        new()
        {
            appId = new AdId(ServicesContent.SdkKey, ServicesContent.SdkKey),
            bannerId = new AdId(ServicesContent.BannerUnit, ServicesContent.BannerUnit),
            internId = new AdId(ServicesContent.InterstitialUnit, ServicesContent.InterstitialUnit),
            rewardId = new AdId(ServicesContent.RewardedUnit, ServicesContent.RewardedUnit),
        };

    public static TestRun Start(Action<AdsManager>? author = null, bool creatives = true) =>
        TestRun.Start(_ =>
        {
            // Added before the manager exists, so that its first loads already find a creative.
            if (creatives)
                Sdk.HouseAds!.Creatives.Add(
                    new HouseAdCreative(
                        "Tip",
                        "Grab the ball at the top of its arc",
                        "Tip: grab the ball at the top of its arc"
                    )
                );
            var manager = new SceneObject("Advertising").AddComponent<AdsManager>();
            manager.m_MAXSettings = Units();
            // Runs after the defaults are set, so a test can override them.
            author?.Invoke(manager);
        });

    /// <summary>
    /// Returns the result of the wait and does not throw by itself, so callers assert it. It needs
    /// a manager in the scene.
    /// </summary>
    public static bool BothReady(this TestRun run) =>
        run.FramesUntil(() =>
            AdsManager.Instance.MAXClient.IsInterstitialAdReady()
            && AdsManager.Instance.MAXClient.IsRewardedAdReady()
        );

    /// <summary>
    /// Matches the whole message, so a longer line containing the text is not counted.
    /// </summary>
    public static int Lines(this TestRun run, string message) =>
        run.Log.Entries.Count(e => e.Message == message);
}
