/*
 * Checks which colliders meet and who is told about it. The tests put Listener components on the
 * objects of interest, let bodies fall or move for some frames and compare the Heard lists, whose
 * entries give the kind of event and the other object's name. The lists are compared whole, so a
 * repeated message fails a test just as a missing one does.
 */
namespace Lilyhoop.Tests.Engine.Physics;

public class ContactTests
{
    private const int BallLayer = 8;
    private const int FloorLayer = 13;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_layer_matrix_decides_whether_a_ball_lands_or_falls_through(bool touches)
    {
        using var run = TestRun.Start();
        // Set with the ball's layer first and read back below the other way round, so the order of
        // the two layers must not matter.
        Lilyhoop.Engine.Physics.SetLayerCollision(BallLayer, FloorLayer, touches);
        var floor = Props.Block(
            new Vector3(0f, -0.5f, 0f),
            new Vector3(10f, 1f, 1f),
            layer: FloorLayer,
            name: "Floor"
        );
        var ball = Props.Ball(new Vector3(0f, 3f, 0f), layer: BallLayer);
        var onFloor = floor.Object.AddComponent<Listener>();

        run.Frames(120);

        Assert.Equal(touches, Lilyhoop.Engine.Physics.LayersTouch(FloorLayer, BallLayer));
        if (touches)
        {
            // The floor's top is at y = 0, so the resting height is about the ball's radius. The
            // long rest must not add a second contact message.
            Assert.InRange(ball.Position.Y, 0.44f, 0.47f);
            Assert.Equal(["contact Ball"], onFloor.Heard);
        }
        else
        {
            // Two seconds of free fall cover more than 19 units, far past the floor.
            Assert.True(ball.Position.Y < -5f);
            Assert.Empty(onFloor.Heard);
        }
    }

    [Fact]
    public void A_contact_is_told_once_on_the_colliders_object_and_on_its_bodys_with_the_impact()
    {
        using var run = TestRun.Start();
        Props.Block(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 1f), name: "Floor");
        var frog = new SceneObject("Frog");
        frog.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = frog.AddComponent<PhysicsBody>();
        var onBody = frog.AddComponent<Listener>();
        var foot = new SceneObject("Foot");
        // The foot has a collider but no body, so it acts as part of the frog's body, and both
        // objects hear of the landing.
        foot.Transform.SetParent(frog.Transform, keepWorld: false);
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
        var onFoot = foot.AddComponent<Listener>();

        run.Frames(90);

        Assert.Equal(["contact Floor"], onBody.Heard);
        Assert.Equal(["contact Floor"], onFoot.Heard);
        var contact = onFoot.Contacts[0];
        Assert.Same(foot.GetComponent<BoxCollider>(), contact.Collider);
        // The floor is a collider without a body, so there is an OtherObject but no OtherBody.
        Assert.Null(contact.OtherBody);
        Assert.Equal("Floor", contact.OtherObject.Name);
        // The normal points up, from the floor towards the collider being told.
        Assert.Equal(1f, contact.Normal.Y, 3);
        Assert.Equal(0f, contact.Point.Y, 1);
        // Falling 1.4 units before landing: about 5.2 units per second, downwards, against a still floor.
        Assert.InRange(contact.RelativeVelocity.Y, -5.6f, -4.6f);
        // The foot's underside is 0.5 + 0.1 below the body's origin, so the body rests at about
        // 0.6.
        Assert.InRange(body.Position.Y, 0.59f, 0.63f);
    }

    [Fact]
    public void A_trigger_tells_both_sides_when_overlaps_begin_and_end_even_when_a_side_goes()
    {
        using var run = TestRun.Start();
        var zone = Props.Block(Vector3.Zero, new Vector3(2f, 2f, 1f), trigger: true, name: "Zone");
        var onZone = zone.Object.AddComponent<Listener>();
        var ball = Props.Ball(new Vector3(-3f, 0f, 0f));
        ball.UseGravity = false;
        var onBall = ball.Object.AddComponent<Listener>();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0.8f, 0f);
        crate.AddComponent<PhysicsBody>().UseGravity = false;
        var onCrate = crate.AddComponent<Listener>();
        var shell = new SceneObject("Shell");
        shell.Transform.SetParent(crate.Transform, keepWorld: false);
        // The sphere spans heights 0.6 to 1, inside the zone yet above the ball's path, so the two
        // do not disturb each other.
        shell.AddComponent<SphereCollider>().Radius = 0.2f;
        var onShell = shell.AddComponent<Listener>();

        ball.Velocity = new Vector3(6f, 0f, 0f);
        // In half a second the ball covers 3 units and is in the middle of the zone, its speed
        // unchanged because a trigger does not push.
        run.Frames(30);
        Assert.Equal(6f, ball.Velocity.X, 3);
        Assert.Equal(["begin Zone"], onBall.Heard);
        Assert.Equal(["begin Zone"], onCrate.Heard);
        Assert.Equal(["begin Zone"], onShell.Heard);

        run.Frames(60);
        Assert.Equal(["begin Zone", "end Zone"], onBall.Heard);

        crate.SetActive(false);
        run.Frames(2);
        // The zone hears the name of the object that holds the collider, Shell and not Crate.
        // Switching the crate off ends the overlap for the zone, while the inactive crate hears
        // nothing more.
        Assert.Equal(["begin Shell", "begin Ball", "end Ball", "end Shell"], onZone.Heard);
        Assert.Equal(["begin Zone"], onCrate.Heard);
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_fixed_trigger_is_noticed()
    {
        using var run = TestRun.Start();
        var zone = Props.Block(new Vector3(2f, 0f, 0f), Vector3.One, trigger: true, name: "Zone");
        var onZone = zone.Object.AddComponent<Listener>();
        var probe = Props.Ball(Vector3.Zero, radius: 0.2f, name: "Probe");
        probe.IsKinematic = true;

        for (var i = 0; i < 40; i++)
        {
            // A step comes every 1.2 frames, so two calls may fall before one step. Even with
            // about 33 steps the probe gets to 3.3, past 2.7 where it is clear of the zone.
            probe.MovePosition(probe.Position + new Vector3(0.1f, 0f, 0f));
            run.Frames(1);
        }

        Assert.Equal(["begin Probe", "end Probe"], onZone.Heard);
    }
}
