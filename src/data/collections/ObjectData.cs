using System.Text.Json;

namespace Lilyhoop.Data;

/// <summary>
/// One record stored as its JSON. Changes made inside the record, without a new write through
/// <see cref="Value"/>, are found at staging by comparing it with a copy taken at the last write.
/// The item never hands out its default record itself, so changes through it cannot alter the default.
/// </summary>
public sealed class ObjectData<T> : FunData
    where T : class, IComparable<T>
{
    private T? mValue;
    private readonly T? mDefaultValue;
    private T? mCompareValue;
    private bool mChanged;

    public ObjectData(int pId, T? pDefaultValue)
        : base(pId) => mDefaultValue = pDefaultValue;

    /// <summary>The record, or a copy of the default when none is held.</summary>
    public T? Value
    {
        get => mValue ?? Clone(mDefaultValue);
        set
        {
            if (Same(mValue, value))
                return;
            mCompareValue = Clone(value);
            mValue = value;
            mChanged = true;
        }
    }

    public bool Changed => mChanged;

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValue = GetSavedValue();
    }

    /// <summary>The stored record, or a copy of the default when nothing readable is stored.</summary>
    public T? GetSavedValue()
    {
        var text = GetStringValue();
        if (string.IsNullOrEmpty(text))
            return Clone(mDefaultValue);
        try
        {
            return Json.FromJson<T>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error(e.ToString());
            var fallback = Clone(mDefaultValue);
            Value = fallback;
            return fallback;
        }
    }

    /// <summary>
    /// Writes when marked or when the record differs from the copy, so the first staging after a load
    /// always writes. A write that fails leaves the copy alone, so the next staging tries again.
    /// </summary>
    public override bool Stage()
    {
        if (!mChanged && Same(mValue, mCompareValue))
            return false;
        if (!SetStringValue(mValue == null ? "" : Json.ToJson(mValue)))
            return false;
        mCompareValue = Clone(mValue ?? mDefaultValue);
        mChanged = false;
        return true;
    }

    /// <summary>A deep copy through the record's JSON form.</summary>
    public static T? Clone(T? source)
    {
        if (source == null)
            return null;
        try
        {
            return Json.FromJson<T>(Json.ToJson(source));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            throw new ArgumentException("The type must be serializable.", nameof(source), e);
        }
    }

    public override void Reload(bool pClearIndex)
    {
        base.Reload(pClearIndex);
        mValue = GetSavedValue();
        mChanged = false;
    }

    public override void Reset() => Value = Clone(mDefaultValue);

    public override bool Cleanable() => false;

    // Absent equals only absent; two records are the same when they compare equal.
    private static bool Same(T? a, T? b) => a == null ? b == null : b != null && a.CompareTo(b) == 0;
}
