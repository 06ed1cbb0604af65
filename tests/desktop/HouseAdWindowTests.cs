/*
 * Shows a rewarded video ad in the game's real window and judges it from outside, by screen
 * pixels, real clicks and the probe's counters. The test asks the running game to show the ad and,
 * in the same question, to report where its parts are drawn. From then on it works from that one
 * layout: Click and ColourAt both turn a picture point into a window point through InWindow. The
 * frame counts before and after the close click tell whether the game stood still and then ran
 * again.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Lilyhoop.Game;
using Lilyhoop.Sdks;
using Quimbrel;
using Utilities.Service.Ads;

namespace Lilyhoop.Desktop.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class HouseAdWindowTests(VirtualDisplay display)
{
    /// <summary>
    /// Compared whole with the pixel read from the screen, so a shade off by one counts as another
    /// colour.
    /// </summary>
    private const int Sky = 0xBFE6F5;
    private const int Cream = 0xFFF7E3;
    private const int Sun = 0xFFC93C;
    private const int Leaf = 0x55C24A;
    private const int Berry = 0xE84855;

    /// <summary>Where parts of the ad are drawn, in picture pixels from the bottom left, and the picture's height.</summary>
    private readonly record struct AdParts(UiBounds Close, UiBounds Countdown, UiBounds Card, int Height);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_is_drawn_over_the_frozen_game_counts_down_in_real_time_and_its_close_button_resumes_the_game(
        bool watchedToTheEnd
    )
    {
        // Filled by the ad's callback while the test's thread polls it, hence a concurrent queue.
        // It also keeps a second answer, which a plain flag would hide.
        var answers = new ConcurrentQueue<bool>();
        using var game = RunningGame.Start(display, ServicesContent.Place);
        RunningGame.WaitUntil(
            () => game.Probe.Ask(() => AdsHelper.__IsVideoRewardedAdReady(RewardedAdNetwork.None)),
            "a video was loaded"
        );

        var ad = game.Probe.Ask(() =>
        {
            AdsHelper.__ShowVideoRewardedAd("Rebirth", answers.Enqueue, RewardedAdNetwork.None);
            return new AdParts(
                Drawn("Close"),
                Drawn("Countdown"),
                Drawn("Card"),
                Runtime.Current!.Screen.Height
            );
        });
        // Started only once the ad is up, so it reads a little short; the half second taken off
        // RewardSeconds below leaves room for that.
        var shown = Stopwatch.StartNew();
        // Points clear of the lettering: left of the close button's X, the countdown's words and the picture.
        var close = new Vector2(ad.Close.Min.X + 0.15f * ad.Close.Width, ad.Close.Center.Y);
        var countdown = new Vector2(ad.Countdown.Min.X + 0.03f * ad.Countdown.Width, ad.Countdown.Center.Y);
        var card = new Vector2(ad.Card.Min.X + 0.03f * ad.Card.Width, ad.Card.Center.Y);
        RunningGame.WaitUntil(() => ColourAt(game, ad, close) == Berry, "the close button was drawn");
        // Counted only after the close button is seen on screen, so frames run before the ad
        // appeared don't matter.
        var framesUnderAd = game.Probe.Frames;
        Assert.Equal((Sun, Cream), (ColourAt(game, ad, countdown), ColourAt(game, ad, card)));

        if (watchedToTheEnd)
        {
            RunningGame.WaitUntil(() => ColourAt(game, ad, countdown) == Leaf, "the countdown ran out");
            Assert.True(shown.Elapsed.TotalSeconds > FullScreenAd.RewardSeconds - 0.5, $"{shown.Elapsed}");
        }
        // Must be read before the click: closing the ad sets frames running, and the two counts
        // would then differ.
        var framesBeforeClose = game.Probe.Frames;
        Click(game, ad, ad.Close.Center);
        RunningGame.WaitUntil(() => !answers.IsEmpty, "the video's answer came");
        RunningGame.WaitUntil(() => game.Probe.Frames > framesBeforeClose + 10, "frames ran again");
        RunningGame.WaitUntil(() => ColourAt(game, ad, close) == Sky, "the ad was taken down");

        Assert.Equal(framesUnderAd, framesBeforeClose);
        // Exactly one answer: true after the countdown ran out, false when closed early.
        Assert.Equal([watchedToTheEnd], answers);
        // No presses or releases: the click on the close button must not reach the game beneath as
        // well.
        Assert.Equal((false, 0, 0), (game.Probe.Paused, game.Probe.Presses, game.Probe.Releases));
    }

    /// <summary>Read on the game's thread: where a part of the house ads is drawn.</summary>
    private static UiBounds Drawn(string part) =>
        Runtime
            .Current!.FindObjectsOfType<UiRect>(includeInactive: true)
            .Single(r => r.Name == part)
            .PictureBounds;

    private void Click(RunningGame game, AdParts ad, Vector2 picturePoint)
    {
        var (x, y) = InWindow(ad, picturePoint);
        display.XDoTool("mousemove", "--window", game.Window, $"{x}", $"{y}");
        display.XDoTool("click", "1");
    }

    private int ColourAt(RunningGame game, AdParts ad, Vector2 picturePoint)
    {
        var (left, top, _, _) = display.Geometry(game.Window);
        // With a picture 960 high, picture y 0 is window row 959 and y 959 is row 0. The window's
        // corner is then added, as the pixel is read in the display's coordinates.
        var (x, y) = InWindow(ad, picturePoint);
        return display.PixelAt(left + x, top + y);
    }

    // The picture fills the window, whose y counts down from the top.
    private static (int X, int Y) InWindow(AdParts ad, Vector2 picturePoint) =>
        ((int)picturePoint.X, ad.Height - 1 - (int)picturePoint.Y);
}
