namespace Lilyhoop.Engine;

/// <summary>What a font atlas holds, as its file beside the atlas's picture says.</summary>
public sealed class UiFontMetrics
{
    public string Family = "";

    /// <summary>The size in pixels that the letters were drawn at.</summary>
    public float EmSize;

    /// <summary>How many pixels of distance the field holds on each side of an edge.</summary>
    public float Spread;

    /// <summary>From the baseline up to the top of the tallest letters, in pixels.</summary>
    public float Ascent;

    /// <summary>From the baseline down to the bottom of the lowest letters, in pixels.</summary>
    public float Descent;

    /// <summary>From one baseline to the next, in pixels.</summary>
    public float LineHeight;

    public int AtlasWidth;

    public int AtlasHeight;

    public List<UiGlyph> Glyphs = [];
}
