/*
 * Checks that an animator driven by an integer state parameter poses a small bone hierarchy. Frog
 * builds the objects and the Idle, Dance and Sad poses; a test then sets the parameter, runs
 * frames at 60 a second, and reads the arm's angle or the count kept by Head. The state numbers
 * are the link between parameter and pose, so the constants and the poses in Frog must agree.
 */
namespace Lilyhoop.Tests.Engine.Animation;

public class PoseAnimatorTests
{
    private const int Idle = 0;
    private const int Dance = 1;
    private const int Sad = 2;

    [Fact]
    public void Setting_the_state_blends_to_the_new_pose_and_holds_it()
    {
        using var run = TestRun.Start();
        var (animator, arm, _) = Frog();

        run.Frames(20);
        Assert.Equal(0f, arm.LocalAngle, 0.01f);
        animator.SetInteger(PoseAnimator.StateParameter, Sad);
        // The blend of 0.2 seconds takes 12 frames, so 3 frames land part of the way and 20 more
        // are enough to finish it.
        run.Frames(3);

        // On its way: no jump, and not there yet.
        Assert.InRange(arm.LocalAngle, -29f, -0.5f);
        Assert.True(animator.IsBlending);
        run.Frames(20);
        Assert.Equal(-30f, arm.LocalAngle, 0.01f);
        // Idle has no key for the body, so the blend must also work for a bone that just one of
        // the two poses moves.
        Assert.Equal(new Vector3(0f, -0.2f, 0f), arm.Parent!.LocalPosition);
        Assert.Equal(Sad, animator.GetInteger("State"));
    }

    [Fact]
    public void A_looping_pose_dances_through_its_keys_pass_after_pass()
    {
        using var run = TestRun.Start();
        var (animator, arm, _) = Frog();
        // Without a blend, the angles recorded below come from the Dance keys alone.
        animator.BlendSeconds = 0f;
        animator.SetInteger("State", Dance);

        var angles = new List<float>();
        // Entry i is read after frame i + 1, so entry 29 is at 0.5 seconds, the time of the
        // 90-degree key, and entry 59 at the end of the one-second pass.
        for (var i = 0; i < 120; i++)
        {
            run.Frames(1);
            angles.Add(arm.LocalAngle);
        }

        // 90 degrees at half a pass, back to 0 at each whole pass.
        Assert.Equal(90f, angles[29], 0.5f);
        Assert.Equal(0f, angles[59], 0.5f);
        Assert.Equal(90f, angles[89], 0.5f);
        Assert.InRange(angles.Max(), 89f, 90.01f);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_bones_to_physics_and_keeps_its_state()
    {
        using var run = TestRun.Start();
        var (animator, arm, _) = Frog();
        run.Frames(2);

        animator.Enabled = false;
        // The state set while disabled must be remembered without touching the bones; the arm
        // keeps the 50 degrees written by hand.
        animator.SetInteger("State", Sad);
        arm.LocalAngle = 50f;
        run.Frames(30);
        Assert.Equal(50f, arm.LocalAngle, 0.01f);

        animator.Enabled = true;
        run.Frames(2);
        // Enabling blends from where the arm was left: after 2 of 12 frames it has moved off 50
        // but is nowhere near -30.
        Assert.InRange(arm.LocalAngle, 0f, 49.9f);
        run.Frames(20);
        Assert.Equal(-30f, arm.LocalAngle, 0.01f);
    }

    [Fact]
    public void A_pose_event_calls_its_method_once_a_pass_on_the_receiver()
    {
        using var run = TestRun.Start();
        var (animator, _, head) = Frog();
        // This pose has no bone keys, just an event, named by its method and timed in seconds from
        // the start of the pass.
        animator.Poses.Add(
            new Pose
            {
                State = 3,
                Loop = true,
                Length = 0.5f,
            }.Event(0.3f, nameof(Head.OnOpen))
        );

        run.Frames(60);
        Assert.Equal(0, head.Opened);
        animator.SetInteger("State", 3);
        // The event at 0.3 seconds falls on frame 18, so 17 frames are too few and 19 enough. The
        // next pass starts at 0.5, which puts the second call at 0.8 seconds, frame 48, within the
        // 49 run by then.
        run.Frames(17);
        Assert.Equal(0, head.Opened);
        run.Frames(2);
        Assert.Equal(1, head.Opened);
        run.Frames(30);
        Assert.Equal(2, head.Opened);
        animator.SetInteger("State", Idle);
        run.Frames(60);
        Assert.Equal(2, head.Opened);
    }

    /// <summary>
    /// Builds Frog &gt; Body &gt; ArmL. Key paths are relative to the object holding the animator,
    /// so renaming a child here breaks the paths below. Dance has no key at its end: the second
    /// half of the pass returns from 90 degrees to the first key.
    /// </summary>
    private static (PoseAnimator Animator, Transform Arm, Head Head) Frog()
    {
        var frog = new SceneObject("Frog");
        var body = new SceneObject("Body");
        body.Transform.SetParent(frog.Transform);
        var arm = new SceneObject("ArmL");
        arm.Transform.SetParent(body.Transform);
        var head = frog.AddComponent<Head>();
        var animator = frog.AddComponent<PoseAnimator>();
        animator.BlendSeconds = 0.2f;
        animator.Poses.Add(new Pose { State = Idle, Name = "Idle" }.Key("Body/ArmL", 0f, Vector3.Zero));
        animator.Poses.Add(
            new Pose
            {
                State = Dance,
                Name = "Dance",
                Loop = true,
                Length = 1f,
            }
                .Key("Body/ArmL", 0f, Vector3.Zero)
                .Key("Body/ArmL", 0.5f, new Vector3(0, 0, 90))
        );
        animator.Poses.Add(
            new Pose { State = Sad, Name = "Sad" }
                .Key("Body/ArmL", 0f, new Vector3(0, 0, -30))
                .Key("Body", 0f, Vector3.Zero, new Vector3(0, -0.2f, 0))
        );
        return (animator, arm.Transform, head);
    }

    /// <summary>
    /// Sits on the same object as the animator, where the event finds OnOpen by its name.
    /// </summary>
    private sealed class Head : Component
    {
        public int Opened;

        public void OnOpen() => Opened++;
    }
}
