namespace Lilyhoop.Services;

/// <summary>A file in cloud storage: its folder, its name and its metadata as key=value items.</summary>
public sealed class SavedFileDefinition
{
    public string rootFolder;
    public string fileName;
    public string metaData;

    public SavedFileDefinition(
        string rootFolder,
        string fileName,
        IEnumerable<KeyValuePair<string, string>> metaData
    )
    {
        this.rootFolder = rootFolder;
        this.fileName = fileName;
        this.metaData = BuildMetaData(metaData);
    }

    /// <summary>The entries with both a key and a value, as key=value, joined by a backslash.</summary>
    public static string BuildMetaData(IEnumerable<KeyValuePair<string, string>> metaData)
    {
        var items = new List<string>();
        foreach (var (key, value) in metaData)
        {
            if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(value))
                items.Add(string.Format("{0}={1}", key, value));
        }
        return string.Join('\\', items);
    }

    public string GetStorageLocation(string pStorageBucket) =>
        string.Format("{0}/{1}", string.Format("{0}/{1}", pStorageBucket, rootFolder), fileName);
}
