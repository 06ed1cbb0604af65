/*
 * Checks that analytics events logged before the services have started are kept and then sent by a
 * later start. Each test logs events early or plants them in the FAILED_EVENTS preference, lets
 * StartServices finish, and compares the journal read by Events. Runs given the same folder share
 * preferences and journal, so a later run sees both what an earlier one stored and what it sent.
 */
using Lilyhoop.Services;

namespace Lilyhoop.Tests.Services;

public class OfflineQueueTests
{
    private static void Manager(Scene scene) =>
        new SceneObject("RFirebaseManager").AddComponent<RFirebaseManager>();

    private static void StartServices(TestRun run)
    {
        // Init only begins the start. The flag turns true during later frames, so they have to be
        // run here.
        RFirebaseManager.Init(null);
        Assert.True(run.FramesUntil(() => RFirebaseManager.initialized));
    }

    [Fact]
    public void Events_kept_before_the_start_survive_a_quit_and_are_sent_once_newest_first_at_the_next_start()
    {
        var folder = TestRun.NewFolder();
        try
        {
            using (var first = TestRun.Start(Manager, folder: folder))
            {
                Assert.False(RFirebaseManager.LogEvent("a", "level", 5, false));
                // The value is 16777217, one more than a float can count up to without gaps, so it
                // is journalled as 16777216.
                Assert.False(RFirebaseManager.LogEvent("b", "big", (1L << 24) + 1, false));
                first.Runtime.Quit();
            }
            using (var second = TestRun.Start(Manager, folder: folder))
            {
                StartServices(second);
                Assert.Equal("[]", second.Runtime.Preferences.GetString(RFirebaseManager.FAILED_EVENTS));
                second.Runtime.Quit();
            }
            using var third = TestRun.Start(Manager, folder: folder);
            StartServices(third);

            // The first login and the two kept events come from the second run, the last login
            // from the third. A queue not emptied after sending would repeat b and a.
            Assert.Equal(["login {}", "b {\"big\":16777216}", "a {\"level\":5}", "login {}"], third.Events());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_pause_before_the_start_keeps_both_the_earlier_runs_events_and_this_runs()
    {
        var folder = TestRun.NewFolder();
        try
        {
            using (var first = TestRun.Start(Manager, folder: folder))
            {
                RFirebaseManager.LogEvent("earlier");
                first.Runtime.Quit();
            }
            using var second = TestRun.Start(Manager, folder: folder);
            RFirebaseManager.LogEvent("now");
            second.Runtime.SetPaused(true);
            second.Runtime.SetPaused(false);
            StartServices(second);

            Assert.Equal(["login {}", "now {}", "earlier {}"], second.Events());
            Assert.Empty(RFirebaseManager.mFailedEvents);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// In the first case 42 is no event and "short" has two names but one value, hence two errors.
    /// "both" has a text and a number for one parameter, and the text wins. Text that is not JSON
    /// counts as one error.
    /// </summary>
    [Theory]
    [InlineData(
        """[{"name":"good","paramNames":[],"paramValuesStr":[],"paramValuesNum":[]},42,"""
            + """{"name":"short","paramNames":["a","b"],"paramValuesStr":["1"],"paramValuesNum":[]},"""
            + """{"name":"both","paramNames":["k"],"paramValuesStr":["t"],"paramValuesNum":[3]}]""",
        new[] { "both {\"k\":\"t\"}", "good {}" },
        2
    )]
    [InlineData("{not json", new string[0], 1)]
    public void A_damaged_stored_event_is_logged_and_dropped_and_the_start_still_completes(
        string stored,
        string[] sent,
        int errors
    )
    {
        using var run = TestRun.Start(Manager);
        run.Runtime.Preferences.SetString(RFirebaseManager.FAILED_EVENTS, stored);

        StartServices(run);

        Assert.Equal(["login {}", .. sent], run.Events());
        Assert.Equal(errors, run.Log.ErrorCount);
        Assert.Equal("[]", run.Runtime.Preferences.GetString(RFirebaseManager.FAILED_EVENTS));
    }
}
