namespace Lilyhoop.Engine;

/// <summary>
/// A rectangle of colour or a picture, with rounded corners and an outline if wanted. Images are
/// decoration unless they are made ray-cast targets: a panel that should block play is one.
/// </summary>
public sealed class UiImage : UiGraphic
{
    public Picture? Picture;

    /// <summary>In canvas units.</summary>
    public float CornerRadius;

    /// <summary>In canvas units, drawn inside the edge so the image keeps its size.</summary>
    public float OutlineWidth;

    public Vector4 OutlineColor = new(0f, 0f, 0f, 1f);

    internal override void Collect(DrawList list, in UiFrame frame)
    {
        if (frame.Size.X <= 0f || frame.Size.Y <= 0f)
            return;
        var quad = new UiQuad
        {
            Kind = Picture == null ? UiQuadKind.Solid : UiQuadKind.Picture,
            Transform = frame.BoxToPicture(frame.Min, frame.Size),
            Color = Color * Tint,
            Texture = Picture,
            Uv = new Vector4(0f, 0f, 1f, 1f),
        };
        Shape(ref quad, frame, CornerRadius, OutlineWidth, OutlineColor * Tint);
        list.AddUiQuad(quad);
    }
}
