namespace Lilyhoop.Engine;

/// <summary>
/// Lays styled letters into lines within a box: breaks at spaces when wrapping, and shrinks the letters
/// when they must fit. It keeps its lists, so laying the same label out again makes no garbage.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// How much a bold letter's fill grows, and how much further on the pen then moves, in ems.
    /// </summary>
    public const float BoldWeight = 0.03f;
    public const float BoldAdvance = 0.045f;

    private const int FitSteps = 12;

    private readonly RichTextParser _parser = new();
    private readonly List<Line> _lines = [];

    public readonly List<StyledChar> Chars = [];
    public readonly List<PlacedGlyph> Glyphs = [];

    /// <summary>The underlined runs, as boxes from their lower-left corners in canvas units.</summary>
    public readonly List<PlacedGlyph> Underlines = [];

    /// <summary>The width of the widest line and the height of all lines, as last laid out.</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>The share of the authored sizes that the letters were laid out at.</summary>
    public float Fit { get; private set; } = 1f;

    public void Parse(string text, bool rich) => _parser.Parse(text, rich, Chars);

    public void Lay(UiFont font, in Style style, Vector2 box)
    {
        Fit = 1f;
        var wrapWidth = style.Wrap ? box.X : float.PositiveInfinity;
        Measure(font, style, wrapWidth);
        if (style.AutoFit && !Fits(box) && style.Size > 0f)
        {
            // Sizes and the room they need grow together, so the largest share that fits is bisected.
            var low = MathF.Min(1f, style.MinSize / style.Size);
            var high = 1f;
            for (var i = 0; i < FitSteps; i++)
            {
                Fit = (low + high) * 0.5f;
                Measure(font, style, wrapWidth);
                if (Fits(box))
                    low = Fit;
                else
                    high = Fit;
            }
            Fit = low;
            Measure(font, style, wrapWidth);
        }
        Place(font, style, box);
    }

    private bool Fits(Vector2 box) => Extent.X <= box.X + 0.01f && Extent.Y <= box.Y + 0.01f;

    private float SizeOf(in StyledChar c, in Style style) => (c.Size > 0f ? c.Size : style.Size) * Fit;

    private float Advance(UiFont font, in StyledChar c, in Style style)
    {
        var size = SizeOf(c, style);
        var advance = font.GlyphOrFallback(c.Char).Advance * size / font.Metrics.EmSize;
        return c.Bold ? advance + BoldAdvance * size : advance;
    }

    /// <summary>Breaks the letters into lines and finds how much room they take.</summary>
    private void Measure(UiFont font, in Style style, float wrapWidth)
    {
        _lines.Clear();
        var start = 0;
        var x = 0f;
        var lastSpace = -1;
        for (var i = 0; i < Chars.Count; i++)
        {
            var c = Chars[i];
            if (c.Char == '\n')
            {
                AddLine(font, style, start, i);
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = Advance(font, c, style);
            if (c.Char != ' ' && x + advance > wrapWidth && lastSpace >= start)
            {
                AddLine(font, style, start, lastSpace);
                start = lastSpace + 1;
                x = 0f;
                for (var j = start; j < i; j++)
                    x += Advance(font, Chars[j], style);
                lastSpace = -1;
            }
            if (c.Char == ' ')
                lastSpace = i;
            x += advance;
        }
        AddLine(font, style, start, Chars.Count);

        var widest = 0f;
        var height = 0f;
        foreach (var line in _lines)
        {
            widest = MathF.Max(widest, line.Width);
            height += line.Height;
        }
        Extent = new(widest, height);
    }

    private void AddLine(UiFont font, in Style style, int start, int end)
    {
        var width = 0f;
        var size = 0f;
        var visibleEnd = end;
        while (visibleEnd > start && Chars[visibleEnd - 1].Char == ' ')
            visibleEnd--;
        for (var i = start; i < end; i++)
        {
            if (i < visibleEnd)
                width += Advance(font, Chars[i], style);
            size = MathF.Max(size, SizeOf(Chars[i], style));
        }
        if (size == 0f)
            size = style.Size * Fit;
        var height = font.Metrics.LineHeight * size / font.Metrics.EmSize * style.LineSpacing;
        _lines.Add(new Line(start, end, width, size, height));
    }

    private void Place(UiFont font, in Style style, Vector2 box)
    {
        Glyphs.Clear();
        Underlines.Clear();
        var metrics = font.Metrics;
        var column = (int)style.Align % 3;
        var row = (int)style.Align / 3;
        var top = row switch
        {
            0 => box.Y,
            1 => (box.Y + Extent.Y) * 0.5f,
            _ => Extent.Y,
        };
        foreach (var line in _lines)
        {
            var em = line.Size / metrics.EmSize;
            var spare = line.Height - (metrics.Ascent + metrics.Descent) * em;
            var baseline = top - spare * 0.5f - metrics.Ascent * em;
            top -= line.Height;
            var x = column switch
            {
                0 => 0f,
                1 => (box.X - line.Width) * 0.5f,
                _ => box.X - line.Width,
            };
            var runStart = -1f;
            for (var i = line.Start; i < line.End; i++)
            {
                var c = Chars[i];
                if (c.Underline && runStart < 0f)
                    runStart = x;
                else if (!c.Underline && runStart >= 0f)
                {
                    AddUnderline(Chars[i - 1], style, runStart, x, baseline, em);
                    runStart = -1f;
                }
                var glyph = font.GlyphOrFallback(c.Char);
                var scale = SizeOf(c, style) / metrics.EmSize;
                if (glyph.Width > 0)
                {
                    Glyphs.Add(
                        new PlacedGlyph
                        {
                            Glyph = glyph,
                            Min = new Vector2(x + glyph.X * scale, baseline + glyph.Y * scale),
                            Size = new Vector2(glyph.Width, glyph.Height) * scale,
                            Scale = scale,
                            HasColor = c.HasColor,
                            Color = c.Color,
                            Bold = c.Bold,
                        }
                    );
                }
                x += Advance(font, c, style);
            }
            if (runStart >= 0f)
                AddUnderline(Chars[line.End - 1], style, runStart, x, baseline, em);
        }
    }

    // A bar a little below the baseline, as thick as a stroke of the letters.
    private void AddUnderline(
        in StyledChar last,
        in Style style,
        float from,
        float to,
        float baseline,
        float em
    )
    {
        var size = SizeOf(last, style);
        var thickness = size * 0.07f;
        Underlines.Add(
            new PlacedGlyph
            {
                Min = new Vector2(from, baseline - size * 0.12f - thickness),
                Size = new Vector2(to - from, thickness),
                Scale = em,
                HasColor = last.HasColor,
                Color = last.Color,
            }
        );
    }

    /// <summary>What shapes a layout besides the letters themselves.</summary>
    public readonly record struct Style(
        float Size,
        TextAlign Align,
        bool Wrap,
        bool AutoFit,
        float MinSize,
        float LineSpacing
    );

    private readonly record struct Line(int Start, int End, float Width, float Size, float Height);
}
