namespace Lilyhoop.Sdks;

/// <summary>What the SDK knows about its last fetch.</summary>
public readonly record struct FetchInfo(
    FetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason
);
