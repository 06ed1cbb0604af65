namespace Lilyhoop.Sdks;

/// <summary>
/// What the host shows of the house ads. Every picture it draws the banner, when one is up, over the
/// bottom strip. While a full-screen ad holds the application paused the host keeps drawing that ad, hands
/// it the real time that passes and every pointer event, and does not resume the run itself: the ad
/// resumes it when it closes.
/// </summary>
public static class HouseAdView
{
    /// <summary>The full-screen ad on screen, if any.</summary>
    public static FullScreenAd? FullScreen => Sdk.ExistingHouseAds?.FullScreen;

    /// <summary>The banner on screen, if any.</summary>
    public static HouseBanner? Banner => Sdk.ExistingHouseAds?.VisibleBanner;

    /// <summary>Hands a pointer event in picture pixels to the full-screen ad; true when one took it.</summary>
    public static bool Pointer(PointerEvent e)
    {
        var ad = FullScreen;
        var runtime = Runtime.Current;
        if (ad == null || runtime == null)
            return false;
        var screen = runtime.Screen;
        ad.Pointer(e.Phase, HouseAdLayout.ToCanvas(screen, e.Position), HouseAdLayout.Of(screen));
        Sdk.ExistingHouseAds?.Refresh();
        return true;
    }

    /// <summary>Moves the full-screen ad on by real time, and brings what is drawn up to date.</summary>
    public static void Advance(double realSeconds)
    {
        FullScreen?.Advance(realSeconds);
        Sdk.ExistingHouseAds?.Refresh();
    }
}
