/*
 * Names the screen edge or corner where a banner is requested.
 */
namespace Utilities.Service.Ads;

public enum BannerAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
