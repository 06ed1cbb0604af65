/*
 * Builds the body, face, arm and leg meshes of three frogs and bundles them as a FrogShape. For
 * picks a frog by its model string, and that frog's property asks ModelCache for the four parts,
 * passing the methods that build them. Body and face share one frame, with the face towards +z, so
 * eyes and lamps in a face method have to match the bumps and plates in the body method. Limbs
 * hang down y from a joint at the origin.
 */
namespace Lilyhoop.Game;

/// <summary>
/// The three frogs of a make of their own: a slim tree frog with sticky toe pads, a wide warty toad, and a
/// frog built of metal. Each is painted in its own colours and keeps the common frog's joints.
/// </summary>
public static class SpecialFrogModels
{
    /// <summary>
    /// Multiplied into x to mirror a part left and right.
    /// </summary>
    private static readonly float[] Sides = [-1f, 1f];

    private static readonly Vector4 Lime = Theme.Rgb(0x7E, 0xD9, 0x4C);
    private static readonly Vector4 LimeFlank = Theme.Rgb(0xF4, 0xEE, 0x9A);
    private static readonly Vector4 EyeOrange = Theme.Rgb(0xFF, 0x8A, 0x2A);
    private static readonly Vector4 Pad = Theme.Rgb(0xFF, 0xC2, 0x5A);
    private static readonly Vector4 Toad = Theme.Rgb(0xB8, 0x8C, 0x52);
    private static readonly Vector4 Wart = Theme.Rgb(0x86, 0x60, 0x34);
    private static readonly Vector4 Iris = Theme.Rgb(0xF2, 0xC1, 0x3A);
    private static readonly Vector4 Steel = Theme.Rgb(0xB9, 0xC8, 0xD8);
    private static readonly Vector4 SteelDark = Theme.Rgb(0x5E, 0x6E, 0x80);
    private static readonly Vector4 Screen = Theme.Rgb(0x1E, 0x2A, 0x36);
    private static readonly Vector4 Led = Theme.Rgb(0x5C, 0xF2, 0xE8);

    /// <summary>
    /// Any string but "11" and "12" gives the robot, unknown ones included, so a new model needs
    /// its own case above the last.
    /// </summary>
    public static FrogShape For(string model) =>
        model switch
        {
            "11" => TreeFrog,
            "12" => Toady,
            _ => Robot,
        };

    /// <summary>
    /// A limb's name is given twice, to the cache and to the mesh itself; keep the two the same.
    /// </summary>
    public static FrogShape TreeFrog =>
        new(
            "Tree frog",
            ModelCache.Get("Tree frog body", TreeBody),
            ModelCache.Get("Tree frog face", TreeFace),
            ModelCache.Get(
                "Tree frog arm",
                () => PaddedLimb(FrogModel.ArmLength, 0.08f, 0.1f, "Tree frog arm")
            ),
            ModelCache.Get(
                "Tree frog leg",
                () => PaddedLimb(FrogModel.LegLength, 0.1f, 0.09f, "Tree frog leg")
            ),
            OwnColours: true
        );

    public static FrogShape Toady =>
        new(
            "Toad",
            ModelCache.Get("Toad body", ToadBody),
            ModelCache.Get("Toad face", ToadFace),
            ModelCache.Get("Toad arm", () => StubbyLimb(FrogModel.ArmLength, 0.11f, "Toad arm")),
            ModelCache.Get("Toad leg", () => StubbyLimb(FrogModel.LegLength, 0.13f, "Toad leg")),
            OwnColours: true
        );

    public static FrogShape Robot =>
        new(
            "Robot",
            ModelCache.Get("Robot body", RobotBody),
            ModelCache.Get("Robot face", RobotFace),
            ModelCache.Get("Robot arm", () => MetalLimb(FrogModel.ArmLength, 0.07f, "Robot arm")),
            ModelCache.Get("Robot leg", () => MetalLimb(FrogModel.LegLength, 0.09f, "Robot leg")),
            OwnColours: true
        );

