namespace Lilyhoop.Engine;

/// <summary>
/// A label, drawn from the font's distance field so that it is sharp at any size, with an outline around
/// the whole text when it has one. Rich text takes &lt;color=#RRGGBB&gt;, &lt;b&gt; and &lt;size=N&gt;.
/// Labels are decoration: they never catch the pointer unless made ray-cast targets.
/// </summary>
public sealed class UiText : UiGraphic
{
    public string Text = "";

    /// <summary>The game's lettering when not set.</summary>
    public UiFont? Font;

    /// <summary>The letter size in canvas units: the height of a line, less its spacing.</summary>
    public float FontSize = 64f;

    public TextAlign Align = TextAlign.Center;

    public Vector4 OutlineColor = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// In canvas units, drawn outside the letters; at most about an eighth of the letter size.
    /// </summary>
    public float OutlineWidth;

    public bool RichText = true;

    /// <summary>Breaks lines at spaces to keep them within the rectangle's width.</summary>
    public bool Wrap;

    /// <summary>
    /// Shrinks the letters, down to <see cref="MinFontSize"/>, until the text fits the rectangle.
    /// </summary>
    public bool AutoFit;

    public float MinFontSize = 24f;

    public float LineSpacing = 1f;

    [NotCopied]
    private TextLayout? _layout;

    [NotCopied]
    private LaidOut _laidOut;

    /// <summary>The room the text takes on one line per line break, at its full size.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var font = Font ?? UiFont.Default;
            if (font == null)
                return Vector2.Zero;
            var layout = _layout ??= new TextLayout();
            layout.Parse(Text ?? "", RichText);
            layout.Lay(font, StyleOf() with { Wrap = false, AutoFit = false }, Vector2.Zero);
            _laidOut = default;
            return layout.Extent;
        }
    }

    /// <summary>The letter size that the text was last drawn at, after any shrinking to fit.</summary>
    public float DrawnFontSize => FontSize * (_layout?.Fit ?? 1f);

    internal override void Collect(DrawList list, in UiFrame frame)
    {
        var font = Font ?? UiFont.Default;
        if (font == null || string.IsNullOrEmpty(Text))
            return;
        var layout = Refresh(font, frame.Size);

        var pixels = frame.PixelsPerUnit;
        var pixelScale = MathF.Min(pixels.X, pixels.Y);
        var atlas = new Vector2(font.Metrics.AtlasWidth, font.Metrics.AtlasHeight);
        // Outlines first, then fills, so no letter's outline covers its neighbour.
        if (OutlineWidth > 0f && OutlineColor.W > 0f)
            Emit(list, frame, layout, font, atlas, pixelScale, outline: true);
        Emit(list, frame, layout, font, atlas, pixelScale, outline: false);
        EmitUnderlines(list, frame, layout, pixelScale);
    }

    private void EmitUnderlines(DrawList list, in UiFrame frame, TextLayout layout, float pixelScale)
    {
        foreach (var bar in layout.Underlines)
        {
            var quad = new UiQuad
            {
                Kind = UiQuadKind.Solid,
                Transform = frame.BoxToPicture(frame.Min + bar.Min, bar.Size),
                Size = bar.Size * pixelScale,
                Color = (bar.HasColor ? bar.Color : Color) * Tint,
                CornerRadius = bar.Size.Y * pixelScale * 0.5f,
            };
            list.AddUiQuad(quad);
        }
    }

    private void Emit(
        DrawList list,
        in UiFrame frame,
        TextLayout layout,
        UiFont font,
        Vector2 atlas,
        float pixelScale,
        bool outline
    )
    {
        var spread = font.Metrics.Spread;
        foreach (var placed in layout.Glyphs)
        {
            var glyph = placed.Glyph;
            var atlasToPixels = placed.Scale * pixelScale;
            var color =
                outline ? OutlineColor
                : placed.HasColor ? placed.Color
                : Color;
            // The field ends a little inside the letter's box; an outline wider than that would be cut.
            var outlineWidth = outline
                ? Math.Clamp(OutlineWidth * pixelScale, 0f, spread * atlasToPixels - 1f)
                : 0f;
            list.AddUiQuad(
                new UiQuad
                {
                    Kind = UiQuadKind.Glyph,
                    Transform = frame.BoxToPicture(frame.Min + placed.Min, placed.Size),
                    Size = placed.Size * pixelScale,
                    Color = color * Tint,
                    OutlineColor = OutlineColor * Tint,
                    OutlineWidth = outlineWidth,
                    DistanceRange = 2f * spread * atlasToPixels,
                    Weight = placed.Bold ? TextLayout.BoldWeight * font.Metrics.EmSize * atlasToPixels : 0f,
                    Texture = font.Atlas,
                    Uv = new Vector4(
                        glyph.AtlasX / atlas.X,
                        glyph.AtlasY / atlas.Y,
                        (glyph.AtlasX + glyph.Width) / atlas.X,
                        (glyph.AtlasY + glyph.Height) / atlas.Y
                    ),
                }
            );
        }
    }

    /// <summary>Lays the text out again only when something that shapes it has changed.</summary>
    private TextLayout Refresh(UiFont font, Vector2 box)
    {
        var layout = _layout ??= new TextLayout();
        var style = StyleOf();
        var now = new LaidOut(Text, RichText, font, style, box);
        if (now == _laidOut)
            return layout;
        if (!ReferenceEquals(Text, _laidOut.Text) || RichText != _laidOut.Rich)
            layout.Parse(Text, RichText);
        layout.Lay(font, style, box);
        _laidOut = now;
        return layout;
    }

    private TextLayout.Style StyleOf() => new(FontSize, Align, Wrap, AutoFit, MinFontSize, LineSpacing);

    private readonly record struct LaidOut(
        string? Text,
        bool Rich,
        UiFont? Font,
        TextLayout.Style Style,
        Vector2 Box
    );
}
