/*
 * Holds the shop's stock as three skin tables and turns them into the ShopData that ConfigContent
 * puts in the configuration. Build maps each table row by row, through Frog, Ball or Basket, to an
 * ItemData with the same id, so items stand in the order of their skins. FrogOf, BallOf and
 * BasketOf go the other way, from an item back to its skin by that id. Materials come from the
 * shared set in Materials, which is keyed by name.
 */
namespace Lilyhoop.Game;

/// <summary>
/// The shop: fourteen frogs, ten balls and eight baskets. The first of each is free and worn from the
/// start. Prices climb from what the first few levels pay to what a player saves up over forty levels;
/// the videos are a second road to the same skins.
/// </summary>
public static class ShopContent
{
    /// <summary>
    /// A Coin row's price is in coins, a Video row's in videos to watch; both end up in priceCoin,
    /// so read that number together with unlockType.
    /// </summary>
    private const ItemData.UnlockType Coin = ItemData.UnlockType.COIN;
    private const ItemData.UnlockType Video = ItemData.UnlockType.VIDEO;

    /// <summary>
    /// Ids must be unique within this table, because FrogOf returns the first match. Names matter
    /// too: materials are cached by name, so a second frog called "Moss" would wear the first one's
    /// colour. A row with a Model gets a plain white material, and its colour here does not reach
    /// it.
    /// </summary>
    public static readonly FrogSkin[] Frogs =
    [
        new("0", "Moss", Coin, 0, Theme.FrogGreen),
        new("1", "Sunny", Coin, 120, Theme.Rgb(0xF2, 0xC2, 0x2E), FrogOutfit.Flower),
        new("2", "Dart", Video, 3, Theme.Rgb(0x3D, 0x7F, 0xE0), FrogOutfit.Spots),
        new("3", "Mint", Coin, 250, Theme.Rgb(0x4E, 0xD1, 0xB0), FrogOutfit.Headband),
        new("4", "Plum", Coin, 400, Theme.Rgb(0x9B, 0x6B, 0xE0), FrogOutfit.TopHat),
        new("5", "Frost", Video, 5, Theme.Rgb(0xA8, 0xE4, 0xF2), FrogOutfit.Beanie),
        new("6", "Tiger", Coin, 600, Theme.Rgb(0xF5, 0xB0, 0x2A), FrogOutfit.Stripes),
        new("7", "Lime", Coin, 800, Theme.Rgb(0xB6, 0xE3, 0x3A), FrogOutfit.Shades),
        new("8", "Dandy", Coin, 1000, Theme.Rgb(0x2F, 0xA8, 0xB8), FrogOutfit.BowTie),
        new("9", "Slate", Video, 8, Theme.Rgb(0x6A, 0x80, 0xA8), FrogOutfit.Cap),
        new("10", "Royal", Coin, 1500, Theme.Rgb(0x6A, 0x5A, 0xE8), FrogOutfit.Crown),
        new("11", "Leaf", Coin, 2000, Theme.Rgb(0x7E, 0xD9, 0x4C), Model: "11"),
        new("12", "Toady", Video, 12, Theme.Rgb(0xB8, 0x8C, 0x52), Model: "12"),
        new("13", "Bolt", Coin, 3500, Theme.Rgb(0xB9, 0xC8, 0xD8), Model: "13"),
    ];

    /// <summary>
    /// Each model sits behind a lambda, so BallModels is not touched when this table is made, only
    /// when BallModel calls skin.Model().
    /// </summary>
    public static readonly BallSkin[] Balls =
    [
        new("0", "Classic", Coin, 0, () => BallModels.Classic),
        new("1", "Beach", Coin, 100, () => BallModels.Beach),
        new("2", "Tennis", Video, 2, () => BallModels.Tennis),
        new("3", "Soccer", Coin, 200, () => BallModels.Soccer),
        new("4", "Melon", Coin, 350, () => BallModels.Melon),
        new("5", "Planet", Coin, 500, () => BallModels.Planet),
        new("6", "Puffer", Video, 4, () => BallModels.Puff),
        new("7", "Moon", Coin, 750, () => BallModels.Moon),
        new("8", "Cookie", Coin, 1200, () => BallModels.Cookie),
        new("9", "Disco", Coin, 2500, () => BallModels.Disco, Gloss: 0.9f),
    ];

