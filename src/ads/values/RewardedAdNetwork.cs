/*
 * Repeats AdNetwork's names and numbers, so the two convert by cast.
 */
namespace Utilities.Service.Ads;

public enum RewardedAdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    TapJoy = 3,
    KorlaAds = 4,
    IronSource = 5,
    MAX = 6,
}
