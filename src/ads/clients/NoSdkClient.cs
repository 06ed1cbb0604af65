namespace Utilities.Service.Ads;

/// <summary>
/// A client whose network SDK is not part of this build: it says the SDK is missing and never has an ad.
/// The networks differ only in their name, their formats and their message.
/// </summary>
public abstract class NoSdkClient : AdClient
{
    private readonly AdNetwork mNetwork;
    private readonly bool mBannerSupported;
    private readonly string mNoSdkMessage;

    protected NoSdkClient(AdNetwork network, bool bannerSupported, string noSdkMessage)
    {
        mNetwork = network;
        mBannerSupported = bannerSupported;
        mNoSdkMessage = noSdkMessage;
    }

    public sealed override AdNetwork Network => mNetwork;

    public sealed override bool IsBannerAdSupported => mBannerSupported;

    public sealed override bool IsInterstitialAdSupported => true;

    public sealed override bool IsRewardedAdSupported => true;

    public sealed override bool IsSdkAvail => false;

    public sealed override bool IsValid(AdType type) => false;

    protected sealed override string NoSdkMessage => mNoSdkMessage;

    public override void Init(AdSettings? settings) { }

    protected sealed override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size) { }

    protected sealed override void InternalHideBannerAd() { }

    protected sealed override void InternalDestroyBannerAd() { }

    protected sealed override void InternalLoadInterstitialAd() { }

    protected sealed override bool InternalIsInterstitialAdReady() => false;

    protected sealed override void InternalShowInterstitialAd(string id) { }

    protected sealed override void InternalLoadRewardedAd() { }

    protected sealed override bool InternalIsRewardedAdReady() => false;

    protected sealed override void InternalShowRewardedAd(string id) { }
}
