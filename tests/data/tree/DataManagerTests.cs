/*
 * Drives the data manager through the events of a running application and checks what reaches
 * storage. A host's groups are registered first, Init loads them, and then values are changed and
 * the runtime is paused, resumed or quit, or the manager is told to save, reload or import.
 * Results are read back from the items, from the runtime's preferences or from a second host on
 * the same folder. Two helpers stand in for real parts: a group that records the calls it gets,
 * and a scrambler that can be made to fail.
 */
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Tree;

public sealed class DataManagerTests
{
    /// <summary>
    /// Reads the preferences entry named after the saver from the current runtime, so it works only
    /// while a test's host is alive.
    /// </summary>
    private static string Stored(string saver) => Runtime.Current!.Preferences.GetString(saver, "");

    [Fact]
    public void Pausing_saves_at_most_once_every_ten_seconds_of_game_time_and_quitting_always_saves()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var coins = new IntegerData(0, 0);
        host.With("main", new Node(1, coins)).Init();
        var runtime = host.Runtime;

        coins.Value = 1;
        // The limit is counted from time 0 when nothing has been saved yet: 590 frames fall short
        // of ten seconds, and the 40 more below pass them. The early pause does not even stage,
        // which is why the value is still marked as changed.
        runtime.RunFrames(590);
        runtime.SetPaused(true);
        runtime.SetPaused(false);
        Assert.Equal("", Stored("main"));
        Assert.True(coins.Changed);

        runtime.RunFrames(40);
        runtime.SetPaused(true);
        Assert.Equal("""[{"k":"1.0","v":"1"}]""", Stored("main"));
        runtime.SetPaused(false);
        Assert.Equal(runtime.Clock.Time, host.Manager.LastTimeSave);

