namespace Lilyhoop.Engine;

/// <summary>
/// Makes the smooth shapes that models in code are built from, and combines several of them, each placed
/// and coloured on its own, into one mesh: a frog's body, belly, eyes and toes become a single draw.
/// Every shape is closed, faces outward and is counter-clockwise seen from outside; its size is 1 across
/// unless given, centred on the origin, with y up. The default detail is a few hundred triangles a shape,
/// smooth at the sizes the game shows them: every triangle is drawn three times (lit, outlined and in the
/// shadow), and on a software renderer triangles are most of a picture's cost.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector4> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];
    private bool _coloured;
    private bool _allHaveUvs = true;

    [ThreadStatic]
    private static float _detail;

    public int VertexCount => _positions.Count;

    /// <summary>
    /// The share of its segments that a round shape is built with, 1 unless <see cref="AtDetail"/> says
    /// otherwise: the coarse copy of a model, drawn when it is small on the screen, is the same code run at a
    /// lower detail.
    /// </summary>
    public static float Detail => _detail == 0f ? 1f : _detail;

    /// <summary>Builds with round shapes at <paramref name="detail"/> of their segments, on this thread.</summary>
    public static T AtDetail<T>(float detail, Func<T> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(detail);
        var was = _detail;
        _detail = detail;
        try
        {
            return build();
        }
        finally
        {
            _detail = was;
        }
    }

    /// <summary>A count of segments at the present detail: never fewer than <paramref name="fewest"/>, nor more than asked for.</summary>
    public static int Detailed(int count, int fewest) =>
        count <= fewest ? count : Math.Clamp((int)MathF.Round(count * Detail), fewest, count);

    /// <summary>Adds a part, moved by a matrix and multiplied by a colour if one is given.</summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, Vector4? color = null)
    {
        var first = _positions.Count;
        // Normals follow the inverse transpose, so a squashed sphere still has its normals at right angles.
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var positions = part.Positions;
        var normals = part.Normals;
        for (var i = 0; i < positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(positions[i], transform));
            _normals.Add(SafeNormalize(Vector3.TransformNormal(normals[i], normalMatrix), normals[i]));
            var tint = part.HasColors ? part.Colors[i] : Vector4.One;
            _colors.Add(color is { } c ? tint * c : tint);
            _uvs.Add(part.HasUvs ? part.Uvs[i] : Vector2.Zero);
        }
        _coloured |= color.HasValue || part.HasColors;
        _allHaveUvs &= part.HasUvs;

        // A mirrored part would face inward unless its triangles turn the other way.
        var mirrored = transform.GetDeterminant() < 0f;
        var indices = part.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            _indices.Add(first + indices[i]);
            _indices.Add(first + indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(first + indices[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    public MeshBuilder Add(
        Mesh part,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        Vector4? color = null
    ) =>
        Add(
            part,
            Matrix4x4.CreateScale(scale)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(position),
            color
        );

    public MeshBuilder Add(Mesh part, Vector3 position, Vector4? color = null) =>
        Add(part, Matrix4x4.CreateTranslation(position), color);

    public Mesh Build(string name) =>
        new(
            name,
            [.. _positions],
            [.. _normals],
            [.. _indices],
            _coloured ? [.. _colors] : null,
            _allHaveUvs && _positions.Count > 0 ? [.. _uvs] : null
        );

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 12) =>
        Ellipsoid(new Vector3(radius), segments, rings);

    /// <summary>A sphere stretched along its axes, with longitude and latitude lines, poles on y.</summary>
    public static Mesh Ellipsoid(Vector3 radii, int segments = 24, int rings = 12)
    {
        segments = Math.Max(3, Detailed(segments, 8));
        rings = Math.Max(2, Detailed(rings, 4));
        var s = new Shape();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var j = 0; j <= segments; j++)
            {
                var theta = 2f * MathF.PI * j / segments;
                var dir = new Vector3(
                    MathF.Sin(phi) * MathF.Sin(theta),
                    MathF.Cos(phi),
                    MathF.Sin(phi) * MathF.Cos(theta)
                );
                if (r == 0 || r == rings)
                    dir = new Vector3(0f, dir.Y, 0f);
                s.Vertex(
                    dir * radii,
                    Vector3.Normalize(dir / radii),
                    new Vector2((float)j / segments, 1f - (float)r / rings)
                );
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var j = 0; j < segments; j++)
            {
                int a = r * row + j,
                    b = a + row,
                    c = b + 1,
                    d = a + 1;
                if (r != 0)
                    s.Triangle(a, c, d);
                if (r != rings - 1)
                    s.Triangle(a, b, c);
            }
        }
        return s.Build("Ellipsoid");
    }

    /// <summary>The twelve corners of a regular icosahedron on the unit sphere.</summary>
    public static Vector3[] IcosahedronCorners()
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, t, 0),
            new(1, t, 0),
            new(-1, -t, 0),
            new(1, -t, 0),
            new(0, -1, t),
            new(0, 1, t),
            new(0, -1, -t),
            new(0, 1, -t),
            new(t, 0, -1),
            new(t, 0, 1),
            new(-t, 0, -1),
            new(-t, 0, 1),
        ];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = Vector3.Normalize(corners[i]);
        return corners;
    }

    /// <summary>A sphere of near-equal triangles, with no poles to pinch its shading.</summary>
    public static Mesh Icosphere(float radius = 0.5f, int subdivisions = 2)
    {
        List<Vector3> points = [.. IcosahedronCorners()];
        List<int> faces =
        [
            0,
            11,
            5,
            0,
            5,
            1,
            0,
            1,
            7,
            0,
            7,
            10,
            0,
            10,
            11,
            1,
            5,
            9,
            5,
            11,
            4,
            11,
            10,
            2,
            10,
            7,
            6,
            7,
            1,
            8,
            3,
            9,
            4,
            3,
            4,
            2,
            3,
            2,
            6,
            3,
            6,
            8,
            3,
            8,
            9,
            4,
            9,
            5,
            2,
            4,
            11,
            6,
            2,
            10,
            8,
            6,
            7,
            9,
            8,
            1,
        ];
        subdivisions = Detail < 1f ? Math.Min(subdivisions, Math.Max(1, subdivisions - 1)) : subdivisions;
        for (var level = 0; level < Math.Clamp(subdivisions, 0, 6); level++)
        {
            var midpoints = new Dictionary<long, int>();
            var next = new List<int>(faces.Count * 4);
            for (var i = 0; i < faces.Count; i += 3)
            {
                int a = faces[i],
                    b = faces[i + 1],
                    c = faces[i + 2];
                int ab = Midpoint(a, b),
                    bc = Midpoint(b, c),
                    ca = Midpoint(c, a);
                next.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
            }
            faces = next;

            int Midpoint(int a, int b)
            {
                var key = ((long)Math.Min(a, b) << 32) | (uint)Math.Max(a, b);
                if (!midpoints.TryGetValue(key, out var index))
                {
                    index = points.Count;
                    points.Add(Vector3.Normalize(points[a] + points[b]));
                    midpoints[key] = index;
                }
                return index;
            }
        }
        var s = new Shape();
        foreach (var p in points)
            s.Vertex(
                p * radius,
                p,
                new Vector2(0.5f + MathF.Atan2(p.X, p.Z) / (2f * MathF.PI), 0.5f + p.Y * 0.5f)
            );
        for (var i = 0; i < faces.Count; i += 3)
        {
            int a = faces[i],
                b = faces[i + 1],
                c = faces[i + 2];
            // The table's winding is not trusted: a triangle of a sphere faces away from the centre.
            var facing = Vector3.Dot(Vector3.Cross(points[b] - points[a], points[c] - points[a]), points[a]);
            if (facing >= 0f)
                s.Triangle(a, b, c);
            else
                s.Triangle(a, c, b);
        }
        return s.Build("Icosphere");
    }

    /// <summary>A cylinder with round ends, standing on y; <paramref name="height"/> includes the ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int rings = 4)
    {
        rings = Math.Max(1, Detailed(rings, 2));
        var straight = Math.Max(0f, height - 2f * radius) / 2f;
        var profile = new List<Vector2>();
        var normals = new List<Vector2>();
        for (var k = 0; k <= rings; k++)
        {
            var a = -MathF.PI / 2f + MathF.PI / 2f * k / rings;
            profile.Add(new Vector2(MathF.Cos(a) * radius, -straight + MathF.Sin(a) * radius));
            normals.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        for (var k = straight > 0f ? 0 : 1; k <= rings; k++)
        {
            var a = MathF.PI / 2f * k / rings;
            profile.Add(new Vector2(MathF.Cos(a) * radius, straight + MathF.Sin(a) * radius));
            normals.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        profile[0] = new Vector2(0f, profile[0].Y);
        profile[^1] = new Vector2(0f, profile[^1].Y);
        return Revolve(profile, normals, segments, "Capsule");
    }

    /// <summary>
    /// A box with its edges and corners cut off by one flat face each, shaded as if they were round. It
    /// has a quarter of a rounded box's vertices, for boxes drawn small and in their hundreds, where the
    /// cut shows no corner that a rounding would.
    /// </summary>
    public static Mesh ChamferedBox(Vector3 size, float chamfer)
    {
        var half = size * 0.5f;
        if (chamfer <= 0f)
            return RoundedBox(size, 0f);
        // Every side keeps a little of its flat middle, so that no face has nothing left.
        var inner =
            half - new Vector3(MathF.Min(chamfer, 0.9f * MathF.Min(half.X, MathF.Min(half.Y, half.Z))));
        var s = new Shape();
        // Each side's four corners, pulled in from the edges; the cuts join sides that meet, so every
        // vertex keeps its side's normal and the light turns smoothly across a cut.
        for (var face = 0; face < 6; face++)
        {
            var axis = face / 2;
            var sign = face % 2 == 0 ? 1f : -1f;
            for (var corner = 0; corner < 4; corner++)
            {
                var p = With(Vector3.Zero, axis, sign * Component(half, axis));
                p = With(
                    p,
                    (axis + 1) % 3,
                    ((corner & 1) == 0 ? -1f : 1f) * Component(inner, (axis + 1) % 3)
                );
                p = With(
                    p,
                    (axis + 2) % 3,
                    ((corner & 2) == 0 ? -1f : 1f) * Component(inner, (axis + 2) % 3)
                );
                s.Vertex(p, With(Vector3.Zero, axis, sign), Vector2.Zero);
            }
        }
        for (var face = 0; face < 6; face++)
            Outward(s, At(face, -1, -1), At(face, 1, -1), At(face, 1, 1), At(face, -1, 1));
        // An edge between two sides: the two corners of each that lie along it.
        for (var a = 0; a < 3; a++)
        {
            var b = (a + 1) % 3;
            var c = (a + 2) % 3;
            for (var sa = -1; sa <= 1; sa += 2)
            {
                for (var sb = -1; sb <= 1; sb += 2)
                {
                    Outward(
                        s,
                        Corner(a, sa, b, sb, c, -1),
                        Corner(a, sa, b, sb, c, 1),
                        Corner(b, sb, a, sa, c, 1),
                        Corner(b, sb, a, sa, c, -1)
                    );
                }
            }
        }
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sy = -1; sy <= 1; sy += 2)
            {
                for (var sz = -1; sz <= 1; sz += 2)
                {
                    var x = Corner(0, sx, 1, sy, 2, sz);
                    var y = Corner(1, sy, 0, sx, 2, sz);
                    var z = Corner(2, sz, 0, sx, 1, sy);
                    Outward(s, x, y, z, -1);
                }
            }
        }
        return s.Build("ChamferedBox");

        // The vertex of side (axis, sign) at the corner whose other two coordinates have these signs.
        static int At(int face, int u, int v) => face * 4 + (u < 0 ? 0 : 1) + (v < 0 ? 0 : 2);

        static int Corner(int axis, int sign, int other, int otherSign, int third, int thirdSign)
        {
            var face = axis * 2 + (sign > 0 ? 0 : 1);
            var u = (axis + 1) % 3 == other ? otherSign : thirdSign;
            var v = (axis + 1) % 3 == other ? thirdSign : otherSign;
            return At(face, u, v);
        }
    }

    // A convex shape round the origin: a face is turned so that it looks away from the centre.
    private static void Outward(Shape s, int a, int b, int c, int d)
    {
        var pa = s.Position(a);
        var normal = Vector3.Cross(s.Position(b) - pa, s.Position(c) - pa);
        var centre = d < 0 ? (pa + s.Position(b) + s.Position(c)) / 3f : (pa + s.Position(c)) / 2f;
        var outward = Vector3.Dot(normal, centre) >= 0f;
        if (d < 0)
        {
            if (outward)
                s.Triangle(a, b, c);
            else
                s.Triangle(a, c, b);
        }
        else if (outward)
        {
            s.Quad(a, b, c, d);
        }
        else
        {
            s.Quad(d, c, b, a);
        }
    }

    /// <summary>A box whose edges and corners are rounded with the given radius; 0 gives sharp ones.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius = 0.1f, int segments = 2)
    {
        var half = size * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(r);
        segments = Math.Max(1, segments);
        var samples = new[] { Samples(half.X, inner.X), Samples(half.Y, inner.Y), Samples(half.Z, inner.Z) };
        var s = new Shape();
        for (var face = 0; face < 6; face++)
        {
            var axis = face / 2;
            var sign = face % 2 == 0 ? 1f : -1f;
            // u x v = n, so the grid below runs counter-clockwise seen from outside.
            var (ua, va) = axis switch
            {
                0 => (1, 2),
                1 => (2, 0),
                _ => (0, 1),
            };
            if (sign < 0f)
                (ua, va) = (va, ua);
            var su = samples[ua];
            var sv = samples[va];
            var first = s.Count;
            for (var iv = 0; iv < sv.Length; iv++)
            {
                for (var iu = 0; iu < su.Length; iu++)
                {
                    var p = Vector3.Zero;
                    p = With(p, axis, sign * Component(half, axis));
                    p = With(p, ua, su[iu]);
                    p = With(p, va, sv[iv]);
                    var q = Vector3.Clamp(p, -inner, inner);
                    var d = p - q;
                    var n =
                        d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : With(Vector3.Zero, axis, sign);
                    var position = r > 0f ? q + n * r : p;
                    s.Vertex(
                        position,
                        n,
                        new Vector2((float)iu / (su.Length - 1), (float)iv / (sv.Length - 1))
                    );
                }
            }
            for (var iv = 0; iv < sv.Length - 1; iv++)
            {
                for (var iu = 0; iu < su.Length - 1; iu++)
                {
                    var a = first + iv * su.Length + iu;
                    s.Quad(a, a + 1, a + 1 + su.Length, a + su.Length);
                }
            }
        }
        return s.Build("RoundedBox");

        // Along one axis: the corner's arc in even angles, then the flat middle.
        float[] Samples(float h, float flat)
        {
            if (r <= 0f)
                return [-h, h];
            var list = new List<float>();
            for (var k = segments; k >= 1; k--)
                list.Add(-Arc(k));
            list.Add(-flat);
            if (flat > 1e-5f)
                list.Add(flat);
            for (var k = 1; k <= segments; k++)
                list.Add(Arc(k));
            return [.. list];

            float Arc(int k) => k == segments ? h : flat + r * MathF.Tan(MathF.PI / 4f * k / segments);
        }
    }

    /// <summary>A capped cylinder standing on y.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24) =>
        Lathe([new(radius, -height / 2f), new(radius, height / 2f)], segments, "Cylinder");

    /// <summary>
    /// A rod seen from the front as a flat strip, one unit long on y and two wide on x, facing +z: its normals
    /// bend to ±x at its long edges as a rod's do, so that in the light it shades as a round one.
    /// </summary>
    public static Mesh Ribbon()
    {
        Vector3[] positions =
        [
            new(-1, -0.5f, 0),
            new(0, -0.5f, 0),
            new(1, -0.5f, 0),
            new(-1, 0.5f, 0),
            new(0, 0.5f, 0),
            new(1, 0.5f, 0),
        ];
        Vector3[] normals =
        [
            -Vector3.UnitX,
            Vector3.UnitZ,
            Vector3.UnitX,
            -Vector3.UnitX,
            Vector3.UnitZ,
            Vector3.UnitX,
        ];
        return new Mesh("Ribbon", positions, normals, [0, 1, 4, 0, 4, 3, 1, 2, 5, 1, 5, 4]);
    }

    /// <summary>
    /// A bead seen from the front as a flat disc of radius one facing +z, its normals bending outward at the
    /// rim as a sphere's do.
    /// </summary>
    public static Mesh Bead(int segments = 6)
    {
        segments = Math.Max(3, segments);
        var positions = new Vector3[segments + 1];
        var normals = new Vector3[segments + 1];
        var indices = new int[segments * 3];
        normals[0] = Vector3.UnitZ;
        for (var k = 0; k < segments; k++)
        {
            var angle = MathF.Tau * k / segments;
            var rim = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            positions[k + 1] = rim;
            normals[k + 1] = rim;
            indices[k * 3] = 0;
            indices[k * 3 + 1] = k + 1;
            indices[k * 3 + 2] = (k + 1) % segments + 1;
        }
        return new Mesh("Bead", positions, normals, indices);
    }

    /// <summary>A cone standing on its base, its point up.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24) =>
        Lathe([new(radius, -height / 2f), new(0f, height / 2f)], segments, "Cone");

    /// <summary>A ring lying flat in the x-z plane, as a hoop lies: <paramref name="radius"/> to the tube's centre.</summary>
    public static Mesh Torus(float radius = 0.4f, float tube = 0.1f, int segments = 40, int sides = 10)
    {
        sides = Math.Max(3, Detailed(sides, 4));
        var profile = new List<Vector2>();
        var normals = new List<Vector2>();
        for (var k = 0; k <= sides; k++)
        {
            var a = 2f * MathF.PI * k / sides;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add(new Vector2(radius, 0f) + n * tube);
            normals.Add(n);
        }
        return Revolve(profile, normals, segments, "Torus");
    }

    /// <summary>
    /// Turns a profile of (distance from the axis, height) points, from the bottom up, about the y axis. Ends
    /// away from the axis are closed with flat caps. A point given twice makes a sharp edge there.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 32, string name = "Lathe")
    {
        if (profile.Count < 2)
            throw new ArgumentException("a profile needs at least two points", nameof(profile));
        var normals = new List<Vector2>();
        for (var i = 0; i < profile.Count; i++)
        {
            var n = Vector2.Zero;
            if (i > 0 && Vector2.DistanceSquared(profile[i - 1], profile[i]) > 1e-12f)
                n += Outward(profile[i - 1], profile[i]);
            if (i < profile.Count - 1 && Vector2.DistanceSquared(profile[i], profile[i + 1]) > 1e-12f)
                n += Outward(profile[i], profile[i + 1]);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitX);
        }
        return Revolve(profile, normals, segments, name);

        static Vector2 Outward(Vector2 from, Vector2 to)
        {
            var t = Vector2.Normalize(to - from);
            return new Vector2(t.Y, -t.X);
        }
    }

    /// <summary>
    /// Sweeps a closed cross-section, counter-clockwise, along a path: a tube, a bent limb, the shaft of an
    /// arrow. An open path is closed with flat caps.
    /// </summary>
    public static Mesh Sweep(
        IReadOnlyList<Vector2> section,
        IReadOnlyList<Vector3> path,
        bool closedPath = false,
        string name = "Sweep"
    )
    {
        if (section.Count < 3 || path.Count < 2)
            throw new ArgumentException("a sweep needs a section of three points and a path of two");
        var rings = path.Count;
        var tangents = new Vector3[rings];
        for (var i = 0; i < rings; i++)
        {
            var before = closedPath ? path[(i - 1 + rings) % rings] : path[Math.Max(0, i - 1)];
            var after = closedPath ? path[(i + 1) % rings] : path[Math.Min(rings - 1, i + 1)];
            tangents[i] = Vector3.Normalize(after - before);
        }
        // Each ring's frame is the last one turned just enough to meet the new direction, so the tube never twists.
        var side = MathF.Abs(tangents[0].Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var normal = Vector3.Normalize(Vector3.Cross(side, tangents[0]));
        var sectionNormals = new Vector2[section.Count];
        for (var j = 0; j < section.Count; j++)
        {
            var prev = section[(j - 1 + section.Count) % section.Count];
            var next = section[(j + 1) % section.Count];
            var t = Vector2.Normalize(next - prev);
            sectionNormals[j] = new Vector2(t.Y, -t.X);
        }
        var s = new Shape();
        var columns = section.Count + 1;
        var frames = new (Vector3 N, Vector3 B)[rings];
        for (var i = 0; i < rings; i++)
        {
            var t = tangents[i];
            normal = Vector3.Normalize(normal - t * Vector3.Dot(normal, t));
            var binormal = Vector3.Cross(t, normal);
            frames[i] = (normal, binormal);
            for (var j = 0; j < columns; j++)
            {
                var k = j % section.Count;
                var p = section[k];
                var n = sectionNormals[k];
                s.Vertex(
                    path[i] + normal * p.X + binormal * p.Y,
                    Vector3.Normalize(normal * n.X + binormal * n.Y),
                    new Vector2((float)j / section.Count, (float)i / (rings - 1))
                );
            }
        }
        var spans = closedPath ? rings : rings - 1;
        for (var i = 0; i < spans; i++)
        {
            var next = (i + 1) % rings;
            for (var j = 0; j < section.Count; j++)
                s.Quad(i * columns + j, i * columns + j + 1, next * columns + j + 1, next * columns + j);
        }
        if (!closedPath)
        {
            Cap(0, -1f);
            Cap(rings - 1, 1f);
        }
        return s.Build(name);

        void Cap(int ring, float facing)
        {
            var (n, b) = frames[ring];
            var outward = tangents[ring] * facing;
            var centre = s.Count;
            s.Vertex(path[ring], outward, new Vector2(0.5f, 0.5f));
            for (var j = 0; j < section.Count; j++)
                s.Vertex(path[ring] + n * section[j].X + b * section[j].Y, outward, section[j]);
            for (var j = 0; j < section.Count; j++)
            {
                int a = centre + 1 + j,
                    c = centre + 1 + (j + 1) % section.Count;
                if (facing > 0f)
                    s.Triangle(centre, a, c);
                else
                    s.Triangle(centre, c, a);
            }
        }
    }

    /// <summary>A tube of round section along a path.</summary>
    public static Mesh Tube(
        IReadOnlyList<Vector3> path,
        float radius,
        int sides = 12,
        bool closedPath = false
    ) => Sweep(Circle(radius, sides), path, closedPath, "Tube");

    /// <summary>Points around a circle, counter-clockwise, for a sweep's section.</summary>
    public static Vector2[] Circle(float radius, int count)
    {
        count = Math.Max(3, Detailed(count, 6));
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = 2f * MathF.PI * i / count;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }

    private static Mesh Revolve(
        IReadOnlyList<Vector2> profile,
        IReadOnlyList<Vector2> normals,
        int segments,
        string name
    )
    {
        segments = Math.Max(3, Detailed(segments, 8));
        var s = new Shape();
        var row = segments + 1;
        for (var i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            var n = normals[i];
            for (var j = 0; j <= segments; j++)
            {
                var theta = 2f * MathF.PI * j / segments;
                var (sin, cos) = MathF.SinCos(theta);
                s.Vertex(
                    new Vector3(p.X * sin, p.Y, p.X * cos),
                    Vector3.Normalize(new Vector3(n.X * sin, n.Y, n.X * cos)),
                    new Vector2((float)j / segments, (float)i / (profile.Count - 1))
                );
            }
        }
        for (var i = 0; i < profile.Count - 1; i++)
        {
            if (Vector2.DistanceSquared(profile[i], profile[i + 1]) <= 1e-12f)
                continue;
            var bottomOnAxis = profile[i].X <= 1e-6f;
            var topOnAxis = profile[i + 1].X <= 1e-6f;
            for (var j = 0; j < segments; j++)
            {
                int a = i * row + j,
                    d = a + 1,
                    b = a + row,
                    c = b + 1;
                if (!bottomOnAxis)
                    s.Triangle(a, d, c);
                if (!topOnAxis)
                    s.Triangle(a, c, b);
            }
        }
        if (profile[0].X > 1e-6f && Vector2.DistanceSquared(profile[0], profile[^1]) > 1e-12f)
            RevolveCap(s, profile[0], segments, -1f);
        if (profile[^1].X > 1e-6f && Vector2.DistanceSquared(profile[0], profile[^1]) > 1e-12f)
            RevolveCap(s, profile[^1], segments, 1f);
        return s.Build(name);
    }

    private static void RevolveCap(Shape s, Vector2 edge, int segments, float facing)
    {
        var up = new Vector3(0f, facing, 0f);
        var centre = s.Count;
        s.Vertex(new Vector3(0f, edge.Y, 0f), up, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / segments);
            s.Vertex(
                new Vector3(edge.X * sin, edge.Y, edge.X * cos),
                up,
                new Vector2(0.5f + sin / 2f, 0.5f + cos / 2f)
            );
        }
        for (var j = 0; j < segments; j++)
        {
            if (facing > 0f)
                s.Triangle(centre, centre + 1 + j, centre + 2 + j);
            else
                s.Triangle(centre, centre + 2 + j, centre + 1 + j);
        }
    }

    private static float Component(Vector3 v, int axis) =>
        axis switch
        {
            0 => v.X,
            1 => v.Y,
            _ => v.Z,
        };

    private static Vector3 With(Vector3 v, int axis, float value) =>
        axis switch
        {
            0 => new(value, v.Y, v.Z),
            1 => new(v.X, value, v.Z),
            _ => new(v.X, v.Y, value),
        };

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : fallback;

    /// <summary>A primitive under construction.</summary>
    private sealed class Shape
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uvs = [];
        private readonly List<int> _indices = [];

        public int Count => _positions.Count;

        public Vector3 Position(int index) => _positions[index];

        public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uvs.Add(uv);
        }

        public void Triangle(int a, int b, int c) => _indices.AddRange([a, b, c]);

        /// <summary>Four corners counter-clockwise seen from outside.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Build(string name) =>
            new(name, [.. _positions], [.. _normals], [.. _indices], null, [.. _uvs]);
    }
}
