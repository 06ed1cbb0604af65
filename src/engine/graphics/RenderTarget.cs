namespace Lilyhoop.Engine;

/// <summary>
/// A picture of a given size in pixels that a camera draws into instead of the screen, for the interface
/// to show, such as a live preview in the shop.
/// </summary>
public sealed class RenderTarget
{
    private static int _lastId;

    public RenderTarget(int width, int height, string name = "")
    {
        Name = name;
        Resize(width, height);
        Id = Interlocked.Increment(ref _lastId);
    }

    public string Name { get; }

    /// <summary>Unique in the process, so that the host can keep a texture for it.</summary>
    public int Id { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Aspect => (float)Width / Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public override string ToString() => Name;
}
