/*
 * Checks how input that arrives between frames is handed to game code. The tests queue presses,
 * releases and keys on the runtime's Input, run frames one at a time and record the state seen in
 * each, because pressed and released hold for a single frame.
 */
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
            // All three clicks are queued before any frame runs; x carries the click's number, so
            // the frames show which one they received.
            input.PointerDown(0, new Vector2(i, 0));
            input.PointerUp(0, new Vector2(i, 0));
        }

        var presses = new List<(bool, bool, float)>();
        for (var frame = 0; frame < 4; frame++)
        {
            run.Frames(1);
            presses.Add((input.PointerPressed, input.PointerReleased, input.PointerPosition.X));
        }

        // The fourth frame has no click left: both flags fall back to false, while the position
        // stays where the last click was.
        Assert.Equal([(true, true, 0f), (true, true, 1f), (true, true, 2f), (false, false, 2f)], presses);
    }

    [Fact]
    public void Keys_reach_game_code_only_in_a_developer_run()
    {
        using var run = TestRun.Start();
        run.Runtime.Input.KeyDown(Key.F1);
        run.Frames(1);
        Assert.False(run.Runtime.Input.KeyPressed(Key.F1));
        // The key is not lost: it is kept from KeyPressed but still listed in EditKeysDown.
        Assert.Equal([Key.F1], run.Runtime.Input.EditKeysDown);
    }

    [Fact]
    public void The_other_button_comes_a_press_and_a_release_a_frame_and_never_presses_the_interface()
    {
        var clicks = 0;
        using var run = TestRun.Start(scene =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<UiCanvas>();
            canvas.Object.AddComponent<UiRect>().Stretch();
            var face = new SceneObject("Button");
            face.Transform.SetParent(canvas.Transform, keepWorld: false);
            // Button and canvas are both stretched over the whole screen, so a press at any point
            // would land on the button.
            face.AddComponent<UiRect>().Stretch();
            face.AddComponent<UiImage>();
            face.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);
        });
        var input = run.Runtime.Input;
        input.SecondaryDown(new Vector2(10, 20));
        input.SecondaryUp(new Vector2(10, 20));
        // This press has no release, so it must show as held in its own frame and in the one
        // after.
        input.SecondaryDown(new Vector2(30, 40));

        var frames = new List<(bool, bool, bool, float)>();
        for (var frame = 0; frame < 3; frame++)
        {
            run.Frames(1);
            frames.Add(
                (
                    input.SecondaryPressed,
                    input.SecondaryReleased,
                    input.SecondaryHeld,
                    input.PointerPosition.X
                )
            );
        }

        Assert.Equal([(true, true, false, 10f), (true, false, true, 30f), (false, false, true, 30f)], frames);
        Assert.False(input.PointerPressed);
        Assert.Equal(0, clicks);
        input.PointerDown(Input.MousePointer, new Vector2(30, 40));
        input.PointerUp(Input.MousePointer, new Vector2(30, 40));
        run.Frames(2);
        // The main button at the same spot does click, which proves that the zero above was not
        // due to a button out of reach.
        Assert.Equal(1, clicks);
    }
}
