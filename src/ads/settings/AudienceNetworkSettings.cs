/*
 * Adds this network's banner size, ids and test devices to the shared weights, saved under keys
 * beginning with "FAN".
 */
namespace Utilities.Service.Ads;

[Serializable]
public sealed class AudienceNetworkSettings : WeightedAdSettings
{
    public FBAudienceBannerAdSize bannerAdSize;
    public bool enableTestMode;
    public string[] testDevices = [];
    public AdId? defaultBannerAdId;
    public AdId? defaultInterstitialAdId;
    public AdId? defaultRewardedAdId;

    protected override string WeightKeyPrefix => "FAN";
}
