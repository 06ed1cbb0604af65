/*
 * Turns each chosen character into a small distance image, arranges these in one grey atlas, and
 * writes that as Font.png beside a Font.json of metrics. Bake drives it all: BakeGlyph measures
 * and samples a letter, Pack gives it a place and settles the atlas height, and only then can the
 * pixels be copied in. Sizes and offsets are in atlas pixels at EmSize, except inside BakeGlyph,
 * where outlines are Supersample times larger.
 */
using SkiaSharp;

namespace Lilyhoop.Bake;

/// <summary>
/// Bakes a font into a signed-distance-field atlas and the metrics that go with it, so that the game draws
/// sharp letters at any size and outlines them without a second font.
/// </summary>
internal static class FontAtlasBaker
{
    private const float EmSize = 72f;

    // Wide enough for an outline of an eighth of the letter size, plus its soft edge.
    private const int Spread = 11;

    // Each atlas pixel is measured on a finer grid, so edges land between pixels.
    private const int Supersample = 8;

    private const int AtlasWidth = 1024;
    /// <summary>
    /// Empty pixels between letters and along the borders, so filtered sampling at one letter's
    /// edge does not pick up its neighbour.
    /// </summary>
    private const int Gap = 2;

    private const string Extra = "’‘“”…•×©";

