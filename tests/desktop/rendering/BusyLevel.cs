/*
 * Builds a fixed, crowded scene of 302 mesh renderers and one particle system out of code alone,
 * with no random placement. Build makes the camera and light, then the materials and meshes, and
 * shares those among the objects it places through Add, which hands back the renderer for further
 * set-up. Its local function Frog assembles each jointed figure under one parent object. Sway then
 * moves 64 things from the clock: both frogs, both balls and the sixty flakes of confetti. Walls,
 * floor, hoop and scenery stand still.
 */
namespace Lilyhoop.Desktop.Tests;

/// <summary>
/// As much as a crowded level shows: walls and floor of blocks, two frogs of jointed parts, two balls, the
/// hoop and net, and the scenery behind.
/// </summary>
internal static class BusyLevel
{
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // Height 9 is the middle of the wall columns, which run from -3 to 21. Size comes to about
        // 12.9, a little more than half of their 25 rows.
        camera.Transform.Position = new Vector3(5f, 9f, 10f);
        camera.Size = 14.5f * 16f / 9f / 2f;
        new SceneObject("Sun").AddComponent<Light>();

        var brick = new Material("Brick", new Vector4(0.85f, 0.56f, 0.29f, 1f));
        var turf = new Material("Turf", new Vector4(0.49f, 0.8f, 0.29f, 1f));
        var scenery = new Material("Scenery", new Vector4(0.86f, 0.95f, 0.92f, 1f))
        {
            OutlineWidth = 0f,
            CastsShadow = false,
        };
        var cloud = new Material("Cloud", Vector4.One)
        {
            OutlineWidth = 0f,
            CastsShadow = false,
            Queue = RenderQueue.Background,
        };
        var reed = new Material("Reed", new Vector4(0.45f, 0.7f, 0.5f, 1f));
        var green = new Material("Green frog", new Vector4(0.36f, 0.76f, 0.25f, 1f));
        var red = new Material("Red frog", new Vector4(0.95f, 0.45f, 0.45f, 1f));
        var orange = new Material("Ball", new Vector4(0.93f, 0.48f, 0.16f, 1f)) { Gloss = 0.5f };
        var hoopRed = new Material("Hoop", new Vector4(0.9f, 0.23f, 0.23f, 1f));
        // The alpha of 0.85 lets what is behind the net show through, hence the transparent queue.
        var net = new Material("Net", new Vector4(1f, 1f, 1f, 0.85f))
        {
            Queue = RenderQueue.Transparent,
            OutlineWidth = 0f,
        };

        // A block is some 35 pixels across: one step of rounding at its corners looks as round as more.
        var block = MeshBuilder.RoundedBox(new Vector3(0.96f, 0.96f, 1f), 0.14f, 1);
        // Radius 1, so the scale given to Add is the ball's radius: 0.45 for both balls.
        var sphere = MeshBuilder.Icosphere(1f, 2);
        var body = MeshBuilder.Ellipsoid(new Vector3(0.6f, 0.5f, 0.45f), 20, 10);
        var head = MeshBuilder.Icosphere(0.45f, 2);
        var limb = MeshBuilder.Capsule(0.1f, 0.6f, 12, 3);
        var foot = MeshBuilder.Ellipsoid(new Vector3(0.22f, 0.07f, 0.15f), 12, 6);
        var panel = MeshBuilder.RoundedBox(new Vector3(60f, 60f, 0.2f), 0f, 1);
        var hill = MeshBuilder.Ellipsoid(new Vector3(4f, 2f, 0.5f), 24, 8);
        var puff = MeshBuilder.Icosphere(0.8f, 1);
        var stalk = MeshBuilder.Cylinder(0.05f, 3f, 8);
        var ring = MeshBuilder.Torus(0.9f, 0.08f, 32, 8);
        var netMesh = MeshBuilder.Lathe([new(0.9f, 0.8f), new(0.7f, 0f)], 24, "Net");
        var strand = MeshBuilder.Tube([new(0f, 0.8f, 0f), new(0.05f, 0.4f, 0f), new(0f, 0f, 0f)], 0.03f, 6);
        var tuft = MeshBuilder.Cone(0.12f, 0.4f, 8);
        var flake = MeshBuilder.RoundedBox(new Vector3(0.2f, 0.12f, 0.04f), 0.02f, 1);
        var confetti = new[]
        {
            new Material("Confetti 1", new Vector4(1f, 0.8f, 0.2f, 1f)) { OutlineWidth = 3f },
            new Material("Confetti 2", new Vector4(0.3f, 0.6f, 1f, 1f)) { OutlineWidth = 3f },
            new Material("Confetti 3", new Vector4(1f, 0.4f, 0.5f, 1f)) { OutlineWidth = 3f },
        };

