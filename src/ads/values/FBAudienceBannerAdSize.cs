namespace Utilities.Service.Ads;

/// <summary>Banner heights that one network offers.</summary>
public enum FBAudienceBannerAdSize
{
    _50 = 0,
    _90 = 1,
    _250 = 2,
}
