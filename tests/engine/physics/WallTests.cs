/*
 * Checks that touching blocks behave as one smooth wall while each keeps its own identity, and
 * that balls neither stick inside walls nor pass through them. Each test builds its blocks with
 * Props, adds a ball, advances the run by frames and then reads the ball's position, velocity or
 * Listener. Several also read Physics.WallCount, which counts the joined groups rather than the
 * blocks.
 */
namespace Lilyhoop.Tests.Engine.Physics;

public class WallTests
{
    /// <summary>
    /// Worn by both the ball and the wall in the mirror test, where the bounce must keep the angle
    /// of the throw.
    /// </summary>
    private static readonly Surface Slick = new(0f, 1f);

    [Fact]
    public void A_wall_of_adjacent_blocks_bounces_every_throw_like_a_mirror()
    {
        using var run = TestRun.Start(_ =>
        {
            // The wall's face is at x = 5 and spans y -12 to 12. The widest throw starts at x = 1,
            // y = 4 and climbs at 60 degrees; the ball's centre meets the wall near y = 10.2, so
            // no throw passes the ends.
            for (var y = -12; y < 12; y++)
                Props.Block(new Vector3(5.5f, y + 0.5f, 0f), Vector3.One, Slick);
        });
        var ball = Props.Ball(Vector3.Zero, surface: Slick);
        ball.UseGravity = false;
        // A fixed seed repeats the same 400 throws on each run of the same runtime, so a failure
        // can be reproduced.
        var random = new Random(7);
        var worst = 0f;
        var off = 0;

        for (var throwIndex = 0; throwIndex < 400; throwIndex++)
        {
            var start = new Vector3(1f + 2f * random.NextSingle(), -4f + 8f * random.NextSingle(), 0f);
            var angle = (-60f + 120f * random.NextSingle()) * MathF.PI / 180f;
            var speed = 4f + 18f * random.NextSingle();
            var thrown = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * speed;
            // One ball serves all the throws, so position, velocity and spin are reset together;
            // leftover spin could bend the next bounce.
            ball.Position = start;
            ball.Velocity = thrown;
            ball.AngularVelocity = Vector3.Zero;
            // Stops as soon as the ball turns back, so the velocity is read close to the bounce. A
            // ball that never returns fails here at the limit.
            Assert.True(run.Runtime.RunUntil(() => ball.Velocity.X < 0f, 120), "the ball comes back");

            var mirror = thrown with { X = -thrown.X };
            var error = Props.AngleBetween(ball.Velocity, mirror);
            worst = Math.Max(worst, error);
            if (error > 5f)
                off++;
        }

        Assert.True(off == 0, $"{off} of 400 bounces left more than 5 degrees off; the worst by {worst:F1}");
    }

    [Fact]
    public void Blocks_that_touch_make_one_wall_yet_each_is_still_its_own_collider()
    {
        using var run = TestRun.Start(_ =>
        {
            // An L of five blocks, a block touching it only at a corner, one apart, and one on another layer.
            Props.Row(0f, 0.5f, 3);
            Props.Block(new Vector3(0.5f, 1.5f, 0f), Vector3.One);
            Props.Block(new Vector3(0.5f, 2.5f, 0f), Vector3.One);
            Props.Block(new Vector3(1.5f, 3.5f, 0f), Vector3.One);
            Props.Block(new Vector3(10f, 0.5f, 0f), Vector3.One);
            Props.Block(new Vector3(3.5f, 0.5f, 0f), Vector3.One, layer: 4);
        });
        var ball = Props.Ball(new Vector3(2.5f, 3f, 0f));
        var onBall = ball.Object.AddComponent<Listener>();

        run.Frames(60);

        // The row and the two blocks above its left end make one wall. The block at (1.5, 3.5)
        // meets it only at the corner (1, 3), another stands at x = 10, and the one on layer 4
        // shares a face but not the layer: four walls from eight blocks.
        Assert.Equal(4, Lilyhoop.Engine.Physics.WallCount);
        Assert.Equal(["contact Block2"], onBall.Heard);
        Assert.Null(onBall.Contacts[0].OtherBody);
        var hits = new List<RaycastHit>();
        Lilyhoop.Engine.Physics.RaycastAll(
            new Vector3(-1f, 0.5f, 0f),
            Vector3.UnitX,
            20f,
            Lilyhoop.Engine.Physics.AllLayers,
            hits
        );
        // Near faces in order along the ray: merging must not hide the inner faces at 1 and 2, and
        // the far block centred at 10 begins at 9.5.
        Assert.Equal([0f, 1f, 2f, 3f, 9.5f], hits.Select(h => MathF.Round(h.Point.X, 3)));
    }

