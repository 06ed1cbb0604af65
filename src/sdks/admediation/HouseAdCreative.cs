namespace Lilyhoop.Sdks;

/// <summary>
/// What one house ad shows: a headline and a line of text on the full screen, one line on the banner,
/// and a picture when it has one.
/// </summary>
public sealed record HouseAdCreative(
    string Headline,
    string Text,
    string BannerText,
    Picture? Picture = null
);
