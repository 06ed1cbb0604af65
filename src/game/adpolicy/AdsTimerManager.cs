using Lilyhoop.Services;
using Quimbrel;
using Utilities.Service.Ads;

namespace Lilyhoop.Game;

/// <summary>
/// Paces interstitials: none before level 5 or for a player who bought no ads, and then only once enough
/// time has passed since the last one. The intervals come from remote configuration, read at every request,
/// and the time is the run's frames since the start at their own length, whatever the time scale: time
/// with the game paused or slowed counts in full.
/// </summary>
public sealed class AdsTimerManager : Singleton<AdsTimerManager>
{
    private const int FirstAdLevel = 5;
    private const int EarlyLevelsEnd = 14;
    private const int MiddleLevelsEnd = 39;

    public float _lastIntern;

    public GameConstant.FirebaseConfigIntern ValueIntern =>
        Parsed<GameConstant.FirebaseConfigIntern>(
            GameConstant.Ads.INTER_ADS_CONFIG,
            GameConstant.Ads.INTER_ADS_DEFAULT
        );

    public GameConstant.FirebaseConfigReward ValueReward =>
        Parsed<GameConstant.FirebaseConfigReward>(
            GameConstant.Ads.REWARD_ADS_CONFIG,
            GameConstant.Ads.REWARD_ADS_DEFAULT
        );

    /// <summary>Asks for an interstitial at a moment of the game named by <paramref name="eventName"/>.</summary>
    public void ViewInternAds(string eventName)
    {
        if (GameSave.NoAds || GameSave.PlayerLevel < FirstAdLevel)
            return;
        var intervals = ValueIntern;
        var elapsed = Now - _lastIntern;
        if (GameSave.PlayerLevel <= EarlyLevelsEnd && elapsed < intervals.InterTime1)
            return;
        if (GameSave.PlayerLevel <= MiddleLevelsEnd && elapsed < intervals.InterTime2)
            return;
        if (elapsed < intervals.InterTime3)
            return;
        GameTracking.LogEvent("show_interstitial_ads_" + eventName);
        if (AdsHelper.__ShowInterstitialAd(eventName, InterstitialAdNetwork.None))
            _lastIntern = Now;
    }

    private float Now => Runtime.Clock.UnscaledTime;

    private static T Parsed<T>(string key, string builtIn)
        where T : class, new()
    {
        var text = RFirebaseRemote.Instance.GetStringValue(key, builtIn);
        // Before the services have installed the defaults there is no value at all, which is no fault.
        if (text.Length == 0)
            return Json.FromJson<T>(builtIn);
        if (Json.TryFromJson<T>(text, out var value, out var error))
            return value!;
        Log.Error(
            $"The remote value of {key} is not the record it should be ({error}); the built-in one is used."
        );
        return Json.FromJson<T>(builtIn);
    }
}
