/*
 * Computes the settings mark pixel by pixel from its distance to the nearest edge of the cog. Get
 * draws it on first use and then returns the same Picture for the rest of the run, so callers
 * share one object and shouldn't change it.
 */
namespace Lilyhoop.Game;

/// <summary>The settings mark, drawn in code: a white cog with eight teeth and a hole, outlined dark.</summary>
public static class GearPicture
{
    private const int Size = 96;
    private const int Teeth = 8;
    private const float Outer = 44f;
    private const float Inner = 34f;
    private const float Hole = 13f;
    private const float Rim = 4f;

    private static readonly RunLocal<Picture?> Made = new();

    public static Picture Get() => Made.Value ??= Draw();

    private static Picture Draw()
    {
        var pixels = new byte[Size * Size * 4];
        // With 96 pixels the centre is 47.5, between two pixels, which keeps the cog symmetrical.
        var centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x - centre;
                var dy = y - centre;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Square-ish teeth: the edge jumps between the two radii as the angle turns.
                var wave = MathF.Cos(MathF.Atan2(dy, dx) * Teeth);
                var edge = wave > 0 ? Outer : Inner;
                // Depth inside the shape, negative outside it or in the hole. On a tooth, d = 43
                // gives 1: opaque and fully outline. At d = 39 the depth is 5, past the rim, so
                // the pixel is light. At d = 44 alpha is 0.5, which smooths the edge.
                var inside = Math.Min(edge - d, d - Hole);
                var alpha = Math.Clamp(inside + 0.5f, 0f, 1f);
                var rim = Math.Clamp(Rim - inside, 0f, 1f);
                var c = Vector4.Lerp(Theme.TextLight, Theme.Outline, rim);
                var i = (y * Size + x) * 4;
                pixels[i] = (byte)(c.X * 255);
                pixels[i + 1] = (byte)(c.Y * 255);
                pixels[i + 2] = (byte)(c.Z * 255);
                pixels[i + 3] = (byte)(alpha * 255);
            }
        }
        return new Picture(Size, Size, pixels) { Name = "Gear" };
    }
}
