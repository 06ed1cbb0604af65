namespace Lilyhoop.Game;

/// <summary>
/// A frog in code: a round body that takes the skin's colour, a face that keeps its own colours, and
/// limbs that hang from their joints. Sizes are in world units; the face looks at the camera (+z).
/// </summary>
public static class FrogModel
{
    public static readonly Vector3 BodyRadii = new(0.55f, 0.5f, 0.45f);
    public static readonly Vector3 Shoulder = new(0.42f, 0.02f, 0.05f);
    public static readonly Vector3 Hip = new(0.3f, -0.36f, 0f);
    public const float ArmLength = 0.5f;
    public const float ArmRadius = 0.09f;
    public const float HandRadius = 0.13f;
    public const float LegLength = 0.42f;
    public const float LegRadius = 0.11f;

    /// <summary>The skin-coloured body, with the bumps of the eyes on top.</summary>
    public static Mesh Body =>
        ModelCache.Get(
            "Frog body",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(Round(BodyRadii), Vector3.Zero);
                foreach (var side in Sides)
                    b.Add(Ball(0.24f), new Vector3(side * 0.27f, 0.42f, 0.12f));
                return b.Build("Frog body");
            }
        );

    /// <summary>What a skin never changes: eyes, belly, cheeks and mouth.</summary>
    public static Mesh Face =>
        ModelCache.Get(
            "Frog face",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(Round(new Vector3(0.36f, 0.32f, 0.2f)), new Vector3(0, -0.12f, 0.3f), Theme.Belly);
                foreach (var side in Sides)
                {
                    b.Add(Ball(0.19f), new Vector3(side * 0.27f, 0.45f, 0.26f), Theme.EyeWhite);
                    b.Add(Ball(0.1f), new Vector3(side * 0.25f, 0.46f, 0.42f), Theme.Pupil);
                    b.Add(Ball(0.035f), new Vector3(side * 0.22f, 0.5f, 0.5f), Theme.EyeWhite);
                    b.Add(
                        Round(new Vector3(0.09f, 0.05f, 0.03f)),
                        new Vector3(side * 0.36f, 0.16f, 0.4f),
                        Theme.Cheek
                    );
                }
                b.Add(
                    MeshBuilder.Torus(0.13f, 0.025f, 20, 4),
                    Matrix4x4.CreateScale(1f, 1f, 0.4f)
                        * Matrix4x4.CreateRotationX(MathF.PI / 2)
                        * Matrix4x4.CreateTranslation(0, 0.2f, 0.4f),
                    Theme.Mouth
                );
                return b.Build("Frog face");
            }
        );

    /// <summary>An arm hanging down from its shoulder at the origin, with a three-toed hand at its end.</summary>
    public static Mesh Arm =>
        ModelCache.Get(
            "Frog arm",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(MeshBuilder.Capsule(ArmRadius, ArmLength), new Vector3(0, -ArmLength / 2, 0));
                AddToes(b, new Vector3(0, -ArmLength, 0), HandRadius, 0.06f);
                return b.Build("Frog arm");
            }
        );

    /// <summary>A leg hanging from its hip at the origin, with a flat webbed foot.</summary>
    public static Mesh Leg =>
        ModelCache.Get(
            "Frog leg",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(MeshBuilder.Capsule(LegRadius, LegLength), new Vector3(0, -LegLength / 2, 0));
                var foot = new Vector3(0.06f, -LegLength - 0.04f, 0.06f);
                b.Add(Round(new Vector3(0.2f, 0.07f, 0.14f)), foot);
                AddToes(b, foot + new Vector3(0.05f, 0, 0.04f), 0.07f, 0.055f);
                return b.Build("Frog leg");
            }
        );

    private static readonly float[] Sides = [-1f, 1f];

    // A part a few pixels across looks as round with a few facets as with many, and every triangle is
    // shaded, outlined and shadowed on each picture, by the processor where there is no graphics card.
    private const float SegmentsPerUnit = 60f;
    private const int FewestSegments = 6;
    private const int MostSegments = 20;

    private static Mesh Ball(float radius) => Round(new Vector3(radius));

    /// <summary>A sphere or an ellipsoid with as many facets as its size shows.</summary>
    private static Mesh Round(Vector3 radii)
    {
        var largest = MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z));
        var segments = Math.Clamp(
            (int)MathF.Ceiling(largest * SegmentsPerUnit),
            FewestSegments,
            MostSegments
        );
        return MeshBuilder.Ellipsoid(radii, segments, Math.Max(3, segments / 2));
    }

    private static void AddToes(MeshBuilder b, Vector3 at, float palm, float toe)
    {
        b.Add(Ball(palm), at);
        for (var i = -1; i <= 1; i++)
        {
            var angle = i * 0.6f;
            var offset = new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0.3f) * (palm * 0.95f);
            b.Add(Ball(toe), at + offset);
        }
    }
}