    public static void Bake(string fontFile, string outputFolder)
    {
        using var typeface =
            SKTypeface.FromFile(fontFile) ?? throw new FileNotFoundException("no font here", fontFile);
        using var font = new SKFont(typeface, EmSize)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
        };
        // The same settings at 8 times the size, so an outline coordinate divided by Supersample
        // is an atlas pixel. Hinting is off in both, as it would bend the two sizes differently.
        using var fine = new SKFont(typeface, EmSize * Supersample)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
        };

        // Codes 32 to 126, 95 in all, go in unconditionally; those of Extra only if the font has
        // them.
        var codes = new List<int>();
        for (var c = 32; c < 127; c++)
            codes.Add(c);
        foreach (var c in Extra)
        {
            if (font.ContainsGlyph(c))
                codes.Add(c);
        }

        var glyphs = new List<(UiGlyph Glyph, byte[] Field)>();
        foreach (var code in codes)
            glyphs.Add(BakeGlyph(font, fine, code));

        // Must come before the copy below, which reads the AtlasX and AtlasY set here.
        var atlasHeight = Pack(glyphs);
        var atlas = new byte[AtlasWidth * atlasHeight];
        foreach (var (glyph, field) in glyphs)
        {
            for (var y = 0; y < glyph.Height; y++)
                Array.Copy(
                    field,
                    y * glyph.Width,
                    atlas,
                    (glyph.AtlasY + y) * AtlasWidth + glyph.AtlasX,
                    glyph.Width
                );
        }

        font.GetFontMetrics(out var metrics);
        // Skia's y axis points down, so its ascent is negative and is flipped here. An ascent of
        // -70, descent of 18 and leading of 2 give a line height of 90.
        var result = new UiFontMetrics
        {
            Family =
                $"{typeface.FamilyName} {typeface.FontStyle.Weight switch { >= 700 => "Bold", _ => "Regular" }}",
            EmSize = EmSize,
            Spread = Spread,
            Ascent = -metrics.Ascent,
            Descent = metrics.Descent,
            LineHeight = metrics.Descent - metrics.Ascent + metrics.Leading,
            AtlasWidth = AtlasWidth,
            AtlasHeight = atlasHeight,
        };
        foreach (var (glyph, _) in glyphs)
            result.Glyphs.Add(glyph);

        Directory.CreateDirectory(outputFolder);
        WritePng(Path.Combine(outputFolder, "Font.png"), atlas, AtlasWidth, atlasHeight);
        File.WriteAllText(Path.Combine(outputFolder, "Font.json"), Json.ToJson(result, pretty: true) + "\n");
        Console.WriteLine(
            $"Baked {result.Glyphs.Count} letters of {result.Family} into a {AtlasWidth}x{atlasHeight} atlas"
        );
    }

    private static (UiGlyph, byte[]) BakeGlyph(SKFont font, SKFont fine, int code)
    {
        // The glyph number is looked up in one font and used in the other, which holds only
        // because both share a typeface.
        var id = font.GetGlyph(code);
        var glyph = new UiGlyph { Code = code, Advance = font.GetGlyphWidths([id])[0] };
        using var path = fine.GetGlyphPath(id);
        // A letter without an outline, such as the space, keeps its advance but gets no pixels.
        if (path == null || path.IsEmpty)
            return (glyph, []);

        var bounds = path.TightBounds;
        // Rounds outward to whole atlas pixels, then adds Spread on each side so the falloff fits.
        // A left bound of 20 gives 2.5, floored to 2, less 11 is -9.
        var left = (int)MathF.Floor(bounds.Left / Supersample) - Spread;
        var top = (int)MathF.Floor(bounds.Top / Supersample) - Spread;
        var right = (int)MathF.Ceiling(bounds.Right / Supersample) + Spread;
        var bottom = (int)MathF.Ceiling(bounds.Bottom / Supersample) + Spread;
        glyph.Width = right - left;
        glyph.Height = bottom - top;
        glyph.X = left;
        // Flips the axis to point up: a box ending 12 below the baseline gets Y = -12, its lower
        // edge.
        glyph.Y = -bottom;

        var fineWidth = glyph.Width * Supersample;
        var fineHeight = glyph.Height * Supersample;
        using var bitmap = new SKBitmap(
            new SKImageInfo(fineWidth, fineHeight, SKColorType.Alpha8, SKAlphaType.Premul)
        );
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Moves the box's top left corner, margin included, to the bitmap's origin.
            canvas.Translate(-left * Supersample, -top * Supersample);
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Color = SKColors.White,
                Style = SKPaintStyle.Fill,
            };
            canvas.DrawPath(path, paint);
        }
        var coverage = bitmap.GetPixelSpan();
        var inside = new bool[fineWidth * fineHeight];
        for (var y = 0; y < fineHeight; y++)
        {
            // Rows are stepped by RowBytes, which may exceed the width. A fine pixel counts as
            // inside from about half coverage, 128 of 255.
            for (var x = 0; x < fineWidth; x++)
                inside[y * fineWidth + x] = coverage[y * bitmap.RowBytes + x] >= 128;
        }
        var distances = DistanceField.Signed(inside, fineWidth, fineHeight);

        var field = new byte[glyph.Width * glyph.Height];
        for (var y = 0; y < glyph.Height; y++)
        {
            for (var x = 0; x < glyph.Width; x++)
            {
                var sum = 0f;
                for (var fy = 0; fy < Supersample; fy++)
                {
                    var row = (y * Supersample + fy) * fineWidth + x * Supersample;
                    for (var fx = 0; fx < Supersample; fx++)
                        sum += distances[row + fx];
                }
                // The first division averages the 64 fine cells, the second turns fine cells into
                // atlas pixels.
                var distance = sum / (Supersample * Supersample) / Supersample;
                // The edge maps to 0.5, and Spread pixels outside or inside to 0 or 1. At 5.5
                // pixels inside, 0.5 + 5.5 / 22 is 0.75, stored as 191.
                var value = Math.Clamp(0.5f + distance / (2f * Spread), 0f, 1f);
                field[y * glyph.Width + x] = (byte)MathF.Round(value * 255f);
            }
        }
        return (glyph, field);
    }

    /// <summary>Shelves the letters, tallest first, and returns the atlas's height.</summary>
    private static int Pack(List<(UiGlyph Glyph, byte[] Field)> glyphs)
    {
        // Indices are sorted instead of the list, so the glyphs stay in the order of their codes
        // in the metrics.
        var order = new List<int>();
        for (var i = 0; i < glyphs.Count; i++)
            order.Add(i);
        // Equal heights fall back to the index, because List.Sort is not stable and the layout
        // should not vary.
        order.Sort(
            (a, b) =>
                glyphs[b].Glyph.Height.CompareTo(glyphs[a].Glyph.Height) is var c and not 0
                    ? c
                    : a.CompareTo(b)
        );
        int x = Gap,
            y = Gap,
            shelf = 0;
        foreach (var i in order)
        {
            var (glyph, field) = glyphs[i];
            if (glyph.Width == 0)
                continue;
            // At x = 980 a letter 50 wide would need 1032 with its gap, so it opens a new shelf
            // below the tallest letter of this one.
            if (x + glyph.Width + Gap > AtlasWidth)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            glyph.AtlasX = x;
            glyph.AtlasY = y;
            glyphs[i] = (glyph, field);
            x += glyph.Width + Gap;
            shelf = Math.Max(shelf, glyph.Height);
        }
        var used = y + shelf + Gap;
        // Rounds up to a power of two: 600 used rows make an atlas 1024 high.
        var height = 1;
        while (height < used)
            height *= 2;
        return height;
    }

    private static void WritePng(string file, byte[] gray, int width, int height)
    {
        using var bitmap = new SKBitmap(
            new SKImageInfo(width, height, SKColorType.Gray8, SKAlphaType.Opaque)
        );
        // Copied in one piece, which relies on bitmap rows of exactly width bytes without padding.
        gray.AsSpan().CopyTo(bitmap.GetPixelSpan());
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}
