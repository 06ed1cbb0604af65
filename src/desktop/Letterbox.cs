namespace Lilyhoop.Desktop;

/// <summary>
/// Where the game's picture sits in the window: the largest rectangle of the picture's shape, centred, with
/// bars on the other sides. Sizes are in the drawable's pixels, the rectangle's corner counted from the
/// bottom left as OpenGL counts it.
/// </summary>
public readonly record struct Letterbox(
    int DrawableWidth,
    int DrawableHeight,
    int X,
    int Y,
    int Width,
    int Height,
    float PixelsPerPointX,
    float PixelsPerPointY
)
{
    /// <param name="windowWidth">The window's size in window coordinates, which the pointer uses.</param>
    /// <param name="pixelWidth">The window's size in pixels; larger on a dense display.</param>
    public static Letterbox Fit(
        int windowWidth,
        int windowHeight,
        int pixelWidth,
        int pixelHeight,
        double aspect
    )
    {
        pixelWidth = Math.Max(1, pixelWidth);
        pixelHeight = Math.Max(1, pixelHeight);
        int width,
            height;
        if ((double)pixelWidth / pixelHeight > aspect)
        {
            height = pixelHeight;
            width = Math.Clamp((int)Math.Round(pixelHeight * aspect), 1, pixelWidth);
        }
        else
        {
            width = pixelWidth;
            height = Math.Clamp((int)Math.Round(pixelWidth / aspect), 1, pixelHeight);
        }
        return new(
            pixelWidth,
            pixelHeight,
            (pixelWidth - width) / 2,
            (pixelHeight - height) / 2,
            width,
            height,
            (float)pixelWidth / Math.Max(1, windowWidth),
            (float)pixelHeight / Math.Max(1, windowHeight)
        );
    }

    /// <summary>The picture covers the whole drawable, with no bars beside it.</summary>
    public bool FillsDrawable => X == 0 && Y == 0 && Width == DrawableWidth && Height == DrawableHeight;

    /// <summary>
    /// Maps a point in window coordinates (origin top left, y down) into the picture's pixels (origin bottom
    /// left, y up). A point on a bar lands on the nearest edge, so a drag that leaves the picture keeps going.
    /// </summary>
    public Vector2 ToPicture(float windowX, float windowY, int pictureWidth, int pictureHeight)
    {
        var fromLeft = windowX * PixelsPerPointX - X;
        var fromBottom = DrawableHeight - windowY * PixelsPerPointY - Y;
        return new(
            Math.Clamp(fromLeft, 0f, Width) * pictureWidth / Width,
            Math.Clamp(fromBottom, 0f, Height) * pictureHeight / Height
        );
    }
}
