/*
 * Pins down the order in which the engine calls a component's hooks, from waking to destruction,
 * and how frames and physics steps follow time. Most tests put Probe components on objects, run a
 * number of frames and compare the shared list of notes or the counters. The order of the notes is
 * itself the contract here, so a change in the engine's calling order shows up as a failure.
 */
namespace Lilyhoop.Tests.Engine;

public class ObjectLifecycleTests
{
    [Fact]
    public void A_scene_is_wired_whole_and_every_object_wakes_before_any_starts()
    {
        using var run = TestRun.Start(scene =>
        {
            new SceneObject("A").AddComponent<Probe>().Label = "A";
            var b = new SceneObject("B");
            b.AddComponent<Probe>().Label = "B";
            new SceneObject("C").Transform.SetParent(b.Transform);
            b.Transform.GetChild(0).Object.AddComponent<Probe>().Label = "C";
            // Still inside the scene's builder: nothing has woken, so objects can be wired to each
            // other before any hook runs.
            Assert.Empty(Probe.Notes);
        });

        // Each object is created and enabled before the next one is touched, and the child C comes
        // after its parent B.
        Assert.Equal(
            ["A.OnCreate", "A.OnEnable", "B.OnCreate", "B.OnEnable", "C.OnCreate", "C.OnEnable"],
            Probe.Notes
        );
        run.Frames(1);
        // Skips the six notes already checked. All starts come before the first OnFrame of any
        // object.
        Assert.Equal(
            ["A.OnStart", "B.OnStart", "C.OnStart", "A.OnFrame", "B.OnFrame", "C.OnFrame"],
            Probe.Notes[6..]
        );
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_it_is_first_activated()
    {
        using var run = TestRun.Start();
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        var probe = panel.AddComponent<Probe>();
        run.Frames(3);
        Assert.Empty(Probe.Notes);

        panel.SetActive(true);
        run.Frames(1);
        panel.SetActive(false);

        // The label is empty, so each note begins with the dot. Creation waited through three
        // frames for the first activation.
        Assert.Equal([".OnCreate", ".OnEnable", ".OnStart", ".OnFrame", ".OnDisable"], Probe.Notes);
        Assert.Equal(1, probe.Frames);
    }

    [Fact]
    public void A_destroyed_object_goes_at_the_end_of_the_frame_with_its_children()
    {
        using var run = TestRun.Start();
        var parent = new SceneObject("Parent");
        parent.AddComponent<Probe>().Label = "P";
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>().Label = "C";
        run.Frames(1);
        Probe.Notes.Clear();

        SceneObject.Destroy(parent);
        // Destroy only marks the object; it stays alive until the frame ends, so code later in the
        // same frame can still use it.
        Assert.True(parent.IsAlive);
        run.Frames(1);

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Contains("P.OnDestroy", Probe.Notes);
        Assert.Contains("C.OnDestroy", Probe.Notes);
        Assert.Empty(run.Runtime.Scenes.ActiveScene.RootObjects);
        // No component may stay registered for hooks, or the engine would go on calling destroyed
        // ones.
        Assert.Equal(0, run.Runtime.HookedComponentCount);
    }

    [Fact]
    public void A_delayed_destruction_waits_for_game_time()
    {
        using var run = TestRun.Start();
        var obj = new SceneObject("Puff");
        run.Runtime.Clock.TimeScale = 0.5f;

        // At half speed, 0.5 s of game time takes 60 frames: the object is alive after 59 and gone
        // after 61.
        SceneObject.Destroy(obj, 0.5f);
        run.Frames(59);
        Assert.True(obj.IsAlive);
        run.Frames(2);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Physics_steps_follow_game_time_and_frames_do_not()
    {
        using var run = TestRun.Start();
        var probe = new SceneObject("P").AddComponent<Probe>();
        run.Frames(60);
        // One second of game time is 60 frames and 50 physics steps.
        Assert.Equal((60, 50), (probe.Frames, probe.PhysicsSteps));

        run.Runtime.Clock.TimeScale = 0.5f;
        run.Frames(60);
        // At half speed, 60 more frames cover half a second, which adds 25 steps: 50 + 25 = 75.
        Assert.Equal((120, 75), (probe.Frames, probe.PhysicsSteps));
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        using var run = TestRun.Start();
        new SceneObject("Bad").AddComponent<Throwing>();
        var good = new SceneObject("Good").AddComponent<Probe>();

        run.Frames(3);

        // The other object's frame throws each time, yet this one misses none of its three.
        Assert.Equal(3, good.Frames);
        Assert.True(run.Log.Contains("Exception in Throwing.OnFrame", LogLevel.Error));
    }

    [Fact]
    public void Pause_and_quit_reach_every_live_component()
    {
        using var run = TestRun.Start();
        new SceneObject("A").AddComponent<Probe>().Label = "A";
        var hidden = new SceneObject("B");
        hidden.AddComponent<Probe>().Label = "B";
        // B has already woken, and is switched off so that it should hear neither pause nor quit.
        hidden.SetActive(false);
        Probe.Notes.Clear();

        run.Runtime.SetPaused(true);
        // While paused, a whole second of real time runs no frames.
        Assert.Equal(0, run.Runtime.Advance(1.0));
        run.Runtime.SetPaused(false);
        run.Runtime.Quit();
        // The second call must do nothing, as OnQuit is expected only once.
        run.Runtime.Quit();

        Assert.Equal(["A.OnPause", "A.OnResume", "A.OnQuit"], Probe.Notes);
    }

    [Fact]
    public void Real_time_runs_the_frames_that_are_due_and_no_more_than_the_cap()
    {
        using var run = TestRun.Start();
        // A frame is due every 1/60 s, about 0.0167. The first 0.01 is too little and is kept;
        // with the second it makes 0.02, enough for one frame.
        Assert.Equal(0, run.Runtime.Advance(0.01));
        Assert.Equal(1, run.Runtime.Advance(0.01));
        Assert.Equal(Runtime.MaxFramesPerAdvance, run.Runtime.Advance(10));
        // Ten seconds would be 600 frames, but those beyond the cap are dropped and not owed, so
        // the next call runs just one.
        Assert.Equal(1, run.Runtime.Advance(1 / 60.0));
    }

    private sealed class Throwing : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
