/*
 * Checks how a physics body answers to forces, kinematic moves, transform changes, constraints and
 * scene loads. The tests set bodies going, advance the run and compare the solver's state with the
 * transform's. Two clocks matter: a frame lasts 1/60 second, while the solver steps by 0.02 second
 * of game time, so a frame may hold no step at all. A body's Position is the solver's value and
 * its Transform.Position the drawn one, which may trail behind.
 */
namespace Lilyhoop.Tests.Engine.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_plain_force_acts_during_exactly_the_next_step_at_any_time_scale(float timeScale)
    {
        using var run = TestRun.Start();
        var ball = Props.Ball(Vector3.Zero);
        ball.UseGravity = false;
        run.Runtime.Clock.TimeScale = timeScale;
        // StepCount is static, so the wait below compares with the value read here and does not
        // count on starting from zero.
        var steps = Lilyhoop.Engine.Physics.StepCount;

        ball.AddForce(new Vector3(1100f, 0f, 0f));
        // Waits for a step and not for a number of frames, since at half speed a frame may pass
        // without one. A force of 1100 over 0.02 second on a mass of one gives 22.
        run.Runtime.RunUntil(() => Lilyhoop.Engine.Physics.StepCount > steps, 10);
        Assert.Equal(22f, ball.Velocity.X, 3);

        // Still 22 after more steps, so the force was used up by one step and not applied again.
        run.Frames(20);
        Assert.Equal(22f, ball.Velocity.X, 3);
    }

    [Fact]
    public void Impulses_and_velocity_changes_act_at_once_by_mass_or_not()
    {
        using var run = TestRun.Start();
        var ball = Props.Ball(Vector3.Zero, mass: 2f);

        // An impulse is divided by the mass, 10 / 2 = 5, while the velocity change below adds its
        // 3 whole. No frame runs in between, so both must act inside the call.
        ball.AddForce(new Vector3(10f, 0f, 0f), ForceKind.Impulse);
        Assert.Equal(5f, ball.Velocity.X, 4);
        ball.AddForce(new Vector3(0f, 3f, 0f), ForceKind.VelocityChange);
        Assert.Equal(new Vector3(5f, 3f, 0f), ball.Velocity);
    }

    [Fact]
    public void A_kinematic_body_drops_its_velocity_and_ignores_forces_and_gravity()
    {
        using var run = TestRun.Start();
        var ball = Props.Ball(new Vector3(0f, 5f, 0f));
        ball.Velocity = new Vector3(3f, 4f, 0f);

        ball.IsKinematic = true;
        Assert.Equal(Vector3.Zero, ball.Velocity);
        ball.AddForce(new Vector3(500f, 0f, 0f));
        run.Frames(30);

        Assert.Equal(new Vector3(0f, 5f, 0f), ball.Position);
        Assert.Equal(new Vector3(0f, 5f, 0f), ball.Transform.Position);
        ball.IsKinematic = false;
        // Half a second of falling covers about 1.2 units, enough to get below 4. Had the old
        // upward speed of 4 come back, the ball would be above 5 instead.
        run.Frames(30);
        Assert.True(ball.Position.Y < 4f, "free again, it falls");
    }

    [Fact]
    public void A_kinematic_move_arrives_within_the_next_step_and_pushes_what_it_meets()
    {
        using var run = TestRun.Start();
        var pusher = Props.Ball(Vector3.Zero, name: "Pusher");
        pusher.IsKinematic = true;
        // The balls start clear of each other. The move to 0.8 brings their centres within 0.4, so
        // they overlap and the solver has to drive this one off.
        var ball = Props.Ball(new Vector3(1.2f, 0f, 0f));
        ball.UseGravity = false;

        var steps = Lilyhoop.Engine.Physics.StepCount;
        pusher.MovePosition(new Vector3(0.8f, 0f, 0f));
        run.Runtime.RunUntil(() => Lilyhoop.Engine.Physics.StepCount > steps, 10);

        Assert.Equal(0.8f, pusher.Position.X, 4);
        // The speed needed for the move must not stay on the pusher, or it would drift on past its
        // target.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
        Assert.True(ball.Velocity.X > 1f, $"the ball is pushed away, at {ball.Velocity.X}");
    }

    [Fact]
    public void Setting_a_transform_teleports_its_body_and_takes_the_bodies_below_along()
    {
        using var run = TestRun.Start();
        var frog = new SceneObject("Frog");
        var torso = Props.Ball(Vector3.Zero, name: "Torso");
        // The frog has no body of its own, and the hand hangs below the torso, so a change to the
        // frog has to reach bodies at two depths.
        torso.Transform.SetParent(frog.Transform);
        var hand = Props.Ball(new Vector3(2f, 0f, 0f), name: "Hand");
        hand.Transform.SetParent(torso.Transform);
        foreach (var b in new[] { torso, hand })
            b.UseGravity = false;
        hand.Velocity = new Vector3(0f, 1f, 0f);
        run.Frames(6);
        var handBefore = hand.Position;

        // The torso alone moves in the solver; the hand stays where it is in the world.
        torso.Velocity = new Vector3(5f, 0f, 0f);
        run.Frames(6);
        Assert.Equal(handBefore.X, hand.Position.X, 4);
        Assert.Equal(handBefore.X, hand.Transform.Position.X, 1);

        // Moving the frog's root carries both bodies, keeping their velocities.
        torso.Velocity = Vector3.Zero;
        run.Frames(1);
        var torsoAt = torso.Position;
        handBefore = hand.Position;
        frog.Transform.Position += new Vector3(0f, 10f, 0f);
        run.Frames(1);
        // One frame holds at most one step, and the hand still rises at 1 unit per second, so up
        // to 0.02 may come on top of the 10.
        Assert.InRange(torso.Position.Y - torsoAt.Y, 9.99f, 10.03f);
        Assert.InRange(hand.Position.Y - handBefore.Y, 9.99f, 10.03f);
        Assert.Equal(1f, hand.Velocity.Y, 3);

        // Setting a body's own position moves it alone, and at once.
        hand.Position = new Vector3(-4f, 0f, 0f);
        // Read without running a frame, so the setter itself must write the transform. The torso's
        // move after it must leave the hand where it is, although the hand is its child.
        Assert.Equal(new Vector3(-4f, 0f, 0f), hand.Transform.Position);
        torso.Position = new Vector3(7f, 0f, 0f);
        Assert.Equal(-4f, hand.Transform.Position.X, 4);
    }

    [Fact]
    public void Frozen_rotation_and_position_keep_a_body_upright_and_in_its_lane()
    {
        using var run = TestRun.Start();
        var box = new SceneObject("Crate");
        var body = box.AddComponent<PhysicsBody>();
        box.AddComponent<BoxCollider>();
        body.Constraints = BodyConstraints.FreezeRotationZ | BodyConstraints.FreezePositionX;

        body.AddTorque(new Vector3(0f, 0f, 100f), ForceKind.Impulse);
        // The torque and this speed would turn and shift the crate if the frozen axes let them
        // through; Y stays free for gravity.
        body.Velocity = new Vector3(4f, 0f, 0f);
        run.Frames(30);

        Assert.Equal(0f, body.Position.X, 4);
        Assert.True(body.Position.Y < -1f, "it still falls");
        Assert.Equal(Quaternion.Identity, body.Rotation);
    }

    [Fact]
    public void Bodies_are_drawn_between_steps_so_slow_motion_moves_every_frame()
    {
        using var run = TestRun.Start();
        var ball = Props.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1f, 0f, 0f);
        run.Runtime.Clock.TimeScale = 0.5f;
        run.Frames(2);

        var drawn = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            // A step moves the ball by 0.02, so copying the solver's position would show jumps of
            // 0 and 0.02 instead of an even 0.0083 a frame.
            run.Frames(1);
            drawn.Add(ball.Transform.Position.X);
        }

        // At half speed a step comes every 2.4 frames; drawn positions still advance by the frame's share.
        for (var i = 1; i < drawn.Count; i++)
            Assert.Equal(0.5f / 60f, drawn[i] - drawn[i - 1], 4);
        Assert.True(ball.Position.X >= drawn[^1], "the solver is ahead of the picture");
    }

    [Fact]
    public void Bodies_colliders_and_joints_leave_the_world_with_their_scene()
    {
        using var run = TestRun.Bare();
        run.Runtime.Scenes.Register(
            "Level",
            _ =>
            {
                var floor = Props.Block(new Vector3(0f, -1f, 0f), new Vector3(10f, 1f, 1f));
                Props.Row(-5f, 4f, 6);
                var a = Props.Ball(Vector3.Zero);
                var b = Props.Ball(new Vector3(1f, 0f, 0f));
                var hinge = b.Object.AddComponent<HingeJoint>();
                hinge.ConnectedBody = a;
                var net = new SceneObject("Net").AddComponent<Cloth>();
                net.SetSphereColliders([a.GetComponent<SphereCollider>()!]);
                floor.IsTrigger = true;
            }
        );
        run.Runtime.Start("Level");
        run.Frames(2);
        // No fixed number is expected for solver bodies. The count after the first load is the
        // measure, and it is taken two frames after loading, just as in the loop, so that like is
        // compared with like.
        var solverBodies = Lilyhoop.Engine.Physics.SolverBodyCount;

        for (var i = 0; i < 500; i++)
        {
            run.Runtime.Scenes.Load("Level");
            run.Frames(2);
        }

        Assert.Equal(2, Lilyhoop.Engine.Physics.BodyCount);
        // One floor, six blocks in the row and two balls make 9. Anything left behind by an
        // earlier load would raise the count.
        Assert.Equal(9, Lilyhoop.Engine.Physics.ColliderCount);
        Assert.Equal(1, Lilyhoop.Engine.Physics.JointCount);
        Assert.Equal(1, Lilyhoop.Engine.Physics.SolverJointCount);
        Assert.Equal(1, Lilyhoop.Engine.Physics.ClothCount);
        Assert.Equal(solverBodies, Lilyhoop.Engine.Physics.SolverBodyCount);
    }
}
