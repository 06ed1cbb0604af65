/*
 * Takes a player group through whole host lifetimes and compares what it describes before and
 * after. The theory chains four runs: fill and quit, reload and back up, import into an empty
 * folder, reload that folder. Start and Build make a new host and group for each run, so nothing
 * carries over in those objects. The other test pins the exact text left in preferences.
 */
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Persistence;

/// <summary>What a player keeps across pauses, quits, restarts and a restored backup.</summary>
public sealed class PersistenceTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    public void A_player_s_data_survives_pause_quit_restart_and_a_restored_backup(
        bool files,
        bool scramble,
        bool scrambleKeys
    )
    {
        using var folder = new TempFolder();
        using var emptyFolder = new TempFolder();
        var backup = Path.Combine(folder, "backup.txt");
        string expected;

        using (var host = Start(folder))
        {
            var player = Build(host);
            player.Fill();
            host.Runtime.RunFrames(660);
            host.Runtime.SetPaused(true);
            Assert.False(player.Coins.Changed);
            host.Runtime.SetPaused(false);
            // Made after the pause, so these two changes reach the next run only if quitting saves
            // as well.
            player.Bags.Insert(new Bag(0, 8));
            player.Profile.Value!.badges.Add(6);
            expected = player.Describe();
            host.Runtime.Quit();
        }

        using (var host = Start(folder))
        {
            var player = Build(host);
            Assert.Equal(expected, player.Describe());
            Assert.Equal(0, host.Errors);
            DataSaverContainer.BackupData(backup);
        }

        using (var host = Start(emptyFolder))
        {
            var player = Build(host);
            Assert.NotEqual(expected, player.Describe());
            // The import has to refresh the group already built on this host; the run after it
            // shows that the result was also stored.
            host.Manager.Import(File.ReadAllText(backup));
            Assert.Equal(expected, player.Describe());
        }

        using (var host = Start(emptyFolder))
            Assert.Equal(expected, Build(host).Describe());

        DataHost Start(string dataFolder)
        {
            var host = new DataHost(dataFolder, files: files, scramble: scramble);
            // Static, so it is set again for each run, before Build creates the saver that uses
            // it.
            DataSaver.ENCRYPT_KEY = scrambleKeys;
            return host;
        }
    }

    [Fact]
    public void The_stored_text_of_a_player_is_pinned()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var player = Build(host);
        player.Coins.Value = 7;
        player.Name.Value = "toad";
        player.Options.Quality.Value = 1;
        player.Levels.Add(2);

        host.Manager.Save(true);

        // Items not set here are written too: 3.8 holds the default profile. A nested item has a
        // longer key, as with Quality at 3.1000.-2.
        Assert.Equal(
            """[{"k":"3.0","v":"7"},{"k":"3.4","v":"toad"},{"k":"3.7","v":"[1,2]"},"""
                + """{"k":"3.8","v":"{\"name\":\"new\",\"level\":0,\"badges\":[]}"},{"k":"3.1000.-2","v":"1"}]""",
            host.Runtime.Preferences.GetString("player", "")
        );
        Assert.Equal(":player", host.Runtime.Preferences.GetString("6597123654782136", ""));
    }

    private static PlayerGroup Build(DataHost host)
    {
        var player = new PlayerGroup();
        host.With("player", player).Init();
        return player;
    }
}
