namespace Lilyhoop.Game;

/// <summary>The shop's three lists: frogs, balls and baskets, each in order of their numbers.</summary>
public sealed class ShopData
{
    public ItemData[] playerDatas = [];
    public ItemData[] flyDatas = [];
    public ItemData[] basketDatas = [];

    public ItemData? PlayerSkinSelect() => FirstSelected(playerDatas);

    public ItemData? FlySkinSelect() => FirstSelected(flyDatas);

    public ItemData? BasketSkinSelect() => FirstSelected(basketDatas);

    /// <summary>Gives each item the kind of its list and sorts each list by number; run after every edit.</summary>
    public void OnValidate()
    {
        Stamp(playerDatas, ItemData.ItemType.PLAYER);
        Stamp(flyDatas, ItemData.ItemType.FLY);
        Stamp(basketDatas, ItemData.ItemType.BASKET);
        // Every number is checked before anything moves, so a bad one leaves the lists as they were.
        var keys = new[] { Numbers(playerDatas), Numbers(flyDatas), Numbers(basketDatas) };
        playerDatas = Sorted(playerDatas, keys[0]);
        flyDatas = Sorted(flyDatas, keys[1]);
        basketDatas = Sorted(basketDatas, keys[2]);
    }

    private static ItemData? FirstSelected(ItemData[] items)
    {
        foreach (var item in items)
        {
            if (item.isSelect())
                return item;
        }
        return null;
    }

    private static void Stamp(ItemData[] items, ItemData.ItemType type)
    {
        foreach (var item in items)
            item.itemType = type;
    }

    private static int[] Numbers(ItemData[] items) =>
        Array.ConvertAll(
            items,
            item =>
                int.TryParse(
                    item.ID,
                    System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture,
                    out var n
                )
                    ? n
                    : throw new FormatException(
                        $"the item '{item.name}' has the id '{item.ID}', which is not a whole number"
                    )
        );

    private static ItemData[] Sorted(ItemData[] items, int[] numbers)
    {
        var order = new int[items.Length];
        for (var i = 0; i < order.Length; i++)
            order[i] = i;
        // A stable order: equal numbers keep their places relative to each other.
        Array.Sort(
            order,
            (a, b) => numbers[a] != numbers[b] ? numbers[a].CompareTo(numbers[b]) : a.CompareTo(b)
        );
        return Array.ConvertAll(order, i => items[i]);
    }
}
