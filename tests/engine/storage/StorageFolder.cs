using System.Diagnostics;

namespace Lilyhoop.Tests.Engine.Storage;

/// <summary>
/// A fresh folder for a store, inside a run so that the store's log lines can be read back. On a tiny disk
/// it is a small memory file system of its own, which a test can fill up.
/// </summary>
public sealed class StorageFolder : IDisposable
{
    private static readonly Lazy<bool> TinyDiskWorks = new(TryTinyDisk);

    private readonly bool _mounted;

    private StorageFolder(string path, bool mounted)
    {
        Path = path;
        _mounted = mounted;
        Run = new Runtime(new RuntimeOptions { DataFolder = path, LogToFile = false });
    }

    public StorageFolder()
        : this(NewPath(), mounted: false) { }

    public string Path { get; }

    public Runtime Run { get; }

    public Logger Log => Run.Logger;

    /// <summary>Whether this machine lets a test mount a tiny disk (it takes root).</summary>
    public static bool CanMountTinyDisk => TinyDiskWorks.Value;

    public static StorageFolder OnTinyDisk(int kibibytes)
    {
        var path = NewPath();
        if (Exec("mount", "-t", "tmpfs", "-o", $"size={kibibytes}k", "tmpfs", path) != 0)
            throw new InvalidOperationException($"could not mount a tiny disk on {path}");
        return new StorageFolder(path, mounted: true);
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The names in the folder, in order, with no path.</summary>
    public string[] Names()
    {
        var names = Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names!;
    }

    public string[] NamesStartingWith(string prefix) =>
        Names().Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    public static int Exec(string program, params string[] arguments)
    {
        using var process = Process.Start(
            new ProcessStartInfo(program, arguments) { RedirectStandardError = true }
        )!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        Run.Dispose();
        if (_mounted)
            Exec("umount", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException) { }
    }

    private static string NewPath() => Directory.CreateTempSubdirectory("lilyhoop-storage-").FullName;

    private static bool TryTinyDisk()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            using var disk = OnTinyDisk(16);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
