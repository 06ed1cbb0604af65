/*
 * Covers the screens around the match: loading, login and the waiting dialog. Tests start straight
 * in the scene they need, type and tap as a player would, and then watch the active scene or the
 * text of a label frame by frame. Both a launch and a valid login pass through the loading scene,
 * which stays up for about a second even when there is little to load. The frame counts below rest
 * on 60 frames to a second.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Screens;

public class FrontScreensTests
{
    /// <summary>
    /// One character longer than the form accepts: the valid login below passes with 255 of these.
    /// </summary>
    private static readonly string Long = new('a', 256);

    [Fact]
    public void A_launch_shows_the_loading_screen_for_over_a_second_then_the_match()
    {
        using var game = TestGame.Start(scene: GameApp.FirstScene);
        Assert.Equal(GameConstant.GameScene.LOADING, game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(GameConstant.GameScene.LOADING, game.Runtime.Scenes.NameOf(0));

        Assert.True(
            game.RunUntil(() => game.Runtime.Scenes.ActiveScene.Name == GameConstant.GameScene.HOME, 5)
        );

        // The screen has been up since the launch, and nothing in it takes long to load.
        Assert.InRange(game.Runtime.Clock.Time, 1f, 1.2f);
        Assert.NotNull(game.Runtime.FindObjectOfType<GameplayManager>());
    }

    [Theory]
    [InlineData("frog lily", "pw", PanelLoginController.SpecialCharacters)]
    [InlineData("frog_lily", "pw", PanelLoginController.SpecialCharacters)]
    [InlineData("frog", null, PanelLoginController.TooLong)]
    public void The_login_form_refuses_odd_names_and_long_entries(string name, string? password, string error)
    {
        using var game = TestGame.Start(scene: GameConstant.GameScene.LOGIN);
        game.Type("Card/Username", name);
        // Attribute arguments must be constants, so null in the test data stands for the long
        // password.
        game.Type("Card/Password", password ?? Long);

        game.TapOn("Card/LoginButton");
        // A second and a half gives a login accepted by mistake time to leave the scene, which the
        // last assert would catch.
        game.Frames(90);

        Assert.Equal(error, game.TextOf("Card/Error"));
        Assert.Equal(GameConstant.GameScene.LOGIN, game.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_valid_login_goes_through_the_loading_screen_to_the_match_and_is_remembered()
    {
        var password = Long[..255];
        using var game = TestGame.Start(scene: GameConstant.GameScene.LOGIN);
        game.Type("Card/Username", "lily.frog@pond.example");
        game.Type("Card/Password", password);
        var seen = new List<string>();
        // Subscribed after the start, so the login scene itself is not in the list, and before the
        // tap, so no later scene is missed.
        game.Runtime.Scenes.Loaded += scene => seen.Add(scene.Name);

        game.TapOn("Card/LoginButton");
        game.RunUntil(() => game.Runtime.Scenes.ActiveScene.Name == GameConstant.GameScene.HOME, 5);

        Assert.Equal([GameConstant.GameScene.LOADING, GameConstant.GameScene.HOME], seen);
        Assert.Equal("lily.frog@pond.example", GameSave.Cache_UserName);
        Assert.Equal(password, GameSave.Cache_Password);
    }

    [Fact]
    public void The_loading_bar_is_full_at_ninety_percent_and_the_scene_waits_out_the_second()
    {
        using var game = TestGame.Start();
        var assets = new string[10];
        for (var i = 0; i < assets.Length; i++)
        {
            assets[i] = "slow/" + i;
            game.Runtime.Assets.Register(assets[i], static () => new object());
        }
        // Ten assets let the load advance in small steps, so the bar can be seen on its way.
        game.Runtime.Scenes.Register("Slow", FrontScene.BuildLoading, assets);

        PanelLoading.LoadScene("Slow");
        game.Frames(1);
        var bar = game.Runtime.FindObjectOfType<PanelLoading>()!.img_process!;
        var widths = new List<float>();
        // The cap of 200 frames ends the loop if the scene never changes.
        while (game.Runtime.Scenes.ActiveScene.Name == GameConstant.GameScene.LOADING && widths.Count < 200)
        {
            game.Frames(1);
            // Rounding to two places lets the widths be compared exactly with 0.5 and 1 below.
            widths.Add(MathF.Round(bar.Transform.LocalScale.X, 2));
        }

        // The bar has to pass through half, so a jump from empty to full would fail.
        Assert.Contains(0.5f, widths);
        Assert.Equal(1f, widths[^1]);
        Assert.Equal(widths.Order(), widths);
        Assert.InRange(widths.Count, 59, 62);
        Assert.Equal("Slow", game.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_waiting_text_counts_seconds_in_dots_and_shows_a_new_text_at_once()
    {
        using var game = TestGame.Start(scene: GameConstant.GameScene.LOGIN);
        var waiting = PanelWaitingController.Instance;
        var label = waiting.txt_text!;
        waiting.Init("Login");
        waiting.Show();
        var seen = new List<string>();
        // The dots come round again after four seconds, so five seconds see all four texts, and
        // Distinct drops the one that returns.
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            game.Frames(1);
            if (seen.Count == 0 || seen[^1] != label.Text)
                seen.Add(label.Text);
        }
        Assert.Equal(["Login", "Login.", "Login..", "Login..."], seen.Distinct().Order());

        // Shown again two seconds on with a shorter text, of the old one's length with its dots.
        Assert.True(game.RunUntil(() => label.Text == "Login", 5));
        waiting.Hide();
        // The number of dots follows the clock's whole seconds modulo 4, so at a remainder of 2
        // the new text must come up with two dots on its first frame.
        Assert.True(game.RunUntil(() => (int)game.Runtime.Clock.Time % 4 == 2, 5));
        waiting.Init("Log");
        waiting.Show();
        game.Frames(1);
        Assert.Equal("Log..", label.Text);
    }

    [Fact]
    public void A_refused_sign_in_takes_the_waiting_dialog_down_and_says_why()
    {
        using var game = TestGame.Start(scene: GameConstant.GameScene.LOGIN);
        var waiting = PanelWaitingController.Instance;
        waiting.Init("Login");
        waiting.Show();
        game.Frames(1);

        // The error is handed in directly, so the test depends on no sign-in service.
        game.Runtime.FindObjectOfType<PanelLoginController>()!.OnLoginError("Wrong password");
        game.Frames(1);

        Assert.False(waiting.Object.ActiveSelf);
        Assert.Equal("Wrong password", game.TextOf("Card/Error"));
    }
}
