/*
 * Holds KorlaAds' ids and test switch beside the shared weights, with two zones filled in from the
 * start.
 */
namespace Utilities.Service.Ads;

[Serializable]
public sealed class KorlaAdsSettings : WeightedAdSettings
{
    public const string DEFAULT_VIDEO_ZONE_ID = "video";
    public const string DEFAULT_REWARDED_ZONE_ID = "rewardedVideo";

    public AdId? appId;
    /// <summary>
    /// Both platforms get the same zone, so Id gives "video" until another AdId is set.
    /// </summary>
    public AdId defaultInterstitialAdId = new(DEFAULT_VIDEO_ZONE_ID, DEFAULT_VIDEO_ZONE_ID);
    public AdId defaultRewardedAdId = new(DEFAULT_REWARDED_ZONE_ID, DEFAULT_REWARDED_ZONE_ID);
    public AdId? defaultBannerAdId;
    public bool enableTestMode;

    protected override string WeightKeyPrefix => "Korla";
}
