namespace Lilyhoop.Engine;

/// <summary>
/// Where one rectangle of the interface lies: its corner and size in its own space, whose origin is its
/// pivot, and how that space maps to canvas units and to picture pixels.
/// </summary>
internal readonly struct UiFrame(Vector2 min, Vector2 size, Matrix3x2 toCanvas, float pictureScale)
{
    public readonly Vector2 Min = min;
    public readonly Vector2 Size = size;
    public readonly Matrix3x2 ToCanvas = toCanvas;
    public readonly Matrix3x2 ToPicture = toCanvas * Matrix3x2.CreateScale(pictureScale);
    public readonly float PictureScale = pictureScale;

    /// <summary>Picture pixels to one unit of this space, along each of its axes.</summary>
    public Vector2 PixelsPerUnit =>
        new(
            new Vector2(ToPicture.M11, ToPicture.M12).Length(),
            new Vector2(ToPicture.M21, ToPicture.M22).Length()
        );

    /// <summary>The frame of a whole canvas, with the origin at its lower-left corner.</summary>
    public static UiFrame Canvas(Vector2 size, float pictureScale) =>
        new(Vector2.Zero, size, Matrix3x2.Identity, pictureScale);

    /// <summary>Maps the unit square onto a box of this space, then into picture pixels.</summary>
    public Matrix3x2 BoxToPicture(Vector2 min, Vector2 size) =>
        new(
            size.X * ToPicture.M11,
            size.X * ToPicture.M12,
            size.Y * ToPicture.M21,
            size.Y * ToPicture.M22,
            min.X * ToPicture.M11 + min.Y * ToPicture.M21 + ToPicture.M31,
            min.X * ToPicture.M12 + min.Y * ToPicture.M22 + ToPicture.M32
        );
}
