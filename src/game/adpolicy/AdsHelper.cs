/*
 * Passes the screens' ad and offerwall requests on to the shared AdsManager and brings its events
 * back as callbacks. The static methods find the live helper through Instance and call the method
 * that does the work, so one must exist before they are used. A rewarded request parks its
 * callback in a field until a manager event reaches Answer, while an interstitial's callbacks are
 * handed to the manager itself. Both paths end in StartReload, which runs the delayed reload as a
 * routine on this component.
 */
using System.Collections;
using Lilyhoop.Services;
using Utilities.Service.Ads;

namespace Quimbrel;

/// <summary>
/// The screens' door to ads. A rewarded video answers its callback once, on the main thread, in a later
/// frame: true when it was watched to its reward, false when it was closed early, never when none could
/// be shown. An interstitial shows only when one is ready. A second after either, every ad is reloaded.
/// </summary>
public sealed class AdsHelper : Component
{
    private const float ReloadDelay = 1.0f;

    private static readonly RunLocal<AdsHelper?> mInstance = new();

    /// <summary>
    /// The one callback waiting for a rewarded video; null when nothing waits or the caller passed
    /// none.
    /// </summary>
    private Action<bool>? mOnRewardedAdCompleted;

    /// <summary>The helper placed in the loaded scenes; the screens rely on one being there.</summary>
    public static AdsHelper? Instance
    {
        get
        {
            // A remembered helper may have been destroyed since, so it counts only while alive.
            // Otherwise the run is searched again, and a failed search stores null, so the next
            // call searches once more.
            var known = mInstance.Value;
            if (known != null && known.IsAlive)
                return known;
            known = Runtime.Current?.FindObjectOfType<AdsHelper>();
            mInstance.Value = known;
            return known;
        }
    }

    public static bool __ShowVideoRewardedAd(string id, Action<bool>? callback, RewardedAdNetwork network)
    {
        // Logged before the request is made, so it counts requests and not videos watched: id
        // "shop" gives "show_rewarded_ads_shop".
        GameTracking.LogEvent("show_rewarded_ads_" + id);
        return Instance!.ShowVideoRewardedAd(id, callback, network);
    }

    public static bool __IsVideoRewardedAdReady(RewardedAdNetwork network) =>
        Instance!.IsVideoRewardedAdReady(network);

    public static bool __ShowInterstitialAd(string id, InterstitialAdNetwork network) =>
        Instance!.ShowInterstitialAd(id, network, null, null, null);

    public static void __ShowTapJoyOfferwall() => Instance!.ShowTapjoyOfferWall();

    public static int __GetTapJoyBallance() => Instance!.GetTapJoyBallance();

    public static bool __IsTapjoyOfferwallReady() => Instance!.IsTapjoyOfferwallReady();

    public static void __UpdateTapJoyBallance(Action<bool>? callback) =>
        Instance!.UpdateTapJoyBallance(callback);

    public static void __SpentCurrencyBallance(Action<bool>? callback) =>
        Instance!.SpentCurrencyBallance(callback);

    public static void __AwardTapJoyCurrency(int amount, Action<bool>? callback) =>
        Instance!.AwardTapJoyCurrency(amount, callback);

    /// <summary>Shows a rewarded video; the callback waits for it, and a later request takes its place.</summary>
    public bool ShowVideoRewardedAd(string id, Action<bool>? callback, RewardedAdNetwork network)
    {
        var manager = AdsManager.Instance;
        // Removing a handler that is not subscribed does nothing, so taking both off first leaves
        // exactly one of each however many requests came before. Without this a repeated request
        // would run the handlers twice for one video.
        manager.onRewardedAdCompleted -= OnRewardedAdCompleted;
        manager.onRewardedAdSkipped -= OnRewardedAdSkipped;
        manager.onRewardedAdCompleted += OnRewardedAdCompleted;
        manager.onRewardedAdSkipped += OnRewardedAdSkipped;
        mOnRewardedAdCompleted = callback;
        // None goes to the MAX client. Any other value is cast by number, so the members of
        // RewardedAdNetwork must keep the same values as their namesakes in AdNetwork.
        AdClient client =
            network == RewardedAdNetwork.None
                ? manager.MAXClient
                : manager.GetWorkableAdClient((AdNetwork)network);
        manager.ShowRewardedAd(id, client);
        // True says only that the request was handed over; whether the video was watched comes
        // through the callback.
        return true;
    }

    public bool IsVideoRewardedAdReady(RewardedAdNetwork network)
    {
        var manager = AdsManager.Instance;
        // For None the clients are asked in turn and the first ready one settles it: with AdMob
        // ready, the other four are not asked. A named network asks its own client alone, and an
        // unlisted value is never ready.
        return network switch
        {
            RewardedAdNetwork.None => manager.AdMobClient.IsRewardedAdReady()
                || manager.KorlaAdsClient.IsRewardedAdReady()
                || manager.AudienceNetworkClient.IsRewardedAdReady()
                || manager.IronSourceClient.IsRewardedAdReady()
                || manager.MAXClient.IsRewardedAdReady(),
            RewardedAdNetwork.AdMob
            or RewardedAdNetwork.AudienceNetwork
            or RewardedAdNetwork.KorlaAds
            or RewardedAdNetwork.IronSource
            or RewardedAdNetwork.MAX => manager.GetWorkableAdClient((AdNetwork)network).IsRewardedAdReady(),
            _ => false,
        };
    }

