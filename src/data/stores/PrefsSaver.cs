/*
 * Keeps typed values as texts in one in-memory list per run, read from the preference store on
 * first use and written back whole. The typed setters turn a value into text, scramble it if asked
 * and end in SetFinal or SetAt; the typed getters go through TryRead, which finds the entry,
 * descrambles it and leaves parsing to them. Lookup compares stored forms, so scrambling a key
 * must give the same text each time. Setters and DeleteKey only mark the list changed and need
 * SaveAll afterwards, while DeleteAll reaches the store at once.
 */
using System.Globalization;

namespace Lilyhoop.Data;

/// <summary>
/// A single list of typed values kept as one JSON text under one preference key, keys and values
/// scrambled unless turned off. Changes stay in memory until <see cref="SaveAll"/>.
/// </summary>
public sealed class PrefsSaver
{
    /// <summary>The preference key of the whole list.</summary>
    public const string KEY = "pifftbubh";

    /// <summary>
    /// These three are held per run, so a list, switch or scrambler set up in one run does not
    /// carry over into the next.
    /// </summary>
    private static readonly RunLocal<PrefsSaver?> mInstance = new();
    private static readonly RunLocal<bool> Scramble = new(static () => true);
    private static readonly RunLocal<Encryption?> SharedEncryption = new();

    private ListKeyValue listKeyValue;
    private bool isChanged;

    private PrefsSaver()
    {
        var text = DataSaverContainer.Preferences.GetString(KEY, "");
        listKeyValue = Read(text);
    }

    /// <summary>Keys and values are scrambled; on by default.</summary>
    public static bool ENCRYPT
    {
        get => Scramble.Value;
        // Switching converts nothing already in the list. An entry added under a scrambled key is
        // looked up by its plain key once this is off, and so is not found.
        set => Scramble.Value = value;
    }

    /// <summary>
    /// Built on first use, so even a read such as Count loads the stored list. Later calls in the
    /// run share that object and its unsaved changes.
    /// </summary>
    public static PrefsSaver Instance => mInstance.Value ??= new PrefsSaver();

    // One scrambler, with the run's key, serves every operation.
    private static Encryption mEncryption => SharedEncryption.Value ??= new Encryption();

    public static bool IsChanged => Instance.isChanged;

    public static int Count => Instance.listKeyValue.data.Count;

