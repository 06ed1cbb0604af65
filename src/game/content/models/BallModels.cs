/*
 * Builds the ball meshes and hands each out through a property. Apart from Classic, a property
 * gives ModelCache a name and a builder; the cache runs the builder on the first request, at full
 * detail and again at reduced detail, and keeps the result under that name. A builder must
 * therefore give the same model on each run, and two balls must not share a name. Patterned balls
 * colour one sphere by tile or by direction from its centre, while Planet, Puff and Cookie join
 * coloured parts in one MeshBuilder, with Toward turning spikes and chips outward.
 */
namespace Lilyhoop.Game;

/// <summary>
/// The shop's balls, each its own shape or pattern at the ball's size. A ball turns as it flies, so
/// every pattern reads from any side.
/// </summary>
public static class BallModels
{
    private const float R = PropModels.BallRadius;

    private static readonly Vector4 Beach1 = Theme.Rgb(0xF2, 0x4F, 0x9A);
    private static readonly Vector4 Beach2 = Theme.Rgb(0x3D, 0x8B, 0xF0);
    private static readonly Vector4 Beach3 = Theme.Rgb(0xFF, 0xD2, 0x3A);
    private static readonly Vector4 Felt = Theme.Rgb(0xD4, 0xEE, 0x3A);
    private static readonly Vector4 Rind = Theme.Rgb(0x3E, 0x9E, 0x3A);
    private static readonly Vector4 RindDark = Theme.Rgb(0x1F, 0x6A, 0x2A);
    private static readonly Vector4 Ocean = Theme.Rgb(0x4A, 0x9F, 0xE8);
    /// <summary>
    /// Also the fourth panel colour of the beach ball, so a change here shows on both balls.
    /// </summary>
    private static readonly Vector4 Land = Theme.Rgb(0x6C, 0xD0, 0x6A);
    private static readonly Vector4 Ring = Theme.Rgb(0xF6, 0xD6, 0x8E);
    private static readonly Vector4 Puffer = Theme.Rgb(0xFF, 0xCF, 0x4A);
    private static readonly Vector4 Rock = Theme.Rgb(0xC9, 0xCC, 0xD6);
    private static readonly Vector4 Crater = Theme.Rgb(0x9A, 0x9F, 0xB0);
    private static readonly Vector4 Dough = Theme.Rgb(0xE2, 0xB0, 0x6A);
    private static readonly Vector4 Chip = Theme.Rgb(0x5A, 0x34, 0x1E);

    /// <summary>
    /// Taken straight from PropModels, so it has no entry of its own under the names used here.
    /// </summary>
    public static Mesh Classic => PropModels.Ball;

    /// <summary>Coloured panels between white ones from pole to pole, with white caps.</summary>
    public static Mesh Beach =>
        ModelCache.Get(
            "Ball beach",
            static () =>
                Paint.TiledSphere(
                    R,
                    8,
                    8,
                    static (row, column) =>
                        row == 0 || row == 7 || column % 2 == 1 ? Theme.Snow
                        : column == 0 ? Beach1
                        : column == 2 ? Beach2
                        : column == 4 ? Beach3
                        : Land,
                    "Ball beach"
                )
        );

    /// <summary>Yellow-green felt with the white seam that curls round it.</summary>
    public static Mesh Tennis =>
        ModelCache.Get(
            "Ball tennis",
            static () =>
                Paint.Vertices(
                    MeshBuilder.Sphere(R, 48, 24),
                    static p =>
                    {
                        var n = Vector3.Normalize(p);
                        // Zero on a curve that swings twice above and below the equator on its way
                        // round. At longitude 0 the cosine is 1 and the curve crosses at height
                        // 0.6, since 0.75 * sqrt(1 - 0.36) = 0.6; a quarter turn on it crosses at
                        // -0.6. The square root shrinks the swing toward the poles, where the
                        // value nears 1 or -1 and the felt shows.
                        var seam =
                            n.Y - 0.75f * MathF.Cos(2 * MathF.Atan2(n.Z, n.X)) * MathF.Sqrt(1 - n.Y * n.Y);
                        return MathF.Abs(seam) < 0.13f ? Theme.Snow : Felt;
                    },
                    "Ball tennis"
                )
        );

