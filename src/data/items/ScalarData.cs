namespace Lilyhoop.Data;

/// <summary>
/// The one body of the items that hold a single value. A value changes in memory and marks the item; it
/// is written as text into the saver when staged, and read back, or the default taken, when loaded.
/// </summary>
public abstract class ScalarData<T> : FunData
{
    protected T mValue = default!;
    protected readonly T mDefaultValue;
    protected bool mChanged;

    protected ScalarData(int pId, T pDefaultValue)
        : base(pId) => mDefaultValue = pDefaultValue;

    public virtual T Value
    {
        get => mValue;
        set
        {
            if (Same(mValue, value))
                return;
            mValue = value;
            mChanged = true;
        }
    }

    public bool Changed => mChanged;

    /// <summary>How the message about an unreadable stored text ends, naming the type it should have been.</summary>
    protected abstract string ParseEnding { get; }

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValue = LoadValue();
    }

    /// <summary>The stored value, or the default when the entry is missing, empty or unreadable.</summary>
    public virtual T GetSavedValue()
    {
        var text = GetStringValue();
        if (string.IsNullOrEmpty(text))
            return mDefaultValue;
        if (TryParse(text, out var value))
            return value;
        Log.Error("can not parse key " + mKey + " with value " + text + ParseEnding);
        return mDefaultValue;
    }

    /// <summary>A write that fails keeps the item marked, so the next staging tries again.</summary>
    public override bool Stage()
    {
        if (!mChanged || !SetStringValue(ToText(mValue)))
            return false;
        mChanged = false;
        return true;
    }

    public override void Reload(bool pClearIndex)
    {
        base.Reload(pClearIndex);
        ReloadValue();
        mChanged = false;
    }

    public override void Reset() => Value = mDefaultValue;

    public override bool Cleanable() => Same(mValue, mDefaultValue) && HasEntry();

    /// <summary>The value a load takes.</summary>
    protected virtual T LoadValue() => GetSavedValue();

    /// <summary>Takes the stored value again after a reload; the mark is cleared afterwards.</summary>
    protected virtual void ReloadValue() => mValue = GetSavedValue();

    protected abstract string? ToText(T value);

    protected abstract bool TryParse(string text, out T value);

    protected virtual bool Same(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);
}
