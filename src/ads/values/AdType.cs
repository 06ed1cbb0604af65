/*
 * Names the ad format a caller passes to a client's IsValid.
 */
namespace Utilities.Service.Ads;

public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
