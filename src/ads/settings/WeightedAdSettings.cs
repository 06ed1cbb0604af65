namespace Utilities.Service.Ads;

/// <summary>
/// Settings of a network that takes part in weighted picks: a starting weight, and the current weights of
/// its interstitials and rewarded videos, which shown ads spend and a periodic reset restores.
/// </summary>
[Serializable]
public abstract class WeightedAdSettings : AdSettings
{
    public int weight;

    /// <summary>Begins the network's two preference keys.</summary>
    protected abstract string WeightKeyPrefix { get; }

    public int CurInterstitialAdWeight
    {
        get => Prefs.GetInt(WeightKeyPrefix + "_InterstitialAdWeight", weight);
        set => Write(WeightKeyPrefix + "_InterstitialAdWeight", value);
    }

    public int CurRewardedAdWeight
    {
        get => Prefs.GetInt(WeightKeyPrefix + "_RewardedAdWeight", weight);
        set => Write(WeightKeyPrefix + "_RewardedAdWeight", value);
    }

    public void ResetCurWeight()
    {
        CurInterstitialAdWeight = weight;
        CurRewardedAdWeight = weight;
    }

    private static PreferenceStore Prefs => Runtime.Current!.Preferences;

    private static void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
