using System.Globalization;
using Lilyhoop.Core;

namespace Utilities.Pattern.Data;

/// <summary>An attribute built in code: a base value from an unlock level on, growing per level up to a cap.</summary>
public class BaseAttribute
{
    protected int mId;
    protected int mUnlock;
    protected float mIncrease;
    protected float mValue;
    protected float mMax;

    public BaseAttribute()
        : this(-1, 0f) { }

    public BaseAttribute(int id, float value)
        : this(id, value, 0) { }

    public BaseAttribute(int id, float value, int unlock)
        : this(id, value, unlock, 0f) { }

    public BaseAttribute(int id, float value, int unlock, float increase)
        : this(id, value, unlock, increase, 0f) { }

    public BaseAttribute(int id, float value, int unlock, float increase, float max)
    {
        mId = id;
        mValue = value;
        mUnlock = unlock;
        mIncrease = increase;
        mMax = max;
    }

    /// <summary>Takes the fields of an authored attribute, not its tables.</summary>
    public BaseAttribute(AttributeParse parse)
        : this(parse.id, parse.value, parse.unlock, parse.increase, parse.max) { }

    public int id => mId;

    public int unlock => mUnlock;

    public float increase => mIncrease;

    public float value => mValue;

    public float max => mMax;

    public float GetValue(int level)
    {
        if (level == 0 || level < mUnlock)
            return 0f;
        var steps = mUnlock >= 1 ? level - mUnlock : level - 1;
        var bonus = mIncrease * steps;
        if (mMax > 0f && bonus > mMax)
            bonus = mMax;
        return mValue + bonus;
    }

    /// <summary>Rounded to the nearest whole number, halves to the even one.</summary>
    public int GetIntValue(int level) => (int)MathF.Round(GetValue(level));

    public bool GetBoolValue(int level) => GetValue(level) >= 1f;

    /// <summary>The value at a level, with the gain at the next level when there is one.</summary>
    public string GetDescription(int level, int nextLevel)
    {
        var now = GetValue(level);
        var next = GetValue(nextLevel);
        if (level != nextLevel && now < next)
        {
            return string.Format(
                CultureInfo.InvariantCulture,
                "{0} (+{1})",
                MathHelper.Round(now, 2),
                MathHelper.Round(next - now, 2)
            );
        }
        return now.ToString(CultureInfo.InvariantCulture);
    }
}
