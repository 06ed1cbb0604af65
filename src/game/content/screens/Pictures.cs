namespace Lilyhoop.Game;

/// <summary>Small pictures drawn in code: the score pips, shaded like glass beads.</summary>
public static class Pictures
{
    private const int PipSize = 64;

    private static readonly RunLocal<Dictionary<string, Picture>> Made = new(static () => []);

    public static Picture PipFull(Vector4 color, string name) => Get(name, () => Bead(color, name));

    public static Picture PipEmpty => Get("Pip empty", () => Bead(Theme.PipEmpty, "Pip empty"));

    private static Picture Get(string name, Func<Picture> make)
    {
        var made = Made.Value;
        if (!made.TryGetValue(name, out var picture))
        {
            picture = make();
            made[name] = picture;
        }
        return picture;
    }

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
}