    /// <summary>White with black patches round the twelve corners of an icosahedron.</summary>
    public static Mesh Soccer =>
        ModelCache.Get(
            "Ball soccer",
            static () =>
            {
                var corners = MeshBuilder.IcosahedronCorners();
                return Paint.Vertices(
                    MeshBuilder.Icosphere(R, 4),
                    p =>
                    {
                        var n = Vector3.Normalize(p);
                        foreach (var c in corners)
                        {
                            // For unit vectors the dot product is the cosine of the angle between
                            // them, so 0.93 gives a patch about 21.6 degrees in radius.
                            // Neighbouring corners are about 63.4 degrees apart, which leaves
                            // white between the patches; a lower limit widens them.
                            if (Vector3.Dot(n, c) > 0.93f)
                                return Theme.Charcoal;
                        }
                        return Theme.Snow;
                    },
                    "Ball soccer"
                );
            }
        );

    /// <summary>A melon: dark stripes from pole to pole on a green rind.</summary>
    public static Mesh Melon =>
        ModelCache.Get(
            "Ball melon",
            static () =>
                Paint.TiledSphere(
                    R,
                    6,
                    16,
                    static (_, column) => column % 2 == 0 ? Rind : RindDark,
                    "Ball melon"
                )
        );

    /// <summary>A small planet with land, sea and a tilted ring.</summary>
    public static Mesh Planet =>
        ModelCache.Get(
            "Ball planet",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(
                    Paint.Vertices(
                        MeshBuilder.Sphere(R * 0.92f, 40, 20),
                        static p =>
                        {
                            var n = Vector3.Normalize(p);
                            // The sum runs from -2 to 2 and changes sign on the opposite side of
                            // the planet, so the point facing any land is sea. At (-1, 0, 0) it is
                            // about 0.93, which is land; at (1, 0, 0) it is -0.93, which is sea.
                            var land = MathF.Sin(n.X * 5.1f) + MathF.Sin(n.Y * 4.3f + n.Z * 3.7f);
                            return land > 0.6f ? Land : Ocean;
                        },
                        "Planet"
                    ),
                    Vector3.Zero
                );
                // The matrix on the left acts first: the tube is flattened to 0.4 of its height
                // while the ring still lies level, then the whole ring tips by 0.4 radians, about
                // 23 degrees. Swapped, the squash would work on the tilted ring and skew it.
                b.Add(
                    MeshBuilder.Torus(R * 1.3f, 0.05f, 40, 6),
                    Matrix4x4.CreateScale(1f, 0.4f, 1f) * Matrix4x4.CreateRotationZ(0.4f),
                    Ring
                );
                return b.Build("Ball planet");
            }
        );

    /// <summary>A puffed-up fish: a round yellow body all over short spikes.</summary>
    public static Mesh Puff =>
        ModelCache.Get(
            "Ball puffer",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(MeshBuilder.Sphere(R * 0.88f), Vector3.Zero, Puffer);
                // Each spike is turned about the origin before it is moved out along its corner;
                // moved first, it would be swung away from its place.
                foreach (var c in MeshBuilder.IcosahedronCorners())
                    b.Add(
                        MeshBuilder.Cone(0.07f, 0.16f, 8),
                        Matrix4x4.CreateFromQuaternion(Toward(c))
                            * Matrix4x4.CreateTranslation(c * R * 0.95f),
                        Theme.ButtonOrange
                    );
                foreach (var side in new[] { -1f, 1f })
                {
                    b.Add(MeshBuilder.Sphere(0.09f), new Vector3(side * 0.16f, 0.1f, 0.34f), Theme.EyeWhite);
                    // The pupil reaches z 0.47 and the white only 0.43, so it stands out in front
                    // instead of being buried.
                    b.Add(MeshBuilder.Sphere(0.05f), new Vector3(side * 0.16f, 0.1f, 0.42f), Theme.Pupil);
                }
                return b.Build("Ball puffer");
            }
        );

    /// <summary>A grey moon with round craters.</summary>
    public static Mesh Moon =>
        ModelCache.Get(
            "Ball moon",
            static () =>
            {
                // Normalized so that the limit below means the same angle, about 20 degrees, for
                // each crater. As written, (0.7, -0.5, 0.2) is only about 0.88 long, so its dot
                // product could never pass 0.94 and that crater would not appear.
                Vector3[] craters =
                [
                    Vector3.Normalize(new(0.3f, 0.5f, 0.8f)),
                    Vector3.Normalize(new(-0.6f, -0.2f, 0.7f)),
                    Vector3.Normalize(new(0.7f, -0.5f, 0.2f)),
                    Vector3.Normalize(new(-0.2f, 0.6f, -0.7f)),
                    Vector3.Normalize(new(0.1f, -0.8f, -0.5f)),
                    Vector3.Normalize(new(-0.9f, 0.3f, -0.2f)),
                ];
                return Paint.Vertices(
                    MeshBuilder.Sphere(R, 40, 20),
                    p =>
                    {
                        var n = Vector3.Normalize(p);
                        foreach (var c in craters)
                        {
                            if (Vector3.Dot(n, c) > 0.94f)
                                return Crater;
                        }
                        return Rock;
                    },
                    "Ball moon"
                );
            }
        );

    /// <summary>A mirror ball: small square tiles in a few shades of silver.</summary>
    public static Mesh Disco =>
        ModelCache.Get(
            "Ball disco",
            static () =>
                Paint.TiledSphere(
                    R,
                    10,
                    20,
                    static (row, column) =>
                        ((row * 7 + column * 3) % 4) switch
                        {
                            0 => Theme.Rgb(0xF4, 0xF6, 0xFF),
                            1 => Theme.Rgb(0xB6, 0xC2, 0xD6),
                            2 => Theme.Rgb(0xD8, 0xE0, 0xF0),
                            _ => Theme.Rgb(0xC8, 0xB4, 0xF0),
                        },
                    "Ball disco"
                )
        );

    /// <summary>A round cookie-dough ball studded with chocolate chips.</summary>
    public static Mesh Cookie =>
        ModelCache.Get(
            "Ball cookie",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(MeshBuilder.Sphere(R * 0.96f), Vector3.Zero, Dough);
                var corners = MeshBuilder.IcosahedronCorners();
                for (var i = 0; i < corners.Length; i++)
                {
                    // Leans each corner toward the one five places on, wrapping at the end, so the
                    // chips look less evenly spaced. The weight of 0.3 keeps the sum away from
                    // zero even if the two corners are opposite, so it can be normalized.
                    var c = Vector3.Normalize(corners[i] + corners[(i + 5) % corners.Length] * 0.3f);
                    // The sphere is 1 across, so the scale gives the chip's full size. It comes
                    // before the turn so that 0.09 is measured outward from the dough.
                    b.Add(
                        MeshBuilder.Sphere(0.5f, 10, 5),
                        Matrix4x4.CreateScale(0.11f, 0.09f, 0.07f)
                            * Matrix4x4.CreateFromQuaternion(Toward(c))
                            * Matrix4x4.CreateTranslation(c * R * 0.93f),
                        Chip
                    );
                }
                return b.Build("Ball cookie");
            }
        );

    /// <summary>Turns the y axis, along which cones point, toward a direction.</summary>
    private static Quaternion Toward(Vector3 direction)
    {
        // Expects a unit direction, as the dot product is used as a cosine. For (1, 0, 0) the axis
        // is -z and the angle a quarter turn, which carries +y to +x. The clamp keeps a rounding
        // error just past 1 from making Acos return NaN.
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
        // Straight up or down the cross product vanishes and can't be normalized. Up needs no
        // turn; down takes a half turn about x, as any level axis would do.
        return axis.LengthSquared() < 1e-8f
            ? (
                direction.Y > 0
                    ? Quaternion.Identity
                    : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)
            )
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
