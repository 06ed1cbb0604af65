/*
 * Names why an ad load or show failed, as carried by AdError.
 */
namespace Lilyhoop.Sdks;

public enum AdErrorCode
{
    NotInitialized,
    NoFill,
    NotReady,
    AlreadyShowing,
}
