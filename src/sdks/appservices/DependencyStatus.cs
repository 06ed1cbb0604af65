/*
 * Names the outcomes of the dependency check; the local services answer Available.
 */
namespace Lilyhoop.Sdks;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}
