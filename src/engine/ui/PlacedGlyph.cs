namespace Lilyhoop.Engine;

/// <summary>A letter laid out in a label's rectangle, from its lower-left corner, in canvas units.</summary>
internal struct PlacedGlyph
{
    public UiGlyph Glyph;
    public Vector2 Min;
    public Vector2 Size;

    /// <summary>Canvas units to one atlas pixel.</summary>
    public float Scale;

    public bool HasColor;
    public Vector4 Color;
    public bool Bold;
}
