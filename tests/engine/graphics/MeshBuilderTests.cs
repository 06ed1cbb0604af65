/*
 * Checks the meshes that are built in code, from spheres and boxes to lathes, tubes and combined
 * part lists. Shapes feeds one theory that puts a mesh through the same examination: a closed
 * surface, unit normals, triangles facing outward and the expected size. The other tests cover
 * coarse copies, flat shapes, combined parts and the input a mesh refuses. Coarse copies depend on
 * the static MeshBuilder.Detail, which must be back at 1 after a build, or later meshes would come
 * out coarser.
 */
namespace Lilyhoop.Tests.Engine.Graphics;

public class MeshBuilderTests
{
    /// <summary>
    /// Pairs a mesh with the size its bounds should have. The torus measures 2 * (0.9 + 0.1) across
    /// and 2 * 0.1 high. The bent tube ends flat, so in x it runs from 0 to 2 + 0.25, and a radius
    /// or chamfer too large for its box still leaves the box its size.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes() =>
        new()
        {
            { "sphere", MeshBuilder.Sphere(0.5f), new(1f, 1f, 1f) },
            { "ellipsoid", MeshBuilder.Ellipsoid(new(1f, 0.5f, 0.25f)), new(2f, 1f, 0.5f) },
            { "icosphere", MeshBuilder.Icosphere(1f, 3), new(2f, 2f, 2f) },
            { "capsule", MeshBuilder.Capsule(0.25f, 2f), new(0.5f, 2f, 0.5f) },
            { "short capsule is a sphere", MeshBuilder.Capsule(0.5f, 0.5f), new(1f, 1f, 1f) },
            { "rounded box", MeshBuilder.RoundedBox(new(2f, 1f, 0.5f), 0.2f), new(2f, 1f, 0.5f) },
            { "cube, sharp", MeshBuilder.RoundedBox(Vector3.One, 0f), Vector3.One },
            { "rounded to the full", MeshBuilder.RoundedBox(Vector3.One, 1f), Vector3.One },
            { "chamfered box", MeshBuilder.ChamferedBox(new(2f, 1f, 0.5f), 0.2f), new(2f, 1f, 0.5f) },
            { "chamfered as far as it goes", MeshBuilder.ChamferedBox(Vector3.One, 1f), Vector3.One },
            { "cylinder", MeshBuilder.Cylinder(0.5f, 2f), new(1f, 2f, 1f) },
            { "cone", MeshBuilder.Cone(0.5f, 1f), new(1f, 1f, 1f) },
            { "torus", MeshBuilder.Torus(0.9f, 0.1f), new(2f, 0.2f, 2f) },
            {
                "lathe with a sharp shoulder",
                MeshBuilder.Lathe([new(0f, 0f), new(1f, 0f), new(1f, 0f), new(1f, 1f), new(0.5f, 2f)]),
                new(2f, 2f, 2f)
            },
            {
                "bent tube",
                MeshBuilder.Tube([new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 1f, 0f), new(2f, 2f, 0f)], 0.25f),
                new(2.25f, 2.25f, 0.5f)
            },
            {
                "closed tube",
                MeshBuilder.Tube(
                    [new(1f, 0f, 0f), new(0f, 1f, 0f), new(-1f, 0f, 0f), new(0f, -1f, 0f)],
                    0.1f,
                    closedPath: true
                ),
                new(2.2f, 2.2f, 0.2f)
            },
            { "frog-like part list", Frog(), new(1.6f, 1.25f, 1.2f) },
            { "coarse sphere", Coarse(() => MeshBuilder.Sphere(0.5f)), new(1f, 1f, 1f) },
            { "coarse icosphere", Coarse(() => MeshBuilder.Icosphere(1f, 3)), new(2f, 2f, 2f) },
            { "coarse capsule", Coarse(() => MeshBuilder.Capsule(0.25f, 2f)), new(0.5f, 2f, 0.5f) },
            { "coarse torus", Coarse(() => MeshBuilder.Torus(0.9f, 0.1f)), new(2f, 0.2f, 2f) },
            { "coarse frog-like part list", Coarse(Frog), new(1.6f, 1.25f, 1.2f) },
        };

    /// <summary>
    /// Takes a function and not a finished mesh, because the lower detail applies while the shape
    /// is being built.
    /// </summary>
    private static Mesh Coarse(Func<Mesh> build) => MeshBuilder.AtDetail(0.5f, build);

    [Fact]
    public void A_coarse_copy_has_fewer_triangles_but_small_shapes_keep_their_fewest_and_detail_comes_back()
    {
        Assert.True(Coarse(Frog).TriangleCount * 2 < Frog().TriangleCount);
        // Eight segments and four rings are as few as a round shape goes, and fewer are kept as they are.
        Assert.Equal(
            MeshBuilder.Sphere(1f, 6, 3).TriangleCount,
            Coarse(() => MeshBuilder.Sphere(1f, 6, 3)).TriangleCount
        );
        // Half of 12 and 6 would be 6 and 3, under the floor, so the sphere gets 8 and 4.
        Assert.Equal(
            MeshBuilder.Sphere(1f, 8, 4).TriangleCount,
            Coarse(() => MeshBuilder.Sphere(1f, 12, 6)).TriangleCount
        );

        Assert.Throws<InvalidOperationException>(() =>
            MeshBuilder.AtDetail<Mesh>(0.5f, () => throw new InvalidOperationException())
        );
        // The build above threw, and the detail must be back at 1 all the same. At full detail a
        // count of 24 passes through Detailed unchanged.
        Assert.Equal(1f, MeshBuilder.Detail);
        Assert.Equal(24, MeshBuilder.Detailed(24, 6));

        var mesh = Frog();
        // A copy with as many triangles as the mesh itself is turned down with false and leaves
        // Coarse null. One coarser copy is accepted, and offering another after it throws.
        Assert.False(mesh.KeepCoarse(Frog()));
        Assert.Null(mesh.Coarse);
        var coarse = Coarse(Frog);
        Assert.True(mesh.KeepCoarse(coarse));
        Assert.Same(coarse, mesh.Coarse);
        Assert.Throws<InvalidOperationException>(() => mesh.KeepCoarse(Coarse(Frog)));
    }

    /// <summary>A body with a mirrored pair of eyes and a squashed belly, as the game builds its frogs.</summary>
    private static Mesh Frog()
    {
        var ball = MeshBuilder.Sphere(0.5f, 16, 8);
        // Matrices apply from left to right, so the ball is first shrunk to a radius of 0.15 and
        // then moved. Its top at y = 0.65 over the body's bottom at -0.6 gives the height of 1.25
        // in Shapes. The second eye is mirrored by the -1 in x, which turns its triangles inside
        // out unless Add reverses them; the check for outward faces covers that.
        var eye = Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(0.3f, 0.5f, 0.3f);
        return new MeshBuilder()
            .Add(
                MeshBuilder.Ellipsoid(new(0.8f, 0.6f, 0.6f)),
                Vector3.Zero,
                new Vector4(0.3f, 0.8f, 0.3f, 1f)
            )
            .Add(
                ball,
                Vector3.Zero,
                Quaternion.Identity,
                new(1.2f, 0.8f, 1.1f),
                new Vector4(1f, 1f, 0.8f, 1f)
            )
            .Add(ball, eye)
            .Add(ball, eye * Matrix4x4.CreateScale(-1f, 1f, 1f))
            .Build("Frog");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_closed_faces_outward_and_fills_its_size(string shape, Mesh mesh, Vector3 size)
    {
        AssertClosed(shape, mesh);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var n = mesh.Normals[i];
            // One NaN or infinite component spoils the sum, so a single test covers all three.
            Assert.True(
                float.IsFinite(n.X + n.Y + n.Z) && MathF.Abs(n.Length() - 1f) < 1e-4f,
                $"{shape}: normal {i} is {n}"
            );
            Assert.True(float.IsFinite(mesh.Positions[i].LengthSquared()), $"{shape}: position {i}");
        }
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = Corners(mesh, t);
            var face = Vector3.Cross(b - a, c - a);
            // In so thin a triangle the cross product is mostly rounding error, and its direction
            // says nothing.
            if (face.Length() < 1e-7f)
                continue;
            // The corners run counter-clockwise seen from outside, so the cross product points
            // outward. It has to agree with the sum of the corner normals, which holds on curved
            // surfaces too.
            var smooth =
                mesh.Normals[indices[t]] + mesh.Normals[indices[t + 1]] + mesh.Normals[indices[t + 2]];
            Assert.True(Vector3.Dot(face, smooth) > 0f, $"{shape}: triangle {t / 3} faces inward");
        }
        AssertNear(size, mesh.Bounds.Size, 0.02f, shape);
    }

    [Theory]
    [InlineData("ribbon")]
    [InlineData("bead")]
    public void A_flat_stand_in_faces_the_front_and_bends_its_normals_out_toward_its_rim(string shape)
    {
        var mesh = shape == "ribbon" ? MeshBuilder.Ribbon() : MeshBuilder.Bead(6);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = Corners(mesh, t);
            Assert.True(Vector3.Cross(b - a, c - a).Z > 1e-3f, $"{shape}: triangle {t / 3} does not face +z");
        }
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var (p, n) = (mesh.Positions[i], mesh.Normals[i]);
            Assert.Equal(0f, p.Z);
            Assert.Equal(1f, n.Length(), 4);
            // Across the middle the normal faces the front; at the rim it points out along the rim.
            var across = shape == "ribbon" ? new Vector3(p.X, 0f, 0f) : p;
            // A ribbon bends across its width alone, so y is dropped; a bead bends from its
            // centre. On the middle line or at the centre there is no direction to normalize, and
            // the normal is +z.
            var expected = across.Length() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(across);
            AssertNear(expected, n, 1e-4f, $"{shape}: normal {i}");
        }
        // A bead of six sides has corners at 0 and 60 degrees, so it is 2 wide but just 2 * sin 60
        // = 1.73 high.
        AssertNear(
            shape == "ribbon" ? new Vector3(2f, 1f, 0f) : new Vector3(2f, 2f * MathF.Sin(MathF.PI / 3), 0f),
            mesh.Bounds.Size,
            1e-4f,
            shape
        );
    }

    [Fact]
    public void A_squashed_sphere_keeps_its_normals_at_right_angles_to_its_surface()
    {
        // Uneven scaling must not be applied to normals as it is to positions. At 45 degrees the
        // normal (0.707, 0.707, 0) scaled like a position would lean to (1.414, 0.354, 0), while
        // the true one follows (0.354, 1.414, 0): it is divided by the scale, then normalized.
        var squashed = new MeshBuilder()
            .Add(MeshBuilder.Sphere(1f), Vector3.Zero, Quaternion.Identity, new(2f, 0.5f, 1f))
            .Build("Squashed");
        var radii = new Vector3(2f, 0.5f, 1f);
        var direct = MeshBuilder.Ellipsoid(radii);

        for (var i = 0; i < squashed.VertexCount; i++)
        {
            // The surface x²/a² + y²/b² + z²/c² = 1 has its gradient along (x/a², y/b², z/c²).
            var p = squashed.Positions[i];
            var gradient = Vector3.Normalize(p / (radii * radii));
            Assert.True(Vector3.Dot(gradient, squashed.Normals[i]) > 0.9999f, $"vertex {i}");
            // The same index walks both meshes, so the ellipsoid needs at least as many vertices
            // as the squashed sphere.
            Assert.True(
                Vector3.Dot(Vector3.Normalize(direct.Positions[i] / (radii * radii)), direct.Normals[i])
                    > 0.9999f
            );
        }
    }

    [Fact]
    public void Combined_parts_keep_their_own_colours_and_texture_coordinates_only_if_all_have_them()
    {
        var green = new Vector4(0f, 1f, 0f, 1f);
        var box = MeshBuilder.RoundedBox(Vector3.One);
        var plain = new Mesh(
            "Plain",
            [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [0, 1, 2]
        );

        var mixed = new MeshBuilder()
            .Add(box, Vector3.Zero, green)
            .Add(plain, new Vector3(5f, 0f, 0f))
            .Build("Mixed");

        Assert.True(mixed.HasColors);
        Assert.False(mixed.HasUvs);
        Assert.Equal(green, mixed.Colors[0]);
        // Parts are appended in order, so the last three vertices are the plain triangle's. It had
        // no colours and is filled in with white, whereas missing texture coordinates can't be
        // made up and drop out for the whole mesh.
        Assert.Equal(Vector4.One, mixed.Colors[^1]);
        Assert.Equal(new Vector3(5f, 0f, 0f), mixed.Positions[^3]);
        Assert.Equal(box.VertexCount + 3, mixed.VertexCount);
        Assert.False(new MeshBuilder().Add(box, Vector3.Zero).Build("Plain box").HasColors);
    }

    [Fact]
    public void A_mesh_refuses_indices_that_point_past_its_positions()
    {
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        // Index 3 is one past the last of three positions, two indices make no triangle, and one
        // normal can't serve three positions. Positions stand in as normals in the first two
        // cases, where their number is all that matters.
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", three, three, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", three, three, [0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", three, [Vector3.UnitZ], [0, 1, 2]));
    }

    /// <summary>
    /// Once points at the same place are joined, every edge borders exactly two triangles that run along it
    /// in opposite directions: no hole, no flipped triangle.
    /// </summary>
    private static void AssertClosed(string shape, Mesh mesh)
    {
        var ids = new Dictionary<(long, long, long), int>();
        var welded = new int[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // Seams and sharp edges repeat a position with different normals. Rounding to a grid
            // of 0.0001 gives such copies one key, so 0.5 and 0.500001 both become 5000.
            var p = mesh.Positions[i] * 1e4f;
            var key = ((long)MathF.Round(p.X), (long)MathF.Round(p.Y), (long)MathF.Round(p.Z));
            // ids.Count is read before the key goes in, so the ids run 0, 1, 2 and so on without
            // gaps.
            if (!ids.TryGetValue(key, out var id))
                ids[key] = id = ids.Count;
            welded[i] = id;
        }
        var edges = new Dictionary<(int, int), int>();
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = welded[indices[t]],
                b = welded[indices[t + 1]],
                c = welded[indices[t + 2]];
            Assert.False(a == b || b == c || c == a, $"{shape}: triangle {t / 3} has no area");
            // Edges keep their direction. Triangle (0, 1, 2) enters 0-1, 1-2 and 2-0, and its
            // neighbour across the first edge must enter 1-0.
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                edges.TryGetValue(edge, out var count);
                edges[edge] = count + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            edges.TryGetValue((to, from), out var back);
            // No way back means a hole. A count of 2 means that a neighbour is flipped or that
            // more than two triangles meet at the edge.
            Assert.True(
                count == 1 && back == 1,
                $"{shape}: edge {from}-{to} is used {count} times and {back} back"
            );
        }
    }

    /// <summary>The corners of the triangle whose first index is at <paramref name="first"/>.</summary>
    private static (Vector3 A, Vector3 B, Vector3 C) Corners(Mesh mesh, int first) =>
        (
            mesh.Positions[mesh.Indices[first]],
            mesh.Positions[mesh.Indices[first + 1]],
            mesh.Positions[mesh.Indices[first + 2]]
        );

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(
            Vector3.Distance(expected, actual) <= tolerance,
            $"{what}: expected {expected}, got {actual}"
        );
}
