/*
 * Passes ad calls on to the mediation SDK and turns its callbacks into the events of AdClient.
 * Init checks the settings, keeps them and starts the SDK; when that answers, OnSdkInitialized
 * attaches the callbacks and requests the first two ads. The Internal methods rely on Init having
 * stored both the settings and the SDK, which the checks in AdClient ensure. For rewarded videos,
 * one flag carries the reward from its callback to the close, where it decides between completed
 * and skipped.
 */
using Lilyhoop.Sdks;

namespace Utilities.Service.Ads;

/// <summary>
/// The client backed by the ad-mediation SDK. It counts as started from its <see cref="Init"/>, before the
/// SDK answers. A closed interstitial completes; a closed rewarded video completes when the SDK granted
/// its reward before the close, and is skipped otherwise.
/// </summary>
public sealed class MAXClient : AdClient
{
    public const string NO_SDK_MESSAGE = "SDK missing. Please import the MAX plugin.";

    private static readonly RunLocal<MAXClient?> mInstance = new();

    private static readonly Vector4 OpaqueWhite = Vector4.One;

    /// <summary>
    /// Assigned together with mSdk in Init, and both stay null if the settings are refused. The
    /// null-forgiving reads below depend on being reached only after CheckInitialize.
    /// </summary>
    private MAXSettings? mAdSettings;
    private IAdMediation? mSdk;

    // Set and read on the SDK's threads: true from the reward until its video closes.
    private volatile bool mRewardedVideoIsCompleted;

    public static MAXClient CreateClient() => mInstance.Value ??= new MAXClient();

    public override bool IsSdkAvail => true;

    public override AdNetwork Network => AdNetwork.MAX;

    public override bool IsBannerAdSupported => true;

    public override bool IsInterstitialAdSupported => true;

    public override bool IsRewardedAdSupported => true;

    public override bool IsValid(AdType type) => true;

    /// <summary>
    /// Required by the base class, which logs it only when IsSdkAvail is false; here that is always
    /// true.
    /// </summary>
    protected override string NoSdkMessage => NO_SDK_MESSAGE;

