/*
 * Builds the frog's outfits as meshes in the frog's own coordinates, so they need no further
 * placing on its body. Body picks a cache name and a builder for the outfit, and Limb does the
 * same for the bands of the striped one; ModelCache runs the builder at full and at reduced detail
 * and keeps the result. Builders hold no state and join their parts in one MeshBuilder. Where
 * matrices are multiplied, the left one acts first, so a part is shaped, then turned, then moved.
 * Changing FrogModel's sizes moves Spots and Stripes with the body, but the other outfits use
 * fixed positions.
 */
namespace Lilyhoop.Game;

/// <summary>
/// What the ordinary frog skins wear, placed on the common frog: hats sit on the eye bumps, glasses over
/// the eyes, a bow under the mouth, and patterns just above the skin. Sizes are the frog's world units.
/// </summary>
public static class OutfitModels
{
    /// <summary>
    /// Multiplied into x to mirror a part across the middle of the frog.
    /// </summary>
    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>What goes on the frog's body, or nothing for an outfit that only marks the limbs.</summary>
    public static Mesh? Body(FrogOutfit outfit) =>
        outfit switch
        {
            FrogOutfit.Flower => ModelCache.Get("Outfit flower", Flower),
            FrogOutfit.Spots => ModelCache.Get("Outfit spots", Spots),
            FrogOutfit.Headband => ModelCache.Get("Outfit headband", Headband),
            FrogOutfit.TopHat => ModelCache.Get("Outfit top hat", TopHat),
            FrogOutfit.Beanie => ModelCache.Get("Outfit beanie", Beanie),
            FrogOutfit.Stripes => ModelCache.Get("Outfit stripes", Stripes),
            FrogOutfit.Shades => ModelCache.Get("Outfit shades", Shades),
            FrogOutfit.BowTie => ModelCache.Get("Outfit bow tie", BowTie),
            FrogOutfit.Cap => ModelCache.Get("Outfit cap", Cap),
            FrogOutfit.Crown => ModelCache.Get("Outfit crown", Crown),
            _ => null,
        };

    /// <summary>Whether the outfit is a pattern on the skin, drawn without an outline.</summary>
    public static bool IsPattern(FrogOutfit outfit) => outfit is FrogOutfit.Spots or FrogOutfit.Stripes;

    /// <summary>Bands round an arm or a leg of the given radius, for the striped skins.</summary>
    public static Mesh? Limb(FrogOutfit outfit, float radius, float length) =>
        outfit != FrogOutfit.Stripes
            ? null
            : ModelCache.Get(
                $"Outfit stripes limb {radius}",
                () =>
                {
                    // The cache name holds the radius but not the length, so a given radius must
                    // always come with the same length. The common arm and leg differ in radius,
                    // 0.09 and 0.11, and so get separate meshes. On an arm 0.5 long the bands lie
                    // 0.15 and 0.31 below the shoulder.
                    var b = new MeshBuilder();
                    foreach (var along in new[] { 0.3f, 0.62f })
                        b.Add(
                            MeshBuilder.Torus(radius * 1.02f, 0.028f, 20, 6),
                            new Vector3(0, -length * along, 0),
                            Theme.Charcoal
                        );
                    return b.Build("Outfit stripes limb");
                }
            );

