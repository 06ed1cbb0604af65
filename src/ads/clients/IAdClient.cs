namespace Utilities.Service.Ads;

/// <summary>What the ad manager asks of every ad network.</summary>
public interface IAdClient
{
    AdNetwork Network { get; }
    bool IsBannerAdSupported { get; }
    bool IsInterstitialAdSupported { get; }
    bool IsRewardedAdSupported { get; }
    bool IsSdkAvail { get; }
    bool IsInitialized { get; }

    /// <summary>Whether the client can serve the format at all in this build.</summary>
    bool IsValid(AdType type);

    void HideBannerAd();
    void DestroyBannerAd();
    void ShowBannerAd(BannerAdPosition position, BannerAdSize? size);

    /// <summary>Raised on the main thread after an interstitial closes.</summary>
    event Action<IAdClient>? InterstitialAdCompleted;
    void LoadInterstitialAd();
    bool IsInterstitialAdReady();
    void ShowInterstitialAd(string id);

    /// <summary>Raised on the main thread after a rewarded video closes without its reward.</summary>
    event Action<IAdClient>? RewardedAdSkipped;

    /// <summary>Raised on the main thread after a rewarded video closes with its reward.</summary>
    event Action<IAdClient>? RewardedAdCompleted;
    void LoadRewardedAd();
    bool IsRewardedAdReady();
    void ShowRewardedAd(string id);
}
