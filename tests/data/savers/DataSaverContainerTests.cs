/*
 * Exercises the container that creates savers, keeps their registry and moves their stored text to
 * and from the back ends. Tests start a run, create savers or write raw text through the
 * container, then look at preferences or the binary file directly to see what was really stored.
 * The back-end switches are static and are set after the run starts, before the calls they affect.
 */
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Savers;

public sealed class DataSaverContainerTests
{
    /// <summary>
    /// Looked up at each use, so it follows the current run; a run must have been started first.
    /// </summary>
    private static PreferenceStore Prefs => Runtime.Current!.Preferences;

    /// <summary>
    /// Ids are appended with a leading colon, so splitting ":main:extra" yields an empty first key.
    /// The second run creates only "main", yet "extra" is still listed and "main" is not repeated.
    /// </summary>
    [Fact]
    public void The_registry_lists_every_saver_ever_made_on_the_device_once()
    {
        using var folder = new TempFolder();
        using (TestRun.Start(folder: folder))
        {
            Assert.Empty(DataSaverContainer.GetSaverKeys());
            DataSaverContainer.CreateSaver("main", null);
            Assert.Equal(":main", Prefs.GetString(DataSaverContainer.NOTHING, ""));
            DataSaverContainer.CreateSaver("extra", null);
        }
        using var run = TestRun.Start(folder: folder);
        DataSaverContainer.CreateSaver("main", null);

        Assert.Equal(":main:extra", Prefs.GetString("6597123654782136", ""));
        Assert.Equal(["", "main", "extra"], DataSaverContainer.GetSaverKeys());
    }

    [Fact]
    public void A_saver_made_twice_in_a_run_is_refused_and_the_first_stays()
    {
        using var run = TestRun.Start();
        var first = DataSaverContainer.CreateSaver("main", null);

        Assert.Null(DataSaverContainer.CreateSaver("main", new Encryption()));

        Assert.Same(first, DataSaverContainer.GetSaver("main"));
        Assert.True(run.Log.Contains("Saver main Existed", LogLevel.Error));
    }

    /// <summary>
    /// The text of a saver is nested as an escaped string. "b" was never saved, so it gives an
    /// empty string in the backup and null in the parsed form.
    /// </summary>
    [Fact]
    public void A_backup_holds_each_registered_saver_s_stored_text_not_what_is_only_staged()
    {
        using var run = TestRun.Start();
        var a = DataSaverContainer.CreateSaver("a", null)!;
        DataSaverContainer.CreateSaver("b", null);
        a.Set("1", "x");
        a.Save(false);
        a.Set("2", "staged only");

        Assert.Equal(
            """[{"k":"a","v":"[{\"k\":\"1\",\"v\":\"x\"}]"},{"k":"b","v":""}]""",
            DataSaverContainer.GetAllData()
        );
        var all = DataSaverContainer.GetAllDataKeyValues();
        Assert.Equal("x", all["a"]![0].v);
        Assert.Null(all["b"]);
    }

    [Fact]
    public void Logging_the_data_names_each_saver_or_says_there_is_none()
    {
        using var run = TestRun.Start();
        DataSaverContainer.LogData();
        Assert.True(run.Log.Contains("No Data", LogLevel.Info));

        // Removing everything stores "[]" at once, which gives the log a text to show.
        DataSaverContainer.CreateSaver("a", null)!.RemoveAll();
        DataSaverContainer.LogData();
        Assert.True(run.Log.Contains("Key a: []", LogLevel.Info));
    }

    [Fact]
    public void Deleting_everything_while_running_leaves_each_saver_holding_the_empty_array()
    {
        using var run = TestRun.Start();
        var a = DataSaverContainer.CreateSaver("a", null)!;
        var b = DataSaverContainer.CreateSaver("b", null)!;
        a.Set("1", "x");
        b.Set("1", "y");
        b.Save(false);

        // Covers a saver with only staged entries and one already saved; both end up as "[]".
        DataSaverContainer.DeleteAll();

        Assert.Equal(("[]", "[]"), (Prefs.GetString("a", ""), Prefs.GetString("b", "")));
        Assert.Equal((0, 0), (a.Count, b.Count));

        // This removes the stored texts themselves, but the registry keeps the ids.
        DataSaverContainer.DeleteAllStored();
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(":a:b", Prefs.GetString(DataSaverContainer.NOTHING, ""));
    }

    [Fact]
    public void With_no_back_end_nothing_is_stored_and_every_read_is_empty()
    {
        using var run = TestRun.Start();
        DataSaverContainer.USE_PREFS = false;

        DataSaverContainer.SetData("a", "[]");

        Assert.Equal("", DataSaverContainer.GetData("a"));
        Assert.False(Prefs.HasKey("a"));
    }

    [Fact]
    public void With_both_back_ends_a_text_goes_to_both_and_reads_come_from_the_file()
    {
        using var run = TestRun.Start();
        DataSaverContainer.USE_BINARY = true;

        DataSaverContainer.SetData("a", "[1]");
        // Makes the two stores differ, so the read below reveals which one is used.
        Prefs.SetString("a", "[2]");

        Assert.Equal("[1]", DataSaverContainer.GetData("a"));
        Assert.Equal("[1]", BinarySaver.LoadBinary("a"));
    }
}
