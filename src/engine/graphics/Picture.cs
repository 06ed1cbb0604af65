namespace Lilyhoop.Engine;

/// <summary>A flat picture that the interface shows, by its resource path.</summary>
public sealed class Picture
{
    public string Name = "";

    public string Path = "";

    public override string ToString() => Name;
}
