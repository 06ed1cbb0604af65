/*
 * Takes the gift panel through its states: filling the meter, opening a gift by video, taking the
 * prize and closing. Each test sets the meter and opens the panel from the home screen with
 * OpenGift, then acts through the panel's buttons. A full meter is 100, and an opened gift gives
 * either coins or a skin, depending on what is still unowned. Rewards come some frames after a
 * video, so the tests wait for the meter or a button to change before they read the rest.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Screens;

public class GiftTests
{
    /// <summary>
    /// The meter is set before the tap so that the panel opens with it, and the search includes
    /// inactive objects because the panel is still hidden.
    /// </summary>
    private static PanelGiftController OpenGift(TestGame game, int meter)
    {
        GameSave.GiftCount = meter;
        var gift = game.Match.MPanelHome!.giftBtn!;
        var panel = game.Runtime.FindObjectOfType<PanelGiftController>(includeInactive: true)!;
        Assert.False(panel.Object.ActiveSelf);
        game.Tap(gift);
        Assert.True(panel.Object.ActiveSelf);
        return panel;
    }

    /// <summary>
    /// With nothing left to win, the gift has to be coins, which makes the outcome certain.
    /// </summary>
    private static void OwnEverything()
    {
        var shop = GameConfigData.instance!.mShopData;
        foreach (var list in new[] { shop.playerDatas, shop.flyDatas, shop.basketDatas })
        {
            foreach (var item in list)
                item.isBuy = true;
        }
    }

    [Fact]
    public void A_sped_up_meter_past_full_opens_the_gift_for_coins_and_the_take_button_closes_it()
    {
        using var game = TestGame.Start(coins: 50);
        OwnEverything();
        var gift = OpenGift(game, 90);
        Assert.Equal(0.9f, gift.giftImg!.Fill, 3);
        Assert.Equal(
            (true, false, false),
            (
                gift.adsProgressBtn!.Object.ActiveSelf,
                gift.adsGetGiftBtn!.Object.ActiveSelf,
                gift.rayImg!.Object.ActiveSelf
            )
        );

        game.TapAndWatch(gift.adsProgressBtn);
        // The video adds 50 to the 90, and the meter keeps the 140 although the picture stops at a
        // fill of 1.
        Assert.True(game.Until(() => GameSave.GiftCount == 140));
        Assert.Equal(1f, gift.giftImg.Fill);
        Assert.Equal(
            (false, true, true),
            (
                gift.adsProgressBtn.Object.ActiveSelf,
                gift.adsGetGiftBtn.Object.ActiveSelf,
                gift.rayImg.Object.ActiveSelf
            )
        );

        game.TapAndWatch(gift.adsGetGiftBtn);
        Assert.True(game.Until(() => GameSave.GiftCount == 0));
        // The 50 coins from the start and a gift of 200.
        Assert.Equal(250, GameSave.PlayerCoin);
        Assert.Equal(
            (true, true, false),
            (gift.coinReward!.ActiveSelf, gift.takeBtn!.Object.ActiveSelf, gift.giftImg.Object.ActiveSelf)
        );

        game.Tap(gift.takeBtn);
        Assert.False(gift.Object.ActiveSelf);
        // Closing also puts the panel back to its unopened look, so the next opening does not
        // begin with the old prize.
        Assert.Equal(
            (false, true, false),
            (gift.coinReward.ActiveSelf, gift.giftImg.Object.ActiveSelf, gift.takeBtn.Object.ActiveSelf)
        );
    }

    [Fact]
    public void The_close_button_comes_two_real_seconds_after_each_opening()
    {
        using var game = TestGame.Start();
        var gift = OpenGift(game, 30);
        // A paused game still lets the player leave.
        game.Runtime.Clock.TimeScale = 0;
        var close = gift.noTksBtn!;
        // The second pass shows that a new opening hides the button again and waits the full time
        // anew.
        for (var opening = 0; opening < 2; opening++)
        {
            var opened = game.Runtime.Clock.RealTime;
            Assert.False(close.Object.ActiveSelf);
            Assert.True(game.Until(() => close.Object.ActiveSelf, seconds: 5));
            Assert.InRange(game.Runtime.Clock.RealTime - opened, 1.9f, 2.2f);
            game.QuickTap(close);
            Assert.False(gift.Object.ActiveSelf);
            Assert.False(game.Match.MPanelHome!.IsStartGame, "the tap that closed the gift started no match");
            game.Tap(game.Match.MPanelHome!.giftBtn!);
        }
    }

    [Fact]
    public void A_skipped_video_changes_nothing()
    {
        using var game = TestGame.Start();
        var gift = OpenGift(game, 100);
        game.TapAndWatch(gift.adsGetGiftBtn!, toTheEnd: false);
        game.Frames(60);
        // The full meter and the button both stay, so the player can try the video again.
        Assert.Equal(
            (100, 0, true),
            (GameSave.GiftCount, GameSave.PlayerCoin, gift.adsGetGiftBtn!.Object.ActiveSelf)
        );
    }

    [Fact]
    public void Gifts_give_200_coins_until_one_gives_a_skin_that_is_owned_and_worn_at_once_before_the_shop_was_ever_shown()
    {
        using var game = TestGame.Start();
        var shop = game.Match.mPanelShop!;
        // Added before anything is opened, so a later count of 0 proves that the shop was not
        // shown in between.
        var shopShown = shop.Object.AddComponent<EnableCount>();
        var gift = OpenGift(game, 100);
        var coins = 0;
        // Which gift holds a skin is left to chance, so the loop allows 40 tries; if none comes,
        // the null check after it fails.
        for (var tries = 0; tries < 40 && gift.LastWon == null; tries++)
        {
            // The first gift is already open; after that the take button has closed the panel and
            // the meter must be filled again.
            if (!gift.Object.ActiveSelf)
            {
                GameSave.GiftCount = 100;
                game.Tap(game.Match.MPanelHome!.giftBtn!);
            }
            game.TapAndWatch(gift.adsGetGiftBtn!);
            Assert.True(game.Until(() => gift.takeBtn!.Object.ActiveSelf));
            // Leaves before the coins are added, because a gift that gives a skin pays none; the
            // balance check after the loop relies on this.
            if (gift.LastWon != null)
                break;
            coins += PanelGiftController.CoinGift;
            Assert.Equal(coins, GameSave.PlayerCoin);
            game.Tap(gift.takeBtn!);
        }

        var won = gift.LastWon;
        Assert.NotNull(won);
        Assert.Equal(0, shopShown.Count);
        Assert.Equal(coins, GameSave.PlayerCoin);
        Assert.True(won.isBuy);
        // Winning also selects the skin, with no step by the player.
        Assert.True(won.isSelect());
        Assert.Equal(ItemData.ItemType.PLAYER, won.itemType);
        Assert.True(gift.TexMain!.ActiveSelf);
        Assert.True(gift.imgWon!.Object.ActiveSelf);
        Assert.False(gift.coinReward!.ActiveSelf);
        // The shop knows at once: its card for the won frog reads as worn.
        var card = shop.itemViewsPlayer!.Find(c => c.Data == won)!;
        Assert.Equal("Selected", card.txtUnlock!.Text);
    }

    /// <summary>
    /// Counts how often its object becomes active, which tells whether a screen was ever shown,
    /// even if it is hidden again by the time of the check.
    /// </summary>
    private sealed class EnableCount : Component
    {
        public int Count;

        protected override void OnEnable() => Count++;
    }
}
