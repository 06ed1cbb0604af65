using System.Globalization;
using Lilyhoop.Core;

namespace Utilities.Pattern.Data;

/// <summary>
/// An attribute authored in data: a base value from an unlock level on, growing by an increase per level
/// up to an optional cap. The tables give per-index values for fields left at 0.
/// </summary>
public class AttributeParse
{
    public int id;
    public float value;

    /// <summary>The level from which the attribute counts; 0 means from level 1.</summary>
    public int unlock;
    public float increase;

    /// <summary>Cap on the accumulated increase; 0 or less means none.</summary>
    public float max;
    public float[]? values;
    public float[]? increases;
    public float[]? unlocks;
    public float[]? maxes;
    public string? valueString;

    /// <summary>An index below 0 leaves its table unused; a table is read only where the field is 0.</summary>
    public float GetValue(int level, int valueIndex, int increaseIndex, int unlockIndex, int maxIndex)
    {
        var baseValue = value;
        var unlockLevel = (float)unlock;
        var perLevel = increase;
        var cap = max;
        if (valueIndex >= 0 && baseValue == 0f)
            baseValue = Table(values, nameof(values))[valueIndex];
        if (unlockIndex >= 0 && unlockLevel == 0f)
            unlockLevel = Table(unlocks, nameof(unlocks))[unlockIndex];
        if (increaseIndex >= 0 && perLevel == 0f)
            perLevel = Table(increases, nameof(increases))[increaseIndex];
        if (maxIndex >= 0 && cap == 0f)
            cap = Table(maxes, nameof(maxes))[maxIndex];
        if (level == 0 || unlockLevel > level)
            return 0f;
        var steps = unlockLevel > 0f ? level - unlockLevel : level - 1;
        var bonus = perLevel * steps;
        if (cap > 0f && bonus > cap)
            bonus = cap;
        return baseValue + bonus;
    }

    public int GetIntValue(int level, int valueIndex, int increaseIndex, int unlockIndex, int maxIndex) =>
        (int)MathF.Round(GetValue(level, valueIndex, increaseIndex, unlockIndex, maxIndex));

    public bool GetBoolValue(int level, int valueIndex, int increaseIndex, int unlockIndex, int maxIndex) =>
        GetValue(level, valueIndex, increaseIndex, unlockIndex, maxIndex) >= 1f;

    /// <summary>The value at a level, with the change to the next level shown in green when there is one.</summary>
    public string GetDescription(
        int level,
        int nextLevel,
        int valueIndex,
        int increaseIndex,
        int unlockIndex,
        int maxIndex
    )
    {
        var now = GetValue(level, valueIndex, increaseIndex, unlockIndex, maxIndex);
        var next = GetValue(nextLevel, -1, -1, -1, -1);
        if (level != nextLevel && now != next)
        {
            return string.Format(
                CultureInfo.InvariantCulture,
                "{0} (<color=#299110>+{1}</color>)",
                MathHelper.Round(now, 2),
                MathHelper.Round(next - now, 2)
            );
        }
        return now.ToString(CultureInfo.InvariantCulture);
    }

    private static float[] Table(float[]? table, string name) =>
        table ?? throw new InvalidOperationException($"the attribute has no table '{name}'");
}
