/*
 * Checks how a tree of groups and leaves names its items, finds them, and passes their values to a
 * saver. Some tests build a bare tree, and the others hand it to a DataHost, whose Init must come
 * before anything is staged. From there a value set on a leaf stays marked as changed until
 * staging puts it in the saver's entries, and saving then writes those entries to storage. Entries
 * are found by key path, with a remembered index as a shortcut that cleaning resets.
 */
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Tree;

public sealed class DataGroupTests
{
    [Fact]
    public void Key_paths_are_the_ids_from_the_main_group_down()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var leaf = new IntegerData(0, 0);
        var negative = new IntegerData(-2, 0);
        var inner = new Node(1, leaf);
        var main = new Node(3, inner, negative);
        host.With("main", main).Init();

        // A key is the parent's key, a dot and the item's own id, so a negative id keeps its sign:
        // 3 and -2 give "3.-2".
        Assert.Equal(["3", "3.1", "3.1.0", "3.-2"], new[] { main.Key, inner.Key, leaf.Key, negative.Key });
        Assert.Same(host.Saver("main"), leaf.DataSaver);
        Assert.Equal(-1, main.Index);
    }

    [Fact]
    public void A_child_whose_id_is_taken_is_refused_and_the_first_stays()
    {
        using var run = TestRun.Start();
        var first = new IntegerData(0, 1);
        var group = new Node(1, first);
        var second = new StringData(0, "x");

        // AddData hands back the refused item itself, which is how a caller learns that the id was
        // taken.
        Assert.Same(second, group.AddData(second));

        Assert.Equal([first], group.Children);
        Assert.True(run.Log.Contains("ID 0 is aldready exited!", LogLevel.Error));
        Assert.Equal(1, run.Log.ErrorCount);
    }

    [Fact]
    public void Children_are_found_by_id_and_kind()
    {
        using var run = TestRun.Start();
        var number = new IntegerData(4, 0);
        var group = new Node(1, new StringData(2, ""), number);

        Assert.Same(number, group.GetData<IntegerData>(4));
        Assert.Null(group.GetData<StringData>(4));
        Assert.Null(group.GetData<IntegerData>(9));
        // The index is a position among the children, not an id: position 1 holds the item with id
        // 4.
        Assert.Same(number, group.GetDataByIndex<IntegerData>(1));
        Assert.Null(new Node(2).GetRandomData<FunData>());
        Assert.Contains(group.GetRandomData<FunData>(), group.Children);
    }

    [Fact]
    public void Descendants_are_the_leaves_in_order_with_an_empty_group_counting_as_one()
    {
        var leaf = new IntegerData(0, 0);
        var a = new IntegerData(0, 0);
        var b = new IntegerData(1, 0);
        var empty = new Node(3);
        var root = new Node(9, leaf, new Node(1, a, b), empty);

        // The inner group gives way to its own leaves a and b, while the childless group stands
        // for itself.
        Assert.Equal([leaf, a, b, empty], root.GetDescendant());
        Assert.Equal([leaf], DataGroup.GetDescendant(leaf));
    }

    [Fact]
    public void Membership_changes_are_reported_once_by_the_next_staging()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var group = new Node(1, new IntegerData(0, 0));
        host.With("main", group).Init();

        Assert.False(group.Stage());
        // Id 0 is already held by the first child, yet the next staging reports a change, where
        // AddData would have refused the item. Removing id 7 below matches no child and so reports
        // nothing.
        group.AddDataManually(new IntegerData(0, 0));
        Assert.True(group.Stage());
        Assert.False(group.Stage());
        group.RemoveData(7);
        Assert.False(group.Stage());
        group.RemoveData(0);
        Assert.True(group.Stage());
        Assert.Equal(0, group.ChildCount);
    }

    [Fact]
    public void Cleaning_drops_the_entries_of_defaults_and_the_other_items_find_theirs_again()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var items = Enumerable.Range(0, 6).Select(i => new IntegerData(i, 0)).ToArray();
        var group = new Node(1, items);
        var neighbour = new IntegerData(0, 0);
        host.With("main", group, new Node(2, neighbour)).Init();
        var saver = host.Saver("main");
        foreach (var item in items)
            item.Value = item.Id + 10;
        // Staging gives the six items entries 0 to 5, and the neighbour from the other group then
        // takes entry 6 in the same saver.
        group.Stage();
        neighbour.Value = 99;
        neighbour.Stage();
        // These two go back to their default without being staged, so the saver still holds
        // entries for them, and cleaning must judge by the current values.
        items[2].Value = 0;
        items[5].Value = 0;
        Assert.Equal((2, 5), (items[2].Index, items[5].Index));

        Assert.Equal([2, 5], group.GetCleanableIndexes());
        group.CleanData();

        // Seven entries less the two cleaned leave five. The neighbour's entry slides from 6 to 4,
        // and its next staging must find it there by key instead of writing to a stale position or
        // adding a duplicate.
        Assert.Equal(5, saver.Count);
        Assert.All(items, i => Assert.Equal(-1, i.Index));
        neighbour.Value = 100;
        neighbour.Stage();
        Assert.Equal(4, neighbour.Index);
        items[3].Value = 33;
        items[3].Stage();
        host.Manager.Reload(false);
        Assert.Equal((100, 33, 0, 14), (neighbour.Value, items[3].Value, items[2].Value, items[4].Value));
        Assert.Equal(5, saver.Count);
    }

    [Fact]
    public void Staging_one_leaf_a_frame_completes_the_frame_after_the_last()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var leaves = Enumerable.Range(0, 3).Select(i => new IntegerData(i, 0)).ToArray();
        var group = new Node(1, leaves);
        host.With("main", group).Init();
        foreach (var leaf in leaves)
            leaf.Value = 5;
        var completedAt = -1L;
        var ignored = false;
        var clock = host.Runtime.Clock;

        // The request made inside the callback is dropped like the one made while leaves are still
        // waiting, because the group counts as staging until its callback has returned.
        group.StageAsync(() =>
        {
            completedAt = clock.FrameCount;
            group.StageAsync(() => ignored = true);
        });
        group.StageAsync(() => ignored = true);
        var start = clock.FrameCount;

        // The first leaf is staged within the call itself, the others one in each following frame,
        // and the callback comes a frame later: three leaves finish at start + 3.
        Assert.Equal((false, true, true), (leaves[0].Changed, leaves[1].Changed, leaves[2].Changed));
        host.Runtime.RunFrames(2);
        Assert.Equal(-1, completedAt);
        Assert.False(leaves[2].Changed);
        host.Runtime.RunFrames(3);
        Assert.Equal(start + 3, completedAt);
        Assert.False(ignored);
        Assert.False(group.IsStagging);
    }

    [Fact]
    public void Saving_a_group_in_steps_writes_its_saver_once_done()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var leaf = new IntegerData(0, 0);
        var group = new Node(1, leaf);
        host.With("main", group).Init();
        leaf.Value = 8;
        var done = false;

        group.SaveAsync(() => done = true);
        host.Runtime.RunUntil(() => done, 10);

        Assert.Equal("""[{"k":"1.0","v":"8"}]""", host.Runtime.Preferences.GetString("main", ""));
        group.SaveAsync(null);
        host.Runtime.RunFrames(3);
        Assert.False(group.IsStagging);
    }

    [Fact]
    public void The_current_and_saved_data_of_a_group_come_from_its_saver()
    {
        using var host = new DataHost(TestRun.NewFolder());
        var group = new Node(2, new IntegerData(10, 0), new IntegerData(9, 0));
        host.With("main", group).Init();
        foreach (var child in group.Children)
            ((IntegerData)child).Value = 1;

        group.Save(false);
        group.GetData<IntegerData>(9)!.Value = 2;
        group.Stage();

        // Ids 10 and 9 tell the two orders apart. The current data puts 9 first, which a plain
        // text sort of the keys would not, while the saved data keeps the children's order and
        // still has the old value, as staging alone does not touch storage.
        Assert.Equal("""[{"k":"2.9","v":"2"},{"k":"2.10","v":"1"}]""", group.GetJsonData());
        Assert.Equal("""[{"k":"2.10","v":"1"},{"k":"2.9","v":"1"}]""", group.GetSavedData());
    }
}
