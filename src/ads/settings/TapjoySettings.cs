/*
 * Holds TapJoy's logging and reconnect options and its ids, with no banner id because TapjoyClient
 * refuses banners.
 */
namespace Utilities.Service.Ads;

[Serializable]
public sealed class TapjoySettings : WeightedAdSettings
{
    public bool enableLog = true;
    public bool enableAutoReconnect = true;
    public float autoReconnectInterval = 10;
    public AdId? defaultInterstitialAdId;
    public AdId? defaultRewardedAdId;
    public AdId? defaultOfferWall;

    protected override string WeightKeyPrefix => "TapJoy";
}
