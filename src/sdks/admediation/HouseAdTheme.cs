/*
 * Holds the colours, as red, green, blue and opacity from 0 to 1, and the canvas-unit sizes that
 * HouseAdCanvas builds with.
 */
namespace Lilyhoop.Sdks;

/// <summary>The game's own look for its house ads: cream cards, dark ink outlines, chunky outlined lettering.</summary>
internal static class HouseAdTheme
{
    public static readonly Vector4 Ink = Rgb(0x1B, 0x2A, 0x33);
    public static readonly Vector4 Cream = Rgb(0xFF, 0xF7, 0xE3);
    public static readonly Vector4 Sun = Rgb(0xFF, 0xC9, 0x3C);
    public static readonly Vector4 Leaf = Rgb(0x55, 0xC2, 0x4A);
    public static readonly Vector4 Berry = Rgb(0xE8, 0x48, 0x55);
    public static readonly Vector4 White = Vector4.One;
    /// <summary>
    /// Must stay below Ink: static fields are set in textual order, and Ink would still be all
    /// zeros above it.
    /// </summary>
    public static readonly Vector4 Backdrop = Ink with { W = 0.88f };

    public const float CardCorner = 56;
    /// <summary>
    /// Half of HouseAdLayout.CloseSize, the pill's height, so its ends are fully round.
    /// </summary>
    public const float PillCorner = 70;
    public const float Outline = 8;
    public const float HeadlineSize = 96;
    public const float TextSize = 56;
    public const float BannerTextSize = 44;
    public const float PictureSize = 420;
    public const float MarkSize = 300;

    private static Vector4 Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
