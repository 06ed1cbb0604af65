/*
 * Checks the shop lists and the items in them. OnValidate sorts each list and stamps every item
 * with its kind, and an item uses that kind together with its ID to reach its saved state. That is
 * why OnValidate runs before an item is bought, selected or credited with a video. Ownership and
 * the worn skin live in GameSave, so those tests need a TestRun.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.State;

public class ShopTests
{
    private static ItemData Item(string id) => new() { ID = id, name = "Skin " + id };

    [Fact]
    public void Editing_the_shop_sorts_each_list_by_number_and_stamps_its_kind()
    {
        var shop = new ShopData { flyDatas = [Item("10"), Item("2"), Item("1")], basketDatas = [Item("0")] };

        shop.OnValidate();

        // Sorted as text the order would be 1, 10, 2.
        Assert.Equal(["1", "2", "10"], shop.flyDatas.Select(i => i.ID));
        Assert.All(shop.flyDatas, i => Assert.Equal(ItemData.ItemType.FLY, i.itemType));
        Assert.Equal(ItemData.ItemType.BASKET, shop.basketDatas[0].itemType);
    }

    [Fact]
    public void A_bad_number_leaves_the_lists_as_they_were()
    {
        var shop = new ShopData { playerDatas = [Item("3"), Item("1")], flyDatas = [Item("x")] };
        // The unreadable "x" is in flyDatas, yet playerDatas must stay 3, 1: a failure in one list
        // may not leave another one sorted.
        Assert.Throws<FormatException>(shop.OnValidate);
        Assert.Equal(["3", "1"], shop.playerDatas.Select(i => i.ID));
    }

    [Fact]
    public void Only_an_owned_item_is_worn_and_each_kind_has_its_own_choice()
    {
        using var run = TestRun.Start();
        GameUtils.EventHandlerIni();
        var told = 0;
        GameUtils.AddHandler<GameEvent.OnBallChange>(_ => told++);
        var shop = new ShopData { playerDatas = [Item("0"), Item("1")], flyDatas = [Item("0"), Item("1")] };
        shop.OnValidate();
        // Writing the choice directly skips the ownership check in Select, leaving a saved skin
        // that is not owned, for which the lookup must answer null.
        GameSave.SkinPlayer = "1";
        Assert.Null(shop.PlayerSkinSelect());

        // Selecting an item that is not owned saves nothing and raises nothing.
        shop.flyDatas[1].Select();
        Assert.Equal(("", 0), (GameSave.SkinFly, told));

        shop.flyDatas[1].isBuy = true;
        // Selecting the worn item again raises the event again, hence the count of 2.
        shop.flyDatas[1].Select();
        shop.flyDatas[1].Select();

        Assert.Equal(("1", 2), (GameSave.SkinFly, told));
        Assert.Same(shop.flyDatas[1], shop.FlySkinSelect());
        // The player skin "1" is saved, but the frog "1" is not owned; owning the ball "1" doesn't count.
        Assert.Null(shop.PlayerSkinSelect());
    }

    [Fact]
    public void Watched_videos_count_toward_an_item()
    {
        using var run = TestRun.Start();
        var item = new ShopData { basketDatas = [Item("5")] };
        item.OnValidate();
        item.basketDatas[0].AdsWatched();
        item.basketDatas[0].AdsWatched();
        Assert.Equal(2, item.basketDatas[0].AdsWatched_Get);
    }
}
