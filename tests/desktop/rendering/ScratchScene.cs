/*
 * Builds a fixed still life for rendering tests out of shared static materials and meshes. Build
 * creates the camera and light, then places each shape through Add, which ties one mesh and one
 * material to a new scene object. The meshes are made once, when the type is initialised, and
 * BuildFrog joins its parts into one of them. Static fields are initialised from top to bottom, so
 * the colours have to stay above the materials and the frog mesh that read them.
 */
namespace Lilyhoop.Desktop.Tests;

/// <summary>
/// A few of the game's kinds of shape, lit and outlined on a pale backdrop: blocks, a frog, a ball and a
/// tilted hoop. A place to look at the picture's finish, and the scene that the mesh pass's tests read.
/// </summary>
internal static class ScratchScene
{
    public const float BackdropZ = -1.5f;

    /// <summary>
    /// Build places the ball from these two values, so code that looks for it in the picture can
    /// work from the same numbers: its right edge is at x = 0.9 + 0.45 = 1.35.
    /// </summary>
    public static readonly Vector3 BallAt = new(0.9f, 1.2f, 0f);
    public const float BallRadius = 0.45f;

    public static readonly Vector3 HoopAt = new(1f, 3f, 0f);
    public const float HoopRadius = 0.9f;

    private static readonly Vector4 Sky = Rgb(0xCF, 0xEC, 0xF7);
    private static readonly Vector4 Brick = Rgb(0xD9, 0x8E, 0x4A);
    private static readonly Vector4 Grass = Rgb(0x7C, 0xCB, 0x4B);
    private static readonly Vector4 FrogGreen = Rgb(0x5C, 0xC2, 0x3F);
    private static readonly Vector4 Belly = Rgb(0xFA, 0xF2, 0xC0);
    private static readonly Vector4 BallOrange = Rgb(0xEE, 0x7A, 0x2A);
    private static readonly Vector4 HoopRed = Rgb(0xE5, 0x3B, 0x3B);

    /// <summary>
    /// With outline, rim and shadow turned off, the panel stays a plain surface behind the shapes.
    /// </summary>
    public static readonly Material Backdrop = new("Backdrop", Sky)
    {
        OutlineWidth = 0f,
        RimStrength = 0f,
        CastsShadow = false,
    };
    public static readonly Material Blocks = new("Blocks", Brick);
    public static readonly Material Turf = new("Turf", Grass);
    /// <summary>
    /// The frog's colours are given part by part in BuildFrog, so the material's own colour is
    /// plain white.
    /// </summary>
    public static readonly Material Frog = new("Frog", Vector4.One) { RimStrength = 0.4f };
    public static readonly Material Ball = new("Ball", BallOrange) { Gloss = 0.5f };
    public static readonly Material Hoop = new("Hoop", HoopRed) { Gloss = 0.4f };

    public static readonly Mesh Block = MeshBuilder.RoundedBox(new Vector3(0.96f, 0.96f, 1f), 0.14f, 3);
    /// <summary>
    /// A unit sphere, so the scale passed to Add is the ball's radius. The ring below has
    /// HoopRadius built into its mesh instead and is added at scale 1.
    /// </summary>
    public static readonly Mesh Sphere = MeshBuilder.Icosphere(1f, 3);
    public static readonly Mesh Ring = MeshBuilder.Torus(HoopRadius, 0.08f, 40, 10);
    public static readonly Mesh Panel = MeshBuilder.RoundedBox(new Vector3(40f, 40f, 0.2f), 0f, 1);
    public static readonly Mesh FrogBody = BuildFrog();

    public static Camera Build(Scene scene, float cameraSize = 5f)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        camera.Size = cameraSize;
        camera.ClearColor = Sky;
        new SceneObject("Sun").AddComponent<Light>();

        // The panel is 0.2 deep, so setting its centre back by half of that puts its front face
        // exactly at BackdropZ: -1.6 + 0.1 = -1.5.
        Add("Backdrop", Panel, Backdrop, new Vector3(0f, 0f, BackdropZ - 0.1f));
        // Blocks are 0.96 wide and stand one unit apart, which leaves a gap of 0.04 between
        // neighbours.
        for (var x = -3; x <= 3; x++)
            Add($"Turf {x}", Block, Turf, new Vector3(x, -4.5f, 0f));
        // The centres run from -3.5 to 3.5, so the lowest wall block sits one unit above the turf
        // row at -4.5.
        for (var y = -3; y <= 4; y++)
            Add($"Wall {y}", Block, Blocks, new Vector3(-2.7f, y - 0.5f, 0f));
        Add("Ball", Sphere, Ball, BallAt, BallRadius);
        var frog = Add("Frog", FrogBody, Frog, new Vector3(-0.6f, -2.9f, 0f));
        frog.Transform.LocalAngle = -8f;
        var hoop = Add("Hoop", Ring, Hoop, HoopAt);
        // The angle is in radians; 0.32 is about 18 degrees.
        hoop.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.32f);
        return camera;
    }

    public static MeshRenderer Add(
        string name,
        Mesh mesh,
        Material material,
        Vector3 position,
        float scale = 1f
    )
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(scale);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>A sitting frog: body, belly, eyes with pupils, and legs with toes, as one mesh.</summary>
    private static Mesh BuildFrog()
    {
        var ball = MeshBuilder.Icosphere(1f, 2);
        var limb = MeshBuilder.Capsule(0.12f, 0.8f, 16, 4);
        var dark = Rgb(0x1E, 0x22, 0x2B);
        var white = Vector4.One;
        // The belly reaches z = 0.2 + 0.4 = 0.6 and the body only 0.55, so the belly shows through
        // the front by 0.05.
        var b = new MeshBuilder()
            .Add(ball, Vector3.Zero, Quaternion.Identity, new Vector3(0.75f, 0.62f, 0.55f), FrogGreen)
            .Add(
                ball,
                new Vector3(0f, -0.08f, 0.2f),
                Quaternion.Identity,
                new Vector3(0.5f, 0.42f, 0.4f),
                Belly
            );
        // The side multiplies each x offset and the leg's angle, which mirrors the two halves. The
        // eye's layers each reach further forward than the last, or they would be hidden: lid
        // 0.34, white 0.40, pupil 0.44.
        foreach (var side in new[] { -1f, 1f })
        {
            b.Add(
                    ball,
                    new Vector3(0.3f * side, 0.55f, 0.1f),
                    Quaternion.Identity,
                    new Vector3(0.24f),
                    FrogGreen
                )
                .Add(
                    ball,
                    new Vector3(0.3f * side, 0.6f, 0.25f),
                    Quaternion.Identity,
                    new Vector3(0.15f),
                    white
                )
                .Add(
                    ball,
                    new Vector3(0.31f * side, 0.6f, 0.37f),
                    Quaternion.Identity,
                    new Vector3(0.07f),
                    dark
                )
                .Add(
                    limb,
                    new Vector3(0.62f * side, -0.35f, 0.1f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f * side),
                    Vector3.One,
                    FrogGreen
                )
                .Add(
                    ball,
                    new Vector3(0.95f * side, -0.62f, 0.15f),
                    Quaternion.Identity,
                    new Vector3(0.2f, 0.08f, 0.16f),
                    FrogGreen
                );
        }
        return b.Build("Frog");
    }

    /// <summary>
    /// Maps channels of 0 to 255 onto 0 to 1 with full opacity, without clamping: 0x7C is 124,
    /// which gives about 0.486.
    /// </summary>
    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
