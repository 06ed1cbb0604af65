/*
 * Checks the static store that keeps many small values in one list under a single preference key.
 * Set changes the list in memory, SaveAll writes it out as JSON when something changed, and the
 * typed getters parse the stored text or return the caller's default. Keys and values are
 * scrambled unless ENCRYPT is off, which several tests use to compare plain text. Restart tests
 * open a second run on the same folder.
 */
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Stores;

public sealed class PrefsSaverTests
{
    private static PreferenceStore Prefs => Runtime.Current!.Preferences;

    [Fact]
    public void On_a_fresh_device_a_value_is_stored_scrambled_under_one_key()
    {
        using var run = TestRun.Start();

        PrefsSaver.Set("coins", 5);
        PrefsSaver.SaveAll();

        // The preference key is spelled out so that a change of PrefsSaver.KEY, which would orphan
        // stored data, fails here. The same entry reads back as a number or as text.
        Assert.Equal("""{"data":[{"k":"m893F/0=","v":"zQ=="}]}""", Prefs.GetString("pifftbubh", ""));
        Assert.Equal(5f, PrefsSaver.GetNumber("coins", 0f));
        Assert.Equal("5", PrefsSaver.GetString("coins", ""));
    }

    [Fact]
    public void With_scrambling_off_keys_and_values_are_stored_plain()
    {
        using var run = TestRun.Start();
        // Has to come before the first Set, since scrambling is applied as entries are added.
        PrefsSaver.ENCRYPT = false;

        PrefsSaver.Set("volume", 0.1f);
        PrefsSaver.Set("music", true);
        PrefsSaver.Set("name", "frog");
        PrefsSaver.Set("spawn", new Vector3(1f, 2.5f, 0f));
        // The second write replaces "frog" in place, so "name" stays ahead of "spawn" in the
        // stored list.
        PrefsSaver.Set("name", "toad");
        PrefsSaver.SaveAll();

        Assert.Equal(
            """{"data":[{"k":"volume","v":"0.1"},{"k":"music","v":"True"},{"k":"name","v":"toad"},"""
                + """{"k":"spawn","v":"{\"x\":1,\"y\":2.5,\"z\":0}"}]}""",
            Prefs.GetString(PrefsSaver.KEY, "")
        );
        // The text form of a vector joins its parts with colons and differs from the JSON that is
        // stored; a Vector2 gets a z of 0.
        Assert.Equal("1:2.5:0", new PrefsSaver.Vector3Parse(new Vector2(1f, 2.5f)).ToString());
    }

    [Fact]
    public void Values_read_back_as_their_kind_across_a_restart()
    {
        using var folder = new TempFolder();
        using (TestRun.Start(folder: folder))
        {
            PrefsSaver.Set("whole", 12);
            PrefsSaver.Set("big", 1e7f);
            PrefsSaver.Set("flag", false);
            PrefsSaver.Set("flat", new Vector2(3f, -4f));
            PrefsSaver.Set("deep", new Vector3(1f, 2f, 3f));
            // Writes by position: entry 0 is "whole", so 12 becomes 13.
            PrefsSaver.Set(0, 13);
            PrefsSaver.SaveAll();
        }
        using var run = TestRun.Start(folder: folder);

        Assert.Equal(13f, PrefsSaver.GetNumber("whole", 0f));
        Assert.Equal(1e7f, PrefsSaver.GetNumber("big", 0f));
        Assert.False(PrefsSaver.GetBoolean("flag", true));
        // Either vector kind can be read as the other: a missing z reads as 0, and a surplus z is
        // dropped.
        Assert.Equal(new Vector3(3f, -4f, 0f), PrefsSaver.GetVector3("flat", Vector3.One));
        Assert.Equal(new Vector2(1f, 2f), PrefsSaver.GetVector2("deep", Vector2.One));
        // FindIndex takes the key in its stored, scrambled form. "deep" was the fifth key set, so
        // its position is 4.
        Assert.Equal(4, PrefsSaver.FindIndex(new Encryption().Encrypt("deep")));
    }

    [Fact]
    public void Unreadable_values_give_the_default()
    {
        using var run = TestRun.Start();
        PrefsSaver.Set("text", "not a number");
        // SetFinal stores key and value as given, which puts a value in the list that cannot be
        // unscrambled.
        PrefsSaver.SetFinal(new Encryption().Encrypt("broken"), "%%% not base64");

        Assert.Equal(7f, PrefsSaver.GetNumber("text", 7f));
        Assert.True(PrefsSaver.GetBoolean("text", true));
        Assert.Equal(Vector3.One, PrefsSaver.GetVector3("text", Vector3.One));
        Assert.Equal("fallback", PrefsSaver.GetString("broken", "fallback"));
        Assert.Equal("fallback", PrefsSaver.GetString("missing", "fallback"));
        // Only two entries exist, so position 9 is out of range; writing by position does not
        // extend the list.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefsSaver.Set(9, 1));
    }

    [Fact]
    public void Only_a_change_is_written_and_deleting_a_missing_key_changes_nothing()
    {
        using var run = TestRun.Start();
        PrefsSaver.Set("a", 1);
        PrefsSaver.SaveAll();
        Prefs.SetString(PrefsSaver.KEY, "written by someone else");

        // Nothing changed since the last save, so this must not write. The foreign text put in its
        // place makes any write visible.
        PrefsSaver.SaveAll();
        PrefsSaver.DeleteKey("never set");

        Assert.False(PrefsSaver.IsChanged);
        Assert.Equal("written by someone else", Prefs.GetString(PrefsSaver.KEY, ""));
        // Takes effect in memory at once, before any save: the count drops to 0 and the list is
        // marked as changed.
        PrefsSaver.DeleteKey("a");
        Assert.True(PrefsSaver.IsChanged);
        Assert.Equal(0, PrefsSaver.Count);
    }

    [Fact]
    public void Deleted_entries_are_gone_at_once_and_never_come_back()
    {
        using var folder = new TempFolder();
        using (TestRun.Start(folder: folder))
        {
            PrefsSaver.Set("old", 1);
            PrefsSaver.SaveAll();

            PrefsSaver.DeleteAll();
            // Read before anything is saved again, so the deletion must already hold in memory.
            Assert.Equal("gone", PrefsSaver.GetString("old", "gone"));
            PrefsSaver.Set("new", 2);
            PrefsSaver.SaveAll();
        }
        using var run = TestRun.Start(folder: folder);

        Assert.Equal("gone", PrefsSaver.GetString("old", "gone"));
        Assert.Equal(2f, PrefsSaver.GetNumber("new", 0f));
        Assert.Equal(1, PrefsSaver.Count);
    }

    /// <summary>
    /// The rows are JSON that breaks off, an array where an object is expected, and an object
    /// without the "data" list.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":[{\"k\":\"a\"")]
    [InlineData("[1,2,3]")]
    [InlineData("{}")]
    public void An_unreadable_stored_list_starts_empty_and_is_replaced_by_the_next_save(string stored)
    {
        using var run = TestRun.Start();
        PrefsSaver.ENCRYPT = false;
        // Planted before PrefsSaver is first used in this run, because a list already in memory is
        // not replaced by a later change to the preference.
        Prefs.SetString(PrefsSaver.KEY, stored);

        Assert.Equal(0, PrefsSaver.Count);
        PrefsSaver.Set("a", 1);
        PrefsSaver.SaveAll();

        Assert.Equal("""{"data":[{"k":"a","v":"1"}]}""", Prefs.GetString(PrefsSaver.KEY, ""));
    }
}
