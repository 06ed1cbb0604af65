/*
 * Checks that a game message is one shared instance passed through GameUtils, and that the ad
 * interval settings parse from JSON. EventHandlerIni runs before handlers are added or messages
 * raised. A sender fills the fields of the message's Instance and then raises it, and because that
 * object is reused, a handler has to read the fields during the call.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.State;

public class GameMessageTests
{
    [Fact]
    public void Each_message_has_one_kept_instance_whatever_the_number_of_raises()
    {
        using var run = TestRun.Start();
        GameUtils.EventHandlerIni();
        for (var i = 0; i < 100; i++)
            GameUtils.RaiseMessage(GameEvent.OnResourceChange.Instance);

        // The instance sits on an object in the kept scene named after its type, so a second
        // instance would show up here as a second name.
        var holders = run
            .Runtime.Scenes.KeptScene.RootObjects.Where(o => o.Name.Contains("OnResourceChange"))
            .ToList();
        Assert.Equal(["(singleton) Lilyhoop.Game.GameEvent+OnResourceChange"], holders.Select(o => o.Name));
    }

    [Fact]
    public void A_handler_reads_the_fields_of_the_raise_it_is_given()
    {
        using var run = TestRun.Start();
        GameUtils.EventHandlerIni();
        var first = new SceneObject("Ball 1").AddComponent<BallController>();
        var second = new SceneObject("Ball 2").AddComponent<BallController>();
        var seen = new List<BallController?>();
        // Ball is copied out at once. Storing m itself would give the same object twice, with the
        // second ball in both.
        GameUtils.AddHandler<GameEvent.BallEvent_outTarget>(m => seen.Add(m.Ball));

        var message = GameEvent.BallEvent_outTarget.Instance;
        message.Ball = first;
        GameUtils.RaiseMessage(message);
        message.Ball = second;
        GameUtils.RaiseMessage(message);

        Assert.Equal([first, second], seen);
        Assert.Same(second, GameEvent.BallEvent_outTarget.Instance.Ball);
    }

    /// <summary>
    /// Keys missing from the JSON read as 0, so a text with only InterTime2 gives (0, 10, 0).
    /// </summary>
    [Theory]
    [InlineData(GameConstant.Ads.INTER_ADS_DEFAULT, 45, 35, 35)]
    [InlineData("{\"InterTime2\":10}", 0, 10, 0)]
    public void The_interstitial_intervals_read_as_a_record(string text, int first, int second, int third)
    {
        var config = Json.FromJson<GameConstant.FirebaseConfigIntern>(text);
        Assert.Equal((first, second, third), (config.InterTime1, config.InterTime2, config.InterTime3));
        Assert.Equal(
            0,
            Json.FromJson<GameConstant.FirebaseConfigReward>(GameConstant.Ads.REWARD_ADS_DEFAULT).DelayRebirth
        );
    }
}
