namespace Lilyhoop.Sdks;

/// <summary>
/// Where the house ads sit, in the interface's layout of 1080 by 1920 with the origin at the bottom left.
/// The banner keeps to a strip at the bottom that the game's screens leave free.
/// </summary>
public static class HouseAdLayout
{
    public const float Width = 1080;
    public const float Height = 1920;

    /// <summary>The strip at the bottom that the banner takes; nothing that plays or answers a touch goes there.</summary>
    public const float BannerHeight = 150;

    private const float Margin = 40;
    private const float CloseSize = 140;

    public static readonly LayoutBox Banner = new(0, 0, Width, BannerHeight);

    /// <summary>The card in the middle of a full-screen ad: the picture, the headline and the text.</summary>
    public static readonly LayoutBox Card = new(90, 460, 900, 1100);

    public static readonly LayoutBox CloseButton = new(
        Width - Margin - CloseSize,
        Height - Margin - CloseSize,
        CloseSize,
        CloseSize
    );

    /// <summary>The countdown of a rewarded video, across the top beside the close button.</summary>
    public static readonly LayoutBox Countdown = new(Margin, Height - Margin - CloseSize, 760, CloseSize);
}
