/*
 * Checks that restoring a backup is all or nothing, and that it reaches savers which already exist
 * in the run. Most tests stage or save a known value, import a text, then read both the saver and
 * its storage. Refused imports must leave both as they were; accepted ones must replace both. The
 * last test goes through a real file and a second run with its own data folder.
 */
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Savers;

public sealed class ImportTests
{
    /// <summary>
    /// Two layers of JSON: the outer array pairs a saver id with its stored text, and that text is
    /// itself an escaped array of entries.
    /// </summary>
    private const string Backup = """[{"k":"main","v":"[{\"k\":\"1\",\"v\":\"restored\"}]"}]""";

    private static PreferenceStore Prefs => Runtime.Current!.Preferences;

    [Fact]
    public void An_import_replaces_the_savers_of_the_run_so_old_entries_never_come_back()
    {
        using var run = TestRun.Start();
        var saver = DataSaverContainer.CreateSaver("main", null)!;
        saver.Set("1", "old");
        saver.Set("2", "old too");

        Assert.True(DataSaverContainer.ImportData(Backup));
        // Would write "old" and "old too" over the restored text if the import left the staged
        // entries or the changed flag behind.
        saver.Save(false);

        Assert.Equal("restored", saver.Get("1", out _));
        Assert.Equal(1, saver.Count);
        Assert.False(saver.IsChanged);
        Assert.Equal("""[{"k":"1","v":"restored"}]""", Prefs.GetString("main", ""));
        Assert.True(run.Log.Contains("Restored main\n[{", LogLevel.Info));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/dir")]
    [InlineData("..")]
    [InlineData("back\\\\slash")]
    [InlineData("")]
    [InlineData("with:colon")]
    public void A_backup_naming_a_saver_that_is_no_plain_file_name_is_refused_whole(string key)
    {
        using var run = TestRun.Start();
        // With the binary back end an id becomes a file name, which is why these ids are refused
        // here while "progress/1" is accepted in a run that uses preferences only.
        DataSaverContainer.USE_BINARY = true;
        var saver = DataSaverContainer.CreateSaver("main", null)!;
        saver.Set("1", "mine");
        saver.Save(false);
        // Cuts the closing bracket and appends a second entry, so the valid "main" entry comes
        // first. It must not be applied before the bad id is found.
        var backup = Backup[..^1] + ",{\"k\":\"" + key + "\",\"v\":\"[]\"}]";

        Assert.False(DataSaverContainer.ImportData(backup));

        Assert.Equal("mine", saver.Get("1", out _));
        Assert.Equal("""[{"k":"1","v":"mine"}]""", BinarySaver.LoadBinary("main"));
        Assert.Equal("""[{"k":"1","v":"mine"}]""", Prefs.GetString("main", ""));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(run.Folder)!, "outside*"));
        Assert.True(run.Log.Contains("Import refused", LogLevel.Error));
    }

    /// <summary>
    /// The damage sits in the inner text for the first three rows: cut short, an object, numbers
    /// instead of strings. In the fourth the outer text breaks off after a complete entry that
    /// would have emptied "main".
    /// </summary>
    [Theory]
    [InlineData("""[{"k":"main","v":"[{\"k\":\"1\",\"v\":\"cut"}]""")]
    [InlineData("""[{"k":"main","v":"{\"k\":1}"}]""")]
    [InlineData("""[{"k":"main","v":"[{\"k\":1,\"v\":2}]"}]""")]
    [InlineData("""[{"k":"main","v":"[]"},{"k":"other""")]
    [InlineData("not a backup")]
    public void A_damaged_backup_changes_nothing(string backup)
    {
        using var run = TestRun.Start();
        var saver = DataSaverContainer.CreateSaver("main", null)!;
        saver.Set("1", "mine");
        saver.Save(false);

        Assert.False(DataSaverContainer.ImportData(backup));

        Assert.Equal("mine", saver.Get("1", out _));
        Assert.Equal("""[{"k":"1","v":"mine"}]""", Prefs.GetString("main", ""));
        Assert.True(run.Log.ErrorCount > 0);
    }

    [Fact]
    public void A_saver_kept_only_in_preferences_restores_whatever_its_id()
    {
        using var run = TestRun.Start();
        var saver = DataSaverContainer.CreateSaver("progress/1", null)!;
        saver.Set("1", "old");

        Assert.True(
            DataSaverContainer.ImportData("""[{"k":"progress/1","v":"[{\"k\":\"1\",\"v\":\"back\"}]"}]""")
        );

        Assert.Equal("back", saver.Get("1", out _));
        Assert.False(run.Log.Contains("Import refused", LogLevel.Error));
    }

    [Fact]
    public void A_backup_file_restores_into_an_empty_data_folder()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder, "backup.json");
        using (TestRun.Start())
        {
            DataSaverContainer.USE_BINARY = true;
            var saver = DataSaverContainer.CreateSaver("main", new Encryption())!;
            saver.Set("1", "value");
            saver.Save(false);
            DataSaverContainer.BackupData(file);
            Assert.True(Log.Current.Contains("Backup Success full\n[{\"k\":\"main\"", LogLevel.Info));
        }
        Assert.EndsWith("}]\n", File.ReadAllText(file));

        using var run = TestRun.Start();
        DataSaverContainer.USE_BINARY = true;
        // No saver exists yet in this run, so the text goes to storage and is picked up when the
        // saver is created. The values travel scrambled, so both savers need the same key.
        DataSaverContainer.RestoreData(file);
        var restored = DataSaverContainer.CreateSaver("main", new Encryption())!;

        Assert.Equal("value", restored.Get("1", out _));
        Assert.Throws<FileNotFoundException>(() => DataSaverContainer.RestoreData(file + ".missing"));
    }
}
