/*
 * Tests the scheduling helpers that stand on RoutineMediator: countdowns, conditions, queued
 * actions, per-frame updates, tasks and routines. WaitUtil hands the work to the mediator, which
 * goes through it once a frame, so nothing fires until the test runs frames. Expected times are
 * therefore counted in frames of a sixtieth of a second, on a clock the test controls. Several
 * tests also read the mediator's own state, such as its remaining countdowns or whether it is
 * enabled.
 */
using System.Collections;
using Lilyhoop.Core;

namespace Lilyhoop.Tests.Core;

public class SchedulingTests
{
    private sealed class Counter : IUpdate
    {
        public int Calls;

        public void Update(float pDetalTime) => Calls++;
    }

    [Fact]
    public void A_countdown_in_game_time_follows_the_time_scale_and_one_in_real_time_does_not()
    {
        using var run = TestRun.Start();
        // At half speed one second of game time takes two real seconds, which the real-time
        // countdown ignores; 130 frames, about 2.17 s, cover both.
        run.Runtime.Clock.TimeScale = 0.5f;
        float? gameAt = null,
            realAt = null,
            overshoot = null;

        WaitUtil.Start(1, o => (gameAt, overshoot) = (run.Runtime.Clock.UnscaledTime, o));
        WaitUtil.Start(1, true, _ => realAt = run.Runtime.Clock.UnscaledTime);
        run.Frames(130);

        Assert.Equal(2f, gameAt!.Value, 0.05f);
        Assert.Equal(1f, realAt!.Value, 0.05f);
        // The callback receives the time by which the wait was passed. A pass advances game time
        // by 1/120 s, about 0.0083, so it stays below 0.01.
        Assert.InRange(overshoot!.Value, 0f, 0.01f);
    }

    [Fact]
    public void An_id_replaces_the_earlier_countdown_and_restarts_repeat()
    {
        using var run = TestRun.Start();
        var fired = new List<string>();
        WaitUtil.Start(
            new WaitUtil.CountdownEvent(5) { waitTime = 0.1f, doSomething = _ => fired.Add("old") }
        );
        // The same id 5 replaces the countdown above before it fires, so the word old never
        // appears.
        WaitUtil.Start(
            new WaitUtil.CountdownEvent(5) { waitTime = 0.1f, doSomething = _ => fired.Add("new") }
        );
        var repeat = WaitUtil.Start(
            new WaitUtil.CountdownEvent
            {
                waitTime = 0.5f,
                autoRestart = true,
                doSomething = _ => fired.Add("tick"),
            }
        );

        // 121 frames are about 2.02 s, enough for four ticks of 0.5 s; the one spare frame absorbs
        // rounding.
        run.Frames(121);
        WaitUtil.RemoveCountdownEvent(repeat);
        // Another second would bring two more ticks if the removal had not worked.
        run.Frames(60);

        Assert.Equal(["new", "tick", "tick", "tick", "tick"], fired);
    }

    [Fact]
    public void A_break_ends_the_cycle_without_a_call()
    {
        using var run = TestRun.Start();
        var calls = 0;
        var broken = false;
        var once = WaitUtil.Start(
            new WaitUtil.CountdownEvent
            {
                waitTime = 0.2f,
                breakCondition = () => broken,
                doSomething = _ => calls++,
            }
        );
        var again = WaitUtil.Start(
            new WaitUtil.CountdownEvent
            {
                waitTime = 0.2f,
                autoRestart = true,
                breakCondition = () => broken,
                doSomething = _ => calls++,
            }
        );

        run.Frames(3);
        // The condition holds for exactly one pass, well before the 0.2 s are up, so any call
        // counted here would come from the break itself.
        broken = true;
        run.Frames(1);
        broken = false;
        run.Frames(3);

        Assert.Equal(0, calls);
        // The break removes the one-time countdown but keeps the restarting one.
        Assert.Equal(1, RoutineMediator.Instance.Countdowns.Count);
        // The restarting countdown began again from zero at the break, so it holds just the three
        // frames that followed.
        Assert.Equal(3 * Clock.FrameSeconds, again.Elapsed, 1e-4f);
        _ = once;
    }

    [Fact]
    public void A_condition_true_at_once_fires_on_the_next_pass_once()
    {
        using var run = TestRun.Start();
        var fired = 0;
        var updates = 0;
        var ready = false;
        WaitUtil.Start(() => true, () => fired++);
        WaitUtil.Start(
            new WaitUtil.ConditionEvent
            {
                triggerCondition = () => ready,
                onTrigger = () => fired += 10,
                onUpdate = () => updates++,
            }
        );
        // Even a condition that is already true waits for the next pass and does not fire inside
        // Start.
        Assert.Equal(0, fired);

        run.Frames(3);
        ready = true;
        run.Frames(3);

        // 1 from the first event and 10 from the second: each fired once, though both conditions
        // stayed true for further passes.
        Assert.Equal(11, fired);
        // Updates are counted for the three passes before the condition held; the pass that
        // triggers does not update.
        Assert.Equal(3, updates);
    }

