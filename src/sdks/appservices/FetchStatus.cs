/*
 * Gives the state of the last fetch; Pending also covers none yet.
 */
namespace Lilyhoop.Sdks;

public enum FetchStatus
{
    Success,
    Failure,
    Pending,
}
