using Lilyhoop.Game;
using Lilyhoop.PlayTest;
using Lilyhoop.Sdks;

namespace Lilyhoop.Tests.Game.Screens;

public class EndScreenJourneyTests
{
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
        game.Frames(60);
        Assert.Equal(reward, GameSave.PlayerCoin);

        game.AwaitVideo();
        game.Tap(end.btnReward!);
        Assert.True(game.Until(() => HouseAdView.FullScreen != null));
        var shown = end.coinMulti;
        HouseAdView.Advance(FullScreenAd.RewardSeconds + 0.5);
        HouseAdView.FullScreen!.Close();
        Assert.True(game.Until(() => HouseAdView.FullScreen == null));
        game.Frames(200);

        Assert.Equal(reward * (shown + 1), GameSave.PlayerCoin);
        Assert.Equal("Done", end.txtNoThanks!.Text);
        game.Tap(end.btnNoThanks!);
        game.Frames(5);
        Assert.Equal(2, game.Match._currentLevel);
        Assert.False(game.EndShown);
    }

    [Fact]
    public void A_bonus_video_closed_early_pays_nothing_more()
    {
        using var game = TestGame.Start(level: 1);
        Win(game);
        var end = game.Match.mPanelEnd!;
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
        game.Frames(200);

        game.TapAndWatch(end.btnSkipLevel!);

        Assert.False(game.EndShown);
        Assert.Equal(2, game.Score.Opponent);
        Assert.True(game.Match.CanPlay);
        var player = new ScriptedPlayer(game.Runtime, seed: 9);
        player.PlayUntil(() => game.Score.Player == 3 || game.Score.Opponent == 3, maxFrames: 60 * 240);
        Assert.Equal(3, game.Score.Player);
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

        Assert.Equal((2, (0, 0)), (game.Match._currentLevel, game.Score));
        Assert.Equal(0, GameSave.PlayerCoin);
    }
}
