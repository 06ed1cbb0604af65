/*
 * Saves a set of PNG pictures of the game into the folder named by the first argument, once for
 * each picture size. One window serves a whole size, while each journey gets its own Director, and
 * so its own runtime and temporary data folder. A journey calls Begin first, then alternates input
 * (taps, typed text, a key or the scripted player) with waits and snaps. Nothing here catches a
 * timeout or a missing element, so either one ends the run and leaves the pictures saved so far.
 */
using Lilyhoop.Desktop;
using Lilyhoop.Game;
using Lilyhoop.PlayTest;
using Lilyhoop.Sdks;
using Quimbrel;
using Utilities.Service.Ads;

namespace Lilyhoop.Shots;

/// <summary>
/// Saves a picture of every screen and dialog of the game, drawn by the program's own renderer, at the
/// picture sizes that the game must look right at.
/// </summary>
internal static class Program
{
    private static readonly PictureSize[] DefaultSizes = [new(540, 960), new(405, 900), new(1080, 1920)];

    private static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Lilyhoop.Shots FOLDER [WIDTHxHEIGHT ...]");
            return 2;
        }
        var folder = Directory.CreateDirectory(args[0]).FullName;
        var sizes = new List<PictureSize>();
        // Every size is parsed before a window opens, so one bad argument returns 2 with no
        // picture drawn.
        foreach (var text in args.Skip(1))
        {
            if (!PictureSize.TryParse(text, out var size))
            {
                Console.Error.WriteLine($"'{text}' is not a picture size such as 540x960");
                return 2;
            }
            sizes.Add(size);
        }

        // Sizes given as arguments replace the defaults; they are not added to them.
        foreach (var size in sizes.Count > 0 ? sizes.ToArray() : DefaultSizes)
        {
            using var window = new ShotWindow(size);
            foreach (var journey in Journeys)
            {
                // Disposed at the end of each pass, which deletes the journey's data folder before
                // the next journey starts; the window lives on until the size is done.
                using var director = new Director(window, size, folder, journey.Developer);
                journey.Walk(director);
            }
        }
        return 0;
    }

    private static readonly (bool Developer, Action<Director> Walk)[] Journeys =
    [
        (false, FrontScreens),
        (false, Shop),
        (false, Gift),
        (false, WonMatch),
        (false, LostMatch),
        (false, Login),
        (true, Developer),
    ];

    private static void Begin(
        Director d,
        int level = 1,
        int coins = 0,
        string scene = GameConstant.GameScene.HOME
    )
    {
        // Level and coins are stored before Start, so they are already in place when the scene
        // starts.
        d.Runtime.Preferences.SetInt(GameSaveKey.KEY_LEVEL, level);
        d.Runtime.Preferences.SetInt(GameSaveKey.KEY_COIN, coins);
        d.Runtime.Start(scene);
        d.Frames(2);
    }

    private static void FrontScreens(Director d)
    {
        Begin(d, scene: GameApp.FirstScene);
        d.Snap("01-loading");
        // Loading has no fixed frame count here, so this waits on the scene's name, for up to 20
        // seconds by default.
        d.Until(() => d.Runtime.Scenes.ActiveScene.Name == GameConstant.GameScene.HOME, "home is shown");
        d.Snap("02-home", after: 90);
        d.TapOn("Home/Setting");
        d.Snap("03-settings", after: 40);
        d.TapOn("Settings/Card/Close");
        d.Frames(10);
        d.Tap(d.Match.MPanelHome!.mBtnExitTut!);
        d.Snap("04-tutorial-question", after: 20);
    }

    private static void Shop(Director d)
    {
        Begin(d, coins: 1200);
        d.Tap(d.Match.MPanelHome!.btn_Shop!);
        d.Snap("10-shop-frogs", after: 60);
        var shop = d.Match.mPanelShop!;
        d.Tap(shop.btnSelectFly!);
        d.Snap("11-shop-balls", after: 40);
        d.Tap(shop.btnSelectBasket!);
        d.Snap("12-shop-baskets", after: 40);
        d.Tap(shop.btnSelectSkin!);
        d.Frames(20);
        // Find gives null when no card shows its coin button, and picture 13 is then skipped
        // without an error.
        var card = shop.itemViewsPlayer!.Find(c => c.btnBuyCoin!.Object.ActiveInHierarchy);
        if (card != null)
        {
            d.Tap(card.btnBuyCoin!);
            d.Snap("13-shop-confirm", after: 30);
        }
    }

    private static void Gift(Director d)
    {
        Begin(d, coins: 50);
        GameSave.GiftCount = 60;
        d.Tap(d.Match.MPanelHome!.giftBtn!);
        d.Snap("20-gift-filling", after: 150);
        var gift = d.Runtime.FindObjectOfType<PanelGiftController>()!;
        // These steps do by hand what Watch does in one call, because picture 21 has to be taken
        // while the video is still on screen.
        d.Until(() => AdsHelper.__IsVideoRewardedAdReady(RewardedAdNetwork.None), "a video is ready");
        d.Tap(gift.adsProgressBtn!);
        d.Until(() => HouseAdView.FullScreen != null, "the video is on screen");
        d.Frames(30);
        HouseAdView.Advance(3);
        d.Snap("21-video-ad");
        d.FinishAd();
        d.Snap("22-gift-full", after: 60);
        d.Watch(gift.adsGetGiftBtn!);
        d.Until(() => gift.takeBtn!.Object.ActiveSelf, "the gift is open");
        d.Frames(60);
        d.Snap(gift.LastWon == null ? "23-gift-coins" : "23-gift-skin");
        // Gifts are coins until one is a skin; open them until each kind has been seen.
        for (var tries = 0; tries < 40; tries++)
        {
            d.Tap(gift.takeBtn!);
            d.Frames(5);
            // Setting the count to 100 before the panel opens lets each pass go straight to the
            // claim button, without the progress video used above. The loop ends at the first
            // skin; after 40 gifts without one there is no picture 24.
            GameSave.GiftCount = 100;
            d.Tap(d.Match.MPanelHome!.giftBtn!);
            d.Frames(20);
            d.Watch(gift.adsGetGiftBtn!);
            d.Until(() => gift.takeBtn!.Object.ActiveSelf, "the gift is open");
            if (gift.LastWon != null)
            {
                d.Snap("24-gift-skin", after: 60);
                return;
            }
        }
    }

    private static void WonMatch(Director d)
    {
        Begin(d);
        var player = new ScriptedPlayer(d.Runtime, seed: 3);
        // The limit counts turns, here 1200, and a turn that throws runs at least 11 frames: 4 to
        // settle, 6 to drag and 1 to release. Throws rises only after the release, so the picture
        // comes 20 frames later.
        player.PlayUntil(() => player.Throws >= 1, 60 * 20);
        d.Snap("30-match", after: 20);
        player.PlayUntil(() => d.Match._score_player >= 1, 60 * 120);
        d.Snap("31-match-point", after: 12);
        player.PlayUntil(() => d.Match._score_player >= 3, 60 * 240);
        d.Until(() => d.Match.mPanelEnd?.Object.ActiveSelf == true, "the end screen is up");
        d.Snap("32-end-win-coins", after: 20);
        // Taken 140 frames after the end screen was seen, since the 20 frames before picture 32
        // count too.
        d.Snap("33-end-win", after: 120);
        var end = d.Match.mPanelEnd!;
        d.Watch(end.btnReward!);
        d.Snap("34-end-bonus-paid", after: 120);
        d.Tap(end.btnNoThanks!);
        d.Snap("35-next-level", after: 60);
    }

    private static void LostMatch(Director d)
    {
        Begin(d, level: 2);
        d.TapAt(new Vector2(d.Runtime.Screen.Width / 2f, d.Runtime.Screen.Height / 2f));
        // No input follows the one tap, so the opponent plays unopposed. The 120 seconds are real
        // time on a stopwatch, not game time.
        d.Until(() => d.Match.mPanelEnd?.Object.ActiveSelf == true, "the opponent wins", seconds: 120);
        d.Snap("36-end-lose", after: 150);
    }

    private static void Login(Director d)
    {
        Begin(d, scene: GameConstant.GameScene.LOGIN);
        d.Snap("40-login", after: 60);
        d.TapOn("Card/Username");
        d.Runtime.Input.TypeText("frog lily");
        d.Frames(1);
        d.TapOn("Card/Password");
        d.Runtime.Input.TypeText("secret");
        d.Frames(1);
        // The point scales with the picture: at 540x960 it is (270, 864).
        d.TapAt(new Vector2(d.Runtime.Screen.Width / 2f, d.Runtime.Screen.Height * 0.9f));
        d.Snap("41-login-typed", after: 30);
        d.TapOn("Card/LoginButton");
        d.Snap("42-login-refused", after: 30);
    }

    private static void Developer(Director d)
    {
        Begin(d);
        d.Frames(30);
        // The key stays down for one whole frame, so the game can see the press before the
        // release.
        d.Runtime.Input.KeyDown(Key.F1);
        d.Frames(1);
        d.Runtime.Input.KeyUp(Key.F1);
        d.Snap("50-developer", after: 30);
    }
}
