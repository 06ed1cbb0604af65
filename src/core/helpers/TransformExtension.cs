namespace Lilyhoop.Core;

/// <summary>Corners of interface rectangles, and a child's place turned into its scrolling parent's.</summary>
public static class TransformExtension
{
    public static void SetX(this UiRect rect, float x) => rect.Position = new Vector2(x, rect.Position.Y);

    /// <summary>The rectangle's width and height as laid out, whatever its anchors.</summary>
    public static Vector2 RectSize(this UiRect rect)
    {
        var bounds = rect.LocalBounds;
        return bounds.Max - bounds.Min;
    }

    public static Vector2 TopRight(this UiRect rect)
    {
        var size = rect.RectSize();
        return rect.Position + (Vector2.One - rect.Pivot) * size;
    }

    public static Vector2 BotLeft(this UiRect rect) => rect.Position - rect.RectSize() * rect.Pivot;

    /// <summary>The position of the content that brings the item into its place, as a list scrolls to it.</summary>
    public static Vector2 CovertAnchoredPosFromChildToParent(UiRect pItem, UiRect pContent)
    {
        var size = pContent.RectSize();
        var half = new Vector2(0.5f);
        return size * (pContent.Pivot - half) - pItem.Position - size * (pItem.AnchorMax - half);
    }
}
