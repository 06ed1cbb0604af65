namespace Lilyhoop.Sdks;

/// <summary>What the SDK tells about an ad it loaded or showed.</summary>
public sealed record AdInfo(string UnitId, string NetworkName, string Creative, double Revenue);
