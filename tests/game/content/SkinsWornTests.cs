/*
 * Checks that a skin chosen in the shop data reaches the scene as a frog model, outfit, ball or
 * basket, and also covers the shop preview, the turn of the backdrops and the range of prices.
 * Most tests mark an item as owned and selected, reload the match, and then compare meshes,
 * materials or names of extras with the content tables. The frog and ball tests look at the
 * opponent in the same pass, because the choice must change the player's side alone. The shop data
 * is reached through a static instance, which is read only after a TestGame has started.
 */
using Lilyhoop.Game;
using Lilyhoop.Tests.Game.Screens;

namespace Lilyhoop.Tests.Game.Content;

public class SkinsWornTests
{
    private static ShopData Shop => GameConfigData.instance!.mShopData;

    /// <summary>
    /// Sets ownership directly, so neither price nor balance plays a part, and then selects; the
    /// choice shows in the scene only after NextMatch.
    /// </summary>
    private static void Wear(ItemData item)
    {
        item.isBuy = true;
        item.Select();
    }

    /// <summary>
    /// Keeps the same level, so level 2 and its opponent stay in play, and runs two frames before a
    /// caller reads the new scene.
    /// </summary>
    private static void NextMatch(TestGame game)
    {
        game.Match.Reload(levelUp: false);
        game.Frames(2);
    }

    /// <summary>The extras that a skin loader's wearer shows right now.</summary>
    private static string[] Shown(SceneObject wearer)
    {
        var extras = wearer.GetComponentInChildren<SkinExtras>()!;
        // A wearer with no SkinExtras beneath it throws here instead of giving an empty list, so
        // an empty result means that the loader exists and shows nothing.
        return [.. extras.Extras.Where(e => e!.ActiveSelf).Select(e => e!.Name)];
    }

