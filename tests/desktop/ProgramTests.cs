/*
 * Starts the game as a separate process with command-line options and checks what a user or script
 * would see: exit code, output, error lines and the log in the data folder. Each test builds a
 * GameProcess, waits for it to end and then reads what it left. Tests that need a window use the
 * shared virtual display; the others pass no display at all. Every test case gets its own
 * temporary folder, deleted in Dispose.
 */
namespace Lilyhoop.Desktop.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class ProgramTests(VirtualDisplay display) : IDisposable
{
    /// <summary>
    /// The POSIX signal numbers of SIGINT and SIGTERM.
    /// </summary>
    private const int Interrupt = 2;
    private const int Terminate = 15;

    private readonly string _folder = Directory.CreateTempSubdirectory("lilyhoop-program-").FullName;

    [Theory]
    [InlineData("--size 540", "--size")]
    [InlineData("--size 0x960", "--size")]
    [InlineData("--seed many", "'many'")]
    [InlineData("--scene Nowhere", "'Nowhere'")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--measure 0", "--measure")]
    [InlineData("--data-dir {file}/data", "data folder")]
    [InlineData("", "xvfb-run ./play")]
    public void A_game_that_cannot_start_says_why_in_one_line(string args, string reason)
    {
        // An ordinary file, so that {file}/data names a folder that cannot be created.
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "");
        // Split before {file} is filled in, so a temporary path with a space in it stays one
        // argument. The empty row gives no arguments, leaving the lack of a display as the reason.
        string[] given = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Never the player's own data folder.
        if (!given.Contains("--data-dir"))
            given = ["--data-dir", Path.Combine(_folder, "data"), .. given];
        using var game = new GameProcess(
            display: null,
            [.. given.Select(arg => arg.Replace("{file}", file))]
        );

        var exitCode = game.WaitForExit();

        Assert.NotEqual(0, exitCode);
        // Exactly one line, so a stack trace or a second message fails the test.
        var line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
        Assert.Equal("", game.Output);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused()
    {
        // Start returns only once the window is found, so the second process meets a game that is
        // already up.
        using var first = RunningGame.Start(display);
        using var second = new GameProcess(display.Name, "--data-dir", first.DataFolder);

        Assert.NotEqual(0, second.WaitForExit());
        Assert.Contains(
            "Another Lilyhoop is already running",
            Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        );
    }

    [Theory]
    [InlineData(Terminate)]
    [InlineData(Interrupt)]
    public void A_signal_to_end_quits_the_game_through_its_quit_hooks(int signal)
    {
        using var game = new GameProcess(display.Name, "--data-dir", _folder);
        // Waits until the game is up, so that the signal ends a running game and not one still
        // starting.
        display.FindWindow("Lilyhoop");

        game.Signal(signal);

        // Zero rules out a process simply killed by the signal, and the log line shows that the
        // run was ended in order.
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("The run ended", File.ReadAllText(Path.Combine(_folder, "game.log")));
    }

    [Fact]
    public void Help_lists_every_option()
    {
        using var game = new GameProcess(display: null, "--help");

        Assert.Equal(0, game.WaitForExit());
        foreach (
            var option in new[]
            {
                "--data-dir",
                "--size",
                "--seed",
                "--scene",
                "--dev",
                "--measure",
                "--help",
            }
        )
            Assert.Contains(option, game.Output);
    }

    [Fact]
    public void A_measured_run_says_when_its_first_picture_is_up_and_how_it_drew_then_quits()
    {
        using var game = new GameProcess(display.Name, "--data-dir", _folder, "--measure", "1");

        Assert.Equal(0, game.WaitForExit());
        var lines = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^first picture \d+ ms after start$", lines[0]);
        // Counts of pictures and draw calls must begin with 1 to 9, so a run that drew nothing
        // does not match.
        Assert.Matches(
            @"^pictures [1-9]\d*, [\d.]+ ms each, slowest [\d.]+ ms, draw calls up to [1-9]\d*, resident \d+ MB, at most \d+ MB$",
            lines[1]
        );
        Assert.Contains("The run ended", File.ReadAllText(Path.Combine(_folder, "game.log")));
    }

    /// <summary>
    /// Runs after the test method, whose using declarations have by then disposed of the game that
    /// writes here.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
