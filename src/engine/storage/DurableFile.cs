using System.Globalization;
using System.Runtime.InteropServices;

namespace Lilyhoop.Engine;

/// <summary>
/// Writes the stores' files so that a crash or a power cut at any moment leaves either the old file or
/// the new one whole, never a mix: the new bytes go to a temporary file beside the target, reach the disk,
/// and only then take the target's name in one rename.
/// </summary>
internal static class DurableFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static bool _folderSyncMissing;

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>. <paramref name="beforeReplace"/>
    /// runs once the new bytes are safe on disk and before the old file goes, which is where a backup of
    /// the old file belongs. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// and leaves the old file as it was when the write fails.
    /// </summary>
    public static void Write(string path, byte[] bytes, bool ownerOnly = false, Action? beforeReplace = null)
    {
        var temp = path + ".tmp";
        try
        {
            // A leftover from a crash is removed rather than reused: opening it would keep its old
            // permissions, and would follow it if something had put a link there.
            File.Delete(temp);
            var options = new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                Share = FileShare.None,
            };
            // Made with its final permissions, so a secret is never readable by others, even briefly.
            if (ownerOnly && !OperatingSystem.IsWindows())
                options.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        // The rename lives in the folder's entry list; until that reaches the disk too, a power cut can
        // bring back the old name.
        SyncFolder(Path.GetDirectoryName(path)!);
    }

    /// <summary>
    /// Moves a file that must not be overwritten out of the way, to "name.damaged-UTC time", never over
    /// an earlier one; returns where it went.
    /// </summary>
    public static string SetAside(string path)
    {
        var aside = AsidePath(path);
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>Keeps a copy of a file that is about to be written over, where a damaged one is set aside.</summary>
    public static string KeepCopy(string path, byte[] bytes)
    {
        var aside = AsidePath(path);
        Write(aside, bytes);
        return aside;
    }

    private static string AsidePath(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }

    /// <summary>Whether a file would be readable by anyone but its owner; always false on Windows.</summary>
    public static bool IsOpenToOthers(string path) =>
        !OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0;

    public static void MakeOwnerOnly(string path)
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, OwnerOnly);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // Best effort: where the folder cannot be synced the file itself is still whole, only its name might
    // be the old one after a power cut.
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || _folderSyncMissing)
            return;
        try
        {
            var fd = Native.open(folder, Native.ReadOnly);
            if (fd < 0)
                return;
            Native.fsync(fd);
            Native.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _folderSyncMissing = true;
        }
    }

    // .NET opens no folder as a file, so syncing one takes the C library's own calls.
    private static class Native
    {
        public const int ReadOnly = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open(string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
