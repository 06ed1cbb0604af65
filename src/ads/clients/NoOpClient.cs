/*
 * Answers the AdClient contract with fixed values and empty bodies, so code can hold and call a
 * client when the network is None. No format is supported, no ad type is valid and no ad is ever
 * ready.
 */
namespace Utilities.Service.Ads;

/// <summary>Stands for no network at all: every request does nothing, silently.</summary>
public sealed class NoOpClient : AdClient
{
    private static readonly RunLocal<NoOpClient?> mInstance = new();

    /// <summary>
    /// Made on the first call and kept in the run-local slot, so later calls in that run share one
    /// object.
    /// </summary>
    public static NoOpClient CreateClient() => mInstance.Value ??= new NoOpClient();

    public override AdNetwork Network => AdNetwork.None;

    public override bool IsBannerAdSupported => false;

    public override bool IsInterstitialAdSupported => false;

    public override bool IsRewardedAdSupported => false;

    /// <summary>
    /// True, where NoSdkClient answers false: with no network there is no SDK to report as missing.
    /// </summary>
    public override bool IsSdkAvail => true;

    public override bool IsValid(AdType type) => false;

    protected override string NoSdkMessage => "";

    public override void Init(AdSettings? settings) { }

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size) { }

    protected override void InternalHideBannerAd() { }

    protected override void InternalDestroyBannerAd() { }

    protected override void InternalLoadInterstitialAd() { }

    protected override bool InternalIsInterstitialAdReady() => false;

    protected override void InternalShowInterstitialAd(string id) { }

    protected override void InternalLoadRewardedAd() { }

    protected override bool InternalIsRewardedAdReady() => false;

    protected override void InternalShowRewardedAd(string id) { }
}
