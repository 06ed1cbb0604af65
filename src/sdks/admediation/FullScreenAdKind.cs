/*
 * Separates ads that count down to a reward from ads that don't.
 */
namespace Lilyhoop.Sdks;

public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
}