    /// <summary>
    /// Gloss and Glow are left out where a rim has no shine or light of its own; only Neon sets a
    /// glow.
    /// </summary>
    public static readonly BasketSkin[] Baskets =
    [
        new("0", "Red rim", Coin, 0, Theme.RimRed),
        new("1", "Candy", Coin, 120, Theme.Rgb(0xF2, 0x6F, 0xB0), RimDecor.Candy),
        new("2", "Lily", Video, 3, Theme.Rgb(0x5C, 0xC2, 0x4E), RimDecor.Lilies),
        new("3", "Barrel", Coin, 400, Theme.Rgb(0xB0, 0x78, 0x44), RimDecor.Hoops),
        new(
            "4",
            "Neon",
            Coin,
            700,
            Theme.Rgb(0x4A, 0xF0, 0xE8),
            Gloss: 0.6f,
            Glow: Theme.Rgb(0x2A, 0x9A, 0x96)
        ),
        new("5", "Gold", Coin, 1200, Theme.Gold, RimDecor.Gems, Gloss: 0.8f),
        new("6", "Starry", Video, 6, Theme.Rgb(0x3A, 0x4A, 0xA8), RimDecor.Stars),
        new("7", "Royal", Coin, 3000, Theme.Rgb(0x8E, 0x4A, 0xD8), RimDecor.Crown, Gloss: 0.5f),
    ];

    /// <summary>
    /// ConvertAll keeps length and order, so playerDatas[3] is the item of Frogs[3], Mint.
    /// </summary>
    public static ShopData Build()
    {
        var shop = new ShopData
        {
            playerDatas = Array.ConvertAll(Frogs, Frog),
            flyDatas = Array.ConvertAll(Balls, Ball),
            basketDatas = Array.ConvertAll(Baskets, Basket),
        };
        // Runs after the three arrays are set, so that it works on the full stock.
        shop.OnValidate();
        return shop;
    }

    /// <summary>The skin behind a shop item, for its picture.</summary>
    public static FrogSkin? FrogOf(ItemData item) => Array.Find(Frogs, f => f.Id == item.ID);

    /// <summary>
    /// Pass only ball items: ids repeat between the tables, and "0" is Moss, Classic and Red rim
    /// alike.
    /// </summary>
    public static BallSkin? BallOf(ItemData item) => Array.Find(Balls, b => b.Id == item.ID);

    public static BasketSkin? BasketOf(ItemData item) => Array.Find(Baskets, b => b.Id == item.ID);

    /// <summary>A ball skin's model as the ball and the shop's stage copy it.</summary>
    public static SceneObject BallModel(BallSkin skin)
    {
        // Each call makes a new template, while the material is shared.
        var model = SceneObject.Template("Ball " + skin.Name);
        Parts.Draw(model, skin.Model(), Materials.OwnColours("Ball " + skin.Name, skin.Gloss));
        model.AddComponent<ParentLayer>();
        return model;
    }

    /// <summary>
    /// The skin's outfit is not copied to the item, so code that needs it goes back through FrogOf.
    /// customData is empty for the common model, and "11", "12" or "13" for a frog with its own.
    /// </summary>
    private static ItemData Frog(FrogSkin skin) =>
        new()
        {
            ID = skin.Id,
            name = skin.Name,
            unlockType = skin.Unlock,
            priceCoin = skin.Price,
            mat = skin.Material,
            customData = skin.Model,
        };

    /// <summary>
    /// The material's name and gloss match those in BallModel, so the item and its template share
    /// one material. Change them in both places, or the cache will hand out two materials or the
    /// gloss set last.
    /// </summary>
    private static ItemData Ball(BallSkin skin) =>
        new()
        {
            ID = skin.Id,
            name = skin.Name,
            unlockType = skin.Unlock,
            priceCoin = skin.Price,
            mat = Materials.OwnColours("Ball " + skin.Name, skin.Gloss),
            modelTemplate = BallModel(skin),
        };

    private static ItemData Basket(BasketSkin skin) =>
        new()
        {
            ID = skin.Id,
            name = skin.Name,
            unlockType = skin.Unlock,
            priceCoin = skin.Price,
            mat = skin.Material,
        };
}
