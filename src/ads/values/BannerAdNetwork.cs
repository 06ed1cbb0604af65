namespace Utilities.Service.Ads;

/// <summary>The networks that can show a banner.</summary>
public enum BannerAdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    IronSource = 5,
    MAX = 6,
}
