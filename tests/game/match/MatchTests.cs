/*
 * Plays whole matches without a screen, driven by a ScriptedPlayer or by no input at all, and
 * checks who wins, what is paid, what a reload replaces and whether a run can be repeated. A match
 * ends at three points, and the end screen follows a little later, so the tests wait for the score
 * first and for EndShown after it.
 */
using Lilyhoop.Game;
using Lilyhoop.PlayTest;

namespace Lilyhoop.Tests.Game.Match;

public class MatchTests
{
    [Theory]
    [InlineData(GameConstant.GameScene.HOME)]
    [InlineData("HeadBasket")]
    public void The_scripted_player_wins_a_match_on_either_basket(string scene)
    {
        using var game = TestGame.Start(level: 1, scene: scene);
        var player = new ScriptedPlayer(game.Runtime, seed: 3);

        // The limit is four minutes at 60 frames a second; the result is kept so that a failure
        // can report score and throws.
        var won = player.PlayUntil(() => game.Score.Player == 3, maxFrames: 60 * 240);
        game.RunUntil(() => game.EndShown, 3);

        Assert.True(won, $"scored {game.Score.Player} in {player.Throws} throws");
        Assert.True(game.EndShown);
        Assert.Equal(GameConfigData.instance!.RewardByLevel(0), GameSave.PlayerCoin);
    }

    [Fact]
    public void Left_alone_after_the_first_touch_the_opponent_wins()
    {
        using var game = TestGame.Start(level: 2);
        // The match waits for a first touch, so without this tap the opponent would have no match
        // to win.
        game.TapField();

        game.RunUntil(() => game.Score.Opponent == 3, seconds: 600);

        Assert.Equal((0, 3), game.Score);
        game.RunUntil(() => game.EndShown, 3);
        Assert.True(game.EndShown);
    }

    [Fact]
    public void A_new_level_keeps_the_arena_and_swaps_only_the_cells_of_the_one_before()
    {
        using var game = TestGame.Start(level: 3);
        var arena = game.Level.ArenaObjects.ToArray();
        int Blocks() =>
            game.Runtime.FindObjectsOfType<ArenaTemplates.BlockLook>().Count(b => b.Object.IsAlive);
        // Taking level 3's walls from the total leaves the arena's own blocks, the part that must
        // stay constant over the reloads.
        var arenaBlocks = Blocks() - LevelAssets.Find(3)!.walls.Count;

        foreach (var level in new[] { 4, 1, 5 })
        {
            GameSave.PlayerLevel = level;
            game.Match.Reload(levelUp: false);
            game.Frames(2);

            Assert.Equal(arenaBlocks + LevelAssets.Find(level)!.walls.Count, Blocks());
        }
        Assert.All(arena, piece => Assert.True(piece.IsAlive));
        Assert.Equal(arena, game.Level.ArenaObjects);
    }

    [Fact]
    public void One_seed_and_one_input_give_the_same_match_twice()
    {
        string Play()
        {
            using var game = TestGame.Start(level: 2, seed: 11);
            var player = new ScriptedPlayer(game.Runtime, seed: 5, aimErrorDegrees: 4);
            // The condition is never met, so both runs stop after exactly 1800 frames and are
            // compared at the same moment.
            player.PlayUntil(() => false, maxFrames: 60 * 30);
            var frog = game.Level.Player!.Frog!;
            var enemy = game.Level.Enemy!.Frog!;
            return $"{game.Score} {frog.Transform.Position} {frog.Ball!.Transform.Position} {enemy.Transform.Position} {enemy.Ball!.Transform.Position}";
        }

        Assert.Equal(Play(), Play());
    }
}
