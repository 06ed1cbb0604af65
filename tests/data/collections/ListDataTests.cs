/*
 * Checks when a stored list counts as changed, and that its default stays apart from the list in
 * use. Load seeds an optional text under the item's key, then loads the item in a fresh folder.
 * The tests edit through the item, call Stage, and read the resulting JSON text from the saver.
 */
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Collections;

public sealed class ListDataTests
{
    private static DataHost Load(FunData item, string? stored = null)
    {
        var host = new DataHost(TestRun.NewFolder());
        if (stored != null)
            host.Saver("main").Set("1." + item.Id, stored);
        host.With("main", new Tree.Node(1, item)).Init();
        return host;
    }

    [Fact]
    public void Changes_through_the_item_never_alter_its_default_so_a_reset_resets()
    {
        var defaults = new List<int> { 1, 2 };
        var levels = new ListData<int>(0, defaults);
        using var host = Load(levels);

        levels.Add(3);
        // GetValues hands out the list in use, so this write reaches the item's own values.
        levels.GetValues()[0] = 9;
        Assert.Equal([1, 2], defaults);

        levels.Reset();
        Assert.Equal([1, 2], levels.GetValues());
        levels.Add(4);
        // Checked again after the reset, which must copy the default afresh instead of handing it
        // over.
        Assert.Equal([1, 2], defaults);
        Assert.True(levels.Stage());
        Assert.Equal("[1,2,4]", levels.DataSaver!.Get(levels.Key, out _));
    }

    [Fact]
    public void Records_in_a_default_list_are_copied_too()
    {
        var defaults = new List<Bag> { new(1, 1) };
        var bags = new ListData<Bag>(0, defaults);
        using var host = Load(bags);

        bags[0].quantity = 50;
        bags.Reset();

        Assert.Equal(1, defaults[0].quantity);
        Assert.Equal(1, bags[0].quantity);
    }

    [Fact]
    public void Only_a_new_list_object_or_an_explicit_mark_counts_as_a_change()
    {
        var levels = new ListData<int>(0, new[] { 1 });
        using var host = Load(levels);
        var own = levels.GetValues();

        own.Add(5);
        levels.Values = own;
        // The edit went into the list the item already holds, so assigning that same object back
        // looks like no change.
        Assert.False(levels.Stage());

        levels.MarkChange();
        Assert.True(levels.Stage());
        // The contents are equal, 1 and 5, but the object is new, and that is what counts.
        levels.Values = [1, 5];
        Assert.True(levels.Changed);
    }

    [Fact]
    public void Removing_a_missing_element_still_writes_the_list()
    {
        var levels = new ListData<int>(0, new[] { 3, 1, 2 });
        using var host = Load(levels);

        levels.Remove(42);
        Assert.True(levels.Changed);
        levels.Sort();
        levels.AddRange([0]);
        levels[3] = 7;

        Assert.True(levels.Contain(7));
        Assert.False(levels.Contain(0));
        Assert.True(levels.Stage());
        // Sorting gives 1, 2, 3, then 0 is added at index 3 and replaced by 7.
        Assert.Equal("[1,2,3,7]", levels.DataSaver!.Get(levels.Key, out _));
        Assert.False(levels.Cleanable());
    }

    [Fact]
    public void A_stored_list_is_read_and_an_unreadable_one_gives_the_default_marked_for_rewriting()
    {
        var good = new ListData<int>(0, new[] { 1 });
        using (var host = Load(good, "[4,5]"))
            Assert.Equal([4, 5], good.GetValues());

        var bad = new ListData<int>(0, new[] { 1 });
        using var broken = Load(bad, "[4,");

        Assert.Equal([1], bad.GetValues());
        // The mark makes the next staging replace the broken text with the default.
        Assert.True(bad.Changed);
        Assert.True(broken.Log.Contains("GetJsonList", LogLevel.Error));
    }

    [Fact]
    public void An_absent_list_counts_as_empty_and_is_made_on_the_first_add()
    {
        var items = new ListData<string>(0, (List<string>?)null);
        using var host = Load(items);

        Assert.Null(items.Values);
        Assert.Equal(0, items.Count);
        Assert.Throws<InvalidOperationException>(() => items.GetValues());
        items.Add("a");

        Assert.Equal(["a"], items.GetValues());
        items.Values = null;
        Assert.True(items.Stage());
        // A staged null is read back as null, not as an empty list.
        items.Reload(false);
        Assert.Null(items.Values);
    }
}
