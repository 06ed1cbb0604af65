using Utilities.Common;
using Utilities.Pattern.Data;

namespace Lilyhoop.Data;

/// <summary>
/// The stored entries of one saver id, held in memory and written whole, as one JSON array, under the id.
/// Entries keep the order in which they were first written, so items can find theirs again by position.
/// </summary>
public sealed class DataSaver
{
    private static readonly RunLocal<bool> EncryptKeys = new(static () => false);

    private readonly IEncryption? encryption;
    private readonly string idString;
    private List<KeyValue> dataList;
    private bool mIsChanged;
    private readonly bool mIsEncrypt;

    public DataSaver(string pSaverIdString, IEncryption? pEncryption)
    {
        idString = pSaverIdString;
        encryption = pEncryption;
        mIsEncrypt = pEncryption != null;
        dataList = ReadEntries(DataSaverContainer.GetData(idString));
    }

    /// <summary>When true, keys are scrambled too, with each saver's own scrambler.</summary>
    public static bool ENCRYPT_KEY
    {
        get => EncryptKeys.Value;
        set => EncryptKeys.Value = value;
    }

    public string IdString => idString;

    public int Count => dataList.Count;

    public bool IsChanged => mIsChanged;

    public bool IsEncrypt => mIsEncrypt;

    /// <summary>Writes by key and returns the entry's position; a new key is appended.</summary>
    public int Set(string pKey, string? pValue)
    {
        var key = StoredKey(pKey);
        var value = StoredValue(pValue);
        mIsChanged = true;
        var index = IndexOfStored(key);
        if (index >= 0)
        {
            dataList[index].v = value;
            return index;
        }
        dataList.Add(new KeyValue(key, value));
        return dataList.Count - 1;
    }

    public void Set(int pIndex, string? pValue)
    {
        var value = StoredValue(pValue);
        if ((uint)pIndex >= (uint)dataList.Count)
            throw new ArgumentOutOfRangeException(nameof(pIndex), pIndex, "no entry at this position");
        dataList[pIndex].v = value;
        mIsChanged = true;
    }

    /// <summary>The value under a key, descrambled, or null; the position found is -1 when there is none.</summary>
    public string? Get(string pKey, out int pIndex)
    {
        pIndex = IndexOfStored(StoredKey(pKey));
        return pIndex < 0 ? null : Decrypt(dataList[pIndex].v);
    }

    /// <summary>The position of the entry under a key, without reading its value; -1 when there is none.</summary>
    public int IndexOf(string pKey) => IndexOfStored(StoredKey(pKey));

    public string? Get(int pIndex) =>
        pIndex < 0 || pIndex >= dataList.Count ? null : Decrypt(dataList[pIndex].v);

    public bool GetBoolean(string pKey, out int pIndex, bool pDefaultValue)
    {
        var text = Get(pKey, out pIndex);
        return text != null && bool.TryParse(text, out var flag) ? flag : pDefaultValue;
    }

    /// <summary>
    /// Whether the entry at a position still holds a key. Removals and imports move entries, so an item
    /// checks its remembered position before it uses it.
    /// </summary>
    public bool HoldsKeyAt(int pIndex, string pKey) =>
        pIndex >= 0 && pIndex < dataList.Count && dataList[pIndex].k == StoredKey(pKey);

    public void Save(bool pForce)
    {
        if (!mIsChanged && !pForce)
            return;
        DataSaverContainer.SetData(idString, JsonHelper.ListToJson(dataList));
        mIsChanged = false;
    }

    /// <summary>Removes entries by position, the highest first, so each removal leaves the rest in place.</summary>
    public void RemoveKeys(List<int> pCleanableKeys)
    {
        pCleanableKeys.Sort(static (a, b) => b.CompareTo(a));
        foreach (var index in pCleanableKeys)
            dataList.RemoveAt(index);
        mIsChanged = true;
    }

    public void Remove(string pKey)
    {
        var index = IndexOfStored(StoredKey(pKey));
        if (index < 0)
            return;
        dataList.RemoveAt(index);
        mIsChanged = true;
    }

    /// <summary>Empties the saver and writes the empty array at once.</summary>
    public void RemoveAll()
    {
        dataList = [];
        Save(true);
    }

    /// <summary>The entries in key order, for reading by people; the saver's own order is kept.</summary>
    public string GetCurrentData() => JsonHelper.ListToJson(dataList.OrderBy(static e => e).ToList());

    public string GetSavedData() => DataSaverContainer.GetData(idString);

    public string Encrypt(string value) => encryption == null ? value : encryption.Encrypt(value);

    public string Decrypt(string text) => encryption == null ? text : encryption.Decrypt(text);

    /// <summary>Takes the entries of an imported text in place of its own, as though just loaded.</summary>
    internal void Replace(string pStoredText)
    {
        dataList = ReadEntries(pStoredText);
        mIsChanged = false;
    }

    // The JSON reader reports a text it cannot read, the empty text of a fresh device included.
    private static List<KeyValue> ReadEntries(string text)
    {
        var entries = JsonHelper.GetJsonList<KeyValue>(text) ?? [];
        entries.RemoveAll(static e => e == null);
        foreach (var entry in entries)
        {
            entry.k ??= "";
            entry.v ??= "";
        }
        return entries;
    }

    private string StoredKey(string key) => ENCRYPT_KEY ? Encrypt(key) : key;

    // A missing value is stored as the empty text; a scrambler refuses it.
    private string StoredValue(string? value) =>
        encryption == null ? value ?? "" : encryption.Encrypt(value!);

    private int IndexOfStored(string key)
    {
        for (var i = 0; i < dataList.Count; i++)
        {
            if (string.Equals(dataList[i].k, key, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }
}
