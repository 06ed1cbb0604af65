namespace Lilyhoop.Game;

/// <summary>
/// Draws models in code into a small picture, as the game's camera shows them: looking along -z, in
/// soft toon bands with a dark outline. The shop's cards and the window's icon show the very meshes
/// that the game draws, so a skin looks the same on its card as on the court.
/// </summary>
public static class ModelPicture
{
    private const int Supersample = 2;
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.45f, 0.65f, 0.7f));

    /// <summary>One mesh to draw: where it goes and the colour its vertex colours are multiplied by.</summary>
    public readonly record struct Part(Mesh Mesh, Matrix4x4 Place, Vector4 Tint);

    /// <summary>
    /// Draws the parts so that the square from <paramref name="centre"/> - <paramref name="half"/> to
    /// centre + half fills the picture; the background stays clear.
    /// </summary>
    public static Picture Draw(
        IReadOnlyList<Part> parts,
        Vector2 centre,
        float half,
        int size,
        string name,
        float outline = 3f
    )
    {
        var n = size * Supersample;
        var colour = new Vector4[n * n];
        var depth = new float[n * n];
        Array.Fill(depth, float.NegativeInfinity);
        var scale = n / (2 * half);
        foreach (var part in parts)
            Raster(part, centre, half, scale, n, colour, depth);
        Outline(colour, n, outline * Supersample);
        return Shrink(colour, n, size, name);
    }

    private static void Raster(
        in Part part,
        Vector2 centre,
        float half,
        float scale,
        int n,
        Vector4[] colour,
        float[] depth
    )
    {
        var mesh = part.Mesh;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        Matrix4x4.Invert(part.Place, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var screen = new Vector3[positions.Length];
        var shade = new Vector4[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var p = Vector3.Transform(positions[i], part.Place);
            screen[i] = new Vector3((p.X - centre.X + half) * scale, (centre.Y + half - p.Y) * scale, p.Z);
            var normal = Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
            var lit = Vector3.Dot(normal, ToLight);
            // Two soft bands of light and a rim along the silhouette, as the game's surfaces have.
            var band =
                lit > 0.25f ? 1f
                : lit > -0.2f ? 0.86f
                : 0.72f;
            var rim = MathF.Pow(1 - MathF.Max(0, normal.Z), 3) * 0.25f;
            var c = (mesh.HasColors ? mesh.Colors[i] : Vector4.One) * part.Tint;
            shade[i] = new Vector4(
                MathF.Min(1, c.X * band + rim),
                MathF.Min(1, c.Y * band + rim),
                MathF.Min(1, c.Z * band + rim),
                1
            );
        }
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            var (pa, pb, pc) = (screen[a], screen[b], screen[c]);
            var area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            if (MathF.Abs(area) < 1e-6f)
                continue;
            var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
            var maxX = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
            var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
            var maxY = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
            for (var y = minY; y <= maxY; y++)
            {
                for (var x = minX; x <= maxX; x++)
                {
                    var px = x + 0.5f;
                    var py = y + 0.5f;
                    var wa = ((pb.X - px) * (pc.Y - py) - (pb.Y - py) * (pc.X - px)) / area;
                    var wb = ((pc.X - px) * (pa.Y - py) - (pc.Y - py) * (pa.X - px)) / area;
                    var wc = 1 - wa - wb;
                    if (wa < 0 || wb < 0 || wc < 0)
                        continue;
                    var z = wa * pa.Z + wb * pb.Z + wc * pc.Z;
                    var i = y * n + x;
                    if (z <= depth[i])
                        continue;
                    depth[i] = z;
                    colour[i] = wa * shade[a] + wb * shade[b] + wc * shade[c];
                }
            }
        }
    }

    /// <summary>Grows a dark line round everything drawn: the drawn area widened across, then down.</summary>
    private static void Outline(Vector4[] colour, int n, float width)
    {
        var reach = (int)MathF.Ceiling(width);
        var ink = new Vector4(Theme.Outline.X, Theme.Outline.Y, Theme.Outline.Z, 1);
        var filled = new bool[n * n];
        for (var i = 0; i < filled.Length; i++)
            filled[i] = colour[i].W > 0;
        var across = Widen(filled, n, reach, 1, n);
        var grown = Widen(across, n, reach, n, 1);
        for (var i = 0; i < grown.Length; i++)
        {
            if (grown[i] && !filled[i])
                colour[i] = ink;
        }
    }

    /// <summary>Marks every cell within reach of a marked one along lines of n cells, step apart.</summary>
    private static bool[] Widen(bool[] marked, int n, int reach, int step, int lineStep)
    {
        var result = new bool[marked.Length];
        var counts = new int[n + 1];
        for (var line = 0; line < n; line++)
        {
            var start = line * lineStep;
            for (var k = 0; k < n; k++)
                counts[k + 1] = counts[k] + (marked[start + k * step] ? 1 : 0);
            for (var k = 0; k < n; k++)
                result[start + k * step] =
                    counts[Math.Min(n, k + reach + 1)] - counts[Math.Max(0, k - reach)] > 0;
        }
        return result;
    }

    private static Picture Shrink(Vector4[] colour, int n, int size, string name)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var c = colour[(y * Supersample + sy) * n + x * Supersample + sx];
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }
                var alpha = sum.W / (Supersample * Supersample);
                var i = (y * size + x) * 4;
                if (sum.W > 0)
                {
                    pixels[i] = Byte(sum.X / sum.W);
                    pixels[i + 1] = Byte(sum.Y / sum.W);
                    pixels[i + 2] = Byte(sum.Z / sum.W);
                }
                pixels[i + 3] = Byte(alpha);
            }
        }
        return new Picture(size, size, pixels) { Name = name };
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
