/*
 * Follows RFirebaseManager from Init to the initialized flag, through successful starts, failed
 * dependency checks, a broken remote configuration and a scene loaded twice. The services answer
 * on other threads, so tests run frames until a condition holds and only then assert. Where an
 * answer has to be scripted, ScriptedAppServices is installed between TestRun.Start and Init.
 */
using Lilyhoop.Sdks;
using Lilyhoop.Services;

namespace Lilyhoop.Tests.Services;

public class StartupTests
{
    /// <summary>
    /// Compared as raw text, so the double spaces between the entries are part of the expected
    /// value.
    /// </summary>
    private const string InterDefault = "{\"InterTime1\":45,  \"InterTime2\":35,  \"InterTime3\":35}";

    [Fact]
    public void A_start_tells_its_callback_before_it_is_done_installs_the_defaults_and_runs_once_a_run()
    {
        using var run = TestRun.Start();
        var heard = new List<(bool Ok, bool Initialized)>();

        // Records the flag as it stands during the callback. The expected (true, false) proves
        // that the callback comes before initialized is set.
        RFirebaseManager.Init(ok => heard.Add((ok, RFirebaseManager.initialized)));
        Assert.True(run.FramesUntil(() => RFirebaseManager.initialized));
        // The defaults may arrive after the flag is set. Until then the value's source is Static,
        // and the reads below could return their fallbacks.
        Assert.True(
            run.FramesUntil(() =>
                Sdk.AppServices.GetValue("InterstitialConfig").Source != ConfigSource.Static
            )
        );
        RFirebaseManager.Init(ok => heard.Add((ok, true)));
        // Gives a second callback time to arrive; it would add (true, true) to the list and fail
        // the comparison.
        run.Frames(5);

        Assert.Equal([(true, false)], heard);
        // Each fallback passed here and below differs from the expected default, so a missing
        // default cannot pass unnoticed.
        Assert.Equal(InterDefault, RFirebaseRemote.Instance.GetStringValue("InterstitialConfig", "x"));
        Assert.Equal(1, RFirebaseRemote.Instance.GetNumberValue("unlock_content_type", 9));
        Assert.False(RFirebaseRemote.Instance.GetBoolValue("tutorial_active", true));
        Assert.Equal(["login {}"], run.Events());
    }

    public static TheoryData<string, bool> FailedChecks => new() { { "missing", false }, { "error", true } };

    [Theory]
    [MemberData(nameof(FailedChecks))]
    public void A_device_that_cannot_run_the_services_answers_false_and_a_later_start_tries_again(
        string failure,
        bool logged
    )
    {
        using var run = TestRun.Start();
        var sdk = ScriptedAppServices.Install();
        // One case ends normally with a bad status and logs no error. The other throws inside
        // Task.Run, so the failure arrives as a faulted task and must be logged.
        sdk.Dependencies =
            failure == "missing"
                ? () => Task.Run(() => DependencyStatus.UnavailableMissing)
                : () => Task.Run(CheckThatBreaks);
        var heard = new List<bool>();

        RFirebaseManager.Init(heard.Add);
        Assert.True(run.FramesUntil(() => heard.Count > 0));
        // With the script removed the second Init gets the inner check's answer, which shows that
        // a failed start does not block a later one.
        sdk.Dependencies = null;
        RFirebaseManager.Init(heard.Add);
        Assert.True(run.FramesUntil(() => RFirebaseManager.initialized));

        Assert.Equal([false, true], heard);
        Assert.Equal(logged, run.Log.Contains("the check broke", LogLevel.Error));
    }

    private static DependencyStatus CheckThatBreaks() => throw new IOException("the check broke");

    [Fact]
    public void The_installation_token_is_a_secret_so_its_log_line_shows_only_its_start()
    {
        using var run = TestRun.Start();
        var sdk = ScriptedAppServices.Install();
        // Four characters and sixty more make the 64 in the log line, of which only "tok1" may be
        // shown.
        sdk.Token = "tok1" + new string('s', 60);

        RFirebaseManager.Init(null);
        Assert.True(run.FramesUntil(() => run.Log.Contains(" Installationstoken ")));

        var line = run.Log.Entries.Single(e => e.Message.Contains("Installationstoken")).Message;
        Assert.DoesNotContain("ssss", line);
        Assert.Equal(" Installationstoken tok1...(64 characters)", line);
    }

    [Fact]
    public void A_remote_configuration_that_cannot_be_read_is_a_failed_fetch_and_the_defaults_hold()
    {
        using var run = TestRun.Start();
        // The JSON breaks off inside an object, so the file exists but cannot be parsed.
        File.WriteAllText(
            Path.Combine(run.Folder, LocalAppServices.RemoteConfigFile),
            "{\"InterstitialConfig\": {"
        );

        RFirebaseManager.Init(null);
        Assert.True(run.FramesUntil(() => run.Log.Contains("Fetch failed for unknown reason")));

        Assert.True(run.Log.Contains("cannot be fetched", LogLevel.Warning));
        Assert.True(run.Log.Contains("Fetch encountered an error."));
        Assert.False(run.Log.Contains("Fetch completed successfully!"));
        Assert.True(RFirebaseManager.initialized);
        Assert.Equal(InterDefault, RFirebaseRemote.Instance.GetStringValue("InterstitialConfig", "x"));
    }

    [Fact]
    public void A_manager_in_a_scene_loaded_again_removes_itself_and_the_first_keeps_the_queue_at_pause()
    {
        using var run = TestRun.Start(_ =>
            new SceneObject("RFirebaseManager").AddComponent<RFirebaseManager>()
        );
        var first = RFirebaseManager.Instance;

        run.Runtime.Scenes.Load(TestRun.SceneName);
        run.Frames(2);
        // Init has not been called, so the event waits in the queue, and the pause must write it
        // to the preferences even after the duplicate manager has come and gone.
        RFirebaseManager.LogEvent("shop_opened");
        run.Runtime.SetPaused(true);

        Assert.Same(first, Assert.Single(run.Runtime.FindObjectsOfType<RFirebaseManager>()));
        Assert.Contains("shop_opened", run.Runtime.Preferences.GetString(RFirebaseManager.FAILED_EVENTS));
    }
}
