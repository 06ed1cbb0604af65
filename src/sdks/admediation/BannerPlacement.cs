/*
 * Chooses the canvas edge, top or bottom, that a banner strip hugs.
 */
namespace Lilyhoop.Sdks;

public enum BannerPlacement
{
    TopCenter,
    BottomCenter,
}
