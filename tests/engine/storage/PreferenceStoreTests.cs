/*
 * Checks that preferences keep their exact values across restarts and that no failure loses what
 * the player had. Tests write through one PreferenceStore, then construct another on the same
 * folder to read what reached the disk. Three kinds of file matter: the main file, the backup
 * holding the save before it, and copies of damaged files set aside under their own names. Tests
 * damage the first two by hand and then read the values, the files and the log. The failing saves
 * share one helper, which takes the way to break the disk and the way to mend it.
 */
using System.Text.Json;

namespace Lilyhoop.Tests.Engine.Storage;

public class PreferenceStoreTests
{
    private const string Main = PreferenceStore.FileName;
    private const string Backup = PreferenceStore.FileName + ".bak";
    /// <summary>
    /// Only a prefix: the store adds an ending that keeps several copies apart, so tests look names
    /// up by their start.
    /// </summary>
    private const string Aside = PreferenceStore.FileName + ".damaged-";

    /// <summary>
    /// Values that a careless text format would lose: fractions needing all their digits, the sign
    /// of zero, the extremes of the range, and NaN and the infinities, for which JSON has no number
    /// form.
    /// </summary>
    private static readonly float[] Floats =
    [
        0.1f,
        1f / 3,
        -0f,
        float.Epsilon,
        float.MaxValue,
        float.MinValue,
        float.NaN,
        float.PositiveInfinity,
        float.NegativeInfinity,
    ];

