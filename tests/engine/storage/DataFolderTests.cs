/*
 * Checks that only one game at a time can hold a data folder, and that unusable folders are
 * refused with a readable reason. Holding means keeping a lock on a file in the folder from
 * DataFolder.Acquire until Dispose. The tests contend for that lock from this process and, through
 * the flock program, from another one, since the two cases can behave differently.
 */
using System.Diagnostics;

namespace Lilyhoop.Tests.Engine.Storage;

public class DataFolderTests
{
    /// <summary>
    /// The exit code that flock is told to return when the lock is taken. Its default of 1 could be
    /// confused with other failures.
    /// </summary>
    private const int Held = 75;

    [LinuxFact("flock")]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        using var folder = new StorageFolder();
        var data = Path.Combine(folder.Path, "not", "yet", "there");
        var lockFile = Path.Combine(data, DataFolder.LockFileName);

        // Not a using declaration, because the moment of release is what the test is about. None
        // of the three nested folders exists yet, so Acquire must create them.
        var first = DataFolder.Acquire(data);

        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Acquire(data));
        Assert.Equal($"Another Lilyhoop is already running with the data folder {data}.", refused.Message);
        Assert.Equal(Held, TryLockFromAnotherProcess(lockFile));
        first.Dispose();
        Assert.Equal(0, TryLockFromAnotherProcess(lockFile));
        DataFolder.Acquire(data).Dispose();
        // The lock file stays after release, and nothing else that Acquire may have written is
        // left behind.
        Assert.Equal(
            [DataFolder.LockFileName],
            Directory.GetFileSystemEntries(data).Select(Path.GetFileName)
        );
    }

    [LinuxFact("flock")]
    public void A_folder_that_another_process_holds_is_refused()
    {
        using var folder = new StorageFolder();
        var lockFile = Path.Combine(folder.Path, DataFolder.LockFileName);
        using var other = Process.Start(
            new ProcessStartInfo("flock", ["-n", lockFile, "-c", "echo held; read line"])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            }
        )!;
        // The shell prints "held" only once flock has the lock. Without waiting for this line,
        // Acquire could get there first.
        Assert.Equal("held", other.StandardOutput.ReadLine());

        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Acquire(folder.Path));

        Assert.StartsWith("Another Lilyhoop is already running", refused.Message);
        // Closing the input ends the shell's read, and with it the lock. Waiting for the exit
        // keeps the next Acquire from running too early.
        other.StandardInput.Close();
        other.WaitForExit();
        DataFolder.Acquire(folder.Path).Dispose();
    }

    /// <summary>
    /// In the first row the path itself is a file; in the second its parent is one, so the folder
    /// cannot be created.
    /// </summary>
    [Theory]
    [InlineData("a-file")]
    [InlineData("a-file/data")]
    public void A_folder_that_cannot_hold_files_is_refused_with_the_reason(string name)
    {
        using var folder = new StorageFolder();
        File.WriteAllText(Path.Combine(folder.Path, "a-file"), "not a folder");
        var data = Path.Combine(folder.Path, name);

        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Acquire(data));

        Assert.StartsWith($"The data folder {data} cannot be used: ", refused.Message);
        Assert.True(refused.Message.Length > $"The data folder {data} cannot be used: ".Length);
    }

    [LinuxFact]
    public void The_default_folder_is_in_the_users_data_home()
    {
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/frogs");
            Assert.Equal("/srv/frogs/Lilyhoop", DataFolder.Default());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/is/ignored");
            Assert.Equal(Path.Combine(home, ".local", "share", "Lilyhoop"), DataFolder.Default());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.Equal(Path.Combine(home, ".local", "share", "Lilyhoop"), DataFolder.Default());
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when an assertion
            // fails. If it was unset before, null removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    // flock(1) takes the same kind of lock that .NET takes for an exclusive open on Unix.
    private static int TryLockFromAnotherProcess(string lockFile) =>
        StorageFolder.Exec("flock", "-n", "-E", Held.ToString(), lockFile, "true");
}
