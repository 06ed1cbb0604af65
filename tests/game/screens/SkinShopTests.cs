/*
 * Plays through the skin shop as a player would: buying with coins or videos, trying on, changing
 * tabs, scrolling and closing. Most tests open the shop with OpenShop, act through taps and drags,
 * then compare card texts, the saved skin and the preview's material. Cards are found by position,
 * and the saved skin is that position written as text, so the tests depend on the order of the
 * shop's content.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Screens;

public class SkinShopTests
{
    /// <summary>
    /// Needs the home panel on screen with the shop still closed. Opening goes through the real
    /// button, and both states are asserted so that a test cannot go on with a shop that was open
    /// already or never opened.
    /// </summary>
    private static PanelShopController OpenShop(TestGame game)
    {
        var shop = game.Match.mPanelShop!;
        Assert.False(shop.Object.ActiveSelf);
        game.Tap(game.Match.mPanelHome!.btn_Shop!);
        Assert.True(shop.Object.ActiveSelf);
        return shop;
    }

    /// <summary>
    /// The first mesh's material stands for the whole skin; tests compare it by reference to tell
    /// which frog is shown.
    /// </summary>
    private static Material WornByPreview(PanelShopController shop) =>
        shop.playerSkinView!.targetMesh[0]!.Material!;

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_coin_frog_is_bought_with_exactly_its_price_and_refused_one_coin_short(
        int overPrice,
        bool bought
    )
    {
        // The price is looked up in the content, so a new price does not break the test. With 0
        // added the purchase leaves no coins; with -1 it is refused and the balance stays whole.
        var price = Array.Find(ShopContent.Frogs, f => f.Name == "Sunny")!.Price;
        var coins = price + overPrice;
        using var game = TestGame.Start(coins: coins);
        var shop = OpenShop(game);
        // Amounts are padded to four digits, so 7 coins would read 0007.
        Assert.Equal(coins.ToString("0000"), shop.txtCoin!.Text);
        var moss = shop.itemViewsPlayer![0];
        var sunny = shop.itemViewsPlayer[1];
        Assert.Equal(
            ("Moss", "Selected", "Sunny", price.ToString("0000")),
            (moss.txtName!.Text, moss.txtUnlock!.Text, sunny.txtName!.Text, sunny.txtPrizeCoin!.Text)
        );

        game.Tap(sunny.btnBuyCoin!);

        var dialog = PanelConfirmController.Instance;
        Assert.True(dialog.Object.ActiveSelf);
        Assert.Equal(bought ? "buy success" : "not enought coins", dialog.txt_Content!.Text);
        Assert.Equal(bought ? 0 : coins, GameSave.PlayerCoin);
        Assert.Equal(bought, sunny.Data!.isBuy);
        // Buying also puts the skin on: Sunny is card 1, so the saved value goes from 0 to 1. Moss
        // stays owned and therefore turns from Selected to Claimed.
        Assert.Equal(bought ? "1" : "0", GameSave.SkinPlayer);
        Assert.Equal(bought, sunny.btnUnlocked!.Object.ActiveSelf);
        Assert.NotEqual(bought, sunny.btnBuyCoin!.Object.ActiveSelf);
        Assert.Equal(bought ? "Claimed" : "Selected", moss.txtUnlock.Text);
        if (bought)
            Assert.Equal("Selected", sunny.txtUnlock!.Text);
    }

    [Fact]
    public void A_video_frog_counts_each_watched_video_and_is_worn_after_the_third()
    {
        using var game = TestGame.Start();
        var shop = OpenShop(game);
        var dart = shop.itemViewsPlayer![2];
        Assert.Equal("0/3", dart.txtAdsValue!.Text);

        // Closing after one second earns nothing. The 30 frames that follow give a wrongly counted
        // reward time to show before the text is read again.
        game.TapAndWatch(dart.btnBuyVideo!, toTheEnd: false);
        game.Frames(30);
        Assert.Equal("0/3", dart.txtAdsValue.Text);

        foreach (var expected in new[] { "1/3", "2/3" })
        {
            game.TapAndWatch(dart.btnBuyVideo!);
            // The reward may arrive some frames after the video closes, so the text is polled; the
            // message reports what it read if time runs out.
            Assert.True(game.Until(() => dart.txtAdsValue.Text == expected), "read " + dart.txtAdsValue.Text);
            Assert.False(dart.Data!.isBuy);
        }
        game.TapAndWatch(dart.btnBuyVideo!);
        Assert.True(game.Until(() => dart.Data!.isBuy));

        Assert.Equal(
            ("2", "Selected", "Claimed"),
            (GameSave.SkinPlayer, dart.txtUnlock!.Text, shop.itemViewsPlayer[0].txtUnlock!.Text)
        );
        // Four videos were opened but one was closed early, so three events are expected. They are
        // polled because the log can lag behind the game.
        Assert.True(game.Until(() => Events(game, "Buy_skin_2") == 3), "one event for each watched video");
    }

    [Fact]
    public void A_frog_tried_on_is_shown_until_the_shop_closes_and_the_worn_one_comes_back()
    {
        using var game = TestGame.Start();
        var shop = OpenShop(game);
        var sunny = shop.itemViewsPlayer![1];
        var worn = WornByPreview(shop);

        game.Tap(sunny);

        // Trying on changes the preview and the highlight only; the skin is still not bought, and
        // the saved one stays 0 after closing.
        Assert.Same(sunny.Data!.mat, WornByPreview(shop));
        Assert.True(sunny.objSelect!.ActiveSelf);
        Assert.False(shop.itemViewsPlayer[0].objSelect!.ActiveSelf);
        Assert.False(sunny.Data.isBuy);
        Assert.False(game.Match.CanPlay);
        // The open shop takes the pointer: a tap in the middle of the screen does not start the match.
        game.TapField();
        Assert.False(game.Match.mPanelHome!.IsStartGame);

        game.Tap(shop.btnClose!);

        Assert.False(shop.Object.ActiveSelf);
        // A few frames pass so that a start triggered late by the closing tap would be noticed.
        game.Frames(5);
        Assert.False(game.Match.mPanelHome.IsStartGame, "the tap that closed the shop started no match");
        Assert.Same(worn, WornByPreview(shop));
        Assert.Equal("0", GameSave.SkinPlayer);
        Assert.True(game.Match.CanPlay);
    }

    [Fact]
    public void The_frog_chosen_in_the_shop_is_worn_in_the_next_match()
    {
        using var game = TestGame.Start(coins: 500);
        var shop = OpenShop(game);
        var sunny = shop.itemViewsPlayer![1];
        game.Tap(sunny.btnBuyCoin!);
        // The purchase leaves its dialog open, so it is answered before the cards behind it are
        // tapped.
        game.Tap(PanelConfirmController.Instance.btn_yes!);
        // Wearing Moss again and then Sunny: clicking an owned card is what selects it.
        game.Tap(shop.itemViewsPlayer[0]);
        Assert.Equal("0", GameSave.SkinPlayer);
        game.Tap(sunny);
        Assert.Equal(
            ("1", "Selected", "Claimed"),
            (GameSave.SkinPlayer, sunny.txtUnlock!.Text, shop.itemViewsPlayer[0].txtUnlock!.Text)
        );
        game.Tap(shop.btnClose!);

        game.Match.Reload(levelUp: true);
        game.Frames(2);

        // The player is read after the reload, so this is the frog of the new match and shows that
        // the choice was carried over.
        var frog = game.Level.Player!;
        Assert.Same(sunny.Data!.mat, frog.playerSkin!.targetMesh[0]!.Material);
    }

    [Fact]
    public void A_tab_shows_its_own_page_and_the_preview_is_drawn_only_by_its_own_camera()
    {
        using var game = TestGame.Start();
        var shop = OpenShop(game);
        Assert.Equal(new Vector4(1), shop.txtSelectPlayer!.Color);

        game.Tap(shop.btnSelectBasket!);

        // Exactly one page is active at a time, and the chosen tab alone is white and underlined.
        Assert.Equal(
            (false, false, true),
            (shop.objTabs[0]!.ActiveSelf, shop.objTabs[1]!.ActiveSelf, shop.objTabs[2]!.ActiveSelf)
        );
        Assert.Equal(
            (PanelShopController.TabIdle, PanelShopController.TabIdle, new Vector4(1)),
            (shop.txtSelectPlayer.Color, shop.txtSelectFly!.Color, shop.txtSelectBasket!.Color)
        );
        Assert.Equal(
            ("PLAYER", "FLY", "<u>BASKET</u>"),
            (shop.txtSelectPlayer.Text, shop.txtSelectFly.Text, shop.txtSelectBasket.Text)
        );
        var basket = shop.itemViewBasket![0];
        Assert.Equal(ShopContent.Baskets.Length, shop.itemViewBasket.Count);
        Assert.True(basket.Object.ActiveInHierarchy);
        Assert.Equal(("Red rim", "Selected"), (basket.txtName!.Text, basket.txtUnlock!.Text));

        var preview = game.Match.mPlayerUI!;
        foreach (var renderer in preview.Object.GetComponentsInChildren<MeshRenderer>())
            Assert.Equal(Layers.Preview, renderer.Object.Layer);
        var image = shop.Object.GetComponentInChildren<UiCameraImage>()!;
        var cameras = game.Runtime.FindObjectsOfType<Camera>();
        // Single fails on no match as well as on two, so exactly one enabled camera may draw the
        // preview layer. Its target must be the very one the shop's image shows.
        var own = Assert.Single(cameras, c => c.Enabled && c.Draws(Layers.Preview));
        Assert.Same(own.Target, image.Target);
    }

    [Fact]
    public void A_long_page_scrolls_to_its_last_card_and_a_drag_that_scrolls_tries_nothing_on()
    {
        using var game = TestGame.Start();
        var shop = OpenShop(game);
        var page = shop.objTabs[0]!.GetComponent<UiRect>()!;
        var input = game.Runtime.Input;
        // A card is in sight only when it lies wholly within the page, so a half-hidden last card
        // does not count.
        bool InSight(Component card) =>
            Inside(page.PictureBounds, card.GetComponent<UiRect>()!.PictureBounds);
        var last = shop.itemViewsPlayer![^1];
        Assert.False(InSight(last));

        // A card of the second row, which stays on the page as the drag lifts it.
        var plum = shop.itemViewsPlayer[4];
        var at = plum.GetComponent<UiRect>()!.PictureBounds.Center;
        input.PointerDown(Input.MousePointer, at);
        game.Frames(1);
        // Six moves of 20 units, one a frame, make a drag of 120 in all. The page must follow by
        // more than 100 of them.
        for (var step = 1; step <= 6; step++)
        {
            input.PointerMove(Input.MousePointer, at + new Vector2(0, step * 20));
            game.Frames(1);
        }
        input.PointerUp(Input.MousePointer, at + new Vector2(0, 120));
        game.Frames(10);

        Assert.True(page.GetComponent<ShopPageScroll>()!.ScrollPosition > 100);
        Assert.True(page.PictureBounds.Contains(plum.GetComponent<UiRect>()!.PictureBounds.Center));
        Assert.False(plum.objSelect!.ActiveSelf, "the card the drag began on was not tried on");
        // A full white tint shows that the card has also lost any pressed look.
        Assert.Equal(Vector4.One, plum.GetComponent<UiImage>()!.Tint);

        // The pointer is put over the page before the wheel turns. Twenty notches are meant to be
        // more than enough to reach the end.
        input.PointerMove(Input.MousePointer, page.PictureBounds.Center);
        for (var notch = 0; notch < 20; notch++)
        {
            input.Scroll(-1);
            game.Frames(1);
        }
        Assert.True(InSight(last));
        game.Tap(last);
        Assert.True(last.objSelect!.ActiveSelf, "a tap after scrolling still tries a card on");
    }

    /// <summary>
    /// Allows one unit on each side, so that rounding in the layout does not make a card at the
    /// very edge count as outside.
    /// </summary>
    private static bool Inside(UiBounds outer, UiBounds inner) =>
        inner.Min.X >= outer.Min.X - 1
        && inner.Min.Y >= outer.Min.Y - 1
        && inner.Max.X <= outer.Max.X + 1
        && inner.Max.Y <= outer.Max.Y + 1;

    [Fact]
    public void The_shop_plays_its_own_music_and_the_match_music_comes_back_when_it_closes()
    {
        using var game = TestGame.Start();
        var music = MusicManager.Instance!.musicSource!;
        var db = MusicDB.Instance;
        // Each check of the music comes after 60 frames, which leaves time for a change of clip to
        // finish.
        game.Frames(60);
        Assert.Same(db.Music_BG, music.Clip);

        var shop = OpenShop(game);
        game.Frames(60);
        Assert.Equal((db.Music_Shop, true), (music.Clip, music.IsPlaying));

        game.Tap(shop.btnClose!);
        game.Frames(60);
        Assert.Equal((db.Music_BG, true), (music.Clip, music.IsPlaying));
    }

    [Fact]
    public void The_preview_is_drawn_only_while_the_shop_shows()
    {
        using var game = TestGame.Start();
        var list = new DrawList();
        // Collects the views of the current frame and takes a view with a target of its own for
        // the preview. One list serves all the calls, so the last check holds only if Collect
        // drops the views of the call before.
        bool PreviewDrawn()
        {
            Graphics.Collect(game.Runtime, list);
            foreach (var view in list.Views)
            {
                if (view.Target != null)
                    return true;
            }
            return false;
        }
        Assert.False(PreviewDrawn());

        var shop = OpenShop(game);
        Assert.True(PreviewDrawn());

        game.Tap(shop.btnClose!);
        Assert.False(PreviewDrawn());
    }

    /// <summary>
    /// Counts the log lines that contain the name in quotes, so Buy_skin_2 does not match
    /// Buy_skin_20. A line counts once however often it holds the name, and a log not yet created
    /// counts as zero.
    /// </summary>
    private static int Events(TestGame game, string name)
    {
        var path = Path.Combine(game.Folder, "analytics.jsonl");
        if (!File.Exists(path))
            return 0;
        var count = 0;
        // Sharing for read and write lets the file be opened while the running game still has it
        // open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (line.Contains("\"" + name + "\"", StringComparison.Ordinal))
                count++;
        }
        return count;
    }
}
