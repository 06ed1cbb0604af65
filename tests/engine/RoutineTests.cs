/*
 * Checks how routines started on a component move through game frames: when their steps run, what
 * stops them, how they nest, and what a thrown exception does. Each test starts a TestRun, adds a
 * Probe to a fresh object and passes an iterator to StartRoutine. The iterators write into locals
 * of the test, and those locals are what the assertions read after some frames have run.
 */
using System.Collections;

namespace Lilyhoop.Tests.Engine;

public class RoutineTests
{
    [Fact]
    public void A_routine_steps_at_once_then_waits_in_game_time()
    {
        using var run = TestRun.Start();
        var steps = new List<float>();
        var owner = new SceneObject("Owner").AddComponent<Probe>();
        run.Runtime.Clock.TimeScale = 0.5f;

        owner.StartRoutine(Steps());
        // No frame has run yet, so the entry at time 0 proves that StartRoutine itself runs the
        // code up to the first yield.
        Assert.Equal([0f], steps);
        run.Runtime.RunUntil(() => steps.Count == 2, 200);

        // One game second at half speed is two real seconds: 120 frames.
        Assert.InRange(run.Runtime.Clock.FrameCount, 120, 121);

        IEnumerator Steps()
        {
            steps.Add(run.Runtime.Clock.Time);
            yield return new WaitSeconds(1);
            steps.Add(run.Runtime.Clock.Time);
        }
    }

    [Fact]
    public void A_routine_stops_with_its_object_but_not_with_its_component()
    {
        using var run = TestRun.Start();
        var count = 0;
        var owner = new SceneObject("Owner").AddComponent<Probe>();
        var routine = owner.StartRoutine(Count());

        owner.Enabled = false;
        run.Frames(3);
        // One step ran inside StartRoutine and one in each of three frames, which makes 4, so
        // disabling the component did not pause the routine.
        Assert.Equal(4, count);

        // Deactivating the object ends the routine for good: the count stays at 4 and the handle
        // reports done, although the iterator itself loops forever.
        owner.Object.SetActive(false);
        run.Frames(3);
        Assert.Equal(4, count);
        Assert.True(routine.IsDone);

        IEnumerator Count()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Nested_steps_run_in_place_and_a_routine_can_wait_for_another()
    {
        using var run = TestRun.Start();
        var order = new List<string>();
        var owner = new SceneObject("Owner").AddComponent<Probe>();

        var inner = owner.StartRoutine(Inner("waited"));
        owner.StartRoutine(Outer(inner));
        run.Frames(10);

        // Both first steps run inside their StartRoutine calls, so "waited.0" precedes
        // "outer.start", and "nested.0" follows without a frame between. By the time Outer yields
        // the other routine, that one has already made its last step, so the wait must also end
        // for a finished routine.
        Assert.Equal(
            [
                "waited.0",
                "outer.start",
                "nested.0",
                "waited.1",
                "nested.1",
                "outer.after-nested",
                "outer.after-wait",
            ],
            order
        );

        IEnumerator Inner(string name)
        {
            order.Add(name + ".0");
            yield return null;
            order.Add(name + ".1");
        }

        IEnumerator Outer(Routine other)
        {
            order.Add("outer.start");
            yield return Inner("nested");
            order.Add("outer.after-nested");
            yield return other;
            order.Add("outer.after-wait");
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended()
    {
        using var run = TestRun.Start();
        var owner = new SceneObject("Owner").AddComponent<Probe>();
        var routine = owner.StartRoutine(Fails());
        run.Frames(2);

        Assert.True(routine.IsDone);
        Assert.True(run.Log.Contains("Exception in a routine", LogLevel.Error));

        static IEnumerator Fails()
        {
            // Yielding first moves the exception out of StartRoutine and into a frame, where the
            // runtime has to catch it.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }
}
