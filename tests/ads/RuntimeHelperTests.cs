/*
 * Checks the relay that carries calls from other threads to the main thread. RuntimeHelper.Init
 * must come first; after it, calls are queued and run together when the next frame is processed,
 * in the order they were made.
 */
using Utilities.Service.Ads;

namespace Lilyhoop.Tests.Ads;

public class RuntimeHelperTests
{
    [Fact]
    public void Calls_from_another_thread_run_on_the_main_thread_in_their_order_at_the_next_frame()
    {
        using var run = TestRun.Start();
        RuntimeHelper.Init();
        var main = Environment.CurrentManagedThreadId;
        var ran = new List<(int Call, bool OnMain)>();
        // The wrapper only queues its argument when called; the list is filled later, on the main
        // thread, and so needs no lock.
        var relayed = RuntimeHelper.ToMainThread<int>(n =>
            ran.Add((n, Environment.CurrentManagedThreadId == main))
        );

        // The worker is finished before a frame runs, so all three calls are waiting and the zero
        // count below proves that none ran at once.
        Waiting.Finish(
            Task.Run(() =>
            {
                for (var n = 1; n <= 3; n++)
                    relayed(n);
            })
        );
        var beforeFrame = ran.Count;
        run.Frames(1);

        Assert.Equal(0, beforeFrame);
        Assert.Equal([(1, true), (2, true), (3, true)], ran);
    }

    [Fact]
    public void A_call_before_the_relay_exists_is_logged_and_dropped_and_one_that_throws_ends_its_batch()
    {
        using var run = TestRun.Start();
        var ran = new List<string>();

        // There is no relay yet, so this call is logged as an error and lost; it is not kept for
        // Init to run later.
        RuntimeHelper.RunOnMainThread(() => ran.Add("too early"));
        RuntimeHelper.Init();
        RuntimeHelper.RunOnMainThread(() => ran.Add("first"));
        // The exception ends the batch, so the call queued behind it is lost too, while calls made
        // after that frame run normally.
        RuntimeHelper.RunOnMainThread(() => throw new InvalidOperationException("broken"));
        RuntimeHelper.RunOnMainThread(() => ran.Add("dropped"));
        run.Frames(1);
        RuntimeHelper.RunOnMainThread(() => ran.Add("next frame"));
        run.Frames(1);

        Assert.Equal(["first", "next frame"], ran);
        Assert.True(run.Log.Contains("Using RunOnMainThread without initializing Helper.", LogLevel.Error));
        Assert.Throws<ArgumentNullException>("action", () => RuntimeHelper.RunOnMainThread(null!));
    }
}
