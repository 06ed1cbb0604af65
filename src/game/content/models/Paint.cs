namespace Lilyhoop.Game;

/// <summary>
/// Colours for models in code beyond one colour a part: a mesh painted vertex by vertex, a sphere of
/// tiles that each keep a sharp colour, and flat shapes for the scenery far behind the court.
/// </summary>
internal static class Paint
{
    /// <summary>The same shape with each vertex coloured from where it is and which way it faces.</summary>
    public static Mesh Vertices(Mesh mesh, Func<Vector3, Vector4> colour, string name)
    {
        var positions = mesh.Positions.ToArray();
        var colours = new Vector4[positions.Length];
        for (var i = 0; i < positions.Length; i++)
            colours[i] = colour(positions[i]);
        return new Mesh(name, positions, mesh.Normals.ToArray(), mesh.Indices.ToArray(), colours);
    }

    /// <summary>
    /// A sphere of latitude and longitude tiles; each tile has corners of its own, so the colour that
    /// <paramref name="tile"/> gives it (row from the top, column round the axis) stops sharply at its edges.
    /// </summary>
    public static Mesh TiledSphere(
        float radius,
        int rows,
        int columns,
        Func<int, int, Vector4> tile,
        string name
    )
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Vector4>();
        var indices = new List<int>();
        // Each tile is split into a few strips so that it stays round rather than faceted.
        var split = MeshBuilder.Detailed(3, 2);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var c = tile(row, column);
                var first = positions.Count;
                for (var i = 0; i <= split; i++)
                {
                    var theta = MathF.PI * (row + (float)i / split) / rows;
                    for (var j = 0; j <= split; j++)
                    {
                        var phi = MathF.Tau * (column + (float)j / split) / columns;
                        var n = new Vector3(
                            MathF.Sin(theta) * MathF.Sin(phi),
                            MathF.Cos(theta),
                            MathF.Sin(theta) * MathF.Cos(phi)
                        );
                        positions.Add(n * radius);
                        normals.Add(n);
                        colours.Add(c);
                    }
                }
                for (var i = 0; i < split; i++)
                {
                    for (var j = 0; j < split; j++)
                    {
                        var a = first + i * (split + 1) + j;
                        var b = a + split + 1;
                        indices.AddRange([a, b, b + 1, a, b + 1, a + 1]);
                    }
                }
            }
        }
        return new Mesh(name, [.. positions], [.. normals], [.. indices], [.. colours]);
    }

    /// <summary>A flat shape facing the camera, from a convex outline given counter-clockwise.</summary>
    public static Mesh Flat(IReadOnlyList<Vector2> outline, string name) =>
        Gradient(outline, Vector4.One, Vector4.One, name);

    /// <summary>A flat convex shape whose colour runs from its bottom to its top.</summary>
    public static Mesh Gradient(IReadOnlyList<Vector2> outline, Vector4 bottom, Vector4 top, string name)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var p in outline)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        var positions = new Vector3[outline.Count];
        var normals = new Vector3[outline.Count];
        var colours = new Vector4[outline.Count];
        for (var i = 0; i < outline.Count; i++)
        {
            positions[i] = new Vector3(outline[i], 0);
            normals[i] = Vector3.UnitZ;
            colours[i] = Vector4.Lerp(bottom, top, high > low ? (outline[i].Y - low) / (high - low) : 0f);
        }
        var indices = new int[(outline.Count - 2) * 3];
        for (var i = 0; i < outline.Count - 2; i++)
            (indices[i * 3], indices[i * 3 + 1], indices[i * 3 + 2]) = (0, i + 1, i + 2);
        return new Mesh(name, positions, normals, indices, colours);
    }

    /// <summary>A rectangle from its lower left corner, for skylines and bands of sky.</summary>
    public static Vector2[] Box(float x, float y, float width, float height) =>
        [new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height)];

    /// <summary>Points round an ellipse, counter-clockwise, for a flat disc or a hill.</summary>
    public static Vector2[] Ellipse(Vector2 centre, Vector2 radii, int count = 28)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / count);
            points[i] = centre + new Vector2(cos * radii.X, sin * radii.Y);
        }
        return points;
    }
}
