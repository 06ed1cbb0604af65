namespace Utilities.Service.Ads;

/// <summary>The ad networks that the library knows; the per-format enumerations share their names and numbers.</summary>
public enum AdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    TapJoy = 3,
    KorlaAds = 4,
    IronSource = 5,
    MAX = 6,
}
