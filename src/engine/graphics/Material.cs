namespace Lilyhoop.Engine;

/// <summary>
/// How a surface is drawn: a base colour in soft toon bands, a rim of light at its edges, a dark outline
/// and a shadow. Materials are shared: change a value and every renderer using it changes; a renderer's
/// own tint is for one object alone.
/// </summary>
public sealed class Material
{
    private static int _lastId;

    public string Name = "";

    /// <summary>Red, green, blue and opacity, each from 0 to 1.</summary>
    public Vector4 Color = Vector4.One;

    /// <summary>How bright the light along the silhouette is, from 0 (none) to 1.</summary>
    public float RimStrength = 0.35f;

    /// <summary>A small soft highlight where the light glances off, from 0 (matte) to 1.</summary>
    public float Gloss;

    /// <summary>
    /// The outline's thickness in points of the 1080 x 1920 layout, so that it keeps its weight in the
    /// picture at any window size and at any zoom; 0 draws none.
    /// </summary>
    public float OutlineWidth = 7f;

    public Vector4 OutlineColor = new(0.13f, 0.11f, 0.17f, 1f);

    public bool CastsShadow = true;

    public bool ReceivesShadow = true;

    /// <summary>Flat colour with no light or shadow on it, for scenery and effects.</summary>
    public bool Unlit;

    /// <summary>Light that the surface gives off itself, added over its shading: a glow.</summary>
    public Vector4 GlowColor;

    public RenderQueue Queue = RenderQueue.Opaque;

    /// <summary>
    /// Draws every colour as its brightness, pictures included: the look of a button that cannot be
    /// pressed. The interface honours it on images.
    /// </summary>
    public bool Greyscale;

    public Material() => Id = Interlocked.Increment(ref _lastId);

    public Material(string name, Vector4 color)
        : this()
    {
        Name = name;
        Color = color;
    }

    /// <summary>Unique in the process, so that the host can group and sort draws by material.</summary>
    public int Id { get; }

    /// <summary>Blended by its opacity rather than hiding what is behind it; overlays are drawn as solids, on top.</summary>
    public bool IsTransparent => Queue >= RenderQueue.Transparent && Queue < RenderQueue.Overlay;

    /// <summary>A copy with the same looks and a name of its own, for a skin that changes only a colour.</summary>
    public Material Copy(string name) =>
        new(name, Color)
        {
            RimStrength = RimStrength,
            Gloss = Gloss,
            OutlineWidth = OutlineWidth,
            OutlineColor = OutlineColor,
            CastsShadow = CastsShadow,
            ReceivesShadow = ReceivesShadow,
            Unlit = Unlit,
            GlowColor = GlowColor,
            Queue = Queue,
            Greyscale = Greyscale,
        };

    /// <summary>The brightness of a colour as the eye weighs red, green and blue, with its opacity kept.</summary>
    public static Vector4 Grey(Vector4 color)
    {
        var luma = 0.299f * color.X + 0.587f * color.Y + 0.114f * color.Z;
        return new Vector4(luma, luma, luma, color.W);
    }

    public override string ToString() => Name;
}
