using System.Diagnostics;
using System.Text.Json;
using Lilyhoop.Game;
using Xunit.Abstractions;

namespace Lilyhoop.Desktop.Tests;

/// <summary>
/// The first ten levels in a row, as a new player meets them: by mouse, in the real window, from a fresh
/// data folder, trying a lost level again through its end screen. It plays for several minutes, so
/// `./test` leaves it out unless it is asked for by name; it starts from level LILYHOOP_TEN_LEVELS_FROM
/// when that is set, and keeps a picture of every level's start and end screen, and what happened, in
/// LILYHOOP_TEN_LEVELS_SHOTS (a new temporary folder when that is not set).
/// </summary>
[Collection(RealWindowCollection.Name)]
[Trait("Length", "Minutes")]
public sealed class TenLevelsWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const int Levels = 10;
    private const int MostTries = 6;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan LevelPatience = TimeSpan.FromSeconds(240);

    [Fact]
    public void A_new_player_plays_the_first_ten_levels_in_a_row_in_the_window()
    {
        var shots =
            Environment.GetEnvironmentVariable("LILYHOOP_TEN_LEVELS_SHOTS")
            ?? Directory.CreateTempSubdirectory("lilyhoop-ten-levels-").FullName;
        Directory.CreateDirectory(shots);
        var data = Directory.CreateTempSubdirectory("lilyhoop-ten-levels-data-").FullName;
        using var journal = new StreamWriter(Path.Combine(shots, "play.log")) { AutoFlush = true };
        void Log(string line)
        {
            output.WriteLine(line);
            journal.WriteLine(line);
        }
        // A developer mending one level may start there, in a data folder that holds only that level.
        var first = int.TryParse(Environment.GetEnvironmentVariable("LILYHOOP_TEN_LEVELS_FROM"), out var from)
            ? Math.Clamp(from, 1, Levels)
            : 1;
        if (first > 1)
            File.WriteAllText(
                Path.Combine(data, PreferenceStore.FileName),
                $"{{ \"ints\": {{ \"{GameSaveKey.KEY_LEVEL}\": {first} }}, \"floats\": {{}}, \"strings\": {{}} }}"
            );
        Log($"pictures and the log in {shots}, the data folder is {data}");

        var run = Stopwatch.StartNew();
        var results = new List<string>();
        using (var game = new GameProcess(display.Name, "--data-dir", data))
        {
            var player = new WindowPlayer(display, display.FindWindow("Lilyhoop"), Log);
            for (var level = first; level <= Levels; level++)
            {
                var losses = 0;
                var throws = player.Throws;
                var clock = Stopwatch.StartNew();
                for (var attempt = 1; ; attempt++)
                {
                    var name = $"{level:00}-{attempt}";
                    LevelShown(player, $"level {level}").Save(Path.Combine(shots, $"{name}-start.ppm"));
                    var tried = Stopwatch.StartNew();
                    var thrown = player.Throws;
                    var ended = player.WinLevel(LevelPatience);
                    var lost = player.IsLoss(ended);
                    Log(
                        $"level {level}, try {attempt}: {(lost ? "lost" : "won")} after "
                            + $"{player.Throws - thrown} throws in {tried.Elapsed.TotalSeconds:0} s"
                    );
                    player.Dismiss(Patience, shown => shown.Save(Path.Combine(shots, $"{name}-end.ppm")));
                    if (!lost)
                        break;
                    losses++;
                    Assert.True(attempt < MostTries, $"level {level} was lost {attempt} times in a row");
                }
                results.Add(
                    $"level {level}: won, {losses} lost before, {player.Throws - throws} throws, "
                        + $"{clock.Elapsed.TotalSeconds:0} s"
                );
                Log(results[^1]);
            }
            LevelShown(player, $"level {Levels + 1}")
                .Save(Path.Combine(shots, $"{Levels + 1:00}-1-start.ppm"));
            display.RequestClose(player.Window);
            Assert.Equal(0, game.WaitForExit());
        }
        results.Add($"levels {first} to {Levels} in {run.Elapsed.TotalMinutes:0.0} min");
        Log(results[^1]);
        File.WriteAllLines(Path.Combine(shots, "summary.txt"), results);

        Assert.Equal(Levels + 1, SavedLevel(data));
        Directory.Delete(data, recursive: true);
    }

    // A level is on show once its ball and hoop are and the band of the interface at the top holds still.
    private static WindowPicture LevelShown(WindowPlayer player, string what)
    {
        player.WaitToSee(
            p => WindowPlayer.FindBall(p) != null && WindowPlayer.FindHoop(p) != null,
            what,
            Patience
        );
        return player.WaitForStillRows(0, player.Height * 13 / 100, $"{what}, still", Patience);
    }

    private static int SavedLevel(string data)
    {
        using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, PreferenceStore.FileName)));
        return file.RootElement.GetProperty("ints").GetProperty(GameSaveKey.KEY_LEVEL).GetInt32();
    }
}
