namespace Lilyhoop.Sdks;

/// <summary>What one house ad shows: a headline, a line of text and, when it has one, a picture by resource path.</summary>
public sealed record HouseAdCreative(string Headline, string Text, string PicturePath = "");
