using Utilities.Common;

namespace Lilyhoop.Data;

/// <summary>
/// A list of elements stored as one JSON array text. When nothing is stored, and after a reset, the item
/// works on a copy of its default list, so changes through the item never alter the default.
/// </summary>
public sealed class ListData<T> : FunData
{
    private List<T>? mValues;
    private readonly List<T>? mDefaultValues;
    private bool mChanged;

    /// <summary>Keeps the list given as the default; the item itself only ever changes copies of it.</summary>
    public ListData(int pId, List<T>? pDefaultValues)
        : base(pId) => mDefaultValues = pDefaultValues;

    public ListData(int pId, T[]? pDefaultValues)
        : base(pId) => mDefaultValues = pDefaultValues == null ? null : new List<T>(pDefaultValues);

    /// <summary>A different list object counts as a change even when it holds the same elements.</summary>
    public List<T>? Values
    {
        get => mValues;
        set
        {
            if (ReferenceEquals(value, mValues))
                return;
            mValues = value;
            mChanged = true;
        }
    }

    public bool Changed => mChanged;

    public int Count => mValues?.Count ?? 0;

    public T this[int index]
    {
        get => List[index];
        set
        {
            List[index] = value;
            mChanged = true;
        }
    }

    private List<T> List => mValues ?? throw new InvalidOperationException($"the list of {mKey} is absent");

    public void Add(T value)
    {
        (mValues ??= []).Add(value);
        mChanged = true;
    }

    public void AddRange(T[] values)
    {
        (mValues ??= []).AddRange(values);
        mChanged = true;
    }

    /// <summary>Marks the list changed even when no element was equal, so the next staging writes it.</summary>
    public void Remove(T value)
    {
        List.Remove(value);
        mChanged = true;
    }

    public bool Contain(T value) => List.Contains(value);

    public void Sort()
    {
        List.Sort();
        mChanged = true;
    }

    /// <summary>For changes made in place through <see cref="GetValues"/>.</summary>
    public void MarkChange() => mChanged = true;

    /// <summary>The list itself, not a copy.</summary>
    public List<T> GetValues() => List;

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValues = GetSavedValues();
    }

    /// <summary>The stored list, or a copy of the default when nothing readable is stored.</summary>
    public List<T>? GetSavedValues()
    {
        var text = GetStringValue();
        if (string.IsNullOrEmpty(text))
            return Copies.Of(mDefaultValues);
        var read = JsonHelper.GetJsonList<T>(text);
        if (read != null)
        {
            mValues = read;
            return read;
        }
        // Marked changed, so the next staging replaces the unreadable text.
        Values = Copies.Of(mDefaultValues);
        return mValues;
    }

    /// <summary>An absent list is written as the empty text, which reads back as the default.</summary>
    public override bool Stage()
    {
        if (!mChanged)
            return false;
        var text = mValues == null ? "" : JsonHelper.ListToJson(mValues);
        if (!SetStringValue(text))
            return false;
        mChanged = false;
        return true;
    }

    public override void Reload(bool pClearIndex)
    {
        base.Reload(pClearIndex);
        mValues = GetSavedValues();
        mChanged = false;
    }

    public override void Reset()
    {
        mValues = Copies.Of(mDefaultValues);
        mChanged = true;
    }

    /// <summary>A list's entry is never dropped by cleaning.</summary>
    public override bool Cleanable() => false;
}
