namespace Lilyhoop.Engine;

/// <summary>
/// One letter of a font atlas, in pixels at the size the atlas was drawn at. Its box holds the letter and
/// the margin of the distance field around it.
/// </summary>
public struct UiGlyph
{
    public int Code;

    /// <summary>How far the pen moves on after this letter.</summary>
    public float Advance;

    /// <summary>The box's lower-left corner, from the pen on the baseline, y up.</summary>
    public float X;

    public float Y;

    public int Width;

    public int Height;

    /// <summary>The box's upper-left corner in the atlas.</summary>
    public int AtlasX;

    public int AtlasY;
}
