namespace Lilyhoop.Sdks;

/// <summary>
/// The ad-mediation SDK as the game uses it: a key, a start, and banner, interstitial and rewarded-video
/// ad units named by text ids. Callbacks may come on any thread, in the order the SDK saw things happen:
/// a reward comes before the hidden callback of its video.
/// </summary>
public interface IAdMediation
{
    /// <summary>Raised once, when the SDK is ready for ads.</summary>
    event Action? Initialized;

    bool IsInitialized { get; }

    /// <summary>Set before the start.</summary>
    void SetSdkKey(string key);

    void Initialize();

    void CreateBanner(string unitId, BannerPlacement placement);

    /// <summary>Red, green, blue and opacity, each from 0 to 1.</summary>
    void SetBannerBackgroundColor(string unitId, Vector4 color);

    void ShowBanner(string unitId);

    void HideBanner(string unitId);

    void DestroyBanner(string unitId);

    void LoadInterstitial(string unitId);

    bool IsInterstitialReady(string unitId);

    /// <summary>Shows a loaded interstitial and uses it up.</summary>
    void ShowInterstitial(string unitId);

    void LoadRewarded(string unitId);

    bool IsRewardedReady(string unitId);

    /// <summary>Shows a loaded rewarded video and uses it up.</summary>
    void ShowRewarded(string unitId);

    event Action<string, AdInfo>? InterstitialLoaded;
    event Action<string, AdError>? InterstitialLoadFailed;
    event Action<string, AdInfo>? InterstitialDisplayed;
    event Action<string, AdInfo>? InterstitialClicked;
    event Action<string, AdInfo>? InterstitialHidden;
    event Action<string, AdError, AdInfo>? InterstitialDisplayFailed;

    event Action<string, AdInfo>? RewardedLoaded;
    event Action<string, AdError>? RewardedLoadFailed;
    event Action<string, AdInfo>? RewardedDisplayed;
    event Action<string, AdInfo>? RewardedClicked;
    event Action<string, AdInfo>? RewardedRevenuePaid;
    event Action<string, AdInfo>? RewardedHidden;
    event Action<string, AdError, AdInfo>? RewardedDisplayFailed;

    /// <summary>The viewer earned the video's reward; comes before the video's hidden callback.</summary>
    event Action<string, AdReward, AdInfo>? RewardedRewardReceived;
}
