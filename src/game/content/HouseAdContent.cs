using System.Globalization;
using Lilyhoop.Sdks;

namespace Lilyhoop.Game;

/// <summary>What the house ads show: the game's tips, then every skin of the shop.</summary>
public static class HouseAdContent
{
    private static readonly string[] Tips =
    [
        "Grab the ball at the top of its arc",
        "Hold the ball to slow time while you aim",
        "A bounce off the wall gets round a frog in the way",
        "Drop the ball in from above: it only counts going down",
        "A ball that hits a frog stuns it for a moment",
    ];

    /// <summary>Fills the house ads once a run; later scenes find them filled.</summary>
    public static void Fill()
    {
        var catalog = Sdk.HouseAds?.Creatives;
        if (catalog == null || catalog.Count > 0)
            return;
        foreach (var tip in Tips)
            catalog.Add(new HouseAdCreative("Tip", tip, "Tip: " + char.ToLowerInvariant(tip[0]) + tip[1..]));
        var shop = GameConfigData.instance?.mShopData;
        if (shop == null)
            return;
        AddSkins(catalog, shop.playerDatas, "frog");
        AddSkins(catalog, shop.flyDatas, "ball");
        AddSkins(catalog, shop.basketDatas, "basket");
    }

    private static void AddSkins(HouseAdCatalog catalog, ItemData[] items, string kind)
    {
        foreach (var item in items)
        {
            // Every player starts with the skins that cost nothing: there is nothing to tell of them.
            if (item.unlockType == ItemData.UnlockType.COIN && item.priceCoin == 0)
                continue;
            var price = item.priceCoin.ToString(CultureInfo.InvariantCulture);
            var how =
                item.unlockType == ItemData.UnlockType.VIDEO
                    ? $"Watch {price} videos to unlock it in the shop"
                    : $"{price} coins in the shop";
            var headline = $"New {kind}: {item.name}";
            catalog.Add(
                new HouseAdCreative(
                    headline,
                    how,
                    $"{headline}, {char.ToLowerInvariant(how[0])}{how[1..]}",
                    item.sprView
                )
            );
        }
    }
}
