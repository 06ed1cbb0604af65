/*
 * Checks that hinges, springs and fixed joints hold under load. Limb makes a box with a body for
 * the hinge and fixed joint tests, while the spring test hangs a ball. The joint is added to one
 * body and, where there is a second, tied to it through ConnectedBody; then frames run and angles
 * or positions are held against limits worked out by hand.
 */
namespace Lilyhoop.Tests.Engine.Physics;

public class JointTests
{
    private static PhysicsBody Limb(string name, Vector3 at, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var body = obj.AddComponent<PhysicsBody>();
        obj.AddComponent<BoxCollider>().Size = size;
        return body;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_hinge_keeps_a_limb_within_its_limits_under_load(float side)
    {
        using var run = TestRun.Start();
        var torso = Limb("Torso", Vector3.Zero, new Vector3(1f, 1f, 1f));
        torso.IsKinematic = true;
        var arm = Limb("Arm", new Vector3(1.5f, 0f, 0f), new Vector3(1f, 0.2f, 1f));
        var hinge = arm.Object.AddComponent<HingeJoint>();
        hinge.ConnectedBody = torso;
        // The arm is 1 long and centred at x = 1.5, so this anchor puts the pin at its inner end,
        // at (1, 0, 0) in the world.
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.UseLimits = true;
        hinge.MinAngle = -30f;
        hinge.MaxAngle = 30f;
        var angles = new List<float>();

        // A steady twist and pull at the tip and, now and then, a blow at the tip the other way.
        for (var i = 0; i < 150; i++)
        {
            // Worked out anew for each frame, since the tip moves as the arm turns.
            var tip = arm.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f));
            arm.AddTorque(new Vector3(0f, 0f, 5f * side));
            arm.AddForceAtPosition(new Vector3(0f, 20f * side, 0f), tip);
            // Blows fall at frames 10, 40, 70, 100 and 130, which leaves the arm 19 more frames to
            // swing back before the last angle is read.
            if (i % 30 == 10)
                arm.AddForceAtPosition(new Vector3(0f, -15f * side, 0f), tip, ForceKind.Impulse);
            run.Frames(1);
            angles.Add(hinge.Angle);
        }

        // The solver lets a limit give by its slop of two degrees, and a little more under a blow.
        Assert.All(angles, a => Assert.InRange(a, -33.5f, 33.5f));
        // A blow must throw the arm right over to the opposite limit, so both limits are tested
        // for either side.
        Assert.Contains(angles, a => a * side < -28f);
        Assert.InRange(angles[^1] * side, 28f, 32.5f);
        var inner = arm.Transform.TransformPoint(new Vector3(-0.5f, 0f, 0f));
        Assert.True(Vector3.Distance(inner, new Vector3(1f, 0f, 0f)) < 0.05f, $"the pin slipped to {inner}");
    }

    [Theory]
    [InlineData(500f, 50f, 0f, 0.0196f)]
    [InlineData(500f, 50f, 1f, 1.0196f)]
    [InlineData(0f, 0f, 0f, float.NaN)]
    public void A_spring_holds_a_ball_below_its_anchor(
        float spring,
        float damper,
        float maxDistance,
        float hangs
    )
    {
        using var run = TestRun.Start();
        var ball = Props.Ball(new Vector3(0f, -0.5f, 0f));
        var joint = ball.Object.AddComponent<SpringJoint>();
        joint.MatchAnchors = false;
        // No ConnectedBody is set, so the ball hangs from this point in the world, the origin.
        joint.ConnectedAnchor = Vector3.Zero;
        joint.Spring = spring;
        joint.Damper = damper;
        joint.MaxDistance = maxDistance;

        run.Frames(180);

        // NaN equals nothing, itself included, so it takes IsNaN to find this case.
        if (float.IsNaN(hangs))
            Assert.True(ball.Position.Y < -10f, "with no spring it falls away");
        else
            Assert.Equal(-hangs, ball.Position.Y, 2);
    }

    [Fact]
    public void A_fixed_joint_keeps_two_bodies_as_they_stood()
    {
        using var run = TestRun.Start();
        var hand = Limb("Hand", Vector3.Zero, new Vector3(0.4f, 0.4f, 1f));
        // Gravity is off for the hand but on for the finger, so the joint has to carry the finger
        // as well as pass on the blows.
        hand.UseGravity = false;
        var finger = Limb("Finger", new Vector3(0.5f, 0.2f, 0f), new Vector3(0.4f, 0.1f, 1f));
        finger.Object.AddComponent<FixedJoint>().ConnectedBody = hand;
        run.Frames(2);

        hand.AddForce(new Vector3(0f, 20f, 0f), ForceKind.Impulse);
        hand.AddTorque(new Vector3(0f, 0f, 2f), ForceKind.Impulse);
        run.Frames(60);

        // Measured in the hand's own space, so the pair may fly and spin while the offset stays at
        // the starting (0.5, 0.2).
        var offset = hand.Transform.InverseTransformPoint(finger.Position);
        Assert.Equal(0.5f, offset.X, 1);
        Assert.Equal(0.2f, offset.Y, 1);
        Assert.True(hand.Position.Y > 2f, "they flew off together");
    }
}