    public override void Init(AdSettings? settings)
    {
        // Refuses null, settings of another type, and settings lacking any of the four ids. The
        // client then stays uninitialised, so later shows and loads stop at CheckInitialize.
        if (
            settings
            is not MAXSettings
            {
                appId: not null,
                bannerId: not null,
                internId: not null,
                rewardId: not null
            } max
        )
        {
            Error("The mediation client needs its SDK key and its three ad units; it stays off.");
            return;
        }
        // A second Init with valid settings changes nothing, which keeps the Initialized handler
        // attached once; the new settings are ignored.
        if (mSdk != null)
            return;
        // The flag, settings and SDK are all in place before Initialize, because OnSdkInitialized
        // loads ads through the base checks and would be turned away without them. The handler is
        // also attached first, so the answer cannot be missed.
        mIsInitialized = true;
        mAdSettings = max;
        mSdk = Sdk.AdMediation;
        mSdk.Initialized += OnSdkInitialized;
        mSdk.SetSdkKey(max.appId.Id);
        mSdk.Initialize();
    }

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
        // The banner always sits at the bottom centre, whatever was asked, so the game's layout can leave room.
        var unit = mAdSettings!.bannerId!.Id;
        mSdk!.CreateBanner(unit, BannerPlacement.BottomCenter);
        mSdk.SetBannerBackgroundColor(unit, OpaqueWhite);
        mSdk.ShowBanner(unit);
    }

    protected override void InternalHideBannerAd() => mSdk!.HideBanner(mAdSettings!.bannerId!.Id);

    protected override void InternalDestroyBannerAd() => mSdk!.DestroyBanner(mAdSettings!.bannerId!.Id);

    protected override void InternalLoadInterstitialAd()
    {
        Error("InternalLoadInterstitialAd");
        mSdk!.LoadInterstitial(InterstitialUnit);
    }

    protected override bool InternalIsInterstitialAdReady() => mSdk!.IsInterstitialReady(InterstitialUnit);

    /// <summary>
    /// The id is not sent to the SDK; the ad unit comes from the settings.
    /// </summary>
    protected override void InternalShowInterstitialAd(string id)
    {
        Error("InternalShowInterstitialAd");
        mSdk!.ShowInterstitial(InterstitialUnit);
    }

    protected override void InternalLoadRewardedAd()
    {
        Error("InternalLoadRewardedAd");
        mSdk!.LoadRewarded(RewardedUnit);
    }

    protected override bool InternalIsRewardedAdReady() => mSdk!.IsRewardedReady(RewardedUnit);

    protected override void InternalShowRewardedAd(string id)
    {
        Error("InternalShowRewardedAd");
        mSdk!.ShowRewarded(RewardedUnit);
    }

    private string InterstitialUnit => mAdSettings!.internId!.Id;

    private string RewardedUnit => mAdSettings!.rewardId!.Id;

    /// <summary>
    /// The callbacks are attached before the two loads at the end, so the outcome of those loads is
    /// already heard. Many ordinary steps are logged at error level here, so such an entry alone
    /// does not mean a failure.
    /// </summary>
    private void OnSdkInitialized()
    {
        Error("The mediation SDK is initialised");
        var sdk = mSdk!;
        sdk.InterstitialLoadFailed += (_, _) => OnInterstitialAdLoadFailed();
        sdk.InterstitialHidden += (_, _) => OnInterstitialAdCompleted();
        sdk.RewardedLoadFailed += (_, error) => Error("Rewarded video failed to load: " + error.Message);
        // Clearing at the start keeps a reward left from an earlier video from counting for this
        // one.
        sdk.RewardedDisplayed += (_, _) =>
        {
            Error("Rewarded video displayed");
            mRewardedVideoIsCompleted = false;
        };
        sdk.RewardedClicked += (_, _) => Error("Rewarded video clicked");
        sdk.RewardedRevenuePaid += (_, _) => Error("Rewarded video revenue paid");
        sdk.RewardedHidden += (_, _) =>
        {
            Error("Rewarded video hidden");
            OnRewardedVideoAdEnded();
        };
        // Raises neither completed nor skipped, so listeners hear nothing of a video that could
        // not be displayed.
        sdk.RewardedDisplayFailed += (_, error, _) =>
        {
            Error("Rewarded video failed to display: " + error.Message);
            mRewardedVideoIsCompleted = false;
        };
        sdk.RewardedRewardReceived += (_, _, _) => OnAdRecivedRewardEvent();
        LoadInterstitialAd();
        LoadRewardedAd();
    }

    /// <summary>
    /// Only records the reward; the completed event waits for the close.
    /// </summary>
    public void OnAdRecivedRewardEvent() => mRewardedVideoIsCompleted = true;

    /// <summary>
    /// Attached to the load failure callback, despite the wording of the message. It does not
    /// retry; AdsManager's next reload pass asks again.
    /// </summary>
    public void OnInterstitialAdLoadFailed() => Info("Failed to show interstitial ad");

    public void OnInterstitialAdClosed() => OnInterstitialAdCompleted();

    /// <summary>A closed video is complete only when its reward came first.</summary>
    public void OnRewardedVideoAdEnded()
    {
        // Displayed, reward, hidden gives completed; displayed, hidden gives skipped. A reward
        // arriving after the close comes too late for that video, and the next display clears it.
        if (mRewardedVideoIsCompleted)
            OnRewardedAdCompleted();
        else
            OnRewardedAdSkipped();
        mRewardedVideoIsCompleted = false;
    }

    public void OnRewardedVideoAdOpened() => mRewardedVideoIsCompleted = false;

    public void OnRewardedVideoAdShowFailed() => mRewardedVideoIsCompleted = false;

    public void OnInterstitialAdShowFailed() { }

    public void OnInterstitialAdShowSucceeded() { }

    public void OnInterstitialAdClicked() { }

    public void OnInterstitialAdOpened() { }

    public void OnInterstitialAdReady() { }

    public void OnRewardedVideoAdClicked() { }
}
