using Lilyhoop.Game;
using Lilyhoop.Sdks;
using Quimbrel;
using Utilities.Service.Ads;

namespace Lilyhoop.Tests.Game.Screens;

/// <summary>Presses what a player sees and watches the house ads that the game asks for.</summary>
internal static class Screens
{
    /// <summary>A tap at the middle of a button as it is drawn.</summary>
    public static void Tap(this TestGame game, Component target)
    {
        var rect = target.GetComponent<UiRect>() ?? throw new InvalidOperationException("not on screen");
        Assert.True(target.Object.ActiveInHierarchy, target.Object.Name + " is on screen");
        var at = rect.PictureBounds.Center;
        game.Runtime.Input.PointerDown(Input.MousePointer, at);
        game.Frames(1);
        game.Runtime.Input.PointerUp(Input.MousePointer, at);
        game.Frames(1);
    }

    /// <summary>A press and release within one frame, as a quick tap can be.</summary>
    public static void QuickTap(this TestGame game, Component target)
    {
        var at = target.GetComponent<UiRect>()!.PictureBounds.Center;
        game.Runtime.Input.PointerDown(Input.MousePointer, at);
        game.Runtime.Input.PointerUp(Input.MousePointer, at);
        game.Frames(2);
    }

    /// <summary>Frames go on, a millisecond apart, while the ad services answer on their own threads.</summary>
    public static bool Until(this TestGame game, Func<bool> condition, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                return false;
            game.Frames(1);
            Thread.Sleep(1);
        }
        return true;
    }

    public static void AwaitVideo(this TestGame game) =>
        Assert.True(
            game.Until(() => AdsHelper.__IsVideoRewardedAdReady(RewardedAdNetwork.None)),
            "a video is ready"
        );

    /// <summary>Taps a button that asks for a video, then watches it to its end, or not, and closes it.</summary>
    public static void TapAndWatch(this TestGame game, Component button, bool toTheEnd = true)
    {
        game.AwaitVideo();
        game.Tap(button);
        Assert.True(game.Until(() => HouseAdView.FullScreen != null), "the video is on screen");
        var ad = HouseAdView.FullScreen!;
        HouseAdView.Advance(toTheEnd ? FullScreenAd.RewardSeconds + 0.5 : 1);
        ad.Close();
        Assert.True(game.Until(() => HouseAdView.FullScreen == null));
        game.Frames(5);
    }
}
