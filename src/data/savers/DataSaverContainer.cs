using System.Text;
using System.Text.Json;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Lilyhoop.Data;

/// <summary>
/// The savers of a run, the storage they share, and the upkeep that spans them: the list of saver ids
/// ever made on the device, backups, restores and wiping.
/// </summary>
public static class DataSaverContainer
{
    /// <summary>The preference key of the list of saver ids.</summary>
    public const string NOTHING = "6597123654782136";

    private const char IdSeparator = ':';

    private static readonly RunLocal<bool> UsePrefs = new(static () => true);
    private static readonly RunLocal<bool> UseBinary = new(static () => false);
    private static readonly RunLocal<Dictionary<string, DataSaver>> Savers = new(static () => []);

    /// <summary>Savers' texts live in the preference store.</summary>
    public static bool USE_PREFS
    {
        get => UsePrefs.Value;
        set => UsePrefs.Value = value;
    }

    /// <summary>Savers' texts live in files of the data folder; with both on, reads take the file.</summary>
    public static bool USE_BINARY
    {
        get => UseBinary.Value;
        set => UseBinary.Value = value;
    }

    public static IReadOnlyDictionary<string, DataSaver> savers => Savers.Value;

    internal static PreferenceStore Preferences =>
        (Runtime.Current ?? throw new InvalidOperationException("no run is current")).Preferences;

    public static DataSaver? GetSaver(string? pIdString) =>
        pIdString != null && Savers.Value.TryGetValue(pIdString, out var saver) ? saver : null;

    public static DataSaver? CreateSaver(string pIdString, IEncryption? pEncryption)
    {
        if (Savers.Value.ContainsKey(pIdString))
        {
            Log.Error("Saver " + pIdString + " Existed");
            return null;
        }
        var saver = new DataSaver(pIdString, pEncryption);
        StoreSaverKey(pIdString);
        Savers.Value.Add(pIdString, saver);
        return saver;
    }

    public static void StoreSaverKey(string pSaverKey)
    {
        var registry = Preferences.GetString(NOTHING, "");
        if (Array.IndexOf(registry.Split(IdSeparator), pSaverKey) >= 0)
            return;
        Preferences.SetString(NOTHING, registry + IdSeparator + pSaverKey);
        Preferences.Save();
    }

    /// <summary>Every id in the registry, with the empty part before the first separator.</summary>
    public static string[] GetSaverKeys()
    {
        var registry = Preferences.GetString(NOTHING, "");
        return registry.Length == 0 ? [] : registry.Split(IdSeparator);
    }

    /// <summary>
    /// A saver's stored text, or the empty text. A damaged file counts as empty, so one saver's bad file
    /// never stops the others from loading; the saver's next write replaces it.
    /// </summary>
    public static string GetData(string pSaverKey)
    {
        var text = USE_PREFS ? Preferences.GetString(pSaverKey, "") : "";
        if (USE_BINARY)
        {
            try
            {
                text = BinarySaver.LoadBinary(pSaverKey);
            }
            catch (InvalidDataException e)
            {
                Log.Error("The stored file of saver " + pSaverKey + " is damaged: " + e.Message);
                text = "";
            }
        }
        return text;
    }

    public static void SetData(string pSaverKey, string pData)
    {
        if (USE_PREFS)
        {
            Preferences.SetString(pSaverKey, pData);
            Preferences.Save();
        }
        if (USE_BINARY)
            BinarySaver.SaveBinary(pData, pSaverKey);
    }

    /// <summary>The backup text: what is in storage for every registered id, not what is only staged.</summary>
    public static string GetAllData()
    {
        var entries = new List<KeyValue>();
        foreach (var id in GetSaverKeys())
        {
            if (id.Length > 0)
                entries.Add(new KeyValue(id, GetData(id)));
        }
        return JsonHelper.ListToJson(entries);
    }

