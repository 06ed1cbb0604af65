namespace Lilyhoop.Engine;

/// <summary>One quad of the interface, ready to draw: the host needs nothing else to draw it.</summary>
public struct UiQuad
{
    public UiQuadKind Kind;

    /// <summary>Maps the unit square, origin at its lower left, onto the quad in picture pixels.</summary>
    public Matrix3x2 Transform;

    /// <summary>The quad's width and height in picture pixels, along its own axes.</summary>
    public Vector2 Size;

    /// <summary>Red, green, blue and opacity, from 0 to 1, not premultiplied.</summary>
    public Vector4 Color;

    public Vector4 OutlineColor;

    /// <summary>In picture pixels: inside the edge of a shape, outside the edge of a letter.</summary>
    public float OutlineWidth;

    /// <summary>In picture pixels; never more than half the shorter side.</summary>
    public float CornerRadius;

    /// <summary>A letter: how many picture pixels the atlas's distances span from 0 to 1.</summary>
    public float DistanceRange;

    /// <summary>A letter: how many picture pixels its fill grows by, for bold.</summary>
    public float Weight;

    /// <summary>A <see cref="Picture"/>, or a camera's render target.</summary>
    public object? Texture;

    /// <summary>The share of a full turn, ending at the top and counted back anticlockwise, left undrawn.</summary>
    public float RadialCut;

    /// <summary>The part of the texture shown: left, top, right, bottom, as shares of its size.</summary>
    public Vector4 Uv;

    /// <summary>The texture is drawn as its brightness; the colours are grey already.</summary>
    public bool Greyscale;

    /// <summary>Only this part of the picture is drawn: left, bottom, right, top in picture pixels; all zero draws everywhere.</summary>
    public Vector4 Clip;
}
