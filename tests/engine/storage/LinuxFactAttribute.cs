namespace Lilyhoop.Tests.Engine.Storage;

/// <summary>
/// A fact about what the files of a Unix system do, skipped where it cannot be shown: off Linux, without
/// the program that it runs, or for "mount", where the test may not mount a tiny disk.
/// </summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute(string program = "")
    {
        if (!OperatingSystem.IsLinux())
            Skip = "only on Linux";
        else if (program == "mount" && !StorageFolder.CanMountTinyDisk)
            Skip = "needs to mount a tiny disk, which takes root";
        else if (program.Length > 0 && !OnPath(program))
            Skip = $"needs {program}";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
