/*
 * Turns the state of a LocalAdMediation into interface objects, and never changes that state
 * itself. Create builds the whole object tree once, empty, and Refresh then copies the visible
 * banner and the open full-screen ad into it. Refresh runs after every frame and can also be
 * called from outside, which keeps the countdown moving while the run is paused. The fields ending
 * in Shown remember what was last written, so texts and pictures are set again only when the
 * creative, the ad or the countdown changes.
 */
namespace Lilyhoop.Sdks;

/// <summary>
/// Draws the house ads over everything else: the banner in its strip at the bottom, and a full-screen ad
/// over the whole picture. It follows the ads' state after every frame, and also while the application is
/// paused under an ad, when the host moves the ad on. Nothing is built or written when nothing changed.
/// </summary>
internal sealed class HouseAdCanvas : Component
{
    /// <summary>Above every canvas of the game.</summary>
    public const int CanvasOrder = 1000;

    /// <summary>
    /// Create sets this and Build fills the parts below it, both before the first Refresh, which
    /// relies on none of them being null.
    /// </summary>
    private LocalAdMediation _ads = null!;
    private SceneObject _banner = null!;
    private UiImage _bannerBack = null!;
    private UiImage _bannerPicture = null!;
    private UiText _bannerText = null!;
    private SceneObject _fullScreen = null!;
    private UiImage _picture = null!;
    private SceneObject _mark = null!;
    private UiText _headline = null!;
    private UiText _text = null!;
    private SceneObject _countdownPill = null!;
    private UiImage _countdownBack = null!;
    private UiText _countdown = null!;

    /// <summary>
    /// The creative whose texts and placement the strip now carries; null while no banner is drawn.
    /// </summary>
    private HouseAdCreative? _bannerShown;
    private FullScreenAd? _adShown;
    /// <summary>
    /// SecondsLeft is never below zero, so -1 matches no real countdown and forces the next one to
    /// be written.
    /// </summary>
    private int _secondsShown = -1;
    private bool _earnedShown;

    public static HouseAdCanvas Create(LocalAdMediation ads)
    {
        var root = new SceneObject("House ads") { Hidden = true };
        root.KeepAcrossLoads();
        root.AddComponent<UiCanvas>().SortOrder = CanvasOrder;
        var canvas = root.AddComponent<HouseAdCanvas>();
        canvas._ads = ads;
        canvas.Build();
        // Brings the parts in line with the ads at once, so the empty banner and card don't wait
        // for the end of a frame to be hidden.
        canvas.Refresh();
        return canvas;
    }

    public void Refresh()
    {
        // A caller may still hold the canvas after it was destroyed; its parts are then left
        // alone.
        if (!IsAlive)
            return;
        RefreshBanner();
        RefreshFullScreen();
    }

    protected override void OnAfterFrame() => Refresh();

    private void RefreshBanner()
    {
        // The creative follows from real time alone, so no timer is kept here. With three
        // creatives and 20 seconds each, 45 seconds gives turn 2, the third creative, and 65
        // seconds gives turn 3, which wraps to the first.
        var banner = _ads.VisibleBanner;
        var creative =
            banner == null ? null : _ads.Creatives.At(Runtime.Clock.RealTime, HouseBanner.RotateSeconds);
        if (creative == null)
        {
            SetActive(_banner, false);
            // Forgetting the creative makes the next showing write everything again, including the
            // placement, even if the same creative comes back.
            _bannerShown = null;
            return;
        }
        // Creatives are records, so == would compare their contents; identity is enough here and
        // cheaper.
        if (!ReferenceEquals(creative, _bannerShown))
        {
            _bannerShown = creative;
            _bannerText.Text = creative.BannerText;
            _bannerPicture.Picture = creative.Picture;
            _bannerPicture.Object.SetActive(creative.Picture != null);
            Place(_banner, banner!.Placement);
        }
        // Set on each refresh, because the banner's colour can change while its creative stays the
        // same.
        _bannerBack.Color = banner!.BackgroundColor;
        SetActive(_banner, true);
    }

