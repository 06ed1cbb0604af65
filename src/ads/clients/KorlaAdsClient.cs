namespace Utilities.Service.Ads;

/// <summary>A network whose SDK is not in this build and that has no banners: it has no ads, and says so.</summary>
public sealed class KorlaAdsClient()
    : NoSdkClient(AdNetwork.KorlaAds, false, "SDK missing. Please enable KorlaAds service.")
{
    private const string NoBanner = "KorlaAds does not support banner ad format.";

    private static readonly RunLocal<KorlaAdsClient?> mInstance = new();

    public static KorlaAdsClient CreateClient() => mInstance.Value ??= new KorlaAdsClient();

    public override void ShowBannerAd(BannerAdPosition position, BannerAdSize? size) => Warning(NoBanner);

    public override void HideBannerAd() => Warning(NoBanner);

    public override void DestroyBannerAd() => Warning(NoBanner);
}
