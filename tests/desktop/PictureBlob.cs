namespace Lilyhoop.Desktop.Tests;

/// <summary>A patch of touching pixels of one colour in a window's picture: where it is and how big.</summary>
public readonly record struct PictureBlob(
    int Area,
    int Left,
    int Top,
    int Right,
    int Bottom,
    float X,
    float Y
)
{
    public int Width => Right - Left + 1;

    public int Height => Bottom - Top + 1;
}
