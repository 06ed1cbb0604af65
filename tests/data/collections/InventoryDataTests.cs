/*
 * Checks how an inventory hands out ids, refuses clashes and changes records by id. Load puts the
 * inventory under main group 1 as item 4, which keeps its records under key 1.4.0 and the last id
 * under 1.4.1. The tests then work through the item itself, and Ids reads the ids back in list
 * order.
 */
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Collections;

public sealed class InventoryDataTests
{
    private static (DataHost Host, InventoryData<Bag> Bags) Load(int lastId = 0)
    {
        var bags = new InventoryData<Bag>(4);
        var host = new DataHost(TestRun.NewFolder());
        // The last id has to be stored before Init, which is when the item reads it; with 0
        // nothing is stored and the inventory starts fresh.
        if (lastId > 0)
            host.Saver("main").Set("1.4.1", lastId.ToString());
        host.With("main", new Tree.Node(1, bags)).Init();
        return (host, bags);
    }

    private static int[] Ids(InventoryData<Bag> bags) =>
        Enumerable.Range(0, bags.Count).Select(i => bags[i].id).ToArray();

    [Fact]
    public void A_record_without_an_id_gets_the_next_one_and_an_explicit_id_must_be_new()
    {
        var (host, bags) = Load(lastId: 5);
        using var _ = host;

        Assert.True(bags.Insert(new Bag(0, 1)));
        Assert.True(bags.Insert(new Bag(9, 1)));
        Assert.False(bags.Insert(new Bag(9, 2)));

        // From a last id of 5 the first bag gets 6, the explicit 9 moves the last id on, and the
        // refused bag is not added.
        Assert.Equal([6, 9], Ids(bags));
        Assert.Equal(9, bags.LastItemId);
        Assert.True(host.Log.Contains("Id of inventory item must be unique!", LogLevel.Error));
        Assert.Equal(10, bags.GetNewItemId());
    }

    [Fact]
    public void A_batch_gets_ids_in_order_and_the_last_id_follows()
    {
        var (host, bags) = Load(lastId: 2);
        using var _ = host;

        Assert.True(bags.Insert(new[] { new Bag(0, 1), new Bag(0, 1), new Bag(-1, 1) }));
        Assert.True(bags.Insert(new Bag(0, 1)));

        Assert.Equal([3, 4, 5, 6], Ids(bags));
        Assert.Equal(6, bags.LastItemId);
    }

    [Fact]
    public void Ids_handed_to_a_batch_skip_the_ids_that_the_batch_names()
    {
        var (host, bags) = Load(lastId: 2);
        using var _ = host;

        Assert.True(bags.Insert(new List<Bag> { new(0, 1), new(3, 1), new(0, 1), new(4, 1) }));

        // The named 3 and 4 are set aside first, so the bags without an id take 5 and 6 rather
        // than 3 and 4.
        Assert.Equal([5, 3, 6, 4], Ids(bags));
        Assert.Equal(6, bags.LastItemId);
    }

    [Theory]
    [InlineData(7, 7)]
    [InlineData(1, 8)]
    public void A_batch_naming_a_taken_id_or_one_id_twice_is_refused_whole(int first, int second)
    {
        var (host, bags) = Load();
        using var _ = host;
        bags.Insert(new Bag(1, 1));
        var fresh = new Bag(0, 1);

        Assert.False(bags.Insert(new[] { fresh, new Bag(first, 1), new Bag(second, 1) }));

        Assert.Equal([1], Ids(bags));
        // The bag without an id is still at 0, so a refused batch leaves no new ids in the
        // caller's records.
        Assert.Equal(0, fresh.id);
        Assert.Equal(1, bags.LastItemId);
        Assert.True(host.Log.Contains("Id of inventory item must be unique!", LogLevel.Error));
    }

    [Fact]
    public void Records_are_updated_and_deleted_by_id()
    {
        var (host, bags) = Load();
        using var _ = host;
        bags.Insert(new[] { new Bag(0, 1), new Bag(0, 2) });
        // Staging here settles the inserts, so the later Stage returns true for the update and
        // delete alone.
        bags.Stage();

        Assert.True(bags.Update(new Bag(2, 20)));
        Assert.True(bags.Delete(new Bag(1, 0)));
        Assert.False(bags.Update(new Bag(8, 0)));
        Assert.False(bags.Delete(new Bag(8, 0)));

        Assert.True(bags.Stage());
        Assert.Equal(20, bags.GetItem(0).quantity);
        Assert.Equal(
            """[{"k":"1.4.0","v":"[{\"id\":2,\"quantity\":20}]"},{"k":"1.4.1","v":"2"}]""",
            bags.GetJsonData()
        );
        Assert.True(host.Log.Contains("Could not update item, because Id is not found!", LogLevel.Error));
        Assert.True(host.Log.Contains("Could not delete item, because Id is not found!", LogLevel.Error));
    }
}
