using System.Text.Json;
using Lilyhoop.Game;
using Xunit.Abstractions;

namespace Lilyhoop.Desktop.Tests;

/// <summary>The built game as a player meets it: a window, a mouse, and what the picture shows.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class WindowPlayTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // Busy cores slow the game down, and a player learning the throw misses a few times.
    private static readonly TimeSpan LevelPatience = TimeSpan.FromSeconds(150);

    private readonly string _folder = Directory.CreateTempSubdirectory("lilyhoop-play-").FullName;

    [Fact]
    public void A_player_wins_the_first_level_by_mouse_and_after_a_restart_finds_the_second_with_the_coins_won()
    {
        var data = Path.Combine(_folder, "data");
        WindowPicture start,
            won;
        using (var game = new GameProcess(display.Name, "--data-dir", data))
        {
            var player = new WindowPlayer(display, display.FindWindow("Lilyhoop"), output.WriteLine);
            start = LevelShown(player, "the first level");

            var ended = player.WinLevel(LevelPatience);
            Assert.False(ended.IsBlank);
            player.Dismiss(Patience);
            won = LevelShown(player, "the second level");

            Assert.False(
                won.SameRows(start, 0, Hud(won)),
                "the interface still shows the first level's level and coins"
            );
            Close(game, player);
        }

        var (level, coins) = Saved(data);
        Assert.Equal(2, level);
        Assert.True(coins > 0, $"{coins} coins were saved");

        using (var game = new GameProcess(display.Name, "--data-dir", data))
        {
            var player = new WindowPlayer(display, display.FindWindow("Lilyhoop"), output.WriteLine);
            LevelShown(player, "the second level after the restart");

            // The interface may show a moment of its own before the level is built; what counts is that
            // it comes to show the level and the coins that the last run ended with.
            var again = player.WaitToSee(
                p => p.SameRows(won, 0, Hud(p)),
                "the level and the coins of the last run",
                Patience
            );
            Assert.False(again.IsBlank);
            Close(game, player);
        }
    }

    /// <summary>
    /// A level is on show once its ball and hoop are and the band of the interface at the top, with the
    /// level and the coins, holds still.
    /// </summary>
    private static WindowPicture LevelShown(WindowPlayer player, string what)
    {
        player.WaitToSee(
            p => WindowPlayer.FindBall(p) != null && WindowPlayer.FindHoop(p) != null,
            what,
            Patience
        );
        var picture = player.WaitForStillRows(0, player.Height * 13 / 100, $"{what}, still", Patience);
        Assert.False(picture.IsBlank, $"{what} is blank");
        return picture;
    }

    private static int Hud(WindowPicture picture) => picture.Height * 13 / 100;

    private void Close(GameProcess game, WindowPlayer player)
    {
        display.RequestClose(player.Window);
        Assert.Equal(0, game.WaitForExit());
    }

    private static (int Level, int Coins) Saved(string data)
    {
        using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, PreferenceStore.FileName)));
        var ints = file.RootElement.GetProperty("ints");
        return (
            ints.TryGetProperty(GameSaveKey.KEY_LEVEL, out var level) ? level.GetInt32() : 1,
            ints.TryGetProperty(GameSaveKey.KEY_COIN, out var coins) ? coins.GetInt32() : 0
        );
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
