/*
 * Checks the hoop's net, a cloth of particles in columns and rows: its top row stays on the ring,
 * spheres push it out, and no position turns to NaN. Net builds the cloth on a hoop object; the
 * tests then move the hoop or a ball, run frames and read Positions, mostly through
 * IndexOf(column, row).
 */
namespace Lilyhoop.Tests.Engine.Physics;

public class ClothTests
{
    private static Cloth Net(Vector3 at)
    {
        var hoop = new SceneObject("Hoop");
        hoop.Transform.Position = at;
        var net = hoop.AddComponent<Cloth>();
        // These are set once the component exists, and one test changes some of them again in
        // mid-run, so the cloth has to follow later changes.
        net.Columns = 12;
        net.Rows = 6;
        net.TopRadius = 0.9f;
        net.BottomRadius = 0.6f;
        net.Height = 1.2f;
        return net;
    }

    [Fact]
    public void The_net_hangs_from_its_pinned_ring_and_follows_the_hoop()
    {
        using var run = TestRun.Start();
        var net = Net(new Vector3(0f, 5f, 0f));
        run.Frames(60);

        net.Transform.Position = new Vector3(1f, 5f, 0f);
        run.Frames(60);

        var positions = net.Positions.ToArray();
        for (var column = 0; column < net.Columns; column++)
        {
            var top = positions[net.IndexOf(column, 0)];
            Assert.True(net.IsPinned(net.IndexOf(column, 0)));
            Assert.Equal(5f, top.Y, 4);
            // Measured in the XZ plane from the hoop's new centre at x = 1, so a ring left behind
            // at x = 0 would fail.
            Assert.Equal(0.9f, Vector2.Distance(new Vector2(top.X, top.Z), new Vector2(1f, 0f)), 3);
            var bottom = positions[net.IndexOf(column, net.Rows - 1)];
            // The net is 1.2 long, so its lower edge hangs near 5 - 1.2 = 3.8.
            Assert.InRange(bottom.Y, 3.6f, 4f);
            Assert.InRange(bottom.X, 0f, 2f);
        }
    }

    [Fact]
    public void A_ball_in_the_net_pushes_it_out_and_feels_nothing()
    {
        using var run = TestRun.Start();
        var net = Net(new Vector3(0f, 5f, 0f));
        // At 4.4, halfway down, the net's radius is about 0.75, less than the ball's 0.8, so the
        // cloth has to bulge.
        var ball = Props.Ball(new Vector3(0f, 4.4f, 0f), radius: 0.8f);
        ball.IsKinematic = true;
        var sphere = ball.GetComponent<SphereCollider>()!;
        // The same sphere given twice must be kept once.
        net.SetSphereColliders([sphere, sphere]);
        Assert.Single(net.SphereColliders);

        run.Frames(30);

        foreach (var p in net.Positions)
            Assert.True(
                Vector3.Distance(p, ball.Position) >= 0.8f - 1e-3f,
                $"a particle at {p} is inside the ball"
            );
        Assert.Equal(new Vector3(0f, 4.4f, 0f), ball.Position);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void Nothing_goes_to_NaN_when_the_ball_sits_on_a_particle_or_the_hoop_jumps()
    {
        using var run = TestRun.Start();
        var net = Net(new Vector3(0f, 5f, 0f));
        net.Damping = 0f;
        var ball = Props.Ball(Vector3.Zero, radius: 0.5f);
        ball.IsKinematic = true;
        net.SetSphereColliders([ball.GetComponent<SphereCollider>()!]);
        run.Frames(10);

        // The ball's centre lands exactly on a particle, where the distance is zero and gives no
        // direction to push in.
        ball.Position = net.Positions[net.IndexOf(3, 3)];
        run.Frames(5);
        net.Transform.Position = new Vector3(1e4f, -1e4f, 0f);
        run.Frames(5);
        // Shrinking the grid while it runs must leave 2 x 2 = 4 particles.
        net.Rows = 2;
        net.Columns = 2;
        net.Height = 0f;
        run.Frames(5);

        // One NaN or infinite coordinate makes the sum not finite, so a single check covers the
        // three.
        Assert.All(net.Positions.ToArray(), p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{p}"));
        Assert.Equal(4, net.Positions.Length);
    }
}