        // Depth runs along z towards the camera at 10: this backdrop at -2, clouds at -1.8, hills
        // at -1.5, reeds at -0.9, the court at 0 and confetti at 0.5. Keep that order when moving
        // a layer, or one will hide another.
        Add(panel, scenery, new Vector3(5f, 9f, -2f));
        for (var i = 0; i < 3; i++)
            Add(hill, scenery, new Vector3(i * 5f, 0f, -1.5f));
        for (var i = 0; i < 8; i++)
            Add(puff, cloud, new Vector3(i * 1.7f - 1f, 14f + i % 3, -1.8f));
        for (var x = -2; x <= 12; x++)
        {
            // Blocks sit one unit apart but are 0.96 wide, which leaves a gap of 0.04 between
            // neighbours.
            Add(block, turf, new Vector3(x, -2f, 0f));
            Add(block, brick, new Vector3(x, -3f, 0f));
        }
        for (var y = -3; y <= 21; y++)
        {
            Add(block, brick, new Vector3(-2.5f, y, 0f));
            Add(block, brick, new Vector3(-3.5f, y, 0f));
            Add(block, brick, new Vector3(12.5f, y, 0f));
            Add(block, brick, new Vector3(13.5f, y, 0f));
        }
        // One loop lays two ledges: x = 0 to 2 gives three blocks at height 8, and from x = 3 on
        // the blocks shift by 5 and rise to 14, so x = 3 lands at (8, 14).
        for (var x = 0; x < 12; x++)
            Add(block, brick, new Vector3(x < 3 ? x : x + 5, x < 3 ? 8f : 14f, 0f));
        for (var i = 0; i < 24; i++)
            Add(stalk, reed, new Vector3(-1f + i * 0.55f, -0.2f, -0.9f));