    [Theory]
    [InlineData("11")]
    [InlineData("12")]
    [InlineData("13")]
    public void A_frog_of_its_own_make_chosen_in_the_shop_plays_the_next_match_in_that_model(string model)
    {
        using var game = TestGame.Start(level: 2, coins: 5000);
        var card = game.Match.mPanelShop!;
        game.Tap(game.Match.mPanelHome!.btn_Shop!);
        var item = Array.Find(Shop.playerDatas, i => i.customData == model)!;
        // Ownership is set by hand so that the tap on the card chooses an owned skin and does not
        // have to buy it.
        item.isBuy = true;
        game.Tap(card.itemViewsPlayer!.Find(c => c.Data == item)!);
        game.Tap(card.btnClose!);

        NextMatch(game);

        var make = SpecialFrogModels.For(model);
        var frog = game.Level.Player!;
        Assert.Same(make.Body, frog.Object.GetComponent<MeshRenderer>()!.Mesh);
        // The children are checked too, so no piece of the common body may be left under the
        // special model.
        Assert.All(
            frog.Object.GetComponentsInChildren<MeshRenderer>(),
            r => Assert.NotSame(FrogModel.Body, r.Mesh)
        );
        // The opponent keeps the common frog in its own colours, and the home screen shows the same make.
        Assert.Same(FrogModel.Body, game.Level.Enemy!.Object.GetComponent<MeshRenderer>()!.Mesh);
        PlayerController?[] previews =
        [
            game.Match.mPlayerUI,
            game.Match.mPlayerUI11,
            game.Match.mPlayerUI12,
            game.Match.mPlayerUI13,
        ];
        // Assert.Single fails on none as well as on two, so exactly one of the four home frogs may
        // be active.
        var shown = Assert.Single(previews, p => p!.Object.ActiveSelf)!;
        Assert.Same(make.Body, shown.Object.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void Every_ordinary_frog_is_worn_in_the_next_match_with_its_own_outfit_and_never_by_the_opponent()
    {
        using var game = TestGame.Start(level: 2);
        // One game serves all these frogs in turn, so an extra left on from the skin before would
        // fail the name check below.
        foreach (var skin in ShopContent.Frogs.Where(s => s.Model == ""))
        {
            Wear(Array.Find(Shop.playerDatas, i => i.ID == skin.Id)!);
            NextMatch(game);

            var frog = game.Level.Player!.Object;
            Assert.Same(skin.Material, frog.GetComponent<MeshRenderer>()!.Material);
            var outfit = skin.Outfit == FrogOutfit.None ? [] : Shown(frog);
            Assert.All(outfit, name => Assert.EndsWith(skin.Name, name));
            // Assert.All passes on an empty list, so this line is what demands at least one
            // visible extra from a skin that has an outfit.
            Assert.Equal(skin.Outfit != FrogOutfit.None, outfit.Length > 0);
            Assert.Empty(Shown(game.Level.Enemy!.Object));
        }
    }

    [Fact]
    public void Every_ball_and_basket_is_worn_in_the_next_match()
    {
        using var game = TestGame.Start(level: 2);
        foreach (var skin in ShopContent.Balls)
        {
            Wear(Array.Find(Shop.flyDatas, i => i.ID == skin.Id)!);
            NextMatch(game);

            var ball = game.Level.Player!.Frog!.Ball!;
            // The comparison is by reference, so Model() has to hand back the same mesh object on
            // each call; an equal mesh built afresh would fail.
            Assert.Same(skin.Model(), ball.View!.GetComponent<MeshRenderer>()!.Mesh);
            // The opponent's ball stays the classic one, so the sides never look alike.
            Assert.Same(
                PropModels.Ball,
                game.Level.Enemy!.Frog!.Ball!.View!.GetComponent<MeshRenderer>()!.Mesh
            );
        }
        foreach (var skin in ShopContent.Baskets)
        {
            Wear(Array.Find(Shop.basketDatas, i => i.ID == skin.Id)!);
            NextMatch(game);

            var basket = game.Level.Target!.Transform.Object;
            var rim = basket.GetComponentInChildren<SkinExtras>()!;
            Assert.Same(skin.Material, rim.Worn!.Material);
            // The whole list is compared, so a decorated rim shows exactly one extra and a plain
            // rim shows none, even straight after a decorated one.
            Assert.Equal(skin.Decor == RimDecor.None ? [] : ["Decor " + skin.Name], Shown(basket));
        }
    }

    [Fact]
    public void A_ball_tried_on_in_the_shop_is_drawn_only_on_the_shop_stage()
    {
        using var game = TestGame.Start();
        var shop = game.Match.mPanelShop!;
        game.Tap(game.Match.mPanelHome!.btn_Shop!);
        game.Tap(shop.btnSelectFly!);

        // The same index is used for the card and for ShopContent.Balls below, so the cards must
        // keep the order of that table.
        game.Tap(shop.itemViewsSkin![5]);
        game.Frames(1);

        var view = shop.ballSkinView!.View!;
        Assert.Same(ShopContent.Balls[5].Model(), view.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(Layers.Preview, view.Layer);
    }

    [Fact]
    public void The_four_places_come_in_turn_by_level_and_one_at_a_time()
    {
        using var game = TestGame.Start(level: 1);
        var places = game.Runtime.FindObjectOfType<BackdropSwitch>()!.Places;
        for (var level = 1; level <= 5; level++)
        {
            game.Frames(1);
            // Levels 1 to 4 give indexes 0 to 3, and level 5 gives 4 % 4 = 0, the first place
            // again. Comparing the whole array also proves that the other three are off.
            Assert.Equal(
                [.. Enumerable.Range(0, 4).Select(i => i == (level - 1) % 4)],
                places.Select(p => p!.ActiveSelf).ToArray()
            );
            game.Match.Reload(levelUp: true);
        }
    }

    [Fact]
    public void A_first_skin_is_within_reach_by_level_four_and_the_dearest_is_worth_saving_for_at_forty()
    {
        using var run = TestRun.Start();
        var config = ConfigContent.Build();
        // RewardByLevel counts from zero, so indexes 0 to 3 are the rewards of levels 1 to 4.
        var byLevelFour = Enumerable.Range(0, 4).Sum(config.RewardByLevel);
        var byLevelForty = Enumerable.Range(0, 40).Sum(config.RewardByLevel);
        foreach (
            var list in new[]
            {
                config.mShopData.playerDatas,
                config.mShopData.flyDatas,
                config.mShopData.basketDatas,
            }
        )
        {
            // Free items and those unlocked in other ways are left out, since a price of 0 would
            // break the lower bound of 1.
            var prices = list.Where(i => i.unlockType == ItemData.UnlockType.COIN && i.priceCoin > 0)
                .Select(i => i.priceCoin);
            Assert.InRange(prices.Min(), 1, byLevelFour);
            Assert.InRange(prices.Max(), byLevelForty / 2, byLevelForty);
            Assert.Contains(list, i => i.unlockType == ItemData.UnlockType.VIDEO);
        }
    }
}
