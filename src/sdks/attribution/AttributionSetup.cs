namespace Lilyhoop.Sdks;

/// <summary>How the app identifies itself to the attribution service, and whether it is testing.</summary>
public sealed record AttributionSetup(string AppToken, string Environment);
