namespace Lilyhoop.Engine;

/// <summary>How an image shows only part of itself: from the left, from the bottom, or clockwise from the top.</summary>
public enum UiFillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial = 2,
}
