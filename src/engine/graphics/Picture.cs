using StbImageSharp;

namespace Lilyhoop.Engine;

/// <summary>
/// A flat picture that the interface shows, by its resource path: its pixels in memory, and a slot where
/// the host keeps its copy on the graphics card.
/// </summary>
public sealed class Picture
{
    public string Name = "";

    public string Path = "";

    public Picture(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
            throw new ArgumentException($"a {width} x {height} picture needs {width * height * 4} bytes");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Red, green, blue and opacity, a byte each, row by row from the top; not premultiplied.
    /// </summary>
    public byte[] Pixels { get; }

    /// <summary>Counts changes to <see cref="Pixels"/>, so the host knows when its copy is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The host's name for its copy of the pixels; 0 until it has made one.</summary>
    public uint GpuHandle { get; set; }

    /// <summary>The version of the pixels that the host's copy holds.</summary>
    public int GpuVersion { get; set; } = -1;

    /// <summary>Tells the host that the pixels were edited in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Decodes a PNG (or any format the decoder knows) into a picture.</summary>
    public static Picture Decode(byte[] file, string name = "")
    {
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        return new Picture(image.Width, image.Height, image.Data) { Name = name };
    }

    public override string ToString() => Name;
}
