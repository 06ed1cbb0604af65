/*
 * Adds AdMob's ids and test options to the shared weights, which persist under keys beginning with
 * "Admob".
 */
namespace Utilities.Service.Ads;

[Serializable]
public sealed class AdMobSettings : WeightedAdSettings
{
    public AdId? appId;
    public AdId? defaultBannerAdId;
    public AdId? defaultInterstitialAdId;
    public AdId? defaultRewardedAdId;
    public bool enableTestMode;
    public string[] testDeviceIds = [];

    protected override string WeightKeyPrefix => "Admob";
}