        Frog(green, new Vector3(1f, 4f, 0f));
        Frog(red, new Vector3(8f, 1f, 0f));
        Add(sphere, orange, new Vector3(1.2f, 5.3f, 0f), 0.45f).Object.AddComponent<Sway>();
        Add(sphere, orange, new Vector3(9f, 6f, 0f), 0.45f).Object.AddComponent<Sway>();
        var hoop = Add(ring, hoopRed, new Vector3(6f, 12f, 0f));
        // Tips the ring about 18 degrees around the x axis.
        hoop.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.32f);
        Add(netMesh, net, new Vector3(6f, 11f, 0f));
        for (var i = 0; i < 12; i++)
        {
            // Twelve strands, 30 degrees apart, stand on an ellipse 0.8 wide and 0.3 deep to each
            // side of the hoop's middle.
            var a = i * MathF.PI / 6f;
            Add(strand, hoopRed, new Vector3(6f + MathF.Sin(a) * 0.8f, 11f, MathF.Cos(a) * 0.3f));
        }
        for (var i = 0; i < 20; i++)
            Add(tuft, turf, new Vector3(-1.5f + i * 0.7f, -1.3f, 0.2f));
        // Sparkles around the hoop, and the burst of a point scored.
        var sparkles = new SceneObject("Sparkles").AddComponent<ParticleSystem>();
        // At 60 a second, each living 1 to 1.5 seconds, some 60 to 90 sparkles are alive once the
        // first have begun to die.
        sparkles.Transform.Position = new Vector3(6f, 12f, 0.5f);
        (sparkles.RatePerSecond, sparkles.Lifetime, sparkles.Speed) = (60f, new(1f, 1.5f), new(1f, 2f));
        (sparkles.StartSize, sparkles.EndSize) = (new(0.15f, 0.3f), 0.2f);
        (sparkles.StartColor, sparkles.StartColorAlt) = (new(1f, 0.9f, 0.3f, 1f), new(1f, 1f, 1f, 1f));
        sparkles.EndColor = new Vector4(1f, 1f, 1f, 0f);
        for (var i = 0; i < 60; i++)
        {
            // Ten flakes to a row, six rows. The division i / 10 is between integers and must come
            // before the 1.3, or the rows would become slopes: i = 37 gives x = 8, y = 13.9 and
            // the second colour.
            var piece = Add(flake, confetti[i % 3], new Vector3(1f + i % 10, 10f + i / 10 * 1.3f, 0.5f));
            piece.Object.AddComponent<Sway>();
        }

        void Frog(Material skin, Vector3 at)
        {
            // The frog leaps about, so all of it moves every picture.
            var frog = new SceneObject("Frog");
            frog.Transform.Position = at;
            // Only the parent sways; the fourteen parts follow because they are its children. Its
            // position is set first, since Sway takes it as home.
            frog.AddComponent<Sway>();
            Part(body, Vector3.Zero);
            Part(head, new Vector3(0f, 0.8f, 0f));
            foreach (var side in new[] { -1f, 1f })
            {
                // Two sets of limbs and a foot on each side, the second 0.45 lower (0.4 for the
                // foot). Multiplying by side mirrors both place and angle.
                for (var j = 0; j < 2; j++)
                {
                    Part(limb, new Vector3(0.6f * side, 0.2f - j * 0.45f, 0f)).Transform.LocalAngle =
                        40f * side;
                    Part(limb, new Vector3(0.9f * side, -0.2f - j * 0.45f, 0f)).Transform.LocalAngle =
                        -30f * side;
                    Part(foot, new Vector3(1.1f * side, -0.5f - j * 0.4f, 0.1f));
                }
            }

            MeshRenderer Part(Mesh mesh, Vector3 offset)
            {
                // The part has no parent yet when it is placed, so its position is the frog's
                // place plus the offset. The callers set LocalAngle after parenting, which makes
                // it relative to the frog.
                var part = Add(mesh, skin, at + offset);
                part.Transform.SetParent(frog.Transform);
                return part;
            }
        }
    }

    /// <summary>Bobs and turns a little every frame.</summary>
    private sealed class Sway : Component
    {
        /// <summary>
        /// The resting place, read once at the start. Each frame's offset is added to this and not
        /// to the current position, so the motion cannot drift.
        /// </summary>
        private Vector3 _home;

        protected override void OnStart() => _home = Transform.LocalPosition;

        protected override void OnFrame()
        {
            // Everything that sways reads the same clock, so all of it moves in step, at most 0.3
            // from home on either axis. LocalAngle is overwritten every frame, so an angle set
            // elsewhere on the same object would be lost.
            var t = Runtime.Clock.Time;
            Transform.LocalPosition = _home + new Vector3(MathF.Sin(t * 2f), MathF.Cos(t * 3f), 0f) * 0.3f;
            Transform.LocalAngle = MathF.Sin(t) * 10f;
        }
    }

    /// <summary>
    /// Names the object after its mesh, so all blocks share one name and cannot be told apart by
    /// it.
    /// </summary>
    private static MeshRenderer Add(Mesh mesh, Material material, Vector3 position, float scale = 1f) =>
        ScratchScene.Add(mesh.Name, mesh, material, position, scale);
}
