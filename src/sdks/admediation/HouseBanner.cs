namespace Lilyhoop.Sdks;

/// <summary>A banner ad unit of the house ads: where it sits, its background, and whether it is shown.</summary>
public sealed class HouseBanner
{
    /// <summary>Seconds for which each creative stays before the next one takes its place.</summary>
    public const double RotateSeconds = 20;

    internal HouseBanner(string unitId, BannerPlacement placement)
    {
        UnitId = unitId;
        Placement = placement;
    }

    public string UnitId { get; }

    public BannerPlacement Placement { get; }

    public Vector4 BackgroundColor { get; internal set; } = Vector4.One;

    public bool Shown { get; internal set; }
}
