namespace Lilyhoop.Game;

/// <summary>The shop's first items: the frogs, balls and baskets that the game starts with.</summary>
public static class ShopContent
{
    public static ShopData Build()
    {
        var shop = new ShopData
        {
            playerDatas =
            [
                Item("0", "Moss", ItemData.UnlockType.COIN, 0, Materials.FrogGreen),
                Item(
                    "1",
                    "Sunny",
                    ItemData.UnlockType.COIN,
                    300,
                    Materials.Skin("Sunny", Theme.Rgb(0xF2, 0xC2, 0x2E))
                ),
                Item(
                    "2",
                    "Dart",
                    ItemData.UnlockType.VIDEO,
                    3,
                    Materials.Skin("Dart", Theme.Rgb(0x3D, 0x7F, 0xE0))
                ),
            ],
            flyDatas = [Item("0", "Classic", ItemData.UnlockType.COIN, 0, Materials.Ball)],
            basketDatas = [Item("0", "Red rim", ItemData.UnlockType.COIN, 0, Materials.Rim)],
        };
        shop.OnValidate();
        return shop;
    }

    private static ItemData Item(
        string id,
        string name,
        ItemData.UnlockType unlock,
        int price,
        Material material
    ) =>
        new()
        {
            ID = id,
            name = name,
            unlockType = unlock,
            priceCoin = price,
            mat = material,
        };
}
