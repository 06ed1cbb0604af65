namespace Lilyhoop.Engine;

/// <summary>
/// The game's picture in pixels. It keeps the shape that the run started with; the host scales it into
/// the window and maps the pointer to match.
/// </summary>
public sealed class Screen
{
    internal Screen(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Aspect => (float)Width / Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
