/*
 * Checks the 40 levels and the tables that go with them. A scripted player proves that the first
 * three can be won, while the other tests read the data without playing: layouts through Layout,
 * rewards and opponent settings through GameConfigData. Each starts a game first. Signature
 * reduces a layout to a string, so repeated and mirrored levels are found by comparing text.
 */
using Lilyhoop.Game;
using Lilyhoop.PlayTest;

namespace Lilyhoop.Tests.Game.Content;

public class LevelsTests
{
    private const int Levels = 40;

    // The court inside the arena's walls, floor and ceiling, in wall cells.
    private const int CourtLeft = -1;
    private const int CourtRight = 11;
    private const int CourtBottom = -1;
    private const int CourtTop = 20;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_skilled_player_wins_the_first_levels(int level)
    {
        using var game = TestGame.Start(level: level, seed: 7);
        var player = ScriptedPlayer.Skilled(game.Runtime, seed: 7);

        // Play stops at three points for either side or after 180 seconds of 60 frames. Running
        // out of time fails as well, since the player's score is then not 3.
        player.PlayUntil(() => game.Score.Player == 3 || game.Score.Opponent == 3, maxFrames: 60 * 180);

        Assert.True(game.Score.Player == 3, $"level {level} ended {game.Score} after {player.Throws} throws");
    }

    [Fact]
    public void Every_level_is_numbered_without_a_gap_and_none_repeats_or_mirrors_another()
    {
        using var game = TestGame.Start();

        Assert.Equal(Levels, LevelAssets.Count);
        var layouts = Enumerable.Range(1, Levels).Select(Layout).ToList();
        var plain = layouts.Select(l => Signature(l, x => x)).ToList();
        // Reflecting about x = 5 sends a wall at 3 to 7 and leaves one at 5 in place.
        var mirrored = layouts.Select(l => Signature(l, x => 10 - x)).ToList();

        Assert.Equal(Levels, plain.Distinct().Count());
        for (var i = 0; i < Levels; i++)
        {
            var twin = plain.IndexOf(mirrored[i]);
            // A level that matches its own mirror image is symmetric, which is allowed. As the
            // plain signatures are already known to differ, the first match is the only one.
            Assert.True(twin < 0 || twin == i, $"level {i + 1} mirrors level {twin + 1}");
        }
    }

    [Fact]
    public void Every_level_keeps_its_walls_frogs_and_hoop_inside_the_court_and_apart()
    {
        using var game = TestGame.Start();
        // Faults are gathered and checked once at the end, so one run names every misplaced
        // object.
        var faults = new List<string>();

        for (var n = 1; n <= Levels; n++)
        {
            var level = Layout(n);
            var cells = new HashSet<(float, float)>();
            foreach (var cell in level.walls)
            {
                if (cell.X < CourtLeft || cell.X > CourtRight || cell.Y < CourtBottom || cell.Y > CourtTop)
                    faults.Add($"level {n}: a wall at {cell} stands outside the court");
                if (!cells.Add((cell.X, cell.Y)))
                    faults.Add($"level {n}: two walls at {cell}");
            }
            // The clearance is the distance kept from walls sideways. The hoop needs 1.4 cells
            // against a frog's 0.9, while 0.9 applies to all three vertically.
            foreach (
                var (what, at, clearance) in new[]
                {
                    ("the player", level.player, 0.9f),
                    ("the opponent", level.enemy, 0.9f),
                    ("the hoop", level.target, 1.4f),
                }
            )
            {
                if (what == "the opponent" && !level.haveEnemy)
                    continue;
                // Frogs and hoop must stay one cell lower than the highest wall allowed, at 19
                // instead of 20.
                if (at.X < CourtLeft || at.X > CourtRight || at.Y < CourtBottom || at.Y > CourtTop - 1)
                    faults.Add($"level {n}: {what} at {at} is outside the court");
                // A frog started in a wall would be pushed out of it, and a ball cannot pass a rim that touches one.
                if (level.walls.Any(c => MathF.Abs(c.X - at.X) < clearance && MathF.Abs(c.Y - at.Y) < 0.9f))
                    faults.Add($"level {n}: {what} at {at} is inside or against a wall");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void Every_level_pays_and_none_pays_less_than_the_one_before()
    {
        using var game = TestGame.Start();
        var config = GameConfigData.instance!;

        // Rewards are looked up from 0, unlike level numbers, which start at 1.
        var earned = Enumerable.Range(0, Levels).Select(config.RewardByLevel).ToList();

        Assert.Equal(Levels, config.RewardsLevels.Length);
        Assert.True(earned[0] > 0);
        // Equal neighbours pass, so a reward may repeat but not drop.
        Assert.Equal(earned.Order(), earned);
    }

    [Fact]
    public void The_opponents_table_has_a_row_for_every_level_with_an_opponent()
    {
        using var game = TestGame.Start();
        var config = GameConfigData.instance!;

        // One row fewer than there are levels, as one level has no opponent.
        Assert.Equal(Levels - 1, config.AI_Objects.Count);
        foreach (var row in config.AI_Objects)
        {
            // A long wait with the ball below lets a lob fall back before the opponent reaches for it.
            Assert.InRange(row.AICheckingTimeBot.max, 0, 2);
            Assert.True(
                row.AIPowerTop.min >= 6 && row.AIPowerBot.min >= 6,
                "a weaker throw never reaches the hoop"
            );
        }
    }

    // The court is symmetric about x = 5, so a mirrored level swaps the frogs' starts too.
    private static string Signature(LevelData level, Func<float, float> x)
    {
        // Sorting makes the signature independent of the order in which a level lists its walls.
        var walls = string.Join(" ", level.walls.Select(c => (x(c.X), c.Y)).Order());
        var starts = new[] { (x(level.player.X), level.player.Y), (x(level.enemy.X), level.enemy.Y) }.Order();
        return $"{walls} | {(x(level.target.X), level.target.Y)} | {string.Join(" ", starts)}";
    }

    /// <summary>
    /// Fails with the level's number when a layout is missing, instead of passing null on to the
    /// checks.
    /// </summary>
    private static LevelData Layout(int n) =>
        LevelAssets.Find(n) ?? throw new InvalidOperationException($"level {n} does not load");
}
