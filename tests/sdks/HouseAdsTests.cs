/*
 * Checks the house ads from load to close: LocalAdMediation loads and shows them, and HouseAdView
 * holds what is on screen, takes touches and runs the countdown. The Ads helper puts the SDK over
 * a TestRun and queues the callbacks it hears as text, which tests compare as an ordered list.
 * Callbacks come on another thread, so Settled has to be called before Heard is read. A
 * full-screen ad pauses the run, and HouseAdView.Advance moves the ad's own time meanwhile.
 */
using System.Collections.Concurrent;
using Lilyhoop.Sdks;

namespace Lilyhoop.Tests.Sdks;

public class HouseAdsTests
{
    /// <summary>
    /// Longest wait for pending callbacks. If they have not drained by then, the assertion in
    /// Settled fails instead of the test hanging.
    /// </summary>
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(10);

    /// <summary>House ads over a run, with every callback written down with whether it came on the run's thread.</summary>
    private sealed class Ads
    {
        public readonly LocalAdMediation Sdk;
        /// <summary>
        /// Filled from the callback thread and read from the test's thread, so it has to be a
        /// concurrent queue.
        /// </summary>
        public readonly ConcurrentQueue<string> Heard = new();
        /// <summary>
        /// Taken at construction, so an Ads must be created on the thread that drives the run.
        /// </summary>
        private readonly int _main = Environment.CurrentManagedThreadId;

        public Ads(TestRun run, bool withCreatives = true)
        {
            Sdk = new LocalAdMediation(run.Runtime);
            // Game code such as ShowsOnFrame reaches the ads through this static property, so it
            // must point to the instance being listened to.
            Lilyhoop.Sdks.Sdk.AdMediation = Sdk;
            if (withCreatives)
                Sdk.Creatives.Add(
                    new HouseAdCreative(
                        "Tip",
                        "Grab the ball at the top of its arc",
                        "Tip: grab the ball at the top of its arc"
                    )
                );
            // Nothing listens for an interstitial being loaded or displayed, so interstitial tests
            // expect just load failures, clicks and hides in Heard.
            Sdk.RewardedLoaded += (unit, _) => Hear("loaded " + unit);
            Sdk.RewardedDisplayed += (unit, _) => Hear("displayed " + unit);
            Sdk.RewardedDisplayFailed += (unit, e, _) => Hear($"display failed {unit} {e.Code}");
            Sdk.RewardedRewardReceived += (unit, _, _) => Hear("reward " + unit);
            Sdk.RewardedHidden += (unit, _) => Hear("hidden " + unit);
            Sdk.InterstitialLoadFailed += (unit, e) => Hear($"load failed {unit} {e.Code}");
            Sdk.InterstitialHidden += (unit, _) => Hear("hidden " + unit);
            Sdk.InterstitialClicked += (unit, _) => Hear("clicked " + unit);
        }

        /// <summary>
        /// The key is set before Initialize, and the wait lets the start finish before a test goes
        /// on. Tests of the state before the start call this late or not at all.
        /// </summary>
        public void Start()
        {
            Sdk.SetSdkKey("key");
            Sdk.Initialize();
            Settled();
        }

        public void Settled() => Assert.True(Sdk.DrainCallbacks(Settle));

        /// <summary>
        /// No expected list contains the ON MAIN mark, so a callback that arrives on the run's
        /// thread makes the comparison fail.
        /// </summary>
        private void Hear(string what) =>
            Heard.Enqueue(Environment.CurrentManagedThreadId == _main ? what + " ON MAIN" : what);
    }

    /// <summary>Where a drawn part of the house ads is, in picture pixels.</summary>
    private static UiBounds Drawn(TestRun run, string name) =>
        run
            .Runtime.FindObjectsOfType<UiRect>(includeInactive: true)
            .Single(r => r.Name == name)
            .PictureBounds;

    /// <summary>
    /// Aims at the centre of the named part and requires the ad view to take the event. Exactly one
    /// rect may have that name, inactive ones included, or the lookup throws.
    /// </summary>
    private static void Press(TestRun run, PointerPhase phase, string part) =>
        Assert.True(HouseAdView.Pointer(new(phase, Input.MousePointer, Drawn(run, part).Center)));

    private static void Tap(TestRun run, string part)
    {
        Press(run, PointerPhase.Down, part);
        Press(run, PointerPhase.Up, part);
    }

