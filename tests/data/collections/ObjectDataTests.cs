/*
 * Checks an item that keeps a whole record as JSON text, from loading and staging to reset and
 * refusal. Since callers can edit the record in place without going through the setter, much here
 * turns on Stage noticing a difference by itself. Load seeds an optional text before the item is
 * loaded, and Stored reads back what the saver holds for it.
 */
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Collections;

public sealed class ObjectDataTests
{
    private static DataHost Load(FunData item, string? stored = null)
    {
        var host = new DataHost(TestRun.NewFolder());
        if (stored != null)
            host.Saver("main").Set("1." + item.Id, stored);
        host.With("main", new Tree.Node(1, item)).Init();
        return host;
    }

    private static string? Stored(FunData item) => item.DataSaver!.Get(item.Key, out _);

    [Fact]
    public void A_record_with_no_entry_holds_its_default_and_the_first_staging_writes_it_once()
    {
        var profile = new ObjectData<Profile>(0, new Profile { name = "new" });
        using var host = Load(profile);

        Assert.Equal("new", profile.Value!.name);
        Assert.True(profile.Stage());
        Assert.Equal("""{"name":"new","level":0,"badges":[]}""", Stored(profile));
        // Nothing differs from the text just written, so there is nothing left to stage.
        Assert.False(profile.Stage());
    }

    [Fact]
    public void Changes_inside_the_record_are_found_at_the_next_staging()
    {
        var profile = new ObjectData<Profile>(0, new Profile());
        using var host = Load(profile, """{"name":"pro","level":3}""");
        // Settles the loaded record first, as its text lacks the badges, so the results below come
        // from the edits alone.
        profile.Stage();

        profile.Value!.level = 4;
        Assert.True(profile.Stage());
        profile.Value.badges.Add(1);
        Assert.True(profile.Stage());

        Assert.Equal("""{"name":"pro","level":4,"badges":[1]}""", Stored(profile));
        Assert.False(profile.Stage());
    }

    [Fact]
    public void Changes_through_the_item_never_alter_its_default_so_a_reset_resets()
    {
        var fresh = new Profile { name = "new" };
        var profile = new ObjectData<Profile>(0, fresh);
        using var host = Load(profile);

        profile.Value!.level = 9;
        profile.Value.badges.Add(3);
        profile.Stage();
        profile.Reset();

        Assert.Equal((0, 0), (fresh.level, fresh.badges.Count));
        Assert.Equal(0, profile.Value!.level);
        profile.Value = null;
        // Assigning null still leaves a record to write to, and the check below shows that it is
        // not the default object itself.
        profile.Value!.level = 5;
        Assert.Equal(0, fresh.level);
    }

    [Fact]
    public void Writing_no_record_over_no_record_changes_nothing()
    {
        var profile = new ObjectData<Profile>(0, null);
        using var host = Load(profile);

        profile.Value = null;

        Assert.False(profile.Changed);
        Assert.False(profile.Stage());
        Assert.False(profile.Cleanable());
    }

    [Fact]
    public void An_unreadable_record_is_reported_and_the_default_taken()
    {
        var profile = new ObjectData<Profile>(0, new Profile { name = "new" });
        // The name is a number where a text is needed, so reading the JSON throws and the item
        // falls back.
        using var host = Load(profile, """{"name":12}""");

        Assert.Equal("new", profile.Value!.name);
        Assert.True(profile.Changed);
        Assert.True(host.Log.Contains("JsonException", LogLevel.Error));
        profile.Reload(false);
        Assert.Equal("new", profile.Value!.name);
        // Unlike the first load, this reload falls back without leaving a change mark.
        Assert.False(profile.Changed);
    }

    [Fact]
    public void A_record_that_cannot_be_copied_is_refused_at_the_write()
    {
        var item = new ObjectData<NoCopy>(0, null);
        using var host = Load(item);

        // The value is copied when it is assigned, so the failure surfaces here and not at a later
        // staging.
        var error = Assert.Throws<ArgumentException>(() => item.Value = new NoCopy(1));

        Assert.Equal("source", error.ParamName);
        Assert.StartsWith("The type must be serializable.", error.Message);
        // Null needs no copy, so the same type passes here.
        Assert.Null(ObjectData<NoCopy>.Clone(null));
    }

    /// <summary>No way to build one from its JSON, so no copy can be made.</summary>
    public sealed class NoCopy(int seed) : IComparable<NoCopy>
    {
        public int Value = seed;

        public int CompareTo(NoCopy? other) => other == null ? 1 : Value.CompareTo(other.Value);
    }
}