    /// <summary>The position of the first entry whose key, as stored, equals the one given; or -1.</summary>
    public static int FindIndex(string pKey)
    {
        var data = Instance.listKeyValue.data;
        for (var i = 0; i < data.Count; i++)
        {
            if (string.Equals(data[i].k, pKey, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>Writes a key and value that are already in stored form.</summary>
    public static void SetFinal(string pFinalKey, string pFinalValue)
    {
        // An existing entry is overwritten in place and keeps its position; a new key goes to the
        // end. Positions therefore shift only on removal.
        var index = FindIndex(pFinalKey);
        var data = Instance.listKeyValue.data;
        if (index >= 0)
            data[index].v = pFinalValue;
        else
            data.Add(new KeyValue(pFinalKey, pFinalValue));
        // Set even when the new value equals the old one, so the next SaveAll writes anyway.
        Instance.isChanged = true;
    }

    public static void Set(string key, float value) => SetText(key, TextForms.Float(value));

    /// <summary>
    /// There is no whole-number getter: GetNumber reads this back as a float, which is exact for
    /// every whole number only up to 16777216.
    /// </summary>
    public static void Set(string key, int value) => SetText(key, Whole(value));

    public static void Set(string key, string value) => SetText(key, value);

    public static void Set(string key, Vector3 value) => SetText(key, Json.ToJson(new Vector3Parse(value)));

    public static void Set(string key, Vector2 value) => SetText(key, Json.ToJson(new Vector3Parse(value)));

    public static void Set(string key, bool value) => SetText(key, TextForms.Flag(value));

    /// <summary>
    /// The overloads with an int first take a position, not a key, and can only replace the value
    /// of an entry that exists.
    /// </summary>
    public static void Set(int index, float value) => SetAt(index, TextForms.Float(value));

    public static void Set(int index, int value) => SetAt(index, Whole(value));

    public static void Set(int index, string value) => SetAt(index, value);

    public static void Set(int index, Vector3 value) => SetAt(index, Json.ToJson(new Vector3Parse(value)));

    public static void Set(int index, Vector2 value) => SetAt(index, Json.ToJson(new Vector3Parse(value)));

    public static void Set(int index, bool value) => SetAt(index, TextForms.Flag(value));

    /// <summary>Writes the list to the preference store and flushes it, when something changed.</summary>
    public static void SaveAll()
    {
        var instance = Instance;
        if (!instance.isChanged)
            return;
        var preferences = DataSaverContainer.Preferences;
        preferences.SetString(KEY, Json.ToJson(instance.listKeyValue));
        preferences.Save();
        // Cleared last, so if writing or flushing throws, the list still counts as changed and a
        // later SaveAll tries again.
        instance.isChanged = false;
    }

    public static string GetString(string key, string defaultValue) =>
        TryRead(key, out var text) ? text : defaultValue;

    public static float GetNumber(string key, float defaultValue) =>
        TryRead(key, out var text) && TextForms.TryFloat(text, out var value) ? value : defaultValue;

    public static bool GetBoolean(string key, bool defaultValue) =>
        TryRead(key, out var text) && TextForms.TryFlag(text, out var value) ? value : defaultValue;

    public static Vector3 GetVector3(string key, Vector3 defaultValue) =>
        TryRead(key, out var text) && Json.TryFromJson<Vector3Parse>(text, out var parsed, out _)
            ? new Vector3(parsed!.x, parsed.y, parsed.z)
            : defaultValue;

    /// <summary>
    /// Ignores z, so it also reads an entry set from a Vector3; the other way round, GetVector3
    /// gives z 0 for one set from a Vector2.
    /// </summary>
    public static Vector2 GetVector2(string key, Vector2 defaultValue) =>
        TryRead(key, out var text) && Json.TryFromJson<Vector3Parse>(text, out var parsed, out _)
            ? new Vector2(parsed!.x, parsed.y)
            : defaultValue;

    public static void DeleteKey(string key)
    {
        var index = FindIndex(StoredKey(key));
        if (index < 0)
            return;
        // Later entries move down by one: removing position 1 of three puts the old entry 2 at
        // position 1, so positions kept by callers must be looked up again.
        Instance.listKeyValue.data.RemoveAt(index);
        Instance.isChanged = true;
    }

    /// <summary>Forgets every entry, in memory and in the preference store, so none comes back.</summary>
    public static void DeleteAll()
    {
        var instance = Instance;
        instance.listKeyValue = new ListKeyValue();
        // With the flag down, a following SaveAll does not write the emptied list back under the
        // key just deleted.
        instance.isChanged = false;
        var preferences = DataSaverContainer.Preferences;
        preferences.DeleteKey(KEY);
        preferences.Save();
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string StoredKey(string key) => ENCRYPT ? mEncryption.Encrypt(key) : key;

    private static void SetText(string key, string value) =>
        SetFinal(StoredKey(key), ENCRYPT ? mEncryption.Encrypt(value) : value);

    private static void SetAt(int index, string value)
    {
        var data = Instance.listKeyValue.data;
        // The cast turns a negative index into a huge number, -1 into 4294967295, so one
        // comparison refuses both ends. Nothing can be appended here, because no key is known.
        if ((uint)index >= (uint)data.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "no entry at this position");
        data[index].v = ENCRYPT ? mEncryption.Encrypt(value) : value;
        Instance.isChanged = true;
    }

    // Any failure while reading, a value that does not descramble included, gives the caller's default.
    private static bool TryRead(string key, out string text)
    {
        // Stays empty whenever the answer is false; callers must then use their default and not
        // this text.
        text = "";
        var index = FindIndex(StoredKey(key));
        if (index < 0)
            return false;
        var stored = Instance.listKeyValue.data[index].v ?? "";
        if (!ENCRYPT)
        {
            text = stored;
            return true;
        }
        try
        {
            text = mEncryption.Decrypt(stored);
            return true;
        }
        catch (FormatException)
        {
            // Only a FormatException becomes a missing value; any other exception reaches the
            // caller.
            return false;
        }
    }

    private static ListKeyValue Read(string text)
    {
        // Empty or unparsable text gives an empty list. The stored text itself is left alone until
        // a changed list is saved or DeleteAll runs.
        if (text.Length == 0 || !Json.TryFromJson<ListKeyValue>(text, out var list, out _) || list == null)
            return new ListKeyValue();
        list.data ??= [];
        // Null entries go before the loop below, which dereferences each one, and before FindIndex
        // can meet them.
        list.data.RemoveAll(static e => e == null);
        foreach (var entry in list.data)
        {
            entry.k ??= "";
            entry.v ??= "";
        }
        return list;
    }

    /// <summary>The stored list; it always exists.</summary>
    public sealed class ListKeyValue
    {
        /// <summary>
        /// Json writes and reads these types, so their fields shape the saved text; changing them
        /// affects lists already stored.
        /// </summary>
        public List<KeyValue> data = [];
    }

    /// <summary>One entry, key and value as stored.</summary>
    public sealed class KeyValue
    {
        public string k = "";
        public string v = "";

        public KeyValue() { }

        public KeyValue(string k, string v)
        {
            this.k = k;
            this.v = v;
        }
    }

    /// <summary>A vector as stored: x, y and z, with z 0 for a flat one.</summary>
    public sealed class Vector3Parse
    {
        public float x;
        public float y;
        public float z;

        public Vector3Parse() { }

        public Vector3Parse(float x, float y, float z)
        {
            this.x = x;
            this.y = y;
            this.z = z;
        }

        public Vector3Parse(Vector3 value)
            : this(value.X, value.Y, value.Z) { }

        public Vector3Parse(Vector2 value)
            : this(value.X, value.Y, 0f) { }

        /// <summary>
        /// Not the stored form: vectors are saved through Json, and the getters do not parse this
        /// colon-separated text.
        /// </summary>
        public override string ToString() =>
            string.Format(
                CultureInfo.InvariantCulture,
                "{0}:{1}:{2}",
                TextForms.Float(x),
                TextForms.Float(y),
                TextForms.Float(z)
            );
    }
}
