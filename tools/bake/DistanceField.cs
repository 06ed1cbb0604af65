namespace Lilyhoop.Bake;

/// <summary>Exact Euclidean distances on a grid, by the two-pass lower-envelope method.</summary>
internal static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>
    /// The signed distance of every cell centre to the edge of the filled shape, positive inside, in
    /// cells.
    /// </summary>
    public static float[] Signed(bool[] inside, int width, int height)
    {
        var toInside = Squared(inside, width, height, featureIs: true);
        var toOutside = Squared(inside, width, height, featureIs: false);
        var result = new float[inside.Length];
        for (var i = 0; i < result.Length; i++)
        {
            // A cell's centre lies half a cell from the edge that bounds it.
            result[i] = inside[i] ? MathF.Sqrt(toOutside[i]) - 0.5f : 0.5f - MathF.Sqrt(toInside[i]);
        }
        return result;
    }

    private static float[] Squared(bool[] inside, int width, int height, bool featureIs)
    {
        var grid = new float[width * height];
        for (var i = 0; i < grid.Length; i++)
            grid[i] = inside[i] == featureIs ? 0f : Far;
        var longest = Math.Max(width, height);
        var f = new float[longest];
        var d = new float[longest];
        var v = new int[longest];
        var z = new float[longest + 1];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
                f[y] = grid[y * width + x];
            Envelope(f, height, d, v, z);
            for (var y = 0; y < height; y++)
                grid[y * width + x] = d[y];
        }
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                f[x] = grid[y * width + x];
            Envelope(f, width, d, v, z);
            for (var x = 0; x < width; x++)
                grid[y * width + x] = d[x];
        }
        return grid;
    }

    // The squared distance transform of one row: the lower envelope of parabolas rooted at each cell.
    private static void Envelope(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
                k++;
            var dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int q, int p) =>
        (f[q] + (float)q * q - (f[p] + (float)p * p)) / (2f * q - 2f * p);
}
