namespace Lilyhoop.Engine;

/// <summary>What an interface rectangle shows. It needs a <see cref="UiRect"/> on its object.</summary>
public abstract class UiGraphic : Component
{
    /// <summary>Red, green, blue and opacity, from 0 to 1.</summary>
    public Vector4 Color = Vector4.One;

    /// <summary>Whether the graphic catches the pointer, and so keeps it from the play field.</summary>
    public bool RaycastTarget;

    /// <summary>Multiplies the colours, for feedback such as a held button's.</summary>
    [NotCopied]
    public Vector4 Tint = Vector4.One;

    internal abstract void Collect(DrawList list, in UiFrame frame);

    /// <summary>A shape's corner radius and outline, turned from canvas units into picture pixels.</summary>
    internal static void Shape(
        ref UiQuad quad,
        in UiFrame frame,
        float cornerRadius,
        float outlineWidth,
        Vector4 outlineColor
    )
    {
        var pixels = frame.PixelsPerUnit;
        quad.Size = frame.Size * pixels;
        var scale = MathF.Min(pixels.X, pixels.Y);
        quad.CornerRadius = Math.Clamp(cornerRadius * scale, 0f, MathF.Min(quad.Size.X, quad.Size.Y) * 0.5f);
        quad.OutlineWidth = MathF.Max(0f, outlineWidth * scale);
        quad.OutlineColor = outlineColor;
    }
}
