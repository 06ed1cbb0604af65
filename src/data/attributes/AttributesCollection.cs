/*
 * Answers lookups over a public list of authored attributes by scanning for the first matching id,
 * giving the result as float, int or bool. Overloads with a level go through
 * AttributeParse.GetValue, those without read the bare value field, and the caller's default is
 * used only when the id is missing. AssembleAtts instead adds up duplicates.
 */
using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>Authored attributes, looked up by id: the first in list order wins.</summary>
public class AttributesCollection<T>
    where T : AttributeParse
{
    public List<T> Attributes = [];

    public T? GetAtt(int id)
    {
        foreach (var attribute in Attributes)
        {
            if (attribute.id == id)
                return attribute;
        }
        return null;
    }

    /// <summary>The unscaled base value.</summary>
    public float GetAttValue(int id, float defaultValue) => GetAtt(id)?.value ?? defaultValue;

    /// <summary>
    /// The four -1 indexes leave the per-index tables unread. With value 10, increase 2, unlock 3
    /// and no cap, level 5 gives 14, while level 2 gives 0 and not the default.
    /// </summary>
    public float GetAttValue(int id, int level, float defaultValue) =>
        GetAtt(id) is { } attribute ? attribute.GetValue(level, -1, -1, -1, -1) : defaultValue;

    /// <summary>
    /// The second argument is the default, not a level. MathF.Round takes halves to the even
    /// number, so 2.5 becomes 2.
    /// </summary>
    public int GetAttIntValue(int id, int defaultValue) =>
        GetAtt(id) is { } attribute ? (int)MathF.Round(attribute.value) : defaultValue;

    public int GetAttIntValue(int id, int level, int defaultValue) =>
        GetAtt(id) is { } attribute
            ? (int)MathF.Round(attribute.GetValue(level, -1, -1, -1, -1))
            : defaultValue;

    public bool GetAttBoolValue(int id, bool defaultValue) =>
        GetAtt(id) is { } attribute ? attribute.value >= 1f : defaultValue;

    public bool GetAttBoolValue(int id, int level, bool defaultValue) =>
        GetAtt(id) is { } attribute ? attribute.GetValue(level, -1, -1, -1, -1) >= 1f : defaultValue;

    public string LogValues()
    {
        var parts = new List<string>(Attributes.Count);
        foreach (var attribute in Attributes)
            parts.Add(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "Id:{0}, Value:{1}",
                    attribute.id,
                    attribute.value
                )
            );
        return string.Join("/", parts);
    }

    /// <summary>Every id with the sum of the values at a level of all its attributes.</summary>
    public Dictionary<int, float> AssembleAtts(int level)
    {
        var sums = new Dictionary<int, float>();
        foreach (var attribute in Attributes)
        {
            // An id not seen before leaves sum at 0, so its first attribute starts the total.
            sums.TryGetValue(attribute.id, out var sum);
            sums[attribute.id] = sum + attribute.GetValue(level, -1, -1, -1, -1);
        }
        return sums;
    }
}