    public static void BackupData(string pFilePath)
    {
        var text = GetAllData();
        File.WriteAllText(pFilePath, text + "\n", new UTF8Encoding(false));
        Log.Info("Backup Success full\n" + text);
    }

    public static void RestoreData(string pFilePath)
    {
        var text = File.ReadAllText(pFilePath);
        if (text.Length > 0)
            ImportData(text);
    }

    /// <summary>
    /// Puts a backup's texts in storage and into the savers of this run. A backup is checked whole before
    /// anything is written: an empty key, a key that would name a file outside the data folder when the
    /// texts go to files, or a text that is no entry list refuses it, so a damaged backup never
    /// half-replaces the data.
    /// Returns whether it was applied.
    /// </summary>
    public static bool ImportData(string pJsonData)
    {
        var entries = JsonHelper.GetJsonList<KeyValue>(pJsonData);
        if (entries == null)
            return false;
        foreach (var entry in entries)
        {
            if (
                entry == null
                || string.IsNullOrEmpty(entry.k)
                || (USE_BINARY && !BinarySaver.IsSafeFileName(entry.k))
            )
            {
                Log.Error(
                    "Import refused: the backup names a saver '" + entry?.k + "' that is not a plain id"
                );
                return false;
            }
            if (!string.IsNullOrEmpty(entry.v) && !IsEntryList(entry.v))
            {
                Log.Error("Import refused: the backup's text for saver " + entry.k + " is damaged");
                return false;
            }
        }
        foreach (var entry in entries)
        {
            var text = entry.v ?? "";
            if (USE_PREFS)
                Preferences.SetString(entry.k, text);
            if (USE_BINARY)
                BinarySaver.SaveBinary(text, entry.k);
            Log.Info(string.Format("Restored {0}\n{1}", entry.k, text));
        }
        if (USE_PREFS)
            Preferences.Save();
        foreach (var entry in entries)
        {
            if (Savers.Value.TryGetValue(entry.k, out var saver))
                saver.Replace(entry.v ?? "");
        }
        return true;
    }

    /// <summary>Empties every saver of this run; each writes the empty array at once.</summary>
    public static void DeleteAll()
    {
        foreach (var saver in Savers.Value.Values)
            saver.RemoveAll();
    }

    /// <summary>
    /// For tools that run without the game: drops the stored text of every registered id, in the
    /// preference store and in files. The registry itself stays.
    /// </summary>
    public static void DeleteAllStored()
    {
        foreach (var id in GetSaverKeys())
        {
            if (id.Length == 0)
                continue;
            if (USE_PREFS)
                Preferences.DeleteKey(id);
            if (USE_BINARY)
                BinarySaver.DeleteFile(id);
        }
        if (USE_PREFS)
            Preferences.Save();
    }

    public static void LogData()
    {
        var any = false;
        foreach (var id in GetSaverKeys())
        {
            if (id.Length == 0)
                continue;
            any = true;
            Log.Info(string.Format("Key {0}: {1}", id, GetData(id)));
        }
        if (!any)
            Log.Info("No Data");
    }

    public static List<KeyValue>? GetAllDataKeyValues(string pSaverKey) =>
        JsonHelper.GetJsonList<KeyValue>(GetData(pSaverKey));

    public static Dictionary<string, List<KeyValue>?> GetAllDataKeyValues()
    {
        var all = new Dictionary<string, List<KeyValue>?>();
        foreach (var id in GetSaverKeys())
        {
            if (id.Length > 0)
                all[id] = GetAllDataKeyValues(id);
        }
        return all;
    }

    private static bool IsEntryList(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                return false;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (
                    element.ValueKind != JsonValueKind.Object
                    || !IsTextOrAbsent(element, "k")
                    || !IsTextOrAbsent(element, "v")
                )
                    return false;
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool IsTextOrAbsent(JsonElement entry, string member) =>
        !entry.TryGetProperty(member, out var value)
        || value.ValueKind is JsonValueKind.String or JsonValueKind.Null;
}