    [Fact]
    public void Queued_actions_run_one_a_frame_once_the_mediator_is_awake()
    {
        using var run = TestRun.Start();
        var order = new List<int>();
        // Reading the instance creates the mediator. With no work it switches itself off within
        // the two frames, which the next assertion confirms.
        _ = RoutineMediator.Instance;
        run.Frames(2);
        Assert.False(RoutineMediator.Instance.Enabled);

        // Queueing does not wake a mediator that is switched off, so these actions stay put while
        // two frames pass.
        WaitUtil.Enqueue(() => order.Add(run.Runtime.Clock.FrameCount is var f ? (int)f : 0));
        WaitUtil.Enqueue(() => order.Add((int)run.Runtime.Clock.FrameCount));
        run.Frames(2);
        Assert.Empty(order);

        var counter = new Counter();
        // Registering an update switches the mediator on, and the waiting actions then run too,
        // one in each frame.
        WaitUtil.AddUpdate(counter);
        run.Frames(3);
        WaitUtil.RemoveUpdate(counter);

        Assert.Equal(2, order.Count);
        Assert.Equal(order[0] + 1, order[1]);
        Assert.Equal(3, counter.Calls);
    }

    [Fact]
    public void After_a_resume_a_real_time_countdown_also_counts_the_time_since_the_resume()
    {
        var realTime = new ManualTimeSource();
        using var run = TestRun.Start(realTime: realTime);
        var countdown = WaitUtil.Start(10, true, _ => { });
        run.Frames(1);

        run.Runtime.SetPaused(true);
        // Were these 9.5 s counted, the elapsed time would pass the full ten seconds.
        realTime.Advance(9.5);
        run.Runtime.SetPaused(false);
        realTime.Advance(0.25);
        run.Frames(30);

        // The time away is not counted; the quarter second between the resume and the next pass is.
        Assert.Equal(31 * Clock.FrameSeconds + 0.25f + Clock.FrameSeconds, countdown.Elapsed, 1e-3f);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_dropped_and_the_pass_goes_on()
    {
        using var run = TestRun.Start();
        var later = 0;
        // With a wait of 0 and a restart this fires on each pass, so three frames give three calls
        // even though its neighbour fails.
        WaitUtil.Start(
            new WaitUtil.CountdownEvent
            {
                waitTime = 0,
                autoRestart = true,
                doSomething = _ => later++,
            }
        );
        WaitUtil.Start(
            new WaitUtil.CountdownEvent
            {
                waitTime = 0,
                autoRestart = true,
                doSomething = _ => throw new InvalidOperationException("x"),
            }
        );

        run.Frames(3);

        Assert.Equal(3, later);
        // The failing countdown is removed despite its restart setting, so it cannot throw again
        // on the next pass.
        Assert.Equal(1, RoutineMediator.Instance.Countdowns.Count);
        Assert.True(run.Log.Contains("A countdown failed and was dropped", LogLevel.Error));
    }

    [Fact]
    public void A_task_comes_back_on_the_main_thread()
    {
        using var run = TestRun.Start();
        // This option keeps continuations from running inline on the thread that sets the result,
        // so the callback's thread is not decided by the worker.
        var source = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var mainThread = Environment.CurrentManagedThreadId;
        int? seenOn = null;

        WaitUtil.WaitTask(source.Task, t => seenOn = Environment.CurrentManagedThreadId);
        run.Frames(2);
        Assert.Null(seenOn);
        var worker = new Thread(() => source.SetResult(1));
        worker.Start();
        // Joining makes sure the task is complete before the single frame that has to pick it up.
        worker.Join();
        run.Frames(1);

        Assert.Equal(mainThread, seenOn);
    }

    [Fact]
    public void A_routine_runs_for_code_that_is_no_component()
    {
        using var run = TestRun.Start();
        var done = false;
        RoutineUtil.StartRoutine(Wait());
        run.Runtime.Clock.TimeScale = 0.25f;
        // The wait is in real seconds, so the slowed clock does not matter: 58 frames are 0.967 s,
        // and three more make 1.017 s. In game time it would take four times as long.
        run.Frames(58);
        Assert.False(done);
        run.Frames(3);
        Assert.True(done);

        IEnumerator Wait()
        {
            yield return RoutineUtil.WaitForRealSeconds(1);
            done = true;
        }
    }
}
