namespace Lilyhoop.Game;

/// <summary>Small pictures drawn in code: the score pips, shaded like glass beads, a coin and two icons.</summary>
public static class Pictures
{
    private const int PipSize = 64;

    // Icons are shown larger than pips, up to 120 pixels on a tall screen.
    private const int IconSize = 128;

    public static Picture PipFull(Vector4 color, string name) => Get(name, () => Bead(color, name));

    public static Picture PipEmpty => Get("Pip empty", () => Bead(Theme.PipEmpty, "Pip empty"));

    /// <summary>A gold coin with a raised rim and a shine, for counters and bursts of coins.</summary>
    public static Picture Coin => Get("Coin", () => Paint("Coin", IconSize, CoinAt));

    /// <summary>A white triangle pointing up with a dark edge: the multiplier's pointer.</summary>
    public static Picture Pointer =>
        Get("Pointer", () => Paint("Pointer", IconSize, (x, y) => Triangle(x, y, up: true)));

    /// <summary>A white triangle pointing right: a video's play sign.</summary>
    public static Picture Play =>
        Get("Play", () => Paint("Play", IconSize, (x, y) => Triangle(x, y, up: false)));

    /// <summary>A white strip of paper, tinted as it falls.</summary>
    public static Picture Confetti =>
        Get(
            "Confetti",
            () =>
                Paint(
                    "Confetti",
                    16,
                    static (x, y) => new Vector4(1, 1, 1, MathF.Abs(x) < 0.4f && MathF.Abs(y) < 0.85f ? 1 : 0)
                )
        );

    private static Picture Get(string name, Func<Picture> make) => PictureCache.Get(name, make);

    /// <summary>A round bead with a dark rim and a soft highlight at the top left.</summary>
    private static Picture Bead(Vector4 color, string name)
    {
        var pixels = new byte[PipSize * PipSize * 4];
        var centre = (PipSize - 1) / 2f;
        var radius = PipSize / 2f - 1;
        for (var y = 0; y < PipSize; y++)
        {
            for (var x = 0; x < PipSize; x++)
            {
                var dx = x - centre;
                var dy = y - centre;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                var rim = Math.Clamp(d - (radius - 6), 0f, 1f);
                var shine =
                    Math.Clamp(1f - MathF.Sqrt((dx + 10) * (dx + 10) + (dy + 12) * (dy + 12)) / 14f, 0f, 1f)
                    * 0.55f;
                var c = Vector4.Lerp(color, Theme.Outline, rim);
                c = Vector4.Lerp(c, Vector4.One, shine);
                var i = (y * PipSize + x) * 4;
                pixels[i] = (byte)(c.X * 255);
                pixels[i + 1] = (byte)(c.Y * 255);
                pixels[i + 2] = (byte)(c.Z * 255);
                pixels[i + 3] = (byte)(alpha * 255);
            }
        }
        return new Picture(PipSize, PipSize, pixels) { Name = name };
    }

    /// <summary>A picture whose pixels a shape gives, from -1 to 1 across, y up; it returns colour and cover.</summary>
    private static Picture Paint(string name, int size, Func<float, float, Vector4> shape)
    {
        var pixels = new byte[size * size * 4];
        for (var row = 0; row < size; row++)
        {
            for (var x = 0; x < size; x++)
            {
                var c = shape((x + 0.5f) / size * 2f - 1f, 1f - (row + 0.5f) / size * 2f);
                var i = (row * size + x) * 4;
                pixels[i] = (byte)(Math.Clamp(c.X, 0f, 1f) * 255);
                pixels[i + 1] = (byte)(Math.Clamp(c.Y, 0f, 1f) * 255);
                pixels[i + 2] = (byte)(Math.Clamp(c.Z, 0f, 1f) * 255);
                pixels[i + 3] = (byte)(Math.Clamp(c.W, 0f, 1f) * 255);
            }
        }
        return new Picture(size, size, pixels) { Name = name };
    }

    private static Vector4 CoinAt(float x, float y)
    {
        const float Pixel = 2f / IconSize;
        var d = MathF.Sqrt(x * x + y * y);
        var cover = Math.Clamp((0.96f - d) / Pixel + 0.5f, 0f, 1f);
        var gold = Theme.TextGold;
        var deep = Theme.ButtonOrange;
        // A dark edge, a deeper rim, and a face lit from the top left.
        var c = Vector4.Lerp(gold, deep, Math.Clamp((d - 0.62f) / Pixel, 0f, 1f));
        var ring = MathF.Abs(d - 0.62f) < 0.05f;
        if (ring)
            c = Vector4.Lerp(c, deep, 0.8f);
        c = Vector4.Lerp(c, Theme.Outline, Math.Clamp((d - 0.86f) / Pixel, 0f, 1f));
        var shine = Math.Clamp(
            1f - MathF.Sqrt((x + 0.3f) * (x + 0.3f) + (y - 0.3f) * (y - 0.3f)) / 0.35f,
            0f,
            1f
        );
        c = Vector4.Lerp(c, Vector4.One, shine * 0.6f);
        return new Vector4(c.X, c.Y, c.Z, cover);
    }

    /// <summary>An equilateral triangle with a dark edge, its tip up or to the right.</summary>
    private static Vector4 Triangle(float x, float y, bool up)
    {
        const float Pixel = 2f / IconSize;
        var (u, v) = up ? (x, y) : (-y, x);
        // Distance inside each of the three edges of a triangle with its tip at v = 0.85.
        var slope = MathF.Sqrt(3f);
        var norm = 2f;
        var inside = MathF.Min(
            v + 0.7f,
            MathF.Min((0.85f - v - slope * u) / norm, (0.85f - v + slope * u) / norm)
        );
        var cover = Math.Clamp(inside / Pixel + 0.5f, 0f, 1f);
        var edge = Math.Clamp((0.09f - inside) / Pixel, 0f, 1f);
        var c = Vector4.Lerp(Theme.TextLight, Theme.Outline, edge);
        return new Vector4(c.X, c.Y, c.Z, cover);
    }
}
