namespace Lilyhoop.Sdks;

/// <summary>
/// Where the house ads sit on the interface's canvas, in the units of its 1080 by 1920 layout, with the
/// origin at the bottom left. A picture of another shape widens or heightens the canvas, and the ads keep
/// to its edges. The banner keeps to a strip at the bottom that the game's screens leave free.
/// </summary>
public readonly record struct HouseAdLayout(Vector2 CanvasSize)
{
    /// <summary>The strip at the bottom that the banner takes; nothing that plays or answers a touch goes there.</summary>
    public const float BannerHeight = 150;

    public const float Margin = 40;
    public const float CloseSize = 140;

    public static readonly Vector2 CardSize = new(900, 1100);

    /// <summary>The layout of the picture that a screen has now.</summary>
    public static HouseAdLayout Of(Screen screen) =>
        new(new Vector2(screen.Width, screen.Height) / Scale(screen));

    /// <summary>A point in picture pixels, in canvas units.</summary>
    public static Vector2 ToCanvas(Screen screen, Vector2 picturePoint) => picturePoint / Scale(screen);

    public LayoutBox Banner(BannerPlacement placement) =>
        new(
            0,
            placement == BannerPlacement.TopCenter ? CanvasSize.Y - BannerHeight : 0,
            CanvasSize.X,
            BannerHeight
        );

    /// <summary>The card in the middle of a full-screen ad: the picture, the headline and the text.</summary>
    public LayoutBox Card =>
        new((CanvasSize - CardSize).X / 2, (CanvasSize - CardSize).Y / 2, CardSize.X, CardSize.Y);

    public LayoutBox CloseButton =>
        new(CanvasSize.X - Margin - CloseSize, CanvasSize.Y - Margin - CloseSize, CloseSize, CloseSize);

    /// <summary>The countdown of a rewarded video, across the top up to the close button.</summary>
    public LayoutBox Countdown =>
        new(Margin, CanvasSize.Y - Margin - CloseSize, CanvasSize.X - 3 * Margin - CloseSize, CloseSize);

    private static float Scale(Screen screen) =>
        MathF.Min(screen.Width / UiCanvas.ReferenceSize.X, screen.Height / UiCanvas.ReferenceSize.Y);
}