    private static Mesh TreeBody()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Ellipsoid(new Vector3(0.5f, 0.52f, 0.42f)), Vector3.Zero);
        // The stripe test below wants x beyond 0.4 on either side and y between -0.35 and 0.2. The
        // body's x radius is 0.5, so just its outermost 0.1 turns pale. These bumps reach x 0.55,
        // but at y 0.44, where the upper limit leaves them lime.
        foreach (var side in Sides)
            b.Add(MeshBuilder.Sphere(0.27f), new Vector3(side * 0.28f, 0.44f, 0.12f));
        // A pale stripe runs along each flank, the tree frog's mark.
        return Paint.Vertices(
            b.Build("Tree frog body"),
            p => MathF.Abs(p.X) > 0.4f && p.Y < 0.2f && p.Y > -0.35f ? LimeFlank : Lime,
            "Tree frog body"
        );
    }

    private static Mesh TreeFace()
    {
        var b = new MeshBuilder();
        b.Add(
            MeshBuilder.Ellipsoid(new Vector3(0.32f, 0.3f, 0.2f)),
            new Vector3(0, -0.14f, 0.26f),
            Theme.Belly
        );
        foreach (var side in Sides)
        {
            // The eyeball's front is at z 0.47; the pupil reaches 0.5, so it shows through the
            // surface.
            b.Add(MeshBuilder.Sphere(0.22f), new Vector3(side * 0.28f, 0.47f, 0.25f), EyeOrange);
            b.Add(
                MeshBuilder.Ellipsoid(new Vector3(0.04f, 0.12f, 0.04f)),
                new Vector3(side * 0.28f, 0.47f, 0.46f),
                Theme.Pupil
            );
            b.Add(MeshBuilder.Sphere(0.035f), new Vector3(side * 0.24f, 0.54f, 0.47f), Theme.EyeWhite);
        }
        // The ring is squashed in z while it still lies flat; the quarter turn then makes z its
        // height. Its centre line thus runs 0.16 to each side but just 0.056 up and down.
        b.Add(
            MeshBuilder.Torus(0.16f, 0.022f),
            Matrix4x4.CreateScale(1f, 1f, 0.35f)
                * Matrix4x4.CreateRotationX(MathF.PI / 2)
                * Matrix4x4.CreateTranslation(0, 0.24f, 0.36f),
            Theme.Mouth
        );
        return b.Build("Tree frog face");
    }

    /// <summary>A thin limb ending in round sticky pads.</summary>
    private static Mesh PaddedLimb(float length, float radius, float pad, string name)
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Capsule(radius, length), new Vector3(0, -length / 2, 0), Lime);
        var end = new Vector3(0, -length, 0);
        b.Add(MeshBuilder.Sphere(radius * 1.3f), end, Lime);
        for (var i = -1; i <= 1; i++)
        {
            var angle = i * 0.7f;
            // The toes fan out about 40 degrees apart, and their reach grows with the limb: an arm
            // of radius 0.08 puts them 0.152 out, a leg of 0.1 puts them 0.19, with a fifth of
            // that forward.
            var toe = end + new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0.2f) * (radius * 1.9f);
            b.Add(MeshBuilder.Capsule(0.03f, 0.12f), Vector3.Lerp(end, toe, 0.5f), Lime);
            // Pad size is separate from the limb's radius, so the thinner arm gets the larger
            // pads, 0.07 against 0.063.
            b.Add(MeshBuilder.Sphere(pad * 0.7f), toe, Pad);
        }
        return b.Build(name);
    }

    private static Mesh ToadBody()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Ellipsoid(new Vector3(0.6f, 0.45f, 0.48f)), Vector3.Zero, Toad);
        foreach (var side in Sides)
            b.Add(MeshBuilder.Sphere(0.22f), new Vector3(side * 0.3f, 0.36f, 0.12f), Toad);
        // Warts over the back and sides, where the camera sees them round the face.
        Vector2[] warts =
        [
            new(-0.5f, 0.05f),
            new(0.52f, 0.1f),
            new(-0.42f, -0.22f),
            new(0.44f, -0.2f),
            new(-0.55f, -0.1f),
            new(0.56f, -0.05f),
            new(-0.3f, 0.32f),
            new(0.02f, 0.42f),
            new(0.34f, 0.3f),
            new(-0.24f, -0.36f),
            new(0.26f, -0.36f),
        ];
        foreach (var w in warts)
        {
            // What the body's ellipsoid equation leaves for z: 0.36 and 0.2025 are the squares of
            // its radii 0.6 and 0.45. If those radii change, these and the 0.48 below have to
            // follow.
            var inside = 1 - w.X * w.X / 0.36f - w.Y * w.Y / 0.2025f;
            // The wart at (0.02, 0.42) has about 0.128 inside and so z about 0.17. The floor of
            // 0.03 avoids the root of a negative number for a wart set past the outline; the
            // listed ones stay above it, the lowest at about 0.11.
            var z = 0.48f * MathF.Sqrt(MathF.Max(0.03f, inside));
            b.Add(
                MeshBuilder.Sphere(0.05f + 0.015f * MathF.Abs(MathF.Cos(w.X * 13))),
                new Vector3(w.X, w.Y, z),
                Wart
            );
        }
        return b.Build("Toad body");
    }

    private static Mesh ToadFace()
    {
        var b = new MeshBuilder();
        b.Add(
            MeshBuilder.Ellipsoid(new Vector3(0.42f, 0.28f, 0.2f)),
            new Vector3(0, -0.14f, 0.34f),
            Theme.Belly
        );
        foreach (var side in Sides)
        {
            b.Add(MeshBuilder.Sphere(0.16f), new Vector3(side * 0.3f, 0.38f, 0.25f), Iris);
            // Wide and low, the pupil is a level slit. The lid's turn below changes sign with the
            // side, so both outer ends tip down by 0.2 radians.
            b.Add(
                MeshBuilder.Ellipsoid(new Vector3(0.1f, 0.035f, 0.03f)),
                new Vector3(side * 0.3f, 0.37f, 0.4f),
                Theme.Pupil
            );
            // Heavy lids, half over each eye: a toad looks unimpressed.
            b.Add(
                MeshBuilder.Ellipsoid(new Vector3(0.19f, 0.1f, 0.18f)),
                Matrix4x4.CreateRotationZ(side * -0.2f)
                    * Matrix4x4.CreateTranslation(side * 0.3f, 0.46f, 0.26f),
                Wart
            );
        }
        // A capsule stands along y, so a quarter turn about z lays it across the face. The turn
        // comes before the move, or the mouth would swing round the origin.
        b.Add(
            MeshBuilder.Capsule(0.025f, 0.5f),
            Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.14f, 0.44f),
            Theme.Mouth
        );
        return b.Build("Toad face");
    }

    /// <summary>A thick short limb with a broad flat hand or foot.</summary>
    private static Mesh StubbyLimb(float length, float radius, string name)
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Capsule(radius, length), new Vector3(0, -length / 2, 0), Toad);
        var end = new Vector3(0, -length - 0.02f, 0.04f);
        b.Add(MeshBuilder.Ellipsoid(new Vector3(0.17f, 0.08f, 0.13f)), end, Toad);
        // The knobs reach 0.11 below the limb's length, a little lower than the hand itself, so
        // they set the lowest point.
        for (var i = -1; i <= 1; i++)
            b.Add(MeshBuilder.Sphere(0.05f), end + new Vector3(i * 0.1f, -0.04f, 0.1f), Wart);
        return b.Build(name);
    }

    private static Mesh RobotBody()
    {
        var b = new MeshBuilder();
        // Half sizes are 0.52, 0.47 and 0.42, and the other parts are set from these faces: the
        // chest plate reaches z 0.45 and so stands out by 0.03.
        b.Add(MeshBuilder.RoundedBox(new Vector3(1.04f, 0.94f, 0.84f), 0.24f, 3), Vector3.Zero, Steel);
        b.Add(
            MeshBuilder.RoundedBox(new Vector3(0.5f, 0.32f, 0.1f), 0.06f, 2),
            new Vector3(0, -0.2f, 0.4f),
            SteelDark
        );
        foreach (var side in Sides)
        {
            b.Add(
                MeshBuilder.Cylinder(0.1f, 0.12f),
                Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(side * 0.54f, 0.18f, 0),
                SteelDark
            );
            foreach (var y in new[] { 0.36f, -0.36f })
                b.Add(MeshBuilder.Sphere(0.03f), new Vector3(side * 0.4f, y, 0.4f), SteelDark);
        }
        // The antenna's rod runs from y 0.43, inside the body, to 0.73. Its lamp is in RobotFace
        // at the same x, so move both together.
        b.Add(MeshBuilder.Cylinder(0.025f, 0.3f), new Vector3(0.12f, 0.58f, 0), SteelDark);
        return b.Build("Robot body");
    }

    private static Mesh RobotFace()
    {
        var b = new MeshBuilder();
        b.Add(
            MeshBuilder.RoundedBox(new Vector3(0.72f, 0.32f, 0.1f), 0.1f, 2),
            new Vector3(0, 0.2f, 0.41f),
            Screen
        );
        foreach (var side in Sides)
            b.Add(
                MeshBuilder.RoundedBox(new Vector3(0.13f, 0.13f, 0.06f), 0.04f, 1),
                new Vector3(side * 0.17f, 0.22f, 0.46f),
                Led
            );
        b.Add(MeshBuilder.Sphere(0.07f), new Vector3(0.12f, 0.76f, 0), Led);
        // These lamps lie on the chest plate from RobotBody, whose front is at z 0.45. Comparing x
        // with 0 exactly works because the values are literals, not computed.
        foreach (var x in new[] { -0.12f, 0f, 0.12f })
            b.Add(MeshBuilder.Sphere(0.035f), new Vector3(x, -0.2f, 0.46f), x == 0 ? Led : Theme.TextGold);
        return b.Build("Robot face");
    }

    /// <summary>A jointed metal limb: a rod, a ball at the elbow and a three-fingered clamp.</summary>
    private static Mesh MetalLimb(float length, float radius, string name)
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Cylinder(radius, length), new Vector3(0, -length / 2, 0), Steel);
        b.Add(MeshBuilder.Sphere(radius * 1.35f), new Vector3(0, -length * 0.5f, 0), SteelDark);
        var end = new Vector3(0, -length, 0);
        b.Add(MeshBuilder.Sphere(radius * 1.6f), end, SteelDark);
        for (var i = -1; i <= 1; i++)
        {
            var angle = i * 0.6f;
            // One angle both turns the finger and sets its direction, so seen from the front it
            // points away from the wrist. The distance 0.13 does not grow with the radius, while
            // the wrist ball does, from 0.112 on the arm to 0.144 on the leg, so the leg's fingers
            // show less.
            b.Add(
                MeshBuilder.RoundedBox(new Vector3(0.05f, 0.12f, 0.05f), 0.02f, 1),
                Matrix4x4.CreateRotationZ(angle)
                    * Matrix4x4.CreateTranslation(
                        end + new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0.2f) * 0.13f
                    ),
                Steel
            );
        }
        return b.Build(name);
    }
}
