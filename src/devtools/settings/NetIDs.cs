using System.Runtime.CompilerServices;

namespace Lilyhoop.DevTools;

/// <summary>
/// The ad networks' ids that a phone build lists, kept one a line in NetIDs.txt beside this source
/// file: it can be read only where the sources are, as the build tools are.
/// </summary>
public static class NetIDs
{
    public static string[] IDs => Read(Beside());

    /// <summary>
    /// The ids of a list file, trimmed and lower-cased, each once, in order; an id that comes again is
    /// logged. A missing file is the caller's error.
    /// </summary>
    public static string[] Read(string file)
    {
        var ids = new List<string>();
        foreach (
            var line in File.ReadAllText(file).Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)
        )
        {
            var id = line.Trim();
            if (ids.Contains(id.ToLowerInvariant()))
                Log.Error("XXX " + id);
            else
                ids.Add(id.ToLowerInvariant());
        }
        Log.Info("get " + ids.Count + " network");
        return [.. ids];
    }

    private static string Beside([CallerFilePath] string source = "") => Path.ChangeExtension(source, ".txt");
}
