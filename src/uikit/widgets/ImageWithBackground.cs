namespace Lilyhoop.Uikit;

/// <summary>An image with a label and a picture behind them.</summary>
public class ImageWithBackground : ImageWithText
{
    public UiImage? mImgBackground;
}
