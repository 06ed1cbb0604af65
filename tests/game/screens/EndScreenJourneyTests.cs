/*
 * Follows the player through the end screen after a win or a loss: the level reward, the bonus
 * video, the revive and the way on to the next try. Each test gets there by playing a real match,
 * through Win with a scripted player or by leaving the opponent alone. Rewards from videos arrive
 * some frames later, so the tests wait with Until for a visible change before they check exact
 * sums. GameSave.PlayerCoin holds the true balance, while the end screen counts up to it.
 */
using Lilyhoop.Game;
using Lilyhoop.PlayTest;
using Lilyhoop.Sdks;

namespace Lilyhoop.Tests.Game.Screens;

public class EndScreenJourneyTests
{
    /// <summary>
    /// The fixed seed makes the win repeatable, and both steps are asserted so that a test never
    /// goes on from an unfinished match.
    /// </summary>
    private static void Win(TestGame game)
    {
        var player = new ScriptedPlayer(game.Runtime, seed: 3);
        Assert.True(player.PlayUntil(() => game.Score.Player == 3, maxFrames: 60 * 240), "the player wins");
        Assert.True(game.RunUntil(() => game.EndShown, 3));
    }

    [Fact]
    public void A_win_pays_once_and_the_bonus_video_pays_the_mark_the_arrow_showed_when_it_opened()
    {
        using var game = TestGame.Start(level: 1);
        Win(game);
        var end = game.Match.mPanelEnd!;
        var reward = GameConfigData.instance!.RewardByLevel(0);
        // A full second passes before the balance is read, so a reward paid twice would show.
        game.Frames(60);
        Assert.Equal(reward, GameSave.PlayerCoin);

        game.AwaitVideo();
        game.Tap(end.btnReward!);
        Assert.True(game.Until(() => HouseAdView.FullScreen != null));
        // The multiplier is read while the video is open, and the payment is later held to this
        // value.
        var shown = end.coinMulti;
        // Half a second past the required time makes the closing count as a full view.
        HouseAdView.Advance(FullScreenAd.RewardSeconds + 0.5);
        HouseAdView.FullScreen!.Close();
        Assert.True(game.Until(() => HouseAdView.FullScreen == null));
        Assert.True(game.Until(() => GameSave.PlayerCoin != reward), "the bonus is paid");
        // The counter goes on from the reward it showed up to the whole sum, and never back below it.
        var counted = new List<int>();
        for (var frame = 0; frame < 200; frame++)
        {
            game.Frames(1);
            counted.Add(int.Parse(end.txtCoinNormal!.Text));
        }

        // The normal reward is already paid and the bonus adds the mark on top: with a mark of 3
        // the balance ends at 4 rewards.
        Assert.Equal(reward * (shown + 1), GameSave.PlayerCoin);
        Assert.All(counted, c => Assert.InRange(c, reward, reward * (shown + 1)));
        // A list equal to its own sorted copy never goes down, though it may stand still.
        Assert.Equal(counted.Order(), counted);
        Assert.Equal(reward * (shown + 1), counted[^1]);
        Assert.Equal("Done", end.txtNoThanks!.Text);
        game.Tap(end.btnNoThanks!);
        game.Frames(5);
        Assert.Equal(2, game.Match._currentLevel);
        Assert.False(game.EndShown);
    }

    [Fact]
    public void A_quick_tap_on_no_thanks_moves_on_to_the_next_level_without_starting_its_match()
    {
        using var game = TestGame.Start(level: 1);
        Win(game);
        var end = game.Match.mPanelEnd!;
        // The button is hidden at first, so the test taps as soon as it appears.
        Assert.True(game.RunUntil(() => end.btnNoThanks!.Object.ActiveSelf, 4));

        game.QuickTap(end.btnNoThanks!);
        // Half a second is left for the tap to leak through to the field and start the match,
        // which the checks below rule out.
        game.Frames(30);

        var home = game.Match.MPanelHome!;
        Assert.Equal(2, game.Match._currentLevel);
        Assert.False(game.EndShown);
        Assert.False(home.IsStartGame, "the next match started without a touch on the field");
        Assert.True(home.coinPanel!.ActiveSelf && home.Obj_tapToPlay!.ActiveSelf);
        Assert.False(game.Level.Player!.Frog!.Grab);
    }

    [Fact]
    public void A_bonus_video_closed_early_pays_nothing_more()
    {
        using var game = TestGame.Start(level: 1);
        Win(game);
        var end = game.Match.mPanelEnd!;
        // The level reward is already in this balance, so the check is that nothing is added to
        // it.
        var paid = GameSave.PlayerCoin;

        game.TapAndWatch(end.btnReward!, toTheEnd: false);
        game.Frames(200);

        Assert.Equal(paid, GameSave.PlayerCoin);
        Assert.True(end.btnReward!.Object.ActiveSelf);
    }

    [Fact]
    public void A_lost_level_is_revived_with_the_opponent_at_two_and_then_won()
    {
        using var game = TestGame.Start(level: 2);
        game.TapField();
        Assert.True(game.RunUntil(() => game.EndShown, 600), "the opponent wins");
        var end = game.Match.mPanelEnd!;
        var player = new ScriptedPlayer(game.Runtime, seed: 9);

        // The opponent needs a single point after a revive, so it may win again; each loss is revived.
        for (var revives = 0; revives < 5 && game.Score.Player < 3; revives++)
        {
            game.Frames(200);
            // After a loss, btnSkipLevel is the button whose video pays with a revive.
            game.TapAndWatch(end.btnSkipLevel!);
            // The reward comes back from the ad service's own thread, so it may take a few frames.
            Assert.True(game.Until(() => !game.EndShown), "the revive closes the end screen");
            Assert.Equal(2, game.Score.Opponent);
            Assert.True(game.Match.CanPlay);
            // Either side may score last here, so the result is not asserted and the loop
            // condition decides what follows.
            player.PlayUntil(() => game.Score.Player == 3 || game.Score.Opponent == 3, maxFrames: 60 * 240);
            game.RunUntil(() => game.EndShown, 3);
        }

        Assert.Equal(3, game.Score.Player);
        Assert.Equal("No,Thanks", end.txtNoThanks!.Text);
    }

    [Fact]
    public void A_lost_level_is_tried_again()
    {
        using var game = TestGame.Start(level: 2);
        game.TapField();
        Assert.True(game.RunUntil(() => game.EndShown, 600), "the opponent wins");
        var end = game.Match.mPanelEnd!;
        game.Frames(200);
        Assert.Equal("Try Again", end.txtNoThanks!.Text);

        game.Tap(end.btnNoThanks!);
        game.Frames(5);

        // The level stays at 2 and the score is back to zero, where a win would have moved on to
        // the next level.
        Assert.Equal((2, (0, 0)), (game.Match._currentLevel, game.Score));
        Assert.Equal(0, GameSave.PlayerCoin);
    }
}