        // This pause follows the last save at once, so the new value waits, and only quitting,
        // which ignores the limit, writes it.
        coins.Value = 2;
        runtime.SetPaused(true);
        Assert.Equal("""[{"k":"1.0","v":"1"}]""", Stored("main"));
        runtime.Quit();
        Assert.Equal("""[{"k":"1.0","v":"2"}]""", Stored("main"));
    }

    [Fact]
    public void A_save_that_stages_nothing_does_not_hold_back_the_next_pause()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var coins = new IntegerData(0, 0);
        host.With("main", new Node(1, coins)).Init();

        host.Runtime.RunFrames(660);
        // With nothing changed the save leaves LastTimeSave at 0. Had it taken the current time,
        // the pause just after would fall inside the ten seconds and lose its save.
        host.Manager.Save(false);
        Assert.Equal(0f, host.Manager.LastTimeSave);

        coins.Value = 3;
        host.Runtime.SetPaused(true);
        Assert.Equal("""[{"k":"1.0","v":"3"}]""", Stored("main"));
    }

    [Fact]
    public void Groups_hear_pause_resume_and_quit_and_resuming_does_not_save()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var probe = new Probe(1);
        host.With("main", probe).Init();
        // Enough frames to pass the ten seconds, as otherwise the pause would not stage and the
        // list below would lack its first "stage".
        host.Runtime.RunFrames(700);

        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);
        host.Runtime.Quit();

        // Groups hear of a pause or a quit before they are staged, so a value set in those hooks
        // still gets into that save.
        Assert.Equal(["load", "post", "paused True", "stage", "paused False", "quit", "stage"], probe.Heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Values_staged_but_not_saved_reach_storage_when_the_application_quits(bool inSteps)
    {
        using var folder = new TempFolder();
        using (var host = new DataHost(folder))
        {
            var coins = new IntegerData(0, 0);
            var group = new Node(1, coins);
            host.With("main", group).Init();
            coins.Value = 42;
            if (inSteps)
            {
                group.StageAsync(null);
                host.Runtime.RunFrames(3);
            }
            else
            {
                group.Stage();
            }
            // Staging has cleared the mark, so at quitting no item looks changed. The saver itself
            // has to know that it holds entries not yet written.
            Assert.False(coins.Changed);

            host.Runtime.Quit();
        }
        // The first host is disposed by now and the new item starts at 0, so 42 can only have come
        // through the folder.
        using var again = new DataHost(folder);
        var reloaded = new IntegerData(0, 0);
        again.With("main", new Node(1, reloaded)).Init();

        Assert.Equal(42, reloaded.Value);
    }

    [Fact]
    public void A_write_that_fails_keeps_the_value_marked_and_the_next_staging_writes_it()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var scrambler = new FlakyScrambler();
        var saver = DataSaverContainer.CreateSaver("flaky", scrambler)!;
        var coins = new IntegerData(0, 0);
        var group = new Node(1, coins);
        host.Manager.AddMainDataGroup(group, saver);
        host.Init();
        coins.Value = 7;

        scrambler.Broken = true;
        // The scrambler runs during staging. Its exception is logged with a stack trace, which the
        // "at Lilyhoop." check looks for, and the caller sees only false.
        Assert.False(group.Stage());
        Assert.True(coins.Changed);
        Assert.True(host.Log.Contains("scrambler is down", LogLevel.Error));
        Assert.True(host.Log.Contains("at Lilyhoop.", LogLevel.Error));

        scrambler.Broken = false;
        Assert.True(group.Stage());
        Assert.False(coins.Changed);
        Assert.Equal("7", saver.Get("1.0", out _));
    }

    [Fact]
    public void A_second_main_group_with_a_taken_id_is_logged_and_shares_the_entries()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var first = new IntegerData(0, 0);
        var second = new IntegerData(0, 0);
        // Both leaves have the key "1.0" in one saver. The clash is logged but the second group
        // still loads, so after the reload it reads the 5 that the first one wrote.
        host.With("main", new Node(1, first), new Node(1, second)).Init();

        first.Value = 5;
        host.Manager.Save(true);
        host.Manager.Reload(true);

        Assert.True(host.Log.Contains("Main Data Group with id 1 is already existed", LogLevel.Error));
        Assert.Equal((5, 5), (first.Value, second.Value));
    }

    [Fact]
    public void An_import_is_what_every_item_reads_afterwards_and_a_refused_one_keeps_the_changes()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var coins = new IntegerData(0, 0);
        var name = new StringData(1, "frog");
        host.With("main", new Node(1, coins, name)).Init();
        coins.Value = 3;
        host.Manager.Save(true);
        coins.Value = 4;

        // The outer list is well formed, but the text for "main" holds an object where a list of
        // entries is expected, so the import is refused and the unsaved 4 survives.
        host.Manager.Import("""[{"k":"main","v":"{\"k\":1}"}]""");
        Assert.Equal(4, coins.Value);

        host.Manager.Import(
            """[{"k":"main","v":"[{\"k\":\"1.1\",\"v\":\"toad\"},{\"k\":\"1.0\",\"v\":\"9\"}]"}]"""
        );
        Assert.Equal((9, "toad"), (coins.Value, name.Value));
        // The import moved the coins from the first entry to the second. Saving must look the key
        // up again, or 10 would overwrite the entry of "1.1".
        coins.Value = 10;
        host.Manager.Save(true);
        Assert.Equal("""[{"k":"1.1","v":"toad"},{"k":"1.0","v":"10"}]""", Stored("main"));
    }

    [Fact]
    public void A_text_asset_is_read_descrambled_and_a_missing_one_is_reported()
    {
        using var run = TestRun.Start();
        var scrambler = new Encryption();
        run.Runtime.Assets.Register("Datas/Secret", () => scrambler.Encrypt("level 1"));
        run.Runtime.Assets.Register("Datas/Plain", () => "level 2");
        run.Runtime.Assets.Register("Datas/Broken", () => "%%%");

        Assert.Equal("level 1", DataManager.LoadFile("Datas/Secret", scrambler));
        Assert.Equal("level 2", DataManager.LoadFile("Datas/Plain", null));
        // Text that cannot be descrambled does not throw; LoadFile still returns a string.
        Assert.Equal("", DataManager.LoadFile("Datas/Broken", scrambler));
        Assert.Equal("", DataManager.LoadFile("Datas/None", null));
        Assert.True(run.Log.Contains("File Datas/None not found", LogLevel.Error));
    }

    /// <summary>A group that notes what the manager tells it.</summary>
    private sealed class Probe(int id) : DataGroup(id)
    {
        public readonly List<string> Heard = [];

        public override void Load(string? pBaseKey, string pSaverIdString)
        {
            base.Load(pBaseKey, pSaverIdString);
            Heard.Add("load");
        }

        public override void PostLoad() => Heard.Add("post");

        public override void OnAppPaused(bool pPaused) => Heard.Add("paused " + pPaused);

        public override void OnAppQuit() => Heard.Add("quit");

        /// <summary>
        /// Leaves out the base call, so the probe puts nothing in the saver, and returns true as a
        /// group with changes would.
        /// </summary>
        public override bool Stage()
        {
            Heard.Add("stage");
            return true;
        }
    }

    /// <summary>
    /// Passes text through unchanged, so entries stay readable in a test. Broken stops only
    /// Encrypt, and reading goes on working.
    /// </summary>
    private sealed class FlakyScrambler : IEncryption
    {
        public bool Broken;

        public string Encrypt(string value) =>
            Broken ? throw new InvalidOperationException("the scrambler is down") : value;

        public string Decrypt(string value) => value;
    }
}
