using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lilyhoop.Engine;

/// <summary>
/// The player's preferences: whole numbers, numbers and texts by name, kept in memory and written to
/// preferences.json when the game asks. A damaged file is kept aside and the last good copy used, and a
/// save that fails loses nothing in memory and is tried again at the next save. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private static readonly string[] Tables = ["ints", "floats", "strings"];

    private static readonly JsonDocumentOptions Reading = new()
    {
        // A file that a person edited by hand is still the player's.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions Writing = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly string _backupPath;

    // The bytes of the last file that loaded or was saved whole: what the backup must hold.
    private byte[]? _lastGood;
    private bool _backupHoldsLastGood;
    private bool _changed;
    private bool _failing;

    // A damaged file that could not be moved aside; it must not be overwritten, so saving waits for it.
    private bool _damagedInPlace;

    // What the store held when a scratch began, put back when it ends.
    private Dictionary<string, Entry>? _beforeScratch;
    private bool _changedBeforeScratch;

    public PreferenceStore(string folder)
    {
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        _backupPath = FilePath + ".bak";
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float
            ? BitConverter.Int32BitsToSingle(e.Number)
            : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, null));

    // Kept as its bits, so that -0 and each NaN come back exactly and a change of sign counts as a change.
    public void SetFloat(string key, float value) =>
        Put(key, new Entry(Kind.Float, BitConverter.SingleToInt32Bits(value), null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Entry(Kind.String, 0, value));
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
            _changed = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0)
            return;
        _entries.Clear();
        _changed = true;
    }

    /// <summary>Whether changes are kept in memory only, to be dropped when the scratch ends.</summary>
    public bool InScratch => _beforeScratch != null;

    /// <summary>
    /// From now on changes stay in memory and no save writes them, until <see cref="EndScratch"/> puts back
    /// what the store held: a trial run can then play and pay as usual and leave the player's progress as
    /// it was, even when the game is closed in the middle.
    /// </summary>
    public void BeginScratch()
    {
        if (_beforeScratch != null)
            return;
        _beforeScratch = new Dictionary<string, Entry>(_entries, StringComparer.Ordinal);
        _changedBeforeScratch = _changed;
    }

    public void EndScratch()
    {
        if (_beforeScratch == null)
            return;
        _entries.Clear();
        foreach (var (key, entry) in _beforeScratch)
            _entries[key] = entry;
        _changed = _changedBeforeScratch;
        _beforeScratch = null;
    }

    /// <summary>Writes the preferences to disk; false when that failed, which the log then says.</summary>
    public bool Save()
    {
        if (_beforeScratch != null || (!_changed && !_failing))
            return true;
        var bytes = Serialize();
        try
        {
            if (_damagedInPlace)
            {
                var aside = DurableFile.SetAside(FilePath);
                _damagedInPlace = false;
                Log.Warning($"The damaged {FilePath} was kept as {aside}.");
            }
            DurableFile.Write(FilePath, bytes, beforeReplace: RefreshBackup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per streak: a game that saves on every change would otherwise fill the log.
            if (!_failing)
            {
                Log.Error(
                    $"The preferences could not be saved to {FilePath}: {e.Message} "
                        + "They are kept in memory and the next save tries again."
                );
            }
            _failing = true;
            return false;
        }
        _lastGood = bytes;
        _backupHoldsLastGood = false;
        _changed = false;
        if (_failing)
        {
            _failing = false;
            Log.Info($"The preferences were saved to {FilePath} again.");
        }
        return true;
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old == entry)
            return;
        _entries[key] = entry;
        _changed = true;
    }

    private void RefreshBackup()
    {
        if (_lastGood == null || _backupHoldsLastGood)
            return;
        DurableFile.Write(_backupPath, _lastGood);
        _backupHoldsLastGood = true;
    }

    private void Load()
    {
        var main = Read(FilePath, out var problem);
        if (main == Outcome.Whole)
            return;
        if (main == Outcome.Damaged)
        {
            try
            {
                var aside = DurableFile.SetAside(FilePath);
                Log.Error($"{FilePath} is damaged ({problem}); it was kept as {aside}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _damagedInPlace = true;
                Log.Error(
                    $"{FilePath} is damaged ({problem}) and could not be moved aside ({e.Message}); "
                        + "it is left as it is and will not be overwritten."
                );
            }
        }

        var backup = Read(_backupPath, out var backupProblem);
        if (backup == Outcome.Whole)
        {
            // The backup stays as it is: it is now the last good file, and a save writes a new main file.
            _backupHoldsLastGood = true;
            _changed = true;
            Log.Warning($"The preferences were restored from the backup {_backupPath}.");
            return;
        }
        if (main == Outcome.Missing && backup == Outcome.Missing)
            return;
        if (backup == Outcome.Missing)
        {
            Log.Error($"The preferences start empty: there is no backup {_backupPath}.");
            return;
        }
        var backupAside = TrySetAside(_backupPath);
        Log.Error(
            $"The preferences start empty: the backup {_backupPath} is damaged ({backupProblem})"
                + (backupAside != null ? $"; it was kept as {backupAside}." : " and was left as it is.")
        );
    }

    private static string? TrySetAside(string path)
    {
        try
        {
            return DurableFile.SetAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private enum Outcome
    {
        Missing,
        Whole,
        Damaged,
    }

    // Fills the store only from a file that is whole, so a damaged one never leaves half its values.
    private Outcome Read(string path, out string problem)
    {
        problem = "";
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Outcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {e.Message}";
            return Outcome.Damaged;
        }

        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!Parse(bytes, path, entries, out problem, out var skipped))
            return Outcome.Damaged;
        foreach (var (key, entry) in entries)
            _entries[key] = entry;
        _lastGood = bytes;
        if (skipped > 0)
            KeepUnreadable(path, bytes, skipped);
        return Outcome.Whole;
    }

    // The values that could not be read are lost to the game, but not to the player: the next saves
    // write over the file and then over its backup, so the file as it was goes aside first.
    private static void KeepUnreadable(string path, byte[] bytes, int skipped)
    {
        try
        {
            var aside = DurableFile.KeepCopy(path, bytes);
            Log.Warning(
                $"{path} holds {skipped} values that cannot be read; the file as it was is kept as {aside}."
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(
                $"{path} holds {skipped} values that cannot be read, and no copy of it could be kept: {e.Message}"
            );
        }
    }

    private static bool Parse(
        byte[] bytes,
        string path,
        Dictionary<string, Entry> into,
        out string problem,
        out int skipped
    )
    {
        skipped = 0;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(WithoutByteOrderMark(bytes), Reading);
        }
        catch (JsonException e)
        {
            problem = bytes.Length == 0 ? "it is empty" : $"it is not JSON: {e.Message}";
            return false;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"it holds {Describe(root)} where an object of tables belongs";
                return false;
            }
            foreach (var table in Tables)
            {
                if (!root.TryGetProperty(table, out var value))
                {
                    problem = $"the table \"{table}\" is missing";
                    return false;
                }
                if (value.ValueKind != JsonValueKind.Object)
                {
                    problem = $"\"{table}\" is {Describe(value)}, not a table";
                    return false;
                }
            }
            foreach (var member in root.EnumerateObject())
            {
                if (Array.IndexOf(Tables, member.Name) < 0)
                    Log.Warning($"{path}: the unknown member \"{member.Name}\" is ignored.");
            }
            for (var kind = Kind.Int; kind <= Kind.String; kind++)
            {
                var table = Tables[(int)kind];
                foreach (var member in root.GetProperty(table).EnumerateObject())
                {
                    if (!TryRead(kind, member.Value, out var entry, out var why))
                    {
                        skipped++;
                        Log.Warning($"{path}: \"{member.Name}\" in \"{table}\" is skipped: {why}.");
                    }
                    else if (!into.TryAdd(member.Name, entry))
                    {
                        skipped++;
                        Log.Warning(
                            $"{path}: \"{member.Name}\" appears again in \"{table}\"; the first one is kept."
                        );
                    }
                }
            }
        }
        problem = "";
        return true;
    }

    // A number written as text or as 5.0 still reads; only what cannot mean a value of the table is lost.
    private static bool TryRead(Kind kind, JsonElement value, out Entry entry, out string why)
    {
        entry = default;
        why = "";
        var isText = value.ValueKind == JsonValueKind.String;
        if (!isText && value.ValueKind != JsonValueKind.Number)
        {
            why = $"it is {Describe(value)}";
        }
        else if (kind == Kind.Int)
        {
            if (TryReadInt(value, out var i))
                entry = new Entry(Kind.Int, i, null);
            else
                why = "it is no 32-bit whole number";
        }
        else if (kind == Kind.Float)
        {
            if (TryReadFloat(value, out var f))
                entry = new Entry(Kind.Float, BitConverter.SingleToInt32Bits(f), null);
            else
                why = "it is no number that fits";
        }
        else if (isText)
        {
            entry = new Entry(Kind.String, 0, value.GetString()!);
        }
        else
        {
            why = "it is a number";
        }
        return why.Length == 0;
    }

    private static bool TryReadInt(JsonElement value, out int i)
    {
        if (value.ValueKind == JsonValueKind.String)
            return int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out i);
        if (value.TryGetInt32(out i))
            return true;
        if (!value.TryGetDouble(out var d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue)
            return false;
        i = (int)d;
        return true;
    }

    // Text is also how NaN and the infinities are written, as JSON has no numbers for them.
    private static bool TryReadFloat(JsonElement value, out float f) =>
        value.ValueKind == JsonValueKind.String
            ? float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f)
            : value.TryGetSingle(out f);

    // Names the kind of a value and never the value itself: a wrong-typed entry could be anything.
    private static string Describe(JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true or false",
            _ => "null",
        };

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Writing))
        {
            writer.WriteStartObject();
            for (var kind = Kind.Int; kind <= Kind.String; kind++)
            {
                writer.WriteStartObject(Tables[(int)kind]);
                foreach (var key in SortedKeys(kind))
                    WriteValue(writer, key, _entries[key]);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    // In name order, so that two saves of the same values give the same bytes.
    private List<string> SortedKeys(Kind kind)
    {
        var keys = new List<string>();
        foreach (var (key, entry) in _entries)
        {
            if (entry.Kind == kind)
                keys.Add(key);
        }
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, Entry entry)
    {
        writer.WritePropertyName(key);
        switch (entry.Kind)
        {
            case Kind.Int:
                writer.WriteNumberValue(entry.Number);
                break;
            case Kind.Float:
                var f = BitConverter.Int32BitsToSingle(entry.Number);
                if (float.IsFinite(f))
                    writer.WriteNumberValue(f);
                else
                    writer.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteStringValue(entry.Text);
                break;
        }
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    // One entry to a key, so a key lives in exactly one table.
    private readonly record struct Entry(Kind Kind, int Number, string? Text);
}
