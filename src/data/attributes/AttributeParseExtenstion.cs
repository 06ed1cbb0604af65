using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>The lookups of a collection, on a plain list of authored attributes.</summary>
public static class AttributeParseExtenstion
{
    public static string LogValues<T>(this List<T> list)
        where T : AttributeParse
    {
        var lines = new List<string>(list.Count);
        foreach (var a in list)
        {
            lines.Add(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "Id:{0}, Value:{1}, Increase:{2}, Max:{3}",
                    a.id,
                    a.value,
                    a.increase,
                    a.max
                )
            );
        }
        return string.Join("\n", lines);
    }

    /// <summary>The value at a level of the first attribute with the id; 0 when there is none.</summary>
    public static float GetValueOf<T>(this List<T> list, int id, int level)
        where T : AttributeParse => list.Find(id)?.GetValue(level, -1, -1, -1, -1) ?? 0f;

    public static T? Find<T>(this List<T> list, int id)
        where T : AttributeParse
    {
        foreach (var a in list)
        {
            if (a.id == id)
                return a;
        }
        return null;
    }
}
