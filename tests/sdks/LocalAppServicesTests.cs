/*
 * Checks LocalAppServices, which keeps remote config, analytics and crash reports as files in the
 * run's folder, and the Journal that writes such files. Config passes through defaults, fetch and
 * activate in that order, and each value tells which source it came from. Analytics and crash
 * entries are JSON objects, one a line, that tests read back through run.Journal. Sdk.AppServices
 * is fetched after TestRun.Start because its files belong to that run.
 */
using Lilyhoop.Sdks;

namespace Lilyhoop.Tests.Sdks;

public class LocalAppServicesTests
{
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["InterstitialConfig"] = "{\"InterTime1\":45}",
        ["unlock_content_type"] = 1,
        ["tutorial_active"] = false,
    };

    /// <summary>
    /// An object in the file is handed on as its JSON text and a string as its content, so both
    /// spellings end as the same kind of text. No file at all is a successful fetch that brings
    /// nothing. Cut-off JSON and a top-level array both fail, which leaves the default with its 45.
    /// </summary>
    [Theory]
    [InlineData(null, FetchStatus.Success, "{\"InterTime1\":45}", ConfigSource.Default)]
    [InlineData(
        "{\"InterstitialConfig\":{\"InterTime1\":10}}",
        FetchStatus.Success,
        "{\"InterTime1\":10}",
        ConfigSource.Remote
    )]
    [InlineData(
        "{\"InterstitialConfig\":\"{\\\"InterTime1\\\":12}\"}",
        FetchStatus.Success,
        "{\"InterTime1\":12}",
        ConfigSource.Remote
    )]
    [InlineData(
        "{\"InterstitialConfig\": {\"InterTime1\":10",
        FetchStatus.Failure,
        "{\"InterTime1\":45}",
        ConfigSource.Default
    )]
    [InlineData("[1, 2]", FetchStatus.Failure, "{\"InterTime1\":45}", ConfigSource.Default)]
    public void A_fetch_reads_the_hand_written_file_and_a_bad_one_leaves_the_defaults(
        string? file,
        FetchStatus status,
        string value,
        ConfigSource source
    )
    {
        using var run = TestRun.Start();
        if (file != null)
            File.WriteAllText(Path.Combine(run.Folder, LocalAppServices.RemoteConfigFile), file);
        var sdk = Sdk.AppServices;

        Waiting.Finish(sdk.SetDefaultsAsync(Defaults));
        var fetch = Waiting.Finish(sdk.FetchAsync(TimeSpan.Zero));
        // Activation follows a failed fetch as well, and must then leave the defaults in place.
        Waiting.Finish(sdk.ActivateAsync());

        Assert.Equal(status == FetchStatus.Failure, fetch.IsFaulted);
        Assert.Equal(status, sdk.LastFetch.LastFetchStatus);
        Assert.Equal(new ConfigValue(value, source), sdk.GetValue("InterstitialConfig"));
        // None of the files mentions these two keys, so they must read from the defaults whether
        // or not the fetch worked.
        Assert.Equal(1, sdk.GetValue("unlock_content_type").LongValue);
        Assert.False(sdk.GetValue("tutorial_active").BooleanValue);
        // A key that neither the file nor the defaults know gives empty text with the Static
        // source, not an exception.
        Assert.Equal(new ConfigValue("", ConfigSource.Static), sdk.GetValue("never_set"));
    }

    [Fact]
    public void Events_user_properties_and_the_user_id_reach_the_journal_one_object_a_line_while_collection_is_on()
    {
        using var run = TestRun.Start();
        var sdk = Sdk.AppServices;
        sdk.LogEvent("level_won", new("mission", 7L), new("world", "pond"), new("time", 1.5));
        sdk.SetUserProperty("max_level", "12");
        sdk.SetUserId("p1");
        // Switching collection off affects what comes later: the three entries above stay, and the
        // next event does not become a fourth.
        sdk.SetAnalyticsCollectionEnabled(false);
        sdk.LogEvent("dropped");

        var lines = run.Journal(LocalAppServices.AnalyticsFile);
        Assert.Equal(3, lines.Count);
        // The parameters keep their types, so 7 and 1.5 are written as numbers and pond as a
        // string.
        Assert.Equal("level_won {\"mission\":7,\"world\":\"pond\",\"time\":1.5}", run.Events().Single());
        Assert.Equal(
            ("max_level", "12"),
            (lines[1].GetProperty("name").GetString(), lines[1].GetProperty("value").GetString())
        );
        Assert.Equal("p1", lines[2].GetProperty("value").GetString());
    }

    /// <summary>
    /// Fails inside a hook that the runtime calls, to show that an exception caught there is
    /// reported too.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected override void OnStart() => throw new InvalidOperationException("the frog fell off");
    }

    [Fact]
    public void A_crash_report_carries_the_trail_the_keys_and_the_user_and_caught_hook_errors_are_reported_too()
    {
        using var run = TestRun.Start();
        var sdk = Sdk.AppServices;
        // The trail, the key and the user are set before the exception is recorded, as a report
        // carries what has been gathered up to that moment.
        sdk.CrashLog("opened the shop");
        sdk.SetCustomKey("level", "12");
        sdk.SetCrashUserId("p1");

        sdk.RecordException(new FormatException("bad skin id"));
        new SceneObject("Thrower").AddComponent<Thrower>();
        // The exception from OnStart does not reach the test; after this frame it is in the
        // journal as the second report, of kind "caught".
        run.Frames(1);

        var reports = run.Journal(LocalAppServices.CrashesFile);
        Assert.Equal(2, reports.Count);
        Assert.Equal("non_fatal", reports[0].GetProperty("kind").GetString());
        Assert.Equal("bad skin id", reports[0].GetProperty("message").GetString());
        Assert.Equal("[\"opened the shop\"]", reports[0].GetProperty("trail").GetRawText());
        Assert.Equal("{\"level\":\"12\"}", reports[0].GetProperty("keys").GetRawText());
        Assert.Equal("p1", reports[0].GetProperty("user_id").GetString());
        Assert.Equal("caught", reports[1].GetProperty("kind").GetString());
        Assert.Contains("the frog fell off", reports[1].GetProperty("details").GetString());
    }

    [Fact]
    public void A_journal_is_rotated_at_its_size_and_one_that_cannot_be_written_is_logged_once()
    {
        using var run = TestRun.Start();
        var journal = new Journal(run.Folder, "big.jsonl", run.Log);
        var text = new string('x', 1000);
        // A line is longer than its 1000 characters of text, so RotateBytes / 1000 + 5 of them are
        // sure to exceed the limit. The full file moves to the name ending in .1, and the current
        // one holds what came after.
        for (var i = 0; i < Journal.RotateBytes / 1000 + 5; i++)
            journal.Write(w => w.WriteString("text", text));

        var blocked = new Journal(run.Folder, "blocked.jsonl", run.Log);
        // A directory at the journal's own path cannot be opened as a file, so both writes fail.
        // Neither may throw, and the error is logged for the first one alone.
        Directory.CreateDirectory(blocked.FilePath);
        blocked.Write(w => w.WriteString("a", "1"));
        blocked.Write(w => w.WriteString("a", "2"));

        Assert.True(new FileInfo(journal.FilePath + ".1").Length <= Journal.RotateBytes);
        Assert.InRange(new FileInfo(journal.FilePath).Length, 1, Journal.RotateBytes / 2);
        Assert.Single(run.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("blocked.jsonl"));
    }
}
