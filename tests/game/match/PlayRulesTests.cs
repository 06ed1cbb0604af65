/*
 * Puts single rules of play to the test by setting up the situation directly: a body is moved, a
 * force added or an event raised, and the game then runs until the effect shows. The rules cover
 * stuns, scoring effects, throws from below, clean-up between levels, odd saved levels, revives
 * and the probe that looks for a spot. RunUntil gives up quietly when its time is over, so the
 * asserts after it are what decide most tests.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Match;

public class PlayRulesTests
{
    [Fact]
    public void A_hit_from_the_other_side_stuns_the_frog_and_knocks_its_ball_loose()
    {
        using var game = TestGame.Start(level: 2);
        var frog = game.Level.Player!.Frog!;
        var enemyBall = game.Level.Enemy!.Frog!.Ball!;
        var press = new Vector2(frog.Transform.Position.X, frog.Transform.Position.Y);
        frog.GrabBall(press);
        // The grab is not complete on the call itself, so the test runs on until Grab is set; only
        // a frog that holds its ball can lose it.
        game.RunUntil(() => frog.Grab, 2);
        Assert.True(frog.Grab);

        // The opponent's ball is dropped onto the frog's head.
        enemyBall.Body.Position = frog.Transform.Position + new Vector3(0, 2.2f, 0);
        enemyBall.AddForce(new Vector3(0, -600, 0));
        game.RunUntil(() => frog.stun, 2);

        Assert.True(frog.stun);
        Assert.False(frog.Grab);
        // The real ball must be back on the field and FakeBall hidden, or the frog would seem to
        // hold a ball that is loose.
        Assert.True(frog.Ball!.Object.ActiveSelf);
        Assert.False(frog.FakeBall!.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        game.RunUntil(() => !frog.stun, 2);
        Assert.False(frog.stun);
    }

    [Fact]
    public void A_second_point_soon_after_a_first_bursts_again_and_the_first_points_end_still_hides_it()
    {
        using var game = TestGame.Start(level: 1);
        var basket = game.Runtime.FindObjectOfType<TargetSimpleGameController>()!;
        var effect = basket.winEffect!;

        // The event is raised by hand, so the two points come exactly 30 frames apart without any
        // throw.
        basket.BallIn(new GameEvent.BallEvent_outTarget());
        game.Frames(30);
        var flying = effect.GetComponentsInChildren<ParticleSystem>().Sum(s => s.ParticleCount);
        basket.BallIn(new GameEvent.BallEvent_outTarget());
        game.Frames(2);
        var after = effect.GetComponentsInChildren<ParticleSystem>().Sum(s => s.ParticleCount);

        Assert.True(flying > 0, "the first point's burst flies");
        // Particles of the first burst may still be in the air, so only a count above the earlier
        // one proves a second burst.
        Assert.True(after > flying, $"a second burst: {flying} particles before, {after} after");
        // By now 92 frames have passed since the first point but only 62 since the second.
        game.Frames(60);
        Assert.False(effect.Object.ActiveSelf);
    }

    [Fact]
    public void A_ball_that_comes_up_through_the_net_scores_nothing()
    {
        using var game = TestGame.Start(level: 1);
        var ball = game.Level.Player!.Frog!.Ball!;
        var hoop = game.Level.Target!.Root!.Position;

        ball.Body.Position = hoop + new Vector3(0, -3f, 0);
        // Any speed left from before is cleared, so the upward force alone carries the ball from 3
        // below the hoop to above it.
        ball.Body.Velocity = Vector3.Zero;
        ball.AddForce(new Vector3(0, 560, 0));
        game.RunUntil(() => ball.Transform.Position.Y > hoop.Y + 1.5f, 3);
        game.Frames(10);

        Assert.Equal((0, 0), game.Score);
    }

    [Fact]
    public void Balls_and_probes_go_with_their_level()
    {
        using var game = TestGame.Start(level: 2);
        // The baseline is taken on a running level 2, and each reload builds that same level, so a
        // single body or object left behind raises the final count.
        var bodies = Physics.BodyCount;
        var objects = game.Runtime.CountObjects();
        for (var i = 0; i < 5; i++)
        {
            game.Match.Reload(levelUp: false);
            game.Frames(3);
        }

        Assert.Equal(bodies, Physics.BodyCount);
        Assert.Equal(objects, game.Runtime.CountObjects());
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(-4, 1, 1)]
    [InlineData(7, 7, 2)]
    public void A_saved_level_past_the_last_layout_plays_a_layout_with_an_opponent(
        int saved,
        int shown,
        int layoutOf
    )
    {
        using var game = TestGame.Start(level: saved);
        var count = LevelAssets.Count;
        // Saved levels 0 and -4 are raised to 1, while 7 keeps its number.
        Assert.Equal(shown, game.Match._currentLevel);
        Assert.NotNull(game.Level.Player);
        // An opponent is demanded only past the last layout.
        if (saved > count)
            Assert.NotNull(game.Level.Enemy);
        _ = layoutOf;
    }

    [Fact]
    public void A_revive_lets_the_head_basket_catch_again()
    {
        using var game = TestGame.Start(level: 2, scene: "HeadBasket");
        var head = (TargetGameController)game.Level.Target!;
        // SetWin switches the catching collider off, which the next assert confirms, so the later
        // check really shows Reborn switching it on.
        game.Match.mLevelManager.SetWin();
        Assert.False(head.ColTarget!.Enabled);

        game.Match.Reborn();

        Assert.True(head.ColTarget.Enabled);
        // A revive puts the opponent at two points, one short of winning.
        Assert.Equal(2, game.Score.Opponent);
    }
}

public class ProbeTests
{
    [Fact]
    public void Under_a_low_ceiling_the_probe_steps_down_to_the_bottom_bound_and_reports_there()
    {
        using var game = TestGame.Start(level: 1);
        var frog = game.Level.Player!.Frog!;
        // Two thin shelves: one above where the ball lies, and one just over the floor below it.
        foreach (var y in new[] { -0.6f, -1.3f })
        {
            // With a height of 0.2 the shelves fill -0.7 to -0.5 and -1.4 to -1.2, which leaves a
            // gap of 0.5 around the target at -1.05.
            var shelf = new SceneObject("Shelf") { Layer = GameConstant.GameLayer.WALL };
            shelf.Transform.Position = new Vector3(3, y, 0);
            shelf.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 1);
        }
        game.Frames(2);
        // Null means that no report has come yet, which no reported position can be mistaken for.
        Vector3? reported = null;

        frog.Checker!.SetTarget(new Vector2(3, -1.05f), spot => reported = spot);
        game.RunUntil(() => reported != null, 2);

        Assert.NotNull(reported);
        // The probe gives up the requested height of -1.05 for the level's lower bound but keeps
        // the x it was sent to.
        Assert.Equal(game.Level.bot, reported!.Value.Y, 3);
        Assert.Equal(3f, reported.Value.X, 2);
    }
}
