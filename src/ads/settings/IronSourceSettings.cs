/*
 * Holds IronSource's app id, a default placement for each ad format and details of the user,
 * beside the shared weights.
 */
namespace Utilities.Service.Ads;

[Serializable]
public sealed class IronSourceSettings : WeightedAdSettings
{
    public enum IronSourceBannerType
    {
        Banner = 0,
        LargeBanner = 1,
        RectangleBanner = 2,
        SmartBanner = 3,
    }

    /// <summary>Who the user is, for the network's targeting; nothing reads it yet.</summary>
    [Serializable]
    public sealed class SegmentSettings
    {
        public string segmentName = "";
        public int level;
        public bool isPaying;
        public double iapTotal;
        public long userCreationDate;
    }

    public int age;
    public string gender = "";
    public AdId? appId;
    public AdId? defaultBannerPlacement;
    public AdId? defaultInterstitialPlacement;
    public AdId? defaultRewardedPlacement;
    public bool UseAdvancedSetting;
    public SegmentSettings Segments = new();

    /// <summary>
    /// Yields the keys IS_InterstitialAdWeight and IS_RewardedAdWeight; under a changed prefix,
    /// saved weights are no longer found and reads fall back to weight.
    /// </summary>
    protected override string WeightKeyPrefix => "IS";
}
