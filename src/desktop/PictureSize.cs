using System.Globalization;

namespace Lilyhoop.Desktop;

/// <summary>A size in pixels, written as on the command line: 540x960.</summary>
public readonly record struct PictureSize(int Width, int Height)
{
    /// <summary>Larger than any display, and small enough that the scaled sizes stay exact in a float.</summary>
    public const int MaxSide = 16384;

    public static readonly PictureSize Default = new(540, 960);

    public double Aspect => (double)Width / Height;

    public static bool TryParse(string text, out PictureSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (
            parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 1 or > MaxSide
            || height is < 1 or > MaxSide
        )
            return false;
        size = new(width, height);
        return true;
    }

    /// <summary>The largest size of the same shape that fits inside the bounds; this size when it fits already.</summary>
    public PictureSize FitWithin(int maxWidth, int maxHeight)
    {
        if (Width <= maxWidth && Height <= maxHeight)
            return this;
        // Whole numbers, so that the side that limits comes out exactly at its bound.
        return (long)maxWidth * Height <= (long)maxHeight * Width
            ? new(maxWidth, (int)Math.Max(1, (long)maxWidth * Height / Width))
            : new((int)Math.Max(1, (long)maxHeight * Width / Height), maxHeight);
    }

    public override string ToString() => $"{Width}x{Height}";
}
