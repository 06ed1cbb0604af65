namespace Utilities.Service.Ads;

/// <summary>A banner's size: fixed, or smart (as wide as the screen, as tall as suits it).</summary>
public sealed class BannerAdSize
{
    public static readonly BannerAdSize Banner = new(320, 50);
    public static readonly BannerAdSize MediumRectangle = new(300, 250);
    public static readonly BannerAdSize IABBanner = new(468, 60);
    public static readonly BannerAdSize Leaderboard = new(728, 90);
    public static readonly BannerAdSize SmartBanner = new(true);

    public BannerAdSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public BannerAdSize(bool isSmartBanner) => IsSmartBanner = isSmartBanner;

    public bool IsSmartBanner { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    // Smart sizes are all one size, whatever numbers they carry.
    public override bool Equals(object? obj) =>
        obj is BannerAdSize other
        && IsSmartBanner == other.IsSmartBanner
        && (IsSmartBanner || (Width == other.Width && Height == other.Height));

    // A smart size hashes as the 0 by 0 one, since every smart size is equal to it.
    public override int GetHashCode()
    {
        unchecked
        {
            var hash = 17 * 23 + (IsSmartBanner ? 1 : 0);
            hash = hash * 23 + (IsSmartBanner ? 0 : Width);
            return hash * 23 + (IsSmartBanner ? 0 : Height);
        }
    }

    public static bool operator ==(BannerAdSize? left, BannerAdSize? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(BannerAdSize? left, BannerAdSize? right) => !(left == right);
}
