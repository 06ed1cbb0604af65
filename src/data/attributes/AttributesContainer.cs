/*
 * Keeps attributes built in code in a public list and finds them by position or by a scan for the
 * first matching id. Level overloads hand the scaling, rounding and bool test to BaseAttribute,
 * while those without a level work on the unscaled value here. A missing id gives the caller's
 * default, and AssembleAtts is the one lookup that combines attributes sharing an id.
 */
using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>Attributes built in code, looked up by id: the first in list order wins.</summary>
public class AttributesContainer<T>
    where T : BaseAttribute
{
    public List<T> attributes = [];

    /// <summary>
    /// A null list counts as 0, which also makes GetAttByIndex return null for any index.
    /// </summary>
    public int Count => attributes?.Count ?? 0;

    public void Add(T element) => attributes.Add(element);

    public void Add(List<T> elements) => attributes.AddRange(elements);

    public T? GetAttById(int id)
    {
        foreach (var attribute in attributes)
        {
            if (attribute.id == id)
                return attribute;
        }
        return null;
    }

    public T? GetAttByIndex(int index) => index < 0 || index >= Count ? null : attributes[index];

    public float GetAttValue(int id, int level, float defaultValue) =>
        GetAttById(id) is { } attribute ? attribute.GetValue(level) : defaultValue;

    /// <summary>The unscaled base value, rounded.</summary>
    public int GetAttIntValue(int id, int defaultValue) =>
        GetAttById(id) is { } attribute ? (int)MathF.Round(attribute.value) : defaultValue;

    /// <summary>
    /// An attribute that is still locked at the level gives 0, not the default.
    /// </summary>
    public int GetAttIntValue(int id, int level, int defaultValue) =>
        GetAttById(id) is { } attribute ? attribute.GetIntValue(level) : defaultValue;

    public bool GetAttBoolValue(int id, bool defaultValue) =>
        GetAttById(id) is { } attribute ? attribute.value >= 1f : defaultValue;

    /// <summary>
    /// True from 1 upwards: value 0.5 with increase 0.5 and no unlock or cap is false at level 1
    /// and true at level 2.
    /// </summary>
    public bool GetAttBoolValue(int id, int level, bool defaultValue) =>
        GetAttById(id) is { } attribute ? attribute.GetBoolValue(level) : defaultValue;

    public string LogValues()
    {
        var parts = new List<string>(Count);
        foreach (var attribute in attributes)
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
        foreach (var attribute in attributes)
        {
            // Two attributes with id 7 worth 2 and 3 give 5 here, where GetAttValue returns only
            // the first one's 2.
            sums.TryGetValue(attribute.id, out var sum);
            sums[attribute.id] = sum + attribute.GetValue(level);
        }
        return sums;
    }
}
