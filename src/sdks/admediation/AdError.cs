namespace Lilyhoop.Sdks;

/// <summary>Why an ad could not be loaded or shown.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
