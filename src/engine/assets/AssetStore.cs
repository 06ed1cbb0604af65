using System.Collections.Concurrent;

namespace Lilyhoop.Engine;

/// <summary>
/// What the game loads by resource path, such as "Datas/Levels/7": assets built in code and registered
/// by path, and files under the assets folder read by the reader registered for their extension. A loaded
/// asset is kept for the run.
/// </summary>
public sealed class AssetStore
{
    private static readonly ConcurrentDictionary<string, Func<string, Type, object>> Readers = new(
        new Dictionary<string, Func<string, Type, object>>
        {
            [".json"] = ReadJsonRecord,
            [".txt"] = static (f, _) => File.ReadAllText(f),
        }
    );

    private readonly Dictionary<string, Func<object>> _built = [];
    private readonly Dictionary<string, object> _loaded = [];
    private readonly HashSet<string> _failed = [];

    public AssetStore(string root) => Root = root;

    /// <summary>The folder of asset files.</summary>
    public string Root { get; }

    /// <summary>Teaches every store to read files of one extension, such as pictures or sounds.</summary>
    public static void AddReader(string extension, Func<string, Type, object> read) =>
        Readers[extension] = read;

    /// <summary>Registers an asset that code builds, made on first load.</summary>
    public void Register(string path, Func<object> build)
    {
        _built[path] = build;
        _loaded.Remove(path);
        _failed.Remove(path);
    }

    /// <summary>The asset at a path, or null when there is none or it is damaged (which is logged once).</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (_loaded.TryGetValue(path, out var cached))
            return cached as T ?? Mismatch<T>(path, cached);
        if (_failed.Contains(path))
            return null;
        object? asset;
        try
        {
            asset = _built.TryGetValue(path, out var build) ? build() : ReadFile(path, typeof(T));
        }
        catch (Exception e)
        {
            _failed.Add(path);
            Log.Error($"The asset '{path}' is damaged: {e.Message}");
            return null;
        }
        if (asset == null)
            return null;
        _loaded[path] = asset;
        return asset as T ?? Mismatch<T>(path, asset);
    }

    public bool Exists(string path) => _built.ContainsKey(path) || FindFile(path) != null;

    /// <summary>Loads an asset ahead of need, as a scene does while it loads.</summary>
    public void Preload(string path) => Load<object>(path);

    /// <summary>The file behind a path, whatever its extension, or null.</summary>
    public string? FindFile(string path)
    {
        if (!IsSafe(path))
            return null;
        var directory = Path.Combine(Root, Path.GetDirectoryName(path) ?? "");
        if (!Directory.Exists(directory))
            return null;
        var exact = Path.Combine(Root, path);
        if (File.Exists(exact))
            return exact;
        var name = Path.GetFileName(path);
        foreach (var extension in Readers.Keys)
        {
            var candidate = Path.Combine(directory, name + extension);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>Forgets a loaded asset, so that the next load reads its file again.</summary>
    public void Forget(string path)
    {
        _loaded.Remove(path);
        _failed.Remove(path);
    }

    private object? ReadFile(string path, Type type)
    {
        var file = FindFile(path);
        if (file == null)
            return null;
        var extension = Path.GetExtension(file);
        if (!Readers.TryGetValue(extension, out var read))
            throw new InvalidDataException($"no reader for '{extension}' files");
        return read(file, type);
    }

    private static object ReadJsonRecord(string file, Type type)
    {
        var text = File.ReadAllText(file);
        var method = typeof(Json)
            .GetMethod(nameof(Json.FromJson))!
            .MakeGenericMethod(type == typeof(object) ? typeof(Dictionary<string, object>) : type);
        try
        {
            return method.Invoke(null, [text])!;
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }

    // Resource paths come from data; they must stay inside the assets folder.
    private static bool IsSafe(string path) =>
        path.Length > 0
        && !Path.IsPathRooted(path)
        && !path.Contains('\\')
        && Array.IndexOf(path.Split('/'), "..") < 0;

    private static T? Mismatch<T>(string path, object asset)
        where T : class
    {
        if (typeof(T) != typeof(object))
            Log.Error($"The asset '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }
}