    private void RefreshFullScreen()
    {
        var ad = _ads.FullScreen;
        if (ad == null)
        {
            SetActive(_fullScreen, false);
            _adShown = null;
            return;
        }
        // Ads compare by identity, so a second ad with the same creative still counts as new and
        // gets its own countdown.
        if (ad != _adShown)
        {
            _adShown = ad;
            _secondsShown = -1;
            _headline.Text = ad.Creative.Headline;
            _text.Text = ad.Creative.Text;
            _picture.Picture = ad.Creative.Picture;
            // The picture and the mark share one box, so exactly one of them is active.
            _picture.Object.SetActive(ad.Creative.Picture != null);
            _mark.SetActive(ad.Creative.Picture == null);
            _countdownPill.SetActive(ad.Kind == FullScreenAdKind.Rewarded);
        }
        // SecondsLeft rounds up, so the text changes about once a second: 0.5 seconds in, 4.5 left
        // reads 5, and 1.2 seconds in, 3.8 left reads 4. Earning the reward drops it to 0 and
        // turns the pill green.
        if (
            ad.Kind == FullScreenAdKind.Rewarded
            && (ad.SecondsLeft != _secondsShown || ad.RewardEarned != _earnedShown)
        )
        {
            _secondsShown = ad.SecondsLeft;
            _earnedShown = ad.RewardEarned;
            _countdown.Text = ad.CountdownText;
            _countdownBack.Color = ad.RewardEarned ? HouseAdTheme.Leaf : HouseAdTheme.Sun;
        }
        // Comes last, so the screen appears with the new ad's content already in place.
        SetActive(_fullScreen, true);
    }

    private static void SetActive(SceneObject obj, bool active)
    {
        if (obj.ActiveSelf != active)
            obj.SetActive(active);
    }

    private static void Place(SceneObject banner, BannerPlacement placement)
    {
        // Equal vertical anchors and pivot hold the strip against one edge, 1 being the top and 0
        // the bottom. Its height stays as Build set it.
        var rect = banner.GetComponent<UiRect>()!;
        var y = placement == BannerPlacement.TopCenter ? 1f : 0f;
        rect.AnchorMin = new Vector2(0, y);
        rect.AnchorMax = new Vector2(1, y);
        rect.Pivot = new Vector2(0.5f, y);
    }

