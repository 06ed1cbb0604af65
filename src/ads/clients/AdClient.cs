/*
 * Puts the same gate in front of every network's own work. A public call checks that the SDK is
 * present, that the client is initialised and, for shows and loads, whether an ad is ready; only
 * then does it reach the matching Internal method. A subclass supplies Init, the Internal methods
 * and its capabilities, and reports a closed ad through the On methods, which post the event to
 * the main thread queue.
 */
namespace Utilities.Service.Ads;

/// <summary>
/// The checks, the log lines and the hand-over of events to the main thread that every ad client shares;
/// each network fills in only the work. A show of an ad that is not ready never reaches the network and
/// never raises an event. A client logs to its run's log even when an SDK calls it from another thread.
/// </summary>
public abstract class AdClient : IAdClient
{
    /// <summary>
    /// Set by the subclass in its Init. Until it is true, CheckInitialize keeps calls away from the
    /// Internal methods.
    /// </summary>
    protected bool mIsInitialized;

    /// <summary>
    /// Queue and log are taken once, at construction, so a callback on another thread uses these
    /// and looks nothing up there.
    /// </summary>
    private readonly MainThreadQueue mMainThread = RuntimeHelper.Queue;
    private readonly Logger mLog = Log.Current;

    public event Action<IAdClient>? InterstitialAdCompleted;
    public event Action<IAdClient>? RewardedAdSkipped;
    public event Action<IAdClient>? RewardedAdCompleted;

    public abstract bool IsSdkAvail { get; }

    public abstract bool IsValid(AdType type);

    protected abstract string NoSdkMessage { get; }

    protected abstract void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size);

    protected abstract void InternalHideBannerAd();

    protected abstract void InternalDestroyBannerAd();

    protected abstract void InternalLoadInterstitialAd();

    protected abstract bool InternalIsInterstitialAdReady();

    protected abstract void InternalShowInterstitialAd(string id);

    protected abstract void InternalLoadRewardedAd();

    protected abstract bool InternalIsRewardedAdReady();

    protected abstract void InternalShowRewardedAd(string id);

    public abstract AdNetwork Network { get; }

    public abstract bool IsBannerAdSupported { get; }

    public abstract bool IsInterstitialAdSupported { get; }

    public abstract bool IsRewardedAdSupported { get; }

    public virtual bool IsInitialized => mIsInitialized;

    public abstract void Init(AdSettings? settings);

    /// <summary>
    /// A null size is refused with a log line, so InternalShowBannerAd can rely on having one.
    /// </summary>
    public virtual void ShowBannerAd(BannerAdPosition position, BannerAdSize? size)
    {
        if (!IsSdkAvail)
            Info(NoSdkMessage);
        else if (size is null)
            Info($"Cannot show {Network} banner ad with ad size: null");
        else if (CheckInitialize(true))
            InternalShowBannerAd(position, size);
    }

    /// <summary>
    /// There is no SDK check here or in DestroyBannerAd; a client that was never initialised only
    /// logs the request to initialise it.
    /// </summary>
    public virtual void HideBannerAd()
    {
        if (CheckInitialize(true))
            InternalHideBannerAd();
    }

    public virtual void DestroyBannerAd()
    {
        if (CheckInitialize(true))
            InternalDestroyBannerAd();
    }

    /// <summary>
    /// Asking again while an ad is ready does nothing and logs nothing, so callers may repeat it
    /// freely.
    /// </summary>
    public virtual void LoadInterstitialAd()
    {
        if (!IsSdkAvail)
            Info(NoSdkMessage);
        else if (CheckInitialize(true) && !IsInterstitialAdReady())
            InternalLoadInterstitialAd();
    }

    /// <summary>
    /// The initialisation check must come first: a subclass may have no SDK object to ask before
    /// its Init. It passes false so that regular polling does not fill the log.
    /// </summary>
    public virtual bool IsInterstitialAdReady() => CheckInitialize(false) && InternalIsInterstitialAdReady();

    public virtual void ShowInterstitialAd(string id)
    {
        if (!IsSdkAvail)
            Info(NoSdkMessage);
        else if (CheckInitialize(true))
        {
            if (!IsInterstitialAdReady())
                Info($"Cannot show {Network} interstitial ad: ad is not loaded.");
            else
                InternalShowInterstitialAd(id);
        }
    }

    public virtual void LoadRewardedAd()
    {
        if (!IsSdkAvail)
            Info(NoSdkMessage);
        else if (CheckInitialize(true) && !IsRewardedAdReady())
            InternalLoadRewardedAd();
    }

    public virtual bool IsRewardedAdReady() => CheckInitialize(false) && InternalIsRewardedAdReady();

    /// <summary>
    /// The id goes to the network's method unchecked. When nothing is loaded the caller gets only a
    /// log line, so code waiting for a completed or skipped event should test IsRewardedAdReady
    /// first.
    /// </summary>
    public virtual void ShowRewardedAd(string id)
    {
        if (!IsSdkAvail)
            Info(NoSdkMessage);
        else if (CheckInitialize(true))
        {
            if (!IsRewardedAdReady())
                Info($"Cannot show {Network} rewarded ad: ad is not loaded.");
            else
                InternalShowRewardedAd(id);
        }
    }

    // The listeners are read when the action runs, so a listener added or removed meanwhile is honoured.
    protected virtual void OnInterstitialAdCompleted() =>
        mMainThread.Post(() => InterstitialAdCompleted?.Invoke(this));

    /// <summary>
    /// The event is raised later, when the queue runs, and not before this method returns. The
    /// client passes itself so that one listener can tell networks apart.
    /// </summary>
    protected virtual void OnRewardedAdSkipped() => mMainThread.Post(() => RewardedAdSkipped?.Invoke(this));

    protected virtual void OnRewardedAdCompleted() =>
        mMainThread.Post(() => RewardedAdCompleted?.Invoke(this));

    /// <summary>
    /// The no-network client is refused silently, even when logging is asked for. Others log only
    /// when the caller wants it, and the result follows IsInitialized, which a subclass may
    /// override.
    /// </summary>
    protected virtual bool CheckInitialize(bool logMessage)
    {
        if (Network == AdNetwork.None)
            return false;
        if (!IsInitialized && logMessage)
            Info("Please initialize the " + Network + " client first.");
        return IsInitialized;
    }

    protected void Info(string message) => mLog.Write(LogLevel.Info, message);

    protected void Warning(string message) => mLog.Write(LogLevel.Warning, message);

    protected void Error(string message) => mLog.Write(LogLevel.Error, message);
}
