namespace Lilyhoop.Engine;

/// <summary>Where a player's saved state lives, and the one game at a time that may use it.</summary>
public static class DataFolder
{
    public const string AppName = "Lilyhoop";
    public const string LockFileName = ".lock";

    private const string ProbeFileName = ".write-probe";

    /// <summary>The folder where the system keeps this user's application data, with the game's name.</summary>
    public static string Default()
    {
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(
                Environment.SpecialFolder.ApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            );
        }
        else if (OperatingSystem.IsMacOS())
        {
            root = Path.Combine(Home(), "Library", "Application Support");
        }
        else
        {
            // $XDG_DATA_HOME when it is an absolute path, otherwise ~/.local/share.
            root = Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            );
        }
        if (string.IsNullOrEmpty(root))
            throw new DataFolderException(
                "There is no folder for application data: the home folder is unknown."
            );
        return Path.Combine(root, AppName);
    }

    /// <summary>
    /// Makes the folder if needed, checks that files can be written in it and takes it for this game, or
    /// throws <see cref="DataFolderException"/>.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        var full = Path.GetFullPath(folder);
        FileStream held;
        try
        {
            Directory.CreateDirectory(full);
            // FileShare.None is an exclusive lock that other processes see too: a sharing lock on Windows,
            // an advisory flock elsewhere, which is released by the system when the game dies.
            held = new FileStream(
                Path.Combine(full, LockFileName),
                FileMode.OpenOrCreate,
                FileAccess.ReadWrite,
                FileShare.None
            );
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderException(
                $"Another {AppName} is already running with the data folder {full}.",
                e
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable(full, e);
        }

        try
        {
            // Being able to create the lock file is not enough: it may be left from a time when the folder
            // was writable.
            var probe = Path.Combine(full, ProbeFileName);
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held.Dispose();
            throw Unusable(full, e);
        }
        return new DataFolderLock(full, held);
    }

    private static DataFolderException Unusable(string folder, Exception e) =>
        new($"The data folder {folder} cannot be used: {e.Message}", e);

    // A lock that another holds is "would block" on Unix (11 on Linux, 35 on BSD and macOS) and a sharing
    // or lock violation (32, 33) on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException)
        && (
            OperatingSystem.IsWindows()
                ? (e.HResult & 0xFFFF) is 32 or 33
                : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35)
        );

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
