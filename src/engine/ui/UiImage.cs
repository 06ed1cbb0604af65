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

    /// <summary>How much of the image shows, from 0 to 1; a meter fills it up without stretching the picture.</summary>
    public float Fill = 1f;

    public UiFillMethod FillMethod = UiFillMethod.Horizontal;

    private Material? _material;

    /// <summary>
    /// How the image is drawn: the interface's plain material unless one is given; setting none goes back
    /// to it. Only a material's greyscale reaches the interface.
    /// </summary>
    public Material Material
    {
        get => _material ?? DefaultMaterial;
        set => _material = value;
    }

    /// <summary>The material of images that were given none.</summary>
    public static readonly Material DefaultMaterial = new("Interface", Vector4.One);

    internal override void Collect(DrawList list, in UiFrame frame)
    {
        var fill = Math.Clamp(float.IsNaN(Fill) ? 0f : Fill, 0f, 1f);
        if (frame.Size.X <= 0f || frame.Size.Y <= 0f || fill <= 0f)
            return;
        // A straight fill cuts the box and its picture alike, so the shown part keeps its place and scale.
        var size = frame.Size;
        var uv = new Vector4(0f, 0f, 1f, 1f);
        if (FillMethod == UiFillMethod.Horizontal)
        {
            size.X *= fill;
            uv.Z = fill;
        }
        else if (FillMethod == UiFillMethod.Vertical)
        {
            size.Y *= fill;
            uv.Y = 1f - fill;
        }
        var quad = new UiQuad
        {
            Kind = Picture == null ? UiQuadKind.Solid : UiQuadKind.Picture,
            Transform = frame.BoxToPicture(frame.Min, size),
            Color = Color * Tint,
            Texture = Picture,
            Uv = uv,
            RadialCut = FillMethod == UiFillMethod.Radial ? 1f - fill : 0f,
        };
        var shaped = new UiFrame(frame.Min, size, frame.ToCanvas, frame.PictureScale);
        Shape(ref quad, shaped, CornerRadius, OutlineWidth, OutlineColor * Tint);
        if (Material.Greyscale)
        {
            quad.Greyscale = true;
            quad.Color = Material.Grey(quad.Color);
            quad.OutlineColor = Material.Grey(quad.OutlineColor);
        }
        list.AddUiQuad(quad);
    }
}
