namespace Utilities.Service.Ads;

/// <summary>
/// A network whose SDK is not in this build and that has no banners: it has no ads, and says so. Its
/// offerwall is inert: never ready, no balance, and no callback ever comes.
/// </summary>
public sealed class TapjoyClient()
    : NoSdkClient(AdNetwork.TapJoy, false, "SDK missing. Please import the TapJoy plugin.")
{
    private const string NoBanner = "TapJoy does not support banner ad format";

    private static readonly RunLocal<TapjoyClient?> mInstance = new();

    public static TapjoyClient CreateClient() => mInstance.Value ??= new TapjoyClient();

    public int currentBallance => 0;

    public override void ShowBannerAd(BannerAdPosition position, BannerAdSize? size) => Warning(NoBanner);

    public override void HideBannerAd() => Warning(NoBanner);

    public override void DestroyBannerAd() => Warning(NoBanner);

    public override void LoadRewardedAd()
    {
        if (!IsSdkAvail)
            Warning(NoSdkMessage);
        else
            base.LoadRewardedAd();
    }

    public bool IsOfferwallReady() => false;

    public void LoadOfferwall() { }

    public void ShowOfferWall() { }

    public void AwardCurrency(int amount, Action<bool>? callback) { }

    public void UpdateCurrencyBallance(Action<bool>? callback) { }

    public void SpendCurrencyBallance(int amount, Action<bool>? callback) { }
}
