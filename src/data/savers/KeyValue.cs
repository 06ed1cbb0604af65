using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>One stored entry of a saver: an item's dotted key path and its value text.</summary>
public sealed class KeyValue : IComparable<KeyValue>
{
    public string k = "";
    public string v = "";

    public KeyValue() { }

    public KeyValue(string pKey, string pValue)
    {
        k = pKey;
        v = pValue;
    }

    /// <summary>
    /// Key paths compare part by part as numbers, so 2.10 follows 2.9. A key that is a prefix of the other
    /// compares equal to it. Parts that are not numbers (scrambled keys, keys written by hand) come after
    /// the numbers, in ordinal order, so any two keys compare.
    /// </summary>
    public int CompareTo(KeyValue? other)
    {
        if (other == null)
            return 1;
        var mine = (k ?? "").Split('.');
        var theirs = (other.k ?? "").Split('.');
        var parts = Math.Min(mine.Length, theirs.Length);
        for (var i = 0; i < parts; i++)
        {
            var order = ComparePart(mine[i], theirs[i]);
            if (order != 0)
                return order;
        }
        return 0;
    }

    private static int ComparePart(string a, string b)
    {
        var aIsNumber = int.TryParse(
            a,
            NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out var x
        );
        var bIsNumber = int.TryParse(
            b,
            NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out var y
        );
        if (aIsNumber && bIsNumber)
            return x.CompareTo(y);
        if (aIsNumber != bIsNumber)
            return aIsNumber ? -1 : 1;
        return string.CompareOrdinal(a, b);
    }
}
