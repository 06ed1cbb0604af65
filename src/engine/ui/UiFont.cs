namespace Lilyhoop.Engine;

/// <summary>
/// A font for the interface: a distance-field atlas and the metrics of its letters. Letters it lacks show
/// as a question mark.
/// </summary>
public sealed class UiFont
{
    /// <summary>The resource path of the game's lettering, without the extensions of its two files.</summary>
    public const string DefaultPath = "UI/Font";

    private static readonly RunLocal<DefaultSlot> DefaultOfRun = new(static () => new DefaultSlot());

    private readonly UiGlyph?[] _ascii = new UiGlyph?[128];
    private readonly Dictionary<int, UiGlyph> _others = [];

    public UiFont(UiFontMetrics metrics, Picture atlas)
    {
        if (metrics.EmSize <= 0f || metrics.Spread <= 0f)
            throw new ArgumentException("a font's letter size and spread must be positive");
        Metrics = metrics;
        Atlas = atlas;
        foreach (var glyph in metrics.Glyphs)
        {
            if (glyph.Code is >= 0 and < 128)
                _ascii[glyph.Code] = glyph;
            else
                _others[glyph.Code] = glyph;
        }
    }

    public UiFontMetrics Metrics { get; }

    public Picture Atlas { get; }

    /// <summary>
    /// The game's lettering in the current run, or null (logged once) when its files are missing.
    /// </summary>
    public static UiFont? Default
    {
        get
        {
            var slot = DefaultOfRun.Value;
            if (!slot.Tried)
            {
                slot.Tried = true;
                var run = Runtime.Current!;
                slot.Font = Load(run.Assets, DefaultPath);
                if (slot.Font == null)
                    Log.Error($"The interface's font '{DefaultPath}' is missing, so no text is drawn");
            }
            return slot.Font;
        }
    }

    /// <summary>
    /// Loads a font from its two files, the metrics at path.json and the atlas at path.png.
    /// </summary>
    public static UiFont? Load(AssetStore assets, string path)
    {
        var metrics = assets.Load<UiFontMetrics>(path + ".json");
        var atlas = assets.Load<Picture>(path + ".png");
        return metrics == null || atlas == null ? null : new UiFont(metrics, atlas);
    }

    public bool TryGetGlyph(int code, out UiGlyph glyph)
    {
        if (code is >= 0 and < 128)
        {
            var found = _ascii[code];
            glyph = found.GetValueOrDefault();
            return found.HasValue;
        }
        return _others.TryGetValue(code, out glyph);
    }

    /// <summary>The glyph of a letter, or of the question mark when the font lacks it.</summary>
    internal UiGlyph GlyphOrFallback(char c) =>
        TryGetGlyph(c, out var glyph) || TryGetGlyph('?', out glyph) ? glyph : default;

    /// <summary>
    /// The width of the widest line of plain text and the height of its lines, at a letter size.
    /// </summary>
    public Vector2 Measure(string text, float size)
    {
        var scale = size / Metrics.EmSize;
        float width = 0f,
            widest = 0f;
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                width = 0f;
                continue;
            }
            width += GlyphOrFallback(c).Advance * scale;
            widest = MathF.Max(widest, width);
        }
        return new(widest, lines * Metrics.LineHeight * scale);
    }

    private sealed class DefaultSlot
    {
        public bool Tried;
        public UiFont? Font;
    }
}
