using Lilyhoop.Services;
using Quimbrel;
using Utilities.Service.Ads;

namespace Lilyhoop.Game;

/// <summary>
/// The outside services in the first scene: the ad manager with the house ads' units, the app-services
/// manager that keeps waiting events at pause and quit, the ad helper of the screens and the bootstrap.
/// The ad manager comes first, so that it has started its client before the bootstrap asks for the banner.
/// </summary>
public static class ServicesContent
{
    public const string SdkKey = "lilyhoop-house";
    public const string BannerUnit = "house-banner";
    public const string InterstitialUnit = "house-interstitial";
    public const string RewardedUnit = "house-rewarded";

    public static void Place(Scene scene)
    {
        var ads = new SceneObject("Advertising").AddComponent<AdsManager>();
        // The only network with a banner in this build, so the start-up banner shows.
        ads.m_AndroidDefaultBannerAdNetwork = BannerAdNetwork.MAX;
        ads.m_MAXSettings = new MAXSettings
        {
            appId = new AdId(SdkKey, SdkKey),
            bannerId = new AdId(BannerUnit, BannerUnit),
            internId = new AdId(InterstitialUnit, InterstitialUnit),
            rewardId = new AdId(RewardedUnit, RewardedUnit),
        };
        new SceneObject("RFirebaseManager").AddComponent<RFirebaseManager>();
        new SceneObject("AdsHelper").AddComponent<AdsHelper>();
        new SceneObject("AppManager").AddComponent<AppManager>();
        HouseAdContent.Fill();
    }
}