    /// <summary>
    /// FullScreenAd tests the pointer against HouseAdLayout's boxes, not against these objects. The
    /// card and the close button must therefore keep the same places and sizes in both, or presses
    /// will miss what is drawn.
    /// </summary>
    private void Build()
    {
        _banner = Child(Object, "Banner");
        var strip = _banner.GetComponent<UiRect>()!;
        strip.AnchorMin = Vector2.Zero;
        // Anchored from the left edge to the right, the strip needs no width of its own and
        // follows the canvas.
        strip.AnchorMax = Vector2.UnitX;
        strip.Pivot = new Vector2(0.5f, 0);
        strip.Size = new Vector2(0, HouseAdLayout.BannerHeight);
        // A touch on the banner is the banner's, as on a phone: it never reaches the floor beneath it.
        _bannerBack = Image(_banner, HouseAdTheme.White, catches: true);
        _bannerPicture = Image(
            Pinned(_banner, "Picture", new(0, 0.5f), new(24, 0), new(110, 110)),
            HouseAdTheme.White
        );
        _bannerText = Text(
            Stretched(_banner, "Text", 24),
            "",
            HouseAdTheme.BannerTextSize,
            HouseAdTheme.Ink,
            0
        );
        _bannerText.AutoFit = true;

        _fullScreen = Stretched(Object, "Full screen", 0);
        Image(_fullScreen, HouseAdTheme.Backdrop, catches: true);
        var card = Pinned(_fullScreen, "Card", new(0.5f), Vector2.Zero, HouseAdLayout.CardSize);
        var back = Image(card, HouseAdTheme.Cream);
        back.CornerRadius = HouseAdTheme.CardCorner;
        back.OutlineWidth = HouseAdTheme.Outline;
        back.OutlineColor = HouseAdTheme.Ink;
        // Measured down the card's 1100 units, the picture takes 70 to 490, the headline 580 to
        // 720, the text 730 to 950 and the badge 990 to 1050, so none overlap.
        var top = Pinned(
            card,
            "Top",
            new(0.5f, 1),
            new(0, -70),
            new(HouseAdTheme.PictureSize, HouseAdTheme.PictureSize)
        );
        _picture = Image(Stretched(top, "Picture", 0), HouseAdTheme.White);
        // A tip has no picture of its own: a sun-coloured roundel with a bang stands in its place.
        _mark = Pinned(
            top,
            "Mark",
            new(0.5f),
            Vector2.Zero,
            new(HouseAdTheme.MarkSize, HouseAdTheme.MarkSize)
        );
        var roundel = Image(_mark, HouseAdTheme.Sun);
        // A radius of half the side makes the square a circle.
        roundel.CornerRadius = HouseAdTheme.MarkSize / 2;
        roundel.OutlineWidth = HouseAdTheme.Outline;
        roundel.OutlineColor = HouseAdTheme.Ink;
        Text(Stretched(_mark, "Bang", 0), "!", 200, HouseAdTheme.White, HouseAdTheme.Outline);
        _headline = Text(
            Pinned(card, "Headline", new(0.5f), new(0, -100), new(820, 140)),
            "",
            HouseAdTheme.HeadlineSize,
            HouseAdTheme.Sun,
            HouseAdTheme.Outline
        );
        _headline.AutoFit = true;
        _text = Text(
            Pinned(card, "Text", new(0.5f), new(0, -290), new(780, 220)),
            "",
            HouseAdTheme.TextSize,
            HouseAdTheme.Ink,
            0
        );
        _text.Wrap = true;
        _text.AutoFit = true;
        Text(
            Pinned(card, "Badge", new(0.5f, 0), new(0, 50), new(600, 60)),
            "Lilyhoop",
            40,
            HouseAdTheme.Ink,
            0
        );

        _countdownPill = Child(_fullScreen, "Countdown");
        var pill = _countdownPill.GetComponent<UiRect>()!;
        pill.AnchorMin = Vector2.UnitY;
        pill.AnchorMax = Vector2.One;
        pill.Pivot = Vector2.UnitY;
        pill.Position = new Vector2(HouseAdLayout.Margin, -HouseAdLayout.Margin);
        // The width is relative to the canvas: three margins and the close button make 260, so a
        // canvas 1080 wide gives a pill of 820, from 40 to 860, and the button starts at 900.
        // HouseAdLayout.Countdown computes the same box.
        pill.Size = new Vector2(
            -(3 * HouseAdLayout.Margin + HouseAdLayout.CloseSize),
            HouseAdLayout.CloseSize
        );
        _countdownBack = Image(_countdownPill, HouseAdTheme.Sun);
        _countdownBack.CornerRadius = HouseAdTheme.PillCorner;
        _countdownBack.OutlineWidth = HouseAdTheme.Outline;
        _countdownBack.OutlineColor = HouseAdTheme.Ink;
        _countdown = Text(
            Stretched(_countdownPill, "Text", 20),
            "",
            64,
            HouseAdTheme.White,
            HouseAdTheme.Outline
        );

        var close = Pinned(
            _fullScreen,
            "Close",
            Vector2.One,
            new(-HouseAdLayout.Margin, -HouseAdLayout.Margin),
            new(HouseAdLayout.CloseSize, HouseAdLayout.CloseSize)
        );
        var closeBack = Image(close, HouseAdTheme.Berry);
        closeBack.CornerRadius = 32;
        closeBack.OutlineWidth = HouseAdTheme.Outline;
        closeBack.OutlineColor = HouseAdTheme.Ink;
        Text(Stretched(close, "X", 0), "X", 88, HouseAdTheme.White, HouseAdTheme.Outline);
    }

    /// <summary>
    /// Each part gets its UiRect here, which is why the callers can fetch it without a null check.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        obj.AddComponent<UiRect>();
        return obj;
    }

    private static SceneObject Pinned(
        SceneObject parent,
        string name,
        Vector2 anchor,
        Vector2 position,
        Vector2 size
    )
    {
        var obj = Child(parent, name);
        obj.GetComponent<UiRect>()!.Pin(anchor, position, size);
        return obj;
    }

    private static SceneObject Stretched(SceneObject parent, string name, float margin)
    {
        var obj = Child(parent, name);
        obj.GetComponent<UiRect>()!.Stretch(margin);
        return obj;
    }

    /// <summary>
    /// Images ignore touches unless asked; only the banner strip and the full-screen backdrop catch
    /// them.
    /// </summary>
    private static UiImage Image(SceneObject obj, Vector4 color, bool catches = false)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = catches;
        return image;
    }

    private static UiText Text(SceneObject obj, string text, float size, Vector4 color, float outline)
    {
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineWidth = outline;
        label.OutlineColor = HouseAdTheme.Ink;
        return label;
    }
}
