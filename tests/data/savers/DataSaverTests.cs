/*
 * Checks a single saver: an ordered list of key and value texts that is staged in memory and
 * written as one JSON array. Set and Get work with positions as well as keys, and Save moves the
 * staged list into storage. Most tests compare the raw preference text with what the saver
 * returns, which separates the stored form from the form callers see. Others cover key ordering,
 * flag parsing and recovery from unreadable text.
 */
using Lilyhoop.Data;
using Utilities.Pattern.Data;

namespace Lilyhoop.Tests.Data.Savers;

public sealed class DataSaverTests
{
    private static PreferenceStore Prefs => Runtime.Current!.Preferences;

    /// <summary>
    /// Set returns the position of the entry. Writing "3.0" again returns 0 and replaces the value
    /// in place, and "2.9" stays last although it sorts first. A null value is stored as an empty
    /// string.
    /// </summary>
    [Fact]
    public void Entries_are_stored_as_one_compact_array_in_order_of_first_write()
    {
        using var run = TestRun.Start();
        var saver = DataSaverContainer.CreateSaver("main", null)!;

        Assert.Equal(0, saver.Set("3.0", "5"));
        Assert.Equal(1, saver.Set("3.1", "say \"hi\""));
        Assert.Equal(2, saver.Set("2.9", null));
        Assert.Equal(0, saver.Set("3.0", "6"));
        saver.Save(false);

        Assert.Equal(3, saver.Count);
        Assert.Equal(
            """[{"k":"3.0","v":"6"},{"k":"3.1","v":"say \"hi\""},{"k":"2.9","v":""}]""",
            Prefs.GetString("main", "")
        );
    }

    [Fact]
    public void A_scrambled_saver_stores_base64_values_and_keys_only_when_asked()
    {
        using var run = TestRun.Start();
        var saver = DataSaverContainer.CreateSaver("s", new Encryption())!;
        saver.Set("3.0", "5");
        saver.Save(false);
        Assert.Equal("""[{"k":"3.0","v":"zQ=="}]""", Prefs.GetString("s", ""));
        Assert.Equal("5", saver.Get("3.0", out var index));
        Assert.Equal(0, index);

        // Set before the saver "k" is created. Callers go on passing the plain key "3.0" to Get,
        // HoldsKeyAt and Remove, although the stored key is scrambled.
        DataSaver.ENCRYPT_KEY = true;
        var keyed = DataSaverContainer.CreateSaver("k", new Encryption())!;
        keyed.Set("3.0", "1");
        keyed.Save(false);

        Assert.Equal("""[{"k":"y44u","v":"yQ=="}]""", Prefs.GetString("k", ""));
        Assert.Equal("1", keyed.Get("3.0", out _));
        Assert.True(keyed.HoldsKeyAt(0, "3.0"));
        keyed.Remove("3.0");
        Assert.Equal(0, keyed.Count);
    }

    [Fact]
    public void A_fresh_saver_writes_only_when_changed_or_emptied()
    {
        using var run = TestRun.Start();
        var saver = DataSaverContainer.CreateSaver("fresh", null)!;

        // Nothing has changed, so this save must not even create the preference key.
        saver.Save(false);
        Assert.False(Prefs.HasKey("fresh"));
        Assert.Null(saver.Get(0));
        Assert.Null(saver.Get("1", out var index));
        Assert.Equal(-1, index);

        // Unlike Set, this writes to storage without a call to Save.
        saver.RemoveAll();
        Assert.Equal("[]", Prefs.GetString("fresh", ""));
        Assert.Throws<ArgumentOutOfRangeException>(() => saver.Set(0, "x"));
    }

    [Fact]
    public void Removing_by_positions_takes_the_highest_first()
    {
        using var run = TestRun.Start();
        var saver = DataSaverContainer.CreateSaver("r", null)!;
        foreach (var key in new[] { "a", "b", "c", "d", "e", "f" })
            saver.Set(key, key);

        // Positions refer to the list before the call, here b, e and c. Removed in the given
        // order, the first removal would shift the rest, so 4 would hit "f" and 2 would hit "d",
        // leaving a, c, e.
        saver.RemoveKeys([1, 4, 2]);
        saver.Remove("nothing");

        Assert.Equal(["a", "d", "f"], Enumerable.Range(0, saver.Count).Select(i => saver.Get(i)));
    }

