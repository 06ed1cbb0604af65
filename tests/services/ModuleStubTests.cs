/*
 * Checks how the account, file and database calls answer, and how a SavedFileDefinition describes
 * a file. The calls answer through callbacks that add to one list, so both the answers and their
 * order are compared. Until Init has completed they report failure; afterwards they succeed,
 * except for the database read.
 */
using Lilyhoop.Services;

namespace Lilyhoop.Tests.Services;

public class ModuleStubTests
{
    [Fact]
    public void A_file_definition_keeps_only_metadata_with_a_key_and_a_value()
    {
        var file = new SavedFileDefinition(
            "saves",
            "game.json",
            new Dictionary<string, string>
            {
                ["owner"] = "p1",
                ["note"] = "",
                ["team"] = "frogs",
            }
        );

        // The pairs are joined by a single backslash, and "note" is left out because its value is
        // empty.
        Assert.Equal("owner=p1\\team=frogs", file.metaData);
        Assert.Equal("b/saves/game.json", file.GetStorageLocation("b"));
    }

    [Fact]
    public void Before_the_start_account_and_file_operations_answer_failure_and_after_it_answer_at_once()
    {
        using var run = TestRun.Start();
        var heard = new List<string>();
        var file = new SavedFileDefinition("saves", "game.json", new Dictionary<string, string>());

        RFirebaseManager.DownloadFile(
            file,
            t => heard.Add("found " + t),
            () => heard.Add("missing"),
            () => heard.Add("failed")
        );
        RFirebaseManager.CheckConnection(ok => heard.Add("connected " + ok));
        // Too early to take effect: isLogged must still be false on the next line.
        RFirebaseManager.SetUser("p1", "Moss");
        var loggedBefore = RFirebaseManager.isLogged;
        RFirebaseManager.Init(null);
        Assert.True(run.FramesUntil(() => RFirebaseManager.initialized));
        RFirebaseManager.DownloadFile(
            file,
            t => heard.Add("found '" + t + "'"),
            () => heard.Add("missing"),
            null
        );
        RFirebaseManager.SigninAnonymously(ok => heard.Add("signed in " + ok));
        // Marks the moment the calls have returned. The download answers before this entry, while
        // the sign-in answers after it, during the next frame.
        heard.Add("asked");
        run.Frames(1);
        RFirebaseManager.SetUser("p1", "Moss");
        // An event that needs a login is refused even with the user set: the call returns false
        // and nothing reaches the journal.
        var sentWithLogin = RFirebaseManager.LogEvent("members_only", needLogin: true);
        RFirebaseDatabase.Instance.GetData(
            new RDatabaseReference(),
            (t, ok) => heard.Add($"data '{t}' {ok}")
        );

        Assert.Equal(
            ["failed", "connected False", "found ''", "asked", "signed in True", "data '' False"],
            heard
        );
        Assert.Equal((false, true, false), (loggedBefore, RFirebaseManager.isLogged, sentWithLogin));
        Assert.DoesNotContain(run.Events(), e => e.StartsWith("members_only"));
    }
}