    [Fact]
    public void An_ad_shows_only_once_loaded_and_showing_uses_it_up()
    {
        using var run = TestRun.Start();
        var ads = new Ads(run);
        ads.Start();

        // Nothing has been loaded yet, which accounts for the first NotReady in the list.
        ads.Sdk.ShowRewarded("video");
        ads.Sdk.LoadRewarded("video");
        ads.Settled();
        var readyBefore = ads.Sdk.IsRewardedReady("video");
        ads.Sdk.ShowRewarded("video");
        var readyAfter = ads.Sdk.IsRewardedReady("video");
        // The ad is closed first, so that the next show fails because the load was used up and not
        // because an ad is still open.
        HouseAdView.FullScreen!.Close();
        ads.Sdk.ShowRewarded("video");
        ads.Settled();

        Assert.Equal((true, false), (readyBefore, readyAfter));
        Assert.Equal(
            [
                "display failed video NotReady",
                "loaded video",
                "displayed video",
                "hidden video",
                "display failed video NotReady",
            ],
            ads.Heard
        );
    }

    /// <summary>
    /// The video takes five seconds. Ten steps of 0.5 reach 5.0 and earn the reward; ten steps of
    /// 0.49 stop at 4.9, and the remaining 0.1 is rounded up to the 1 in "Reward in 1".
    /// </summary>
    [Theory]
    [InlineData(5.0, true)]
    [InlineData(4.9, false)]
    public void A_rewarded_video_pauses_the_game_and_rewards_only_a_viewer_who_watched_it_to_the_end(
        double watched,
        bool rewarded
    )
    {
        using var run = TestRun.Start();
        var ads = new Ads(run);
        ads.Start();
        ads.Sdk.LoadRewarded("video");
        ads.Settled();
        var frames = run.Runtime.Clock.FrameCount;

        ads.Sdk.ShowRewarded("video");
        var pausedFrames = 0;
        for (var i = 0; i < 10; i++)
        {
            // The ad and the game are offered the same time. The ad counts it down, while the
            // paused runtime must report 0 frames for each step.
            HouseAdView.Advance(watched / 10);
            pausedFrames += run.Runtime.Advance(watched / 10);
        }
        // Read before the tap on Close, because FullScreen is null afterwards.
        var countdown = HouseAdView.FullScreen!.CountdownText;
        Tap(run, "Close");
        ads.Settled();

        Assert.Equal(0, pausedFrames);
        Assert.Equal(frames, run.Runtime.Clock.FrameCount);
        Assert.Equal(rewarded ? "Reward earned!" : "Reward in 1", countdown);
        Assert.False(run.Runtime.Paused);
        Assert.Null(HouseAdView.FullScreen);
        string[] heard = rewarded
            ? ["displayed video", "reward video", "hidden video"]
            : ["displayed video", "hidden video"];
        Assert.Equal(["loaded video", .. heard], ads.Heard);
    }

    [Fact]
    public void A_full_screen_ad_takes_every_touch_and_only_a_release_over_its_close_button_ends_it()
    {
        using var run = TestRun.Start();
        var ads = new Ads(run);
        ads.Start();
        ads.Sdk.LoadInterstitial("inter");
        ads.Settled();
        ads.Sdk.ShowInterstitial("inter");

        // A tap on the card counts as a click and leaves the ad open. The next press starts on
        // Close but is released over the card, which must neither close the ad nor add a second
        // click.
        Tap(run, "Card");
        Press(run, PointerPhase.Down, "Close");
        Press(run, PointerPhase.Up, "Card");
        // Unpausing from elsewhere may not restart the game under an open ad, so Paused must still
        // read true.
        run.Runtime.SetPaused(false);
        var stillUp = (HouseAdView.FullScreen != null, run.Runtime.Paused);
        Tap(run, "Close");
        ads.Settled();

        Assert.Equal((true, true), stillUp);
        Assert.False(run.Runtime.Paused);
        Assert.Equal(["clicked inter", "hidden inter"], ads.Heard);
    }