    [Fact]
    public void The_current_data_is_in_key_order_while_the_stored_order_stays()
    {
        using var run = TestRun.Start();
        var saver = DataSaverContainer.CreateSaver("o", null)!;
        foreach (var key in new[] { "2.10", "2.9", "10", "9", "x" })
            saver.Set(key, "");
        saver.Save(false);

        // Sorted by number within each part, so 2.9 comes before 2.10 and 9 before 10, with the
        // non-numeric "x" last. The saved text read afterwards still has the order of writing, so
        // sorting must not touch it.
        Assert.Equal(
            """[{"k":"2.9","v":""},{"k":"2.10","v":""},{"k":"9","v":""},{"k":"10","v":""},{"k":"x","v":""}]""",
            saver.GetCurrentData()
        );
        Assert.StartsWith("""[{"k":"2.10","v":""},{"k":"2.9",""", saver.GetSavedData());
    }

    /// <summary>
    /// Zero means equal rank, not equal text: "3.1" and "3.1.0" tie. A part that is not a number,
    /// or an empty key, ranks after a number.
    /// </summary>
    [Theory]
    [InlineData("2.10", "2.9", 1)]
    [InlineData("10", "9", 1)]
    [InlineData("3.1", "3.1.0", 0)]
    [InlineData("3.-2", "3.1", -1)]
    [InlineData("3.abc", "3.7", 1)]
    [InlineData("b", "a", 1)]
    [InlineData("", "1", 1)]
    public void Keys_compare_part_by_part_as_numbers(string a, string b, int sign)
    {
        Assert.Equal(sign, Math.Sign(new KeyValue(a, "").CompareTo(new KeyValue(b, ""))));
        // Swapping the operands must flip the sign, which sorting relies on for a consistent
        // order.
        Assert.Equal(-sign, Math.Sign(new KeyValue(b, "").CompareTo(new KeyValue(a, ""))));
    }

    [Theory]
    [InlineData(" true ", true)]
    [InlineData("FALSE", false)]
    [InlineData("yes", true)]
    public void Flags_read_in_any_case_and_unreadable_ones_give_the_default(string stored, bool expected)
    {
        using var run = TestRun.Start();
        var saver = DataSaverContainer.CreateSaver("f", null)!;
        saver.Set("1", stored);

        // The default is true, so "FALSE" can only give false by being read. For "yes" the default
        // comes back, but the index still reports the entry as found.
        Assert.Equal(expected, saver.GetBoolean("1", out var index, true));
        Assert.Equal(0, index);
        Assert.True(saver.GetBoolean("missing", out _, true));
    }

    [Fact]
    public void A_stored_text_that_is_not_an_entry_list_leaves_that_saver_empty_and_the_others_whole()
    {
        using var folder = new TempFolder();
        using (TestRun.Start(folder: folder))
        {
            Prefs.SetString("good", """[{"k":"1","v":"kept"}]""");
            // Two ways to be unreadable: JSON that breaks off, and valid JSON that is an object
            // instead of an array.
            Prefs.SetString("cut", """[{"k":"1","v":"lo""");
            Prefs.SetString("foreign", """{"list":[1,2]}""");
            Prefs.Save();
        }
        using var run = TestRun.Start(folder: folder);

        var cut = DataSaverContainer.CreateSaver("cut", null)!;
        var foreign = DataSaverContainer.CreateSaver("foreign", null)!;
        var good = DataSaverContainer.CreateSaver("good", null)!;

        Assert.Equal((0, 0), (cut.Count, foreign.Count));
        Assert.Equal("kept", good.Get("1", out _));
        Assert.True(run.Log.Contains("GetJsonList", LogLevel.Error));
        // The saver stays usable after the failed load, and its next save overwrites the
        // unreadable text.
        cut.Set("1", "new");
        cut.Save(false);
        Assert.Equal("""[{"k":"1","v":"new"}]""", Prefs.GetString("cut", ""));
    }
}
