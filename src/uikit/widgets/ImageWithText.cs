namespace Lilyhoop.Uikit;

/// <summary>
/// An image with a label, whose image can keep a fixed width or height as its picture changes, the other
/// side following the picture's shape.
/// </summary>
public class ImageWithText : Component
{
    public UiImage? mImg;
    public UiText? mTxt;
    public bool mAutoReize;
    public AutoResizeType mAutoReizeType;

    /// <summary>The side kept fixed; 0 until the first picture takes it from the image.</summary>
    public float mFixedSize;

    public UiImage? image => mImg ??= GetComponentInChildren<UiImage>(includeInactive: true);

    public UiText? label => mTxt ??= GetComponentInChildren<UiText>(includeInactive: true);

    public UiRect? rectTransform => GetComponent<UiRect>();

    public Picture? sprite
    {
        get => image?.Picture;
        set
        {
            if (image != null && value != image.Picture)
                SetSprite(value);
        }
    }

    public void SetSprite(Picture? pSprite)
    {
        var target = image;
        if (target == null)
            return;
        target.Picture = pSprite;
        if (!mAutoReize || pSprite == null)
            return;
        var size = target.GetComponent<UiRect>()?.RectSize() ?? Vector2.Zero;
        switch (mAutoReizeType)
        {
            case AutoResizeType.FixedWith:
                if (mFixedSize == 0f)
                    mFixedSize = size.X;
                target.SketchByFixedWidth(mFixedSize);
                break;
            case AutoResizeType.FixedHeight:
                if (mFixedSize == 0f)
                    mFixedSize = size.Y;
                target.SketchByFixedHeight(mFixedSize);
                break;
        }
    }

    public enum AutoResizeType
    {
        None = 0,
        FixedWith = 1,
        FixedHeight = 2,
    }
}
