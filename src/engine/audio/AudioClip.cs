namespace Lilyhoop.Engine;

/// <summary>A piece of sound, by its resource path.</summary>
public sealed class AudioClip
{
    public string Name = "";

    public string Path = "";

    public override string ToString() => Name;
}