    /// <summary>
    /// The first row meets all three conditions; each of the others drops one, and that alone must
    /// keep the banner away.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void The_banner_is_up_once_the_ads_have_started_it_is_shown_and_there_is_something_to_show(
        bool started,
        bool shown,
        bool creatives,
        bool up
    )
    {
        using var run = TestRun.Start();
        var ads = new Ads(run, creatives);
        // The banner is created and shown before the start, so the request has to be remembered
        // until the ads are running.
        ads.Sdk.CreateBanner("banner", BannerPlacement.BottomCenter);
        if (shown)
            ads.Sdk.ShowBanner("banner");
        if (started)
            ads.Start();

        var banner = HouseAdView.Banner;

        Assert.Equal(up, banner != null);
        if (up)
            Assert.Equal(BannerPlacement.BottomCenter, banner!.Placement);
    }

    [Fact]
    public void Nothing_loads_before_the_start_or_with_nothing_to_show()
    {
        using var run = TestRun.Start();
        var bare = new Ads(run, withCreatives: false);
        // The same load fails for two reasons in turn: NotInitialized before the start, then
        // NoFill after it, since no creative was added.
        bare.Sdk.LoadInterstitial("inter");
        bare.Settled();
        bare.Start();
        bare.Sdk.LoadInterstitial("inter");
        bare.Settled();

        Assert.Equal(["load failed inter NotInitialized", "load failed inter NoFill"], bare.Heard);
        Assert.False(bare.Sdk.IsInterstitialReady("inter"));
    }

    [Fact]
    public void Looking_for_an_ad_to_draw_starts_no_ads_in_a_run_that_has_none()
    {
        using var run = TestRun.Start();

        // No Ads is made in this test. Pointer must answer false and Advance must do nothing,
        // without a canvas being built just because something looked for an ad.
        var taken = HouseAdView.Pointer(new(PointerPhase.Down, Input.MousePointer, Vector2.Zero));
        HouseAdView.Advance(1);

        Assert.Equal((false, null, null), (taken, HouseAdView.FullScreen, HouseAdView.Banner));
        Assert.Empty(run.Runtime.FindObjectsOfType<UiCanvas>(includeInactive: true));
    }

    private sealed class ShowsOnFrame : Component
    {
        public int Frames;

        protected override void OnFrame()
        {
            // Shows the ad from inside a frame, on the second one, so the pause begins while
            // Advance is still looping.
            if (++Frames == 2)
                Sdk.AdMediation.ShowInterstitial("inter");
        }
    }

    [Fact]
    public void A_show_from_game_code_is_the_last_frame_until_the_ad_closes()
    {
        using var run = TestRun.Start();
        var ads = new Ads(run);
        ads.Start();
        ads.Sdk.LoadInterstitial("inter");
        ads.Settled();
        var game = new SceneObject("Game").AddComponent<ShowsOnFrame>();

        // Time for the largest batch of frames is offered, but 2 run: the show in frame 2 must
        // stop the loop there. A further second gives 0 while the ad is up, and one frame after
        // closing brings the component's count to 3.
        var ran = run.Runtime.Advance(Runtime.MaxFramesPerAdvance * Clock.FrameSeconds);
        var whileShown = run.Runtime.Advance(1);
        HouseAdView.FullScreen!.Close();
        var after = run.Runtime.Advance(Clock.FrameSeconds);

        Assert.Equal((2, 0, 1), (ran, whileShown, after));
        Assert.Equal(3, game.Frames);
    }

    [Fact]
    public void The_banner_takes_only_its_strip_and_a_full_screen_ad_covers_the_picture_and_counts_down()
    {
        using var run = TestRun.Start();
        var ads = new Ads(run);
        ads.Start();
        ads.Sdk.CreateBanner("banner", BannerPlacement.BottomCenter);
        ads.Sdk.ShowBanner("banner");
        ads.Sdk.LoadRewarded("video");
        ads.Settled();
        run.Frames(1);
        var screen = run.Runtime.Screen;
        // Picture Y grows upward, so 10 falls inside the strip at the bottom and Max.Y + 2 lies
        // just above it.
        var inStrip = new Vector2(screen.Width / 2f, 10);
        var aboveStrip = new Vector2(screen.Width / 2f, Drawn(run, "Banner").Max.Y + 2);
        var caught = (Ui.IsPointerOverUi(inStrip), Ui.IsPointerOverUi(aboveStrip));

        ads.Sdk.ShowRewarded("video");
        var countdown = run.Runtime.FindObjectsOfType<UiText>().Single(t => t.Text.StartsWith("Reward"));
        var texts = new List<string> { countdown.Text };
        // Half of the five seconds leaves 2.5, shown rounded up as 3. The second step reaches the
        // end and changes the text to the earned message.
        HouseAdView.Advance(2.5);
        texts.Add(countdown.Text);
        HouseAdView.Advance(2.5);
        texts.Add(countdown.Text);
        // The point above the strip was free while just the banner was up. It and the far corner
        // must both be caught now, and the first must be free again after the close.
        var coversAll =
            Ui.IsPointerOverUi(aboveStrip) && Ui.IsPointerOverUi(new(screen.Width - 1, screen.Height - 1));
        var list = new DrawList();
        Ui.Collect(run.Runtime, list);

        Assert.Equal((true, false), caught);
        Assert.Equal(["Reward in 5", "Reward in 3", "Reward earned!"], texts);
        Assert.True(coversAll);
        Assert.True(list.UiQuads.Length > 20);
        Tap(run, "Close");
        Assert.False(Ui.IsPointerOverUi(aboveStrip));
    }
}
