/*
 * Drives the developer panel as a user would, in a whole game without a window. Each test gets a
 * game from OpenPanel, types into fields or taps buttons by path, runs frames, and then reads the
 * status text, the log or the moving ball. Level 2 is used where an opponent is needed and level 1
 * where there is none or it does not matter. The level is reached through
 * GameplayManager.Instance, so it can be read only after the game has started.
 */
using Lilyhoop.DevTools;
using Lilyhoop.Game;

namespace Lilyhoop.Tests.DevTools;

public class DeveloperPanelToolsTests
{
    /// <summary>
    /// Each range owns two neighbouring text fields, the least at 2 * i and the most at 2 * i + 1;
    /// range 2, for example, has fields 4 and 5.
    /// </summary>
    private const int RangeCount = 10;

    [Theory]
    // A long wait keeps the opponent still; a short one has it leap and throw.
    [InlineData("30", "0.2", false)]
    [InlineData("0.1", "0.2", true)]
    public void Applied_ranges_decide_the_opponents_next_turn(string wait, string hold, bool throws)
    {
        using var game = OpenPanel(level: 2);
        var tuning = game.Find<OpponentTuning>();
        for (var i = 0; i < RangeCount; i++)
        {
            var name = OpponentParameters.All[i].Name;
            var value =
                name.StartsWith("Wait") ? wait
                : name.StartsWith("Hold") ? hold
                : null;
            // Least and most get the same text, so the range is a single value and the draw leaves
            // nothing to chance. Ranges of other kinds keep what the panel showed.
            if (value != null)
                (tuning.Fields[2 * i].Text, tuning.Fields[2 * i + 1].Text) = (value, value);
        }

        game.Tap("Opponent/Apply");
        var opponent = GameplayManager.Instance.LevelManager.Enemy!;
        Assert.Same(game.Find<AIConfigIngame>()._aiConfig, opponent._AI);
        Assert.Equal(float.Parse(wait), opponent._AI!.AICheckingTimeTop.max, 0.001f);
        Assert.Equal("Applied: the opponent's next turn draws from these.", tuning.Status.Text);
        game.Runtime.Input.KeyDown(Key.F1);
        // The balls settle where they start before the opponent's first turn begins.
        game.Frames(3 * Clock.FramesPerSecond);
        GameplayManager.Instance.OnStartGameEvent();

        var ball = opponent.Frog!.Ball!;
        var fastest = 0f;
        // The condition is only a probe that samples the speed. It returns false every time, so
        // the run lasts the full 6 seconds and a short peak is not missed.
        game.RunUntil(
            () =>
            {
                fastest = MathF.Max(fastest, ball.Body.Velocity.Length());
                return false;
            },
            6
        );
        // A wait of 30 seconds outlasts the 6 that are watched, so the ball must stay slow; a wait
        // of 0.1 leaves time for a throw.
        Assert.Equal(throws, fastest > 5);
    }

    [Fact]
    public void The_panel_starts_from_what_the_opponent_plays_and_refuses_what_is_no_range()
    {
        using var game = OpenPanel(level: 2);
        var tuning = game.Find<OpponentTuning>();
        var before = GameplayManager.Instance.LevelManager.Enemy!._AI!;
        Assert.Equal(
            before.AIPowerTop.min.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
            tuning.Fields[4].Text
        );

        // Field 5 still holds a number here, so one bad field is enough for a refusal. The second
        // attempt has two numbers in the wrong order, 9 above 8.
        tuning.Fields[4].Text = "seven";
        game.Tap("Opponent/Apply");
        Assert.Equal("Power, ball above: type a number in both fields.", tuning.Status.Text);
        tuning.Fields[4].Text = "9";
        tuning.Fields[5].Text = "8";
        game.Tap("Opponent/Apply");
        Assert.Equal("Power, ball above: the least is above the most.", tuning.Status.Text);

        // Compares identity, not values: a refused Apply must leave the opponent with the same
        // configuration object.
        Assert.Same(before, GameplayManager.Instance.LevelManager.Enemy!._AI);
    }

    [Fact]
    public void Applying_with_no_opponent_on_the_field_fails_with_an_error()
    {
        using var game = OpenPanel(level: 1);
        var tuning = game.Find<OpponentTuning>();
        Assert.Equal("This level has no opponent.", tuning.Status.Text);

        game.Tap("Opponent/Apply");

        Assert.Equal("There is no opponent on the field.", tuning.Status.Text);
        Assert.True(game.Log.Contains("There is no opponent on the field", LogLevel.Error));
    }

    [Fact]
    public void The_test_shot_fires_the_ball_at_the_basket_and_holds_the_run_until_a_key()
    {
        using var game = OpenPanel(level: 1);
        var level = GameplayManager.Instance.LevelManager;
        var ball = level.Player!.Frog!.Ball!;
        var from = level.Target!.target!.Position;
        var aim = level.Target.target2!.Position;

        game.Tap("Opponent/TestShot");
        // Frames go on running while the game's time scale is 0, so the pause can be checked after
        // these.
        game.Frames(30);

        Assert.True(game.Log.Contains("LOAD", LogLevel.Info));
        Assert.True(game.Find<RunPause>(includeInactive: true).IsPaused);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.True(
            Vector3.Distance(from, ball.Transform.Position) < 0.01f,
            "the ball waits where the shot starts"
        );

        game.Runtime.Input.KeyDown(Key.Space);
        // Few enough frames to catch the ball early in its flight. The dot product of unit vectors
        // above 0.9 accepts directions within about 26 degrees of the straight line to the basket.
        game.Frames(12);

        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        var flown = ball.Transform.Position - from;
        Assert.True(flown.Length() > 1, "the ball flies");
        Assert.True(
            Vector3.Dot(Vector3.Normalize(flown), Vector3.Normalize(aim - from)) > 0.9f,
            "towards the basket"
        );
    }

    private static DevGame OpenPanel(int level)
    {
        // The developer tools must be switched on for F1 to bring up the panel, and the two frames
        // let it appear before a test looks for its parts. The caller disposes the game.
        var game = DevGame.Start(GameConstant.GameScene.HOME, level: level, developer: true);
        game.Runtime.Input.KeyDown(Key.F1);
        game.Frames(2);
        return game;
    }
}
