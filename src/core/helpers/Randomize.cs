using System.Runtime.InteropServices;

namespace Lilyhoop.Core;

/// <summary>Picks an index with a chance in proportion to its weight.</summary>
public static class Randomize
{
    public static int GetRandomIndexOfChances(float[] chances) => Pick(chances);

    public static int GetRandomIndexOfChances(List<float> chances) =>
        Pick(CollectionsMarshal.AsSpan(chances));

    public static int GetRandomIndexOfChances(int[] chances) => Pick(chances);

    public static int GetRandomIndexOfChances(List<int> chances) => Pick(CollectionsMarshal.AsSpan(chances));

    // An empty or all-zero table falls back to the first index. The draw may land exactly on the total:
    // that is the last index with a chance, never one without.
    private static int Pick(ReadOnlySpan<float> chances)
    {
        var total = 0f;
        foreach (var chance in chances)
            total += chance;
        var roll = Runtime.Current!.Random.Range(0f, total);
        var sum = 0f;
        var last = 0;
        for (var i = 0; i < chances.Length; i++)
        {
            if (chances[i] <= 0f)
                continue;
            sum += chances[i];
            last = i;
            if (roll < sum)
                return i;
        }
        return last;
    }

    private static int Pick(ReadOnlySpan<int> chances)
    {
        var total = 0;
        foreach (var chance in chances)
            total += chance;
        var roll = Runtime.Current!.Random.Range(0, total);
        var sum = 0;
        for (var i = 0; i < chances.Length; i++)
        {
            if (chances[i] <= 0)
                continue;
            sum += chances[i];
            if (roll < sum)
                return i;
        }
        return 0;
    }
}
