/*
 * Checks that the simulation repeats exactly for a given seed. Play builds a hinged chain, a wall
 * of blocks and two falling balls, pushes bodies picked by the run's own random numbers for 300
 * frames, and returns the final positions, which the test compares between runs.
 */
namespace Lilyhoop.Tests.Engine.Physics;

public class DeterminismTests
{
    /// <summary>A frog-like chain, two balls thrown at a block wall, and a net; returns every body's position after a while.</summary>
    private static List<Vector3> Play(int seed)
    {
        using var run = TestRun.Start(
            _ =>
            {
                Props.Row(-6f, -0.5f, 12, new Surface(0.4f, 0.2f));
                for (var y = 0; y < 8; y++)
                    Props.Block(new Vector3(6.5f, y + 0.5f, 0f), Vector3.One);
                PhysicsBody? previous = null;
                for (var i = 0; i < 6; i++)
                {
                    var link = Props.Ball(
                        new Vector3(-3f + 0.6f * i, 3f, 0f),
                        radius: 0.25f,
                        name: $"Link{i}"
                    );
                    if (previous != null)
                    {
                        var hinge = link.Object.AddComponent<HingeJoint>();
                        hinge.ConnectedBody = previous;
                        // Links stand 0.6 apart, so an anchor at -0.3 puts the pin halfway to the
                        // previous link.
                        hinge.Anchor = new Vector3(-0.3f, 0f, 0f);
                        hinge.UseLimits = true;
                    }
                    previous = link;
                }
                Props.Ball(new Vector3(0f, 5f, 0f), surface: new Surface(0.4f, 0.6f), name: "BallA");
                Props.Ball(new Vector3(2f, 6f, 0f), surface: new Surface(0.4f, 0.6f), name: "BallB");
            },
            seed: seed
        );
        var bodies = run.Runtime.FindObjectsOfType<PhysicsBody>();
        for (var frame = 0; frame < 300; frame++)
        {
            // Six pushes, at frames 0, 50 and so on up to 250. Both the body and the sideways
            // force come from the seeded generator, so the seed decides how the run goes.
            if (frame % 50 == 0)
            {
                var pick = bodies[run.Runtime.Random.Range(0, bodies.Count)];
                pick.AddForce(new Vector3(run.Runtime.Random.Range(-500f, 500f), 600f, 0f));
            }
            run.Frames(1);
        }
        // The positions are copied into a list before the using disposes the run.
        return bodies.Select(b => b.Position).ToList();
    }

    [Fact]
    public void One_seed_and_one_input_give_the_same_run_twice()
    {
        var first = Play(seed: 3);
        var second = Play(seed: 3);

        // Compared element by element without a tolerance, so the order of the bodies must repeat
        // too. The run with seed 4 shows that the seed has an effect, without which the first
        // check would prove little.
        Assert.Equal(first, second);
        Assert.NotEqual(first, Play(seed: 4));
    }
}