    private static Mesh Flower()
    {
        var b = new MeshBuilder();
        var at = new Vector3(0.34f, 0.66f, 0.18f);
        for (var i = 0; i < 5; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 5);
            // Petal centres are about 0.118 apart and each petal is 0.18 across, so they overlap
            // into a closed ring.
            b.Add(
                MeshBuilder.Ellipsoid(new Vector3(0.09f, 0.09f, 0.04f)),
                at + new Vector3(cos, sin, 0) * 0.1f,
                Theme.Snow
            );
        }
        b.Add(MeshBuilder.Sphere(0.065f), at + new Vector3(0, 0, 0.03f), Theme.ButtonOrange);
        return b.Build("Outfit flower");
    }

    /// <summary>Dark spots over the back and sides, each lying along the body's surface.</summary>
    private static Mesh Spots()
    {
        var b = new MeshBuilder();
        Vector2[] places =
        [
            new(-0.44f, 0.08f),
            new(0.45f, 0.02f),
            new(-0.36f, -0.3f),
            new(0.38f, -0.28f),
            new(-0.08f, 0.44f),
            new(0.14f, -0.42f),
            new(-0.5f, -0.08f),
            new(0.5f, 0.2f),
        ];
        foreach (var p in places)
        {
            var normal = OnBody(p, out var at);
            // Varies the size between 0.07 and 0.09 from the position instead of at random, so
            // that each build, coarse ones included, gives the same spots. At x -0.44 it comes to
            // about 0.085.
            var size = 0.07f + 0.02f * MathF.Abs(MathF.Sin(p.X * 9));
            // A sphere 1 across is pressed into a disc 0.05 thick along z, then z is turned to the
            // normal. Centred on the surface, the disc stands about 0.025 out of it.
            b.Add(
                MeshBuilder.Sphere(0.5f, 14, 7),
                Matrix4x4.CreateScale(size * 2, size * 1.7f, 0.05f)
                    * Matrix4x4.CreateFromQuaternion(Facing(normal))
                    * Matrix4x4.CreateTranslation(at),
                Theme.Charcoal
            );
        }
        return b.Build("Outfit spots");
    }

    private static Mesh Headband()
    {
        var b = new MeshBuilder();
        // The scale squeezes the tube as well as the ring: from 0.09 it becomes 0.081 in height
        // but only 0.045 or less in thickness, which makes a flat band.
        b.Add(
            MeshBuilder.Torus(1f, 0.09f, 32, 8),
            Matrix4x4.CreateScale(0.5f, 0.9f, 0.4f)
                * Matrix4x4.CreateRotationZ(-0.08f)
                * Matrix4x4.CreateTranslation(0, 0.5f, 0.02f),
            Theme.Snow
        );
        foreach (var tilt in new[] { 0.5f, 0.9f })
            b.Add(
                MeshBuilder.Ellipsoid(new Vector3(0.16f, 0.05f, 0.04f)),
                Matrix4x4.CreateRotationZ(-tilt) * Matrix4x4.CreateTranslation(0.56f, 0.38f - tilt * 0.1f, 0),
                Theme.Snow
            );
        return b.Build("Outfit headband");
    }

    private static Mesh TopHat()
    {
        var b = new MeshBuilder();
        // Shared by all three parts. Each is first raised in the hat's upright space, then this
        // leans and lifts it, so the hat tips as one piece.
        var tilt = Matrix4x4.CreateRotationZ(-0.14f) * Matrix4x4.CreateTranslation(0.02f, 0.7f, 0);
        b.Add(MeshBuilder.Cylinder(0.32f, 0.05f), tilt, Theme.Charcoal);
        b.Add(
            MeshBuilder.Cylinder(0.2f, 0.4f),
            Matrix4x4.CreateTranslation(0, 0.2f, 0) * tilt,
            Theme.Charcoal
        );
        // Slightly wider than the 0.2 crown, so the ribbon's surface doesn't coincide with it.
        b.Add(
            MeshBuilder.Cylinder(0.205f, 0.08f),
            Matrix4x4.CreateTranslation(0, 0.07f, 0) * tilt,
            Theme.ButtonBlue
        );
        return b.Build("Outfit top hat");
    }

    private static Mesh Beanie()
    {
        var b = new MeshBuilder();
        var dome = new List<Vector2>();
        // Nine points trace a quarter ellipse from the rim at (0.5, 0) to the top at (0, 0.34).
        // The last step must be included, as it alone reaches a quarter turn and closes the dome.
        for (var i = 0; i <= 8; i++)
        {
            var a = i * MathF.PI / 16;
            dome.Add(new Vector2(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.34f));
        }
        var at = Matrix4x4.CreateScale(1f, 1f, 0.85f) * Matrix4x4.CreateTranslation(0, 0.58f, 0);
        b.Add(MeshBuilder.Lathe(dome, 28), at, Theme.ButtonBlue);
        b.Add(MeshBuilder.Torus(0.5f, 0.07f, 28, 8), at, Theme.Snow);
        // Centred 0.04 above the dome's top, so the lower part of the ball sinks in and leaves no
        // gap.
        b.Add(MeshBuilder.Sphere(0.11f), Matrix4x4.CreateTranslation(0, 0.38f, 0) * at, Theme.Snow);
        return b.Build("Outfit beanie");
    }

    /// <summary>Tiger bands down the sides, round the body where the belly does not cover it.</summary>
    private static Mesh Stripes()
    {
        var b = new MeshBuilder();
        foreach (var side in Sides)
        {
            foreach (var x in new[] { 0.3f, 0.45f })
            {
                // The share of the body's full cross-section left at this x: about 0.84 at 0.3 and
                // 0.57 at 0.45. x must stay below the body's half-width of 0.55, or the root is of
                // a negative number and gives NaN.
                var across = MathF.Sqrt(1 - x * x / (FrogModel.BodyRadii.X * FrogModel.BodyRadii.X));
                // The ring is stood upright round the x axis before scaling, so that the y and z
                // factors fit it to the body's slice there. The extra 2 percent lifts it just
                // clear of the skin.
                b.Add(
                    MeshBuilder.Torus(1f, 0.05f, 32, 6),
                    Matrix4x4.CreateRotationZ(MathF.PI / 2)
                        * Matrix4x4.CreateScale(
                            1f,
                            FrogModel.BodyRadii.Y * across * 1.02f,
                            FrogModel.BodyRadii.Z * across * 1.02f
                        )
                        * Matrix4x4.CreateTranslation(side * x, 0, 0),
                    Theme.Charcoal
                );
            }
        }
        return b.Build("Outfit stripes");
    }

    private static Mesh Shades()
    {
        var b = new MeshBuilder();
        foreach (var side in Sides)
        {
            b.Add(
                MeshBuilder.Ellipsoid(new Vector3(0.2f, 0.14f, 0.06f)),
                new Vector3(side * 0.26f, 0.47f, 0.47f),
                Theme.Charcoal
            );
            // The -0.07 is not multiplied by side, so both glints fall on the same side of their
            // lenses, as from one light.
            b.Add(
                MeshBuilder.Ellipsoid(new Vector3(0.05f, 0.03f, 0.02f)),
                new Vector3(side * 0.26f - 0.07f, 0.52f, 0.53f),
                Theme.Snow
            );
        }
        // Turned to lie along x. The lenses' inner edges are 0.12 apart, so a bar of 0.16 is long
        // enough to run into both.
        b.Add(
            MeshBuilder.Cylinder(0.025f, 0.16f),
            Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.5f, 0.48f),
            Theme.Charcoal
        );
        return b.Build("Outfit shades");
    }

    private static Mesh BowTie()
    {
        var b = new MeshBuilder();
        // Cones point along +y; a quarter turn by side aims each tip at the middle, where the knot
        // covers them.
        foreach (var side in Sides)
            b.Add(
                MeshBuilder.Cone(0.14f, 0.24f, 12),
                Matrix4x4.CreateScale(1f, 1f, 0.5f)
                    * Matrix4x4.CreateRotationZ(side * MathF.PI / 2)
                    * Matrix4x4.CreateTranslation(side * 0.13f, 0.02f, 0.5f),
                Theme.Gold
            );
        b.Add(MeshBuilder.Sphere(0.065f), new Vector3(0, 0.02f, 0.53f), Theme.ButtonOrange);
        return b.Build("Outfit bow tie");
    }

    private static Mesh Cap()
    {
        var b = new MeshBuilder();
        var dome = new List<Vector2>();
        for (var i = 0; i <= 8; i++)
        {
            var a = i * MathF.PI / 16;
            dome.Add(new Vector2(MathF.Cos(a) * 0.44f, MathF.Sin(a) * 0.24f));
        }
        var at =
            Matrix4x4.CreateScale(1f, 1f, 0.85f)
            * Matrix4x4.CreateRotationZ(0.18f)
            * Matrix4x4.CreateTranslation(0, 0.62f, 0);
        b.Add(MeshBuilder.Lathe(dome, 28), at, Theme.Gold);
        // Placed in the dome's space, where the rim ends at z 0.44 and the peak at 0.56, so it
        // juts out in front and shares the cap's tilt.
        b.Add(
            MeshBuilder.Ellipsoid(new Vector3(0.3f, 0.03f, 0.22f)),
            Matrix4x4.CreateTranslation(0, 0.01f, 0.34f) * at,
            Theme.ButtonOrange
        );
        b.Add(MeshBuilder.Sphere(0.045f), Matrix4x4.CreateTranslation(0, 0.24f, 0) * at, Theme.ButtonOrange);
        return b.Build("Outfit cap");
    }

    private static Mesh Crown()
    {
        var b = new MeshBuilder();
        var at = Matrix4x4.CreateRotationZ(0.1f) * Matrix4x4.CreateTranslation(0, 0.72f, 0);
        b.Add(MeshBuilder.Cylinder(0.25f, 0.14f), at, Theme.Gold);
        for (var i = 0; i < 7; i++)
        {
            // Sine goes to x and cosine to z, so the first point stands at the front, above the
            // gem.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 7);
            b.Add(
                MeshBuilder.Cone(0.07f, 0.16f, 10),
                Matrix4x4.CreateTranslation(sin * 0.2f, 0.15f, cos * 0.2f) * at,
                Theme.Gold
            );
            b.Add(
                MeshBuilder.Sphere(0.035f),
                Matrix4x4.CreateTranslation(sin * 0.2f, 0.24f, cos * 0.2f) * at,
                Theme.Gold
            );
        }
        b.Add(MeshBuilder.Sphere(0.05f), Matrix4x4.CreateTranslation(0, 0, 0.25f) * at, Theme.Gem);
        return b.Build("Outfit crown");
    }

    /// <summary>The point on the front half of the body seen at (x, y), and the body's normal there.</summary>
    private static Vector3 OnBody(Vector2 p, out Vector3 at)
    {
        var r = FrogModel.BodyRadii;
        // What is left for z in the ellipsoid's equation; it is zero on the outline and negative
        // outside it. The floor of 0.02 keeps z real and above zero: the spot at (0.5, 0.2) has
        // only about 0.014 left and is raised to it.
        var inside = 1 - p.X * p.X / (r.X * r.X) - p.Y * p.Y / (r.Y * r.Y);
        var z = r.Z * MathF.Sqrt(MathF.Max(0.02f, inside));
        at = new Vector3(p.X, p.Y, z);
        // The normal follows the gradient of the ellipsoid's equation, hence the division by
        // squared radii; the direction from the centre would be right only for a sphere.
        return Vector3.Normalize(new Vector3(p.X / (r.X * r.X), p.Y / (r.Y * r.Y), z / (r.Z * r.Z)));
    }

    private static Quaternion Facing(Vector3 normal)
    {
        // Turns +z toward a unit normal. With almost no axis left no turn is made, which is right
        // for +z but not for -z; normals from OnBody have z above zero, so that case doesn't arise
        // here.
        var axis = Vector3.Cross(Vector3.UnitZ, normal);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitZ, normal), -1f, 1f));
        return axis.LengthSquared() < 1e-8f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