    /// <summary>
    /// Each block is named after its left edge, so x = -8.3 falls on Block-9, which spans -9 to -8.
    /// The ball has to report that block, not merely the merged wall.
    /// </summary>
    [Theory]
    [InlineData(-8.3f, "Block-9")]
    [InlineData(0.2f, "Block0")]
    [InlineData(7.6f, "Block7")]
    [InlineData(18.9f, "Block18")]
    public void On_a_wall_as_big_as_an_arena_a_ball_touches_the_block_it_lands_on(float x, string block)
    {
        using var run = TestRun.Start(_ => Arena());
        var onBall = Props.Ball(new Vector3(x, 2f, 0f), radius: 0.3f).Object.AddComponent<Listener>();

        run.Frames(60);

        Assert.Equal(1, Lilyhoop.Engine.Physics.WallCount);
        Assert.Equal([$"contact {block}"], onBall.Heard);
    }

    [Fact]
    public void A_ball_caught_deep_inside_an_arena_sized_wall_is_pushed_out()
    {
        using var run = TestRun.Start(_ => Arena());
        // The centre lies midway between the column's side faces at -10 and -9, and 8.7 below its
        // top at 21, so the short way out is sideways.
        var ball = Props.Ball(new Vector3(-9.5f, 12.3f, 0f), radius: 0.3f);
        ball.UseGravity = false;

        run.Frames(60);

        var x = ball.Position.X;
        Assert.True(x > -9f || x < -11f, $"the ball is still in the wall at {x}");
    }

    /// <summary>A floor of thirty blocks and a column twenty high at its left end, which make one wall.</summary>
    private static void Arena()
    {
        // The floor's top is y = 1, exactly where the column's lowest block begins. A gap there
        // would split the wall in two.
        Props.Row(-10f, 0.5f, 30);
        for (var y = 1; y <= 20; y++)
            Props.Block(new Vector3(-9.5f, y + 0.5f, 0f), Vector3.One, name: $"Column{y}");
    }

    [Fact]
    public void A_ball_caught_inside_a_wall_is_pushed_out_rather_than_held_in()
    {
        using var run = TestRun.Start(_ => Props.Row(-5f, -1f, 10));
        var ball = Props.Ball(new Vector3(0.3f, -1.2f, 0f), radius: 0.3f);
        ball.UseGravity = false;

        run.Frames(60);

        var y = ball.Position.Y;
        // The blocks span y -1.5 to -0.5. A ball of radius 0.3 resting outside has its centre at
        // -0.2 or -1.8, and the limits allow 0.05 of overlap.
        Assert.True(y > -0.25f || y < -1.75f, $"the ball is still in the wall at {y}");
    }

    /// <summary>
    /// At 60 units a second, a step of 1/60 second would carry the ball a whole unit, more than the
    /// wall's 0.5 and the ball's 0.2 together. Checking only the end of such a step could miss the
    /// wall.
    /// </summary>
    [Theory]
    [InlineData("fixed")]
    [InlineData("kinematic")]
    [InlineData("moving")]
    public void A_ball_at_full_speed_passes_through_nothing(string wallKind)
    {
        using var run = TestRun.Start();
        var wall = Props.Block(new Vector3(3f, 0f, 0f), new Vector3(0.5f, 4f, 1f), name: "Wall");
        if (wallKind != "fixed")
        {
            var body = wall.Object.AddComponent<PhysicsBody>();
            body.UseGravity = false;
            // Fifty times the ball's mass, so the ball still rebounds from a wall that is free to
            // move.
            body.Mass = 50f;
            body.IsKinematic = wallKind == "kinematic";
        }
        var ball = Props.Ball(Vector3.Zero, radius: 0.1f, surface: new Surface(0f, 0.6f));
        ball.UseGravity = false;
        ball.Continuous = true;

        ball.Velocity = new Vector3(60f, 0f, 0f);
        run.Frames(30);

        Assert.True(ball.Position.X < 2.75f, $"the ball went through to {ball.Position.X}");
        Assert.True(ball.Velocity.X < 0f, "it bounced back");
    }
}
