/*
 * Checks rays and sphere queries against a small scene whose hit points can be worked out by hand.
 * Most tests build Arena through TestRun.Start, ask one or more questions of the static Physics
 * class and compare names, points and distances. The last test instead gives single scaled shapes
 * to one fixed ray. Expected numbers follow from the positions and sizes in Arena, so moving
 * anything there means working them out again.
 */
namespace Lilyhoop.Tests.Engine.Physics;

public class QueryTests
{
    /// <summary>
    /// Layer numbers, not masks: a query selects a layer with 1 &lt;&lt; number, so Walls is
    /// matched by 1 &lt;&lt; 13.
    /// </summary>
    private const int Walls = 13;
    private const int Baskets = 10;

    /// <summary>
    /// Along the x axis, Entry spans x 1.5 to 2.5 and Wall spans 4.5 to 5.5, reaching from y = -2
    /// to 2. The ball covers y 1.05 to 1.95 on the default layer 0, so rays along y = 0 pass
    /// beneath it.
    /// </summary>
    private static void Arena()
    {
        Props.Block(new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 1f), layer: Walls, name: "Wall");
        var entry = Props.Block(
            new Vector3(2f, 0f, 0f),
            Vector3.One,
            layer: Baskets,
            trigger: true,
            name: "Entry"
        );
        entry.Object.Tag = "In";
        var ball = Props.Ball(new Vector3(0f, 1.5f, 0f), name: "Ball");
        ball.IsKinematic = true;
    }

    /// <summary>
    /// Entry is centred at 2 and is one unit wide, so its near face is at 1.5. It stands before the
    /// wall and is a trigger, which shows that triggers are not skipped. Block adds no body, hence
    /// the null Body.
    /// </summary>
    [Fact]
    public void A_ray_hits_triggers_too_and_gives_point_normal_distance_and_tag()
    {
        using var run = TestRun.Start(_ => Arena());

        Assert.True(
            Lilyhoop.Engine.Physics.Raycast(
                Vector3.Zero,
                Vector3.UnitX,
                float.PositiveInfinity,
                Lilyhoop.Engine.Physics.AllLayers,
                out var hit
            )
        );

        Assert.Equal("In", hit.Tag);
        Assert.Equal(1.5f, hit.Point.X, 4);
        Assert.Equal(0f, hit.Point.Y, 4);
        Assert.Equal(new Vector3(-1f, 0f, 0f), hit.Normal);
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.Null(hit.Body);
    }

    /// <summary>
    /// The direction has length 2, yet the distances are in world units: the wall is reported at
    /// 4.5, not 2.25. Mask 0 selects no layer, and a miss must leave Distance at 0.
    /// </summary>
    [Theory]
    [InlineData(1 << Walls, "Wall", 4.5f)]
    [InlineData(1 << Baskets, "Entry", 1.5f)]
    [InlineData(0, null, 0f)]
    public void A_ray_sees_only_the_layers_of_its_mask(int mask, string? found, float distance)
    {
        using var run = TestRun.Start(_ => Arena());

        var any = Lilyhoop.Engine.Physics.Raycast(
            Vector3.Zero,
            new Vector3(2f, 0f, 0f),
            100f,
            mask,
            out var hit
        );

        Assert.Equal(found, any ? hit.Object.Name : null);
        Assert.Equal(distance, hit.Distance, 4);
    }

    /// <summary>
    /// The first ray starts at Entry's centre and must report the wall behind it. The second stops
    /// at 1.4, just short of Entry's face at 1.5. The third starts in the ball, above Entry's top
    /// at 0.5 but still below the wall's top at 2.
    /// </summary>
    [Fact]
    public void A_ray_ignores_the_collider_it_starts_in_and_its_reach_and_reflects_off_what_it_hits()
    {
        using var run = TestRun.Start(_ => Arena());
        var mask = Lilyhoop.Engine.Physics.AllLayers;

        Assert.True(
            Lilyhoop.Engine.Physics.Raycast(
                new Vector3(2f, 0f, 0f),
                Vector3.UnitX,
                10f,
                mask,
                out var fromInside
            )
        );
        Assert.Equal("Wall", fromInside.Object.Name);
        Assert.False(Lilyhoop.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 1.4f, mask, out _));
        Assert.True(
            Lilyhoop.Engine.Physics.Raycast(
                new Vector3(0f, 1.5f, 0f),
                Vector3.UnitX,
                10f,
                mask,
                out var pastBall
            )
        );
        Assert.Equal("Wall", pastBall.Object.Name);

        // A bank shot: up and right off the wall's face, mirrored back to the left.
        Assert.True(
            Lilyhoop.Engine.Physics.Raycast(
                new Vector3(3f, -1f, 0f),
                new Vector3(1f, 1f, 0f),
                10f,
                1 << Walls,
                out var bank
            )
        );
        // From (3, -1) the ray climbs one unit for each unit along x, so it meets the face x = 4.5
        // at y = 0.5. The normal points along -x, so only the X part of the direction changes
        // sign.
        var bounced = Lilyhoop.Engine.Physics.Reflect(
            Vector3.Normalize(new Vector3(1f, 1f, 0f)),
            bank.Normal
        );
        Assert.Equal(4.5f, bank.Point.X, 4);
        Assert.Equal(0.5f, bank.Point.Y, 4);
        Assert.Equal(-1f, MathF.Sign(bounced.X));
        Assert.Equal(bounced.Y, -bounced.X, 4);
        // Starting on the face and heading away from it, the reflected ray must not find the same
        // wall again.
        Assert.False(Lilyhoop.Engine.Physics.Raycast(bank.Point, bounced, 10f, 1 << Walls, out _));
    }

    /// <summary>
    /// Both boxes lie on the ray, Entry at distance 2.5 and Wall at 5.5, while the ball is above
    /// it. Arena creates Wall first, so the expected order cannot come from creation order.
    /// </summary>
    [Fact]
    public void Raycast_all_lists_every_collider_on_the_ray_nearest_first()
    {
        using var run = TestRun.Start(_ => Arena());
        var hits = new List<RaycastHit>();

        var count = Lilyhoop.Engine.Physics.RaycastAll(
            new Vector3(-1f, 0f, 0f),
            Vector3.UnitX,
            20f,
            Lilyhoop.Engine.Physics.AllLayers,
            hits
        );

        Assert.Equal(2, count);
        Assert.Equal(["Entry", "Wall"], hits.Select(h => h.Object.Name));
    }

    /// <summary>
    /// The centre at x = 3.5 is exactly 1 from Entry's far face and from Wall's near face. Radius
    /// 1.1 therefore reaches both and 0.9 reaches neither, whatever the mask. Names are compared in
    /// order, so a change in the order of results fails the first row.
    /// </summary>
    [Theory]
    [InlineData(Lilyhoop.Engine.Physics.AllLayers, new[] { "Entry", "Wall" })]
    [InlineData(1 << Walls, new[] { "Wall" })]
    [InlineData(1 << 3, new string[0])]
    public void A_sphere_finds_the_colliders_it_overlaps_on_its_mask(int mask, string[] expected)
    {
        using var run = TestRun.Start(_ => Arena());
        var found = new List<Collider>();

        Lilyhoop.Engine.Physics.OverlapSphere(new Vector3(3.5f, 0f, 0f), 1.1f, mask, found);

        Assert.Equal(expected, found.Select(c => c.Object.Name));
        Assert.Equal(
            expected.Length > 0,
            Lilyhoop.Engine.Physics.CheckSphere(new Vector3(3.5f, 0f, 0f), 1.1f, mask)
        );
        Assert.False(Lilyhoop.Engine.Physics.CheckSphere(new Vector3(3.5f, 0f, 0f), 0.9f, mask));
    }

    /// <summary>
    /// The ray runs along the x axis, so hitAt is minus the shape's scaled half extent along x. The
    /// sphere gives 0.5 * 2 = 1. A capsule's height includes its caps: along x it reaches 2 / 2 = 1
    /// at scale 1, and along y only its radius counts, 0.25 * 2 = 0.5. NaN marks the box flattened
    /// to zero width, which must not be hit.
    /// </summary>
    [Theory]
    [InlineData("sphere", 2f, 1f, -1f)]
    [InlineData("box", 3f, 1f, -1.5f)]
    [InlineData("box", 1f, 0.001f, -0.5f)]
    [InlineData("box", 0f, 1f, float.NaN)]
    [InlineData("capsule along x", 1f, 1f, -1f)]
    [InlineData("capsule along x", 2f, 1f, -2f)]
    [InlineData("capsule along y", 2f, 1f, -0.5f)]
    [InlineData("capsule along z", 1f, 1f, -0.25f)]
    public void Each_shape_is_cut_through_the_plane_with_its_objects_scale(
        string shape,
        float scaleX,
        float scaleY,
        float hitAt
    )
    {
        using var run = TestRun.Start();
        var obj = new SceneObject("Shape");
        obj.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        switch (shape)
        {
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case "box":
                obj.AddComponent<BoxCollider>();
                break;
            default:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.25f;
                capsule.Height = 2f;
                // The last letter of the row's text picks the axis; anything but x or y becomes Z.
                capsule.Direction =
                    shape.EndsWith('x') ? Axis.X
                    : shape.EndsWith('y') ? Axis.Y
                    : Axis.Z;
                break;
        }

        var any = Lilyhoop.Engine.Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var hit);

        Assert.Equal(!float.IsNaN(hitAt), any);
        if (any)
            Assert.Equal(hitAt, hit.Point.X, 3);
    }
}
