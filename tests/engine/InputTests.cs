namespace Lilyhoop.Tests.Engine;

public class InputTests
{
    [Fact]
    public void Clicks_that_arrive_between_two_frames_are_handed_out_one_a_frame()
    {
        using var run = TestRun.Start();
        var input = run.Runtime.Input;
        for (var i = 0; i < 3; i++)
        {
            input.PointerDown(0, new Vector2(i, 0));
            input.PointerUp(0, new Vector2(i, 0));
        }

        var presses = new List<(bool, bool, float)>();
        for (var frame = 0; frame < 4; frame++)
        {
            run.Frames(1);
            presses.Add((input.PointerPressed, input.PointerReleased, input.PointerPosition.X));
        }

        Assert.Equal([(true, true, 0f), (true, true, 1f), (true, true, 2f), (false, false, 2f)], presses);
    }

    [Fact]
    public void Keys_reach_game_code_only_in_a_developer_run()
    {
        using var run = TestRun.Start();
        run.Runtime.Input.KeyDown(Key.F1);
        run.Frames(1);
        Assert.False(run.Runtime.Input.KeyPressed(Key.F1));
        Assert.Equal([Key.F1], run.Runtime.Input.EditKeysDown);
    }
}