    [Fact]
    public void Every_value_comes_back_exactly_after_a_restart()
    {
        using var folder = new StorageFolder();
        var store = new PreferenceStore(folder.Path);
        for (var i = 0; i < Floats.Length; i++)
            store.SetFloat($"f{i}", Floats[i]);
        store.SetInt("KEY_COIN", int.MinValue);
        store.SetInt("KEY_LEVEL", int.MaxValue);
        // Quotes, a line break, a backslash and text that looks like the file's own JSON must come
        // back as plain data.
        store.SetString("KEY_USERNAME", "Zoë \"the frog\" 🐸\n\t\\ {\"ints\": 1}");
        store.SetString("", "an empty name is a name too");

        Assert.True(store.Save());
        var again = new PreferenceStore(folder.Path);

        // Bits are compared because 0f and -0f count as equal when compared as floats.
        for (var i = 0; i < Floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), Bits(again.GetFloat($"f{i}")));
        Assert.Equal((int.MinValue, int.MaxValue), (again.GetInt("KEY_COIN"), again.GetInt("KEY_LEVEL")));
        Assert.Equal("Zoë \"the frog\" 🐸\n\t\\ {\"ints\": 1}", again.GetString("KEY_USERNAME"));
        Assert.Equal("an empty name is a name too", again.GetString(""));
        using var file = JsonDocument.Parse(File.ReadAllBytes(store.FilePath));
        Assert.Equal(["ints", "floats", "strings"], file.RootElement.EnumerateObject().Select(m => m.Name));
        // Trimmed first, so a line break at the very end does not count: the file must be laid out
        // over several lines.
        Assert.Contains('\n', File.ReadAllText(store.FilePath).Trim());
        Assert.Equal(folder.File(Main), store.FilePath);
        Assert.Empty(folder.Log.Entries);
    }

    [Fact]
    public void A_scratch_keeps_its_changes_off_the_disk_and_its_end_puts_the_values_back()
    {
        using var folder = new StorageFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt("KEY_LEVEL", 4);
        store.SetString("KEY_SKIN", "0");
        store.Save();
        var saved = File.ReadAllBytes(store.FilePath);

        store.BeginScratch();
        store.SetInt("KEY_LEVEL", 9);
        store.SetInt("KEY_COIN", 500);
        store.DeleteKey("KEY_SKIN");
        // During a scratch, Save reports success without writing, so calling code needs no special
        // case. The unchanged bytes below prove it.
        Assert.True(store.Save());
        Assert.Equal((9, 500), (store.GetInt("KEY_LEVEL"), store.GetInt("KEY_COIN")));
        Assert.Equal(saved, File.ReadAllBytes(store.FilePath));
        store.EndScratch();

        // All three kinds of change are undone: the overwritten level is 4 again, the added coins
        // are gone and the deleted skin is back.
        Assert.Equal(
            (4, false, "0"),
            (store.GetInt("KEY_LEVEL"), store.HasKey("KEY_COIN"), store.GetString("KEY_SKIN"))
        );
        // Saving must reach the disk again once the scratch has ended.
        store.SetInt("KEY_LEVEL", 5);
        store.Save();
        Assert.Equal(5, new PreferenceStore(folder.Path).GetInt("KEY_LEVEL"));
    }

    [Fact]
    public void A_name_holds_one_kind_of_value_at_a_time()
    {
        using var folder = new StorageFolder();
        var store = new PreferenceStore(folder.Path);

        store.SetInt("MUSIC_KEY", 1);
        store.SetString("MUSIC_KEY", "on");
        store.SetFloat("MUSIC_KEY", -80f);
        store.SetString("KEY_GONE", "x");
        store.DeleteKey("KEY_GONE");

        // Each Set removes the name from the other kinds, so only the float is left. Asking for an
        // int then gives the fallback, 0 or the given 7, and does not convert -80.
        Assert.Equal(
            (0, 7, -80f),
            (store.GetInt("MUSIC_KEY"), store.GetInt("MUSIC_KEY", 7), store.GetFloat("MUSIC_KEY"))
        );
        Assert.Equal("none", store.GetString("MUSIC_KEY", "none"));
        Assert.Equal((true, false), (store.HasKey("MUSIC_KEY"), store.HasKey("KEY_GONE")));
        Assert.Equal(0.5f, store.GetFloat("SOUND_KEY", 0.5f));
        Assert.True(store.Save());
        // Checked in the file as well, since an old value left under "ints" would make the name
        // appear twice at the next load.
        Assert.Equal(
            """{"ints":{},"floats":{"MUSIC_KEY":-80},"strings":{}}""",
            Compact(File.ReadAllText(store.FilePath))
        );

        store.DeleteAll();
        Assert.True(store.Save());
        Assert.False(new PreferenceStore(folder.Path).HasKey("MUSIC_KEY"));
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_keeps_the_one_before_as_backup()
    {
        using var folder = new StorageFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt("KEY_COIN", 10);
        store.Save();
        var first = File.ReadAllBytes(folder.File(Main));

        store.SetInt("KEY_COIN", 20);
        Assert.True(store.Save());

        Assert.Equal(first, File.ReadAllBytes(folder.File(Backup)));
        Assert.Equal(20, new PreferenceStore(folder.Path).GetInt("KEY_COIN"));
        // Just two files: whatever Save used on the way to replacing the main file must be gone.
        Assert.Equal([Main, Backup], folder.Names());
    }

    /// <summary>
    /// In order: cut off midway, not JSON, empty, a list at the root, a list where a group belongs,
    /// and two groups missing. Five rows hold 99, so a store that used part of a damaged file would
    /// not return the backup's 10.
    /// </summary>
    [Theory]
    [InlineData("""{"ints": {"KEY_COIN": 99}, "floats": {}, "str""")]
    [InlineData("coins=99")]
    [InlineData("")]
    [InlineData("""[{"KEY_COIN": 99}]""")]
    [InlineData("""{"ints": [99], "floats": {}, "strings": {}}""")]
    [InlineData("""{"ints": {"KEY_COIN": 99}}""")]
    public void A_damaged_file_is_kept_aside_untouched_and_the_backup_is_used(string damaged)
    {
        using var folder = new StorageFolder();
        // Leaves 20 in the main file and 10 in the backup, so the value read back tells which file
        // was used.
        SaveCoinsTwice(folder, 10, 20);
        File.WriteAllText(folder.File(Main), damaged);

        var store = new PreferenceStore(folder.Path);

        Assert.Equal(10, store.GetInt("KEY_COIN"));
        var aside = Assert.Single(folder.NamesStartingWith(Aside));
        Assert.Equal(damaged, File.ReadAllText(folder.File(aside)));
        Assert.True(folder.Log.Contains($"{folder.File(Main)} is damaged (", LogLevel.Error));
        Assert.True(folder.Log.Contains($"kept as {folder.File(aside)}", LogLevel.Error));
        Assert.True(folder.Log.Contains($"restored from the backup {folder.File(Backup)}", LogLevel.Warning));

        // Saving after a recovery must not turn the damaged text into the backup. The save of 11
        // leaves 10 behind it, so damaging the main file a second time gives 10 again.
        store.SetInt("KEY_COIN", 11);
        Assert.True(store.Save());
        File.WriteAllText(folder.File(Main), damaged);
        Assert.Equal(10, new PreferenceStore(folder.Path).GetInt("KEY_COIN"));

        var asides = folder.NamesStartingWith(Aside);
        // The second copy must not overwrite the first, even though both were made moments apart
        // from the same file.
        Assert.Equal(2, asides.Length);
        Assert.All(asides, name => Assert.Equal(damaged, File.ReadAllText(folder.File(name))));
    }

    /// <summary>
    /// The {0} in the expected message is filled with the backup's path. A null backup means that
    /// no such file is written.
    /// </summary>
    [Theory]
    [InlineData(null, "there is no backup {0}")]
    [InlineData("""{"ints": {"KEY_COIN": 10}, "flo""", "the backup {0} is damaged (it is not JSON")]
    public void Without_a_good_backup_the_preferences_start_empty(string? backup, string said)
    {
        using var folder = new StorageFolder();
        File.WriteAllText(folder.File(Main), "{");
        if (backup != null)
            File.WriteAllText(folder.File(Backup), backup);

        var store = new PreferenceStore(folder.Path);

        Assert.False(store.HasKey("KEY_COIN"));
        var expected = "The preferences start empty: " + string.Format(said, folder.File(Backup));
        Assert.True(folder.Log.Contains(expected, LogLevel.Error));
        var kept = folder
            .Names()
            .Where(n => n.Contains(".damaged-"))
            .Select(n => File.ReadAllText(folder.File(n)));
        // Both damaged files are kept, not only the main one. Sorting makes the comparison
        // independent of file names, and "{" comes first because the other text begins with it.
        Assert.Equal(backup == null ? ["{"] : ["{", backup], kept.Order());
        store.SetInt("KEY_COIN", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("KEY_COIN"));
    }

    [Fact]
    public void Values_of_the_wrong_kind_are_skipped_and_everything_readable_is_kept()
    {
        using var folder = new StorageFolder();
        // Mixes forms that are accepted with ones that are not. 7.0 and "12" still give whole
        // numbers, and "NaN" gives a float. 2.5 is not whole, 3000000000 is above the int limit of
        // 2147483647, and the others have the wrong type. The comma after the last member must be
        // tolerated too.
        const string Text = """
            {
              "ints": {"KEY_COIN": 35, "KEY_LEVEL": 7.0, "KEY_GIFT_COUNT": "12",
                       "half": 2.5, "huge": 3000000000, "flag": true},
              "floats": {"MUSIC_KEY": -80, "SOUND_KEY": "NaN", "MASTER_KEY": "loud", "none": null},
              "strings": {"KEY_USERNAME": "Zoë", "number": 42, "KEY_COIN": "again"},
              "version": 2,
            }
            """;
        File.WriteAllText(folder.File(Main), Text);

        var store = new PreferenceStore(folder.Path);

        Assert.Equal(
            (35, 7, 12),
            (store.GetInt("KEY_COIN"), store.GetInt("KEY_LEVEL"), store.GetInt("KEY_GIFT_COUNT"))
        );
        Assert.Equal(-80f, store.GetFloat("MUSIC_KEY"));
        Assert.True(float.IsNaN(store.GetFloat("SOUND_KEY")));
        Assert.Equal("Zoë", store.GetString("KEY_USERNAME"));
        // The name was already taken by the int 35, which is kept; the later string is dropped, so
        // GetString falls back to an empty text.
        Assert.Equal("", store.GetString("KEY_COIN"));
        foreach (var skipped in new[] { "half", "huge", "flag", "MASTER_KEY", "none", "number" })
        {
            Assert.False(store.HasKey(skipped));
            Assert.True(folder.Log.Contains($"\"{skipped}\" in", LogLevel.Warning), skipped);
        }
        Assert.True(folder.Log.Contains("\"KEY_COIN\" appears again", LogLevel.Warning));
        Assert.True(folder.Log.Contains("\"version\" is ignored", LogLevel.Warning));
        // Skipped values are warnings only; an error would mean that the file as a whole could not
        // be used.
        Assert.Equal(0, folder.Log.ErrorCount);

        // The values that were skipped stay with the player in a copy that later saves never touch.
        var kept = Assert.Single(
            folder.Names(),
            n => n.StartsWith(Main + ".damaged-", StringComparison.Ordinal)
        );
        Assert.Equal(Text, File.ReadAllText(folder.File(kept)));
        Assert.True(store.Save());
        // Nothing was set since loading, so Save succeeds and leaves the file exactly as it was.
        Assert.Equal(Text, File.ReadAllText(folder.File(Main)));
        // The first of these saves moves the original text into the backup and the second pushes
        // it out. After three, only the copy set aside can still hold it.
        for (var coins = 36; coins < 39; coins++)
        {
            store.SetInt("KEY_COIN", coins);
            Assert.True(store.Save());
        }
        Assert.Equal(Text, File.ReadAllText(folder.File(kept)));
    }

    [Fact]
    public void A_save_into_a_removed_folder_fails_and_succeeds_once_it_is_back()
    {
        using var folder = new StorageFolder();
        // A subfolder is used because it gets moved away while the StorageFolder around it stays
        // in place.
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);

        ASaveFailsAndRecovers(
            folder,
            data,
            fail: () => Directory.Move(data, data + "-unplugged"),
            mend: () => Directory.Move(data + "-unplugged", data)
        );
    }

    [LinuxFact("mount")]
    public void A_save_onto_a_full_disk_fails_leaving_the_old_file_whole_and_succeeds_once_there_is_room()
    {
        // A disk this small fills up at once, and filling it does not touch the machine's real
        // disks.
        using var folder = StorageFolder.OnTinyDisk(kibibytes: 64);
        var filler = folder.File("filler");

        ASaveFailsAndRecovers(
            folder,
            folder.Path,
            fail: () => FillDisk(filler),
            mend: () => File.Delete(filler)
        );
    }

    /// <summary>
    /// Runs one story for any kind of failure: save, break, fail twice, mend, save again. The
    /// action fail must make saving into data impossible, and mend must undo it without touching
    /// the preference files.
    /// </summary>
    private static void ASaveFailsAndRecovers(StorageFolder folder, string data, Action fail, Action mend)
    {
        var store = new PreferenceStore(data);
        store.SetInt("KEY_COIN", 35);
        Assert.True(store.Save());
        var saved = File.ReadAllBytes(store.FilePath);

        fail();
        // FillDisk stops when a 4096-byte block no longer fits, so a little room may remain.
        // 20,000 characters are far more than that.
        var name = new string('z', 20_000);
        store.SetString("KEY_USERNAME", name);
        store.SetInt("KEY_COIN", 36);

        Assert.False(store.Save());
        // The second failure must add no second log line, or a game that saves often would flood
        // its log.
        Assert.False(store.Save());
        Assert.Single(
            folder.Log.Entries,
            e => e.Message.StartsWith("The preferences could not be saved to ")
        );
        // A failed save does not cost the player the values in memory; they are what the later
        // save writes.
        Assert.Equal((36, name), (store.GetInt("KEY_COIN"), store.GetString("KEY_USERNAME")));

        mend();
        // Read before the next save, so it shows that the failed attempts left the old file whole.
        Assert.Equal(saved, File.ReadAllBytes(store.FilePath));
        Assert.True(store.Save());

        var again = new PreferenceStore(data);
        Assert.Equal((36, name), (again.GetInt("KEY_COIN"), again.GetString("KEY_USERNAME")));
        // The backup holds the last good save, not something half written by the failed ones, and
        // no temporary file is left over.
        Assert.Equal(saved, File.ReadAllBytes(store.FilePath + ".bak"));
        Assert.DoesNotContain(Directory.GetFiles(data), f => f.EndsWith(".tmp"));
    }

    /// <summary>
    /// Each Save turns the file before it into the backup, so first ends up there and second in the
    /// main file.
    /// </summary>
    private static void SaveCoinsTwice(StorageFolder folder, int first, int second)
    {
        var store = new PreferenceStore(folder.Path);
        store.SetInt("KEY_COIN", first);
        store.Save();
        store.SetInt("KEY_COIN", second);
        store.Save();
    }

    private static void FillDisk(string path)
    {
        // Unbuffered, so that closing it does not try the failed write again.
        using var stream = new FileStream(
            path,
            FileMode.Create,
            FileAccess.Write,
            FileShare.None,
            bufferSize: 0
        );
        var block = new byte[4096];
        try
        {
            // The loop has no other way out than the IOException of a full disk, so the path must
            // lie on a tiny one. What was written stays and keeps the disk full until the file is
            // deleted.
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException) { }
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    /// <summary>
    /// Writes the JSON again without its spacing, so tests can compare the content whatever the
    /// layout of the file.
    /// </summary>
    private static string Compact(string json) =>
        JsonSerializer.Serialize(JsonDocument.Parse(json).RootElement);
}