    /// <summary>Only a check over every network reaches the mediation client.</summary>
    public bool IsInterstitialAdReady(InterstitialAdNetwork network)
    {
        var manager = AdsManager.Instance;
        return network switch
        {
            InterstitialAdNetwork.None => manager.AdMobClient.IsInterstitialAdReady()
                || manager.KorlaAdsClient.IsInterstitialAdReady()
                || manager.AudienceNetworkClient.IsInterstitialAdReady()
                || manager.IronSourceClient.IsInterstitialAdReady()
                || manager.MAXClient.IsInterstitialAdReady(),
            InterstitialAdNetwork.AdMob
            or InterstitialAdNetwork.AudienceNetwork
            or InterstitialAdNetwork.KorlaAds
            or InterstitialAdNetwork.IronSource => manager
                .GetWorkableAdClient((AdNetwork)network)
                .IsInterstitialAdReady(),
            _ => false,
        };
    }

    /// <summary>
    /// Shows a ready interstitial; false, with <paramref name="pDone"/> told so, when none is ready. Whoever
    /// listened for the end of an earlier interstitial is dropped.
    /// </summary>
    public bool ShowInterstitialAd(
        string id,
        InterstitialAdNetwork network,
        Action<InterstitialAdNetwork>? pCompleted,
        Action? pStart,
        Action<bool>? pDone
    )
    {
        if (!IsInterstitialAdReady(InterstitialAdNetwork.None))
        {
            pDone.Raise(false);
            return false;
        }
        var manager = AdsManager.Instance;
        // Must come before the new handlers are added, or it would drop them too; without it,
        // earlier listeners would be called again for this ad.
        manager.ClearInterAdsCallback();
        // Wrapped because the event passes a network where pDone expects a bool. It is added
        // before pCompleted, so pDone runs first when both are given.
        if (pDone != null)
            manager.onInterstitialAdCompleted += _ => pDone(true);
        if (pCompleted != null)
            manager.onInterstitialAdCompleted += pCompleted;
        manager.ShowInterstitialAd(id, manager.MAXClient);
        pStart.Raise();
        // The delay counts from the show request, not from the moment the ad is closed.
        StartReload();
        return true;
    }

    public bool CheckAndShowAdsEndGame(string id, Action? pStart, Action<bool>? pDone) => false;

    public bool CanShowInterstitial() => true;

    public IEnumerator ForceLoadAllAds()
    {
        yield return Yielders.Get(ReloadDelay);
        Log.Info("ForceLoadAllAds");
        AdsManager.Instance.ForceLoadAllAds();
    }

    public void ShowTapjoyOfferWall() => AdsManager.Instance.TapjoyClient.ShowOfferWall();

    public int GetTapJoyBallance() => AdsManager.Instance.TapjoyClient.currentBallance;

    public bool IsTapjoyOfferwallReady() => AdsManager.Instance.TapjoyClient.IsOfferwallReady();

    public void UpdateTapJoyBallance(Action<bool>? callback) =>
        AdsManager.Instance.TapjoyClient.UpdateCurrencyBallance(callback);

    public void SpentCurrencyBallance(Action<bool>? callback)
    {
        // Spends the whole balance the client currently holds: with 30 held, 30 is passed on.
        var tapjoy = AdsManager.Instance.TapjoyClient;
        tapjoy.SpendCurrencyBallance(tapjoy.currentBallance, callback);
    }

    public void AwardTapJoyCurrency(int amount, Action<bool>? callback) =>
        AdsManager.Instance.TapjoyClient.AwardCurrency(amount, callback);

    protected override void OnCreate()
    {
        // The first live helper keeps the place, and a later one destroys its whole scene object,
        // not just this component. If Instance already found this helper by search, known is this
        // and nothing needs doing.
        var known = mInstance.Value;
        if (known == null || !known.IsAlive)
            mInstance.Value = this;
        else if (known != this)
            SceneObject.Destroy(Object);
    }

    protected override void OnPause(bool paused)
    {
        // Only the return from a pause goes on, and it loads an offerwall only when none is ready.
        if (paused)
            return;
        var tapjoy = AdsManager.Instance.TapjoyClient;
        if (!tapjoy.IsOfferwallReady())
            tapjoy.LoadOfferwall();
    }

    private void OnRewardedAdCompleted(RewardedAdNetwork network)
    {
        // Only this event is let go; the skipped handler stays subscribed until the next request.
        // Should it still fire, Answer finds the callback already cleared, so the caller is not
        // told twice.
        AdsManager.Instance.onRewardedAdCompleted -= OnRewardedAdCompleted;
        Answer(true);
    }

    private void OnRewardedAdSkipped(RewardedAdNetwork network)
    {
        AdsManager.Instance.onRewardedAdSkipped -= OnRewardedAdSkipped;
        Answer(false);
    }

    // The callback is taken before it is called, so one that asks for the next video keeps that video's callback.
    private void Answer(bool watched)
    {
        var callback = mOnRewardedAdCompleted;
        mOnRewardedAdCompleted = null;
        callback.Raise(watched);
        StartReload();
    }

    private void StartReload()
    {
        // The callback has already run by now and may have destroyed this object, for instance by
        // changing scene; the reload is then left out, since a routine needs a live object.
        if (Object.IsLive)
            StartRoutine(ForceLoadAllAds());
    }
}
