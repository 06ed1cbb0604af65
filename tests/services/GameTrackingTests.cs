/*
 * Checks which analytics events GameTracking sends and from what moment. Events count once
 * RFirebaseManager is initialized, which happens some frames after Init, so tests run frames until
 * the flag is set. What was sent is then read back from the run's journal.
 */
using Lilyhoop.Services;

namespace Lilyhoop.Tests.Services;

public class GameTrackingTests
{
    /// <summary>
    /// Leaves out the login event, which these tests do not send themselves, so the lists hold just
    /// their own events.
    /// </summary>
    private static List<string> GameEvents(TestRun run) => run.Events().Where(e => e != "login {}").ToList();

    /// <summary>
    /// The number in the name is padded to three digits: 7 becomes 007 and 42 becomes 042. A longer
    /// 1234 is kept whole, and a minus sign is not counted, so -5 becomes -005.
    /// </summary>
    [Theory]
    [InlineData("win", 7, "mission_win_count {\"mission\":7}", "mission_win_count_007 {}")]
    [InlineData("play", 42, "mission_play_count {\"mission\":42}", "mission_play_count_042 {}")]
    [InlineData("rebirth", 1234, "mission_rebirth {\"mission\":1234}", "mission_rebirth_1234 {}")]
    [InlineData("lose", -5, "mission_lose_count {\"mission\":-5}", "mission_lose_count_-005 {}")]
    public void A_level_event_is_sent_with_its_level_then_with_the_level_in_its_name(
        string what,
        int level,
        string common,
        string numbered
    )
    {
        using var run = TestRun.Start();
        RFirebaseManager.Init(null);
        Assert.True(run.FramesUntil(() => RFirebaseManager.initialized));

        Action<int> send = what switch
        {
            "win" => GameTracking.Log_Level_PlayWin,
            "play" => GameTracking.Log_Level_PlayCount,
            "rebirth" => GameTracking.Log_Level_Rebirth,
            _ => GameTracking.Log_Level_PlayLose,
        };
        send(level);
        GameTracking.LogEvent("Buy_skin_3");

        Assert.Equal([common, numbered, "Buy_skin_3 {}"], GameEvents(run));
    }

    [Fact]
    public void Before_the_services_have_started_events_are_dropped_but_the_highest_level_is_kept()
    {
        using var run = TestRun.Start();

        GameTracking.Log_Level_PlayCount(1);
        // Even an event sent from the callback of Init comes too early and is dropped.
        RFirebaseManager.Init(_ => GameTracking.LogEvent("from_the_callback"));
        // The quit event itself is lost, but its level 12 is held back and sent once as the
        // max_level property.
        GameTracking.Log_Level_Quit(12);
        Assert.True(run.FramesUntil(() => RFirebaseManager.initialized));

        Assert.Empty(GameEvents(run));
        var property = Assert.Single(
            run.Journal("analytics.jsonl"),
            l => l.GetProperty("kind").GetString() == "user_property"
        );
        Assert.Equal(
            ("max_level", "12"),
            (property.GetProperty("name").GetString(), property.GetProperty("value").GetString())
        );
    }
}
