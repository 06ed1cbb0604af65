namespace Lilyhoop.Engine;

/// <summary>A letter of a label with the style that its tags gave it.</summary>
internal struct StyledChar
{
    public char Char;

    /// <summary>Set by a colour tag; otherwise the label's colour applies.</summary>
    public bool HasColor;

    public Vector4 Color;

    /// <summary>Set by a size tag, in canvas units; 0 when the label's size applies.</summary>
    public float Size;

    public bool Bold;

    public bool Underline;
}
