/*
 * Gives the record tests something to store whole and to compare by name, level, then badges.
 */
namespace Lilyhoop.Tests.Data;

/// <summary>A small record a host might keep whole.</summary>
public sealed class Profile : IComparable<Profile>
{
    public string name = "";
    public int level;
    public List<int> badges = [];

    public int CompareTo(Profile? other)
    {
        if (other == null)
            return 1;
        var order = string.CompareOrdinal(name, other.name);
        if (order != 0)
            return order;
        order = level.CompareTo(other.level);
        // Differing badges give 1 from either side, as for [4, 2] against [2, 4].
        return order != 0
            ? order
            : (badges.Count == other.badges.Count && badges.SequenceEqual(other.badges) ? 0 : 1);
    }
}
