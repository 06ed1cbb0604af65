/*
 * Keeps the colours, text sizes and outline widths that the content shares. Rgb turns colour bytes
 * into the 0 to 1 vectors that the fields hold, and other content calls it for shades of its own.
 * Material makes a new material from such a colour; Materials calls it once per name and keeps the
 * result, so props share theirs.
 */
namespace Lilyhoop.Game;

/// <summary>The game's one palette: every colour that content uses is named here once.</summary>
public static class Theme
{
    public static readonly Vector4 FrogGreen = Rgb(0x4C, 0xC2, 0x3E);
    public static readonly Vector4 FrogRed = Rgb(0xF0, 0x5A, 0x5A);
    public static readonly Vector4 Belly = Rgb(0xFB, 0xF1, 0xC4);
    public static readonly Vector4 EyeWhite = Rgb(0xFF, 0xFF, 0xFF);
    /// <summary>
    /// Pupil, Ink and Outline hold the same value under three names, so a change to one leaves the
    /// other two as they were.
    /// </summary>
    public static readonly Vector4 Pupil = Rgb(0x22, 0x1E, 0x2A);
    public static readonly Vector4 Cheek = Rgb(0xF4, 0x8F, 0x8F);
    public static readonly Vector4 Mouth = Rgb(0x7A, 0x1F, 0x2E);
    public static readonly Vector4 BallOrange = Rgb(0xF0, 0x8A, 0x2C);
    public static readonly Vector4 BallSeam = Rgb(0x5A, 0x2A, 0x12);
    public static readonly Vector4 RimRed = Rgb(0xE8, 0x3B, 0x3B);
    public static readonly Vector4 Net = Rgb(0xF4, 0xF4, 0xF8);
    public static readonly Vector4 Brick = Rgb(0xD9, 0x9A, 0x5B);
    public static readonly Vector4 Grass = Rgb(0x7C, 0xCB, 0x4A);
    public static readonly Vector4 Arrow = Rgb(0xF7, 0xD2, 0x3A);
    public static readonly Vector4 Star = Rgb(0xFF, 0xE0, 0x5A);
    public static readonly Vector4 Sky = Rgb(0xBF, 0xE6, 0xF5);
    public static readonly Vector4 Ink = Rgb(0x22, 0x1E, 0x2A);
    /// <summary>
    /// The same green as ButtonGreen, kept apart so that either can change alone.
    /// </summary>
    public static readonly Vector4 PipPlayer = Rgb(0x53, 0xC2, 0x3A);
    public static readonly Vector4 PipEnemy = Rgb(0xE8, 0x4B, 0x4B);
    public static readonly Vector4 PipEmpty = Rgb(0x3A, 0x44, 0x52);
    public static readonly Vector4 PipTray = Rgb(0x2C, 0x3A, 0x48, 0.85f);
    public static readonly Vector4 ButtonBlue = Rgb(0x3D, 0x8B, 0xF0);
    public static readonly Vector4 ButtonOrange = Rgb(0xF8, 0xA8, 0x1E);
    public static readonly Vector4 ButtonGreen = Rgb(0x53, 0xC2, 0x3A);
    public static readonly Vector4 Card = Rgb(0xFF, 0xF8, 0xE7);
    public static readonly Vector4 Panel = Rgb(0x23, 0x31, 0x42, 0.94f);
    public static readonly Vector4 TextLight = Rgb(0xFF, 0xFF, 0xFF);
    public static readonly Vector4 TextGold = Rgb(0xFF, 0xD9, 0x3D);
    public static readonly Vector4 Outline = Rgb(0x22, 0x1E, 0x2A);
    /// <summary>
    /// At an alpha of 0.84, 16% of what lies behind still shows; EndShade is the same colour with
    /// only 7% showing.
    /// </summary>
    public static readonly Vector4 Shade = Rgb(0x14, 0x1C, 0x26, 0.84f);

    // The end screen's title stands where the match's level label is, which must not read through it.
    public static readonly Vector4 EndShade = Rgb(0x14, 0x1C, 0x26, 0.93f);
    public static readonly Vector4 Gold = Rgb(0xFF, 0xCC, 0x33);
    public static readonly Vector4 Charcoal = Rgb(0x2A, 0x2A, 0x36);
    public static readonly Vector4 Snow = Rgb(0xF6, 0xF8, 0xFC);
    public static readonly Vector4 Gem = Rgb(0x4F, 0xC3, 0xF7);

    public const float TitleSize = 120f;
    public const float LabelSize = 64f;
    public const float SmallSize = 44f;
    public const float TextOutline = 8f;
    public const float Corner = 36f;

    /// <summary>
    /// The divisor is a float, since whole-number division would turn every byte below 255 into 0.
    /// FrogGreen's 0x4C, 0xC2, 0x3E are 76, 194, 62 and become about 0.30, 0.76, 0.24. Nothing is
    /// clamped: keep the bytes within 0 to 255, and give alpha as 0 to 1, not as a byte.
    /// </summary>
    public static Vector4 Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    /// <summary>
    /// An outline width of 0 means no outline. Each call makes another material, so go through
    /// Materials for one that is to be shared.
    /// </summary>
    public static Material Material(string name, Vector4 color, bool outlined = true) =>
        new(name, color) { OutlineWidth = outlined ? 5f : 0f };
}
