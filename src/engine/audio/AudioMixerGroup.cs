namespace Lilyhoop.Engine;

/// <summary>
/// A bus of the mixer: the sources routed to it, and the groups below it, sound at its level. Its level is
/// the exposed parameter of the same name, in decibels.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, int index, AudioMixerGroup? parent)
    {
        Name = name;
        Index = index;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Where the mixer keeps the group; the same in every run.</summary>
    public int Index { get; }

    public override string ToString() => Name;
}
