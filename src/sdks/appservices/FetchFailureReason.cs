namespace Lilyhoop.Sdks;

public enum FetchFailureReason
{
    /// <summary>Nothing has failed.</summary>
    None,

    /// <summary>The fetch failed for a reason that the SDK cannot name.</summary>
    Error,
    Throttled,
    Invalid,
}
