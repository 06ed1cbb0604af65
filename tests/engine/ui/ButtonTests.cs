/*
 * Checks when a button clicks, how it looks while held and which listeners a copy keeps. Each test
 * builds its scene in the callback of TestRun.Start, hands pointer events to the run's input, then
 * runs frames so that the button handles them before anything is asserted. The pointer moves
 * between two shared points, On inside the button and Off outside it.
 */
namespace Lilyhoop.Tests.Engine.Interface;

public class ButtonTests
{
    private static readonly Vector2 On = UiTree.Middle;
    /// <summary>
    /// The 300 by 200 button sits at the centre of a canvas 1920 high, so it ends at height 1060
    /// and 1500 is well clear of it.
    /// </summary>
    private static readonly Vector2 Off = UiTree.Picture(540, 1500);

    public static TheoryData<string, bool, int> Gestures =>
        new()
        {
            { "down on, up on", true, 1 },
            { "down on, up off", true, 0 },
            { "down off, up on", true, 0 },
            { "down on, move off, move on, up on", true, 1 },
            { "down on, up on, down on, up on", true, 2 },
            { "down on, up on", false, 0 },
        };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_button_clicks_only_when_a_press_that_began_on_it_ends_on_it(
        string gesture,
        bool interactable,
        int clicks
    )
    {
        UiButton button = null!;
        using var run = TestRun.Start(_ =>
        {
            button = UiTree.Button(UiTree.Canvas(), "Play", Vector2.Zero, new(300, 200));
            button.Interactable = interactable;
        });
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        // Every event arrives before a frame, so a press and its release may share one.
        var input = run.Runtime.Input;
        foreach (var step in gesture.Split(", "))
        {
            // The space in " on" matters: each step is a verb and a place, and only the place
            // picks the point. A verb other than down or up counts as a move.
            var at = step.EndsWith(" on") ? On : Off;
            if (step.StartsWith("down"))
                input.PointerDown(0, at);
            else if (step.StartsWith("up"))
                input.PointerUp(0, at);
            else
                input.PointerMove(0, at);
        }
        run.Frames(4);

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_held_button_shrinks_and_darkens_and_springs_back_when_the_pointer_leaves_or_lets_go()
    {
        UiButton button = null!;
        using var run = TestRun.Start(_ =>
            button = UiTree.Button(UiTree.Canvas(), "Play", Vector2.Zero, new(300, 200))
        );
        var rect = button.GetComponent<UiRect>()!;
        var image = button.GetComponent<UiImage>()!;
        var (pressed, released) = (0, 0);
        button.OnPress.AddListener(() => pressed++);
        button.OnRelease.AddListener(() => released++);
        var input = run.Runtime.Input;

        input.PointerDown(0, On);
        run.Frames(10);
        Assert.True(button.IsPressed);
        // Ten frames give the shrinking time to settle, so the scale can be compared with its end
        // value.
        Assert.Equal(button.PressedScale, rect.FeedbackScale, 3);
        Assert.Equal(button.PressedTint, image.Tint);

        input.PointerMove(0, Off);
        run.Frames(10);
        Assert.False(button.IsPressed);
        Assert.Equal((1f, Vector4.One), (rect.FeedbackScale, image.Tint));

        input.PointerMove(0, On);
        input.PointerUp(0, On);
        run.Frames(10);
        // Coming back and letting go after the pointer has left is no new press: both counts stay
        // at 1 for the whole gesture. They are read before the tap below, which would add to them.
        Assert.Equal((1f, 1, 1), (rect.FeedbackScale, pressed, released));

        // A tap within one frame is still seen.
        input.PointerDown(0, On);
        input.PointerUp(0, On);
        run.Frames(2);
        Assert.True(rect.FeedbackScale < 0.99f);
    }

    private sealed class Counter : Component
    {
        public int Count;
    }

    [Fact]
    public void A_copied_button_keeps_authored_listeners_on_the_copy_and_drops_those_added_at_run_time()
    {
        SceneObject template = null!;
        var addedAtRunTime = 0;
        using var run = TestRun.Start(_ =>
        {
            template = SceneObject.Template("Shop button");
            template.AddComponent<UiRect>().Pin(new(0.5f), Vector2.Zero, new(300, 200));
            template.AddComponent<UiImage>();
            var counter = template.AddComponent<Counter>();
            var authored = template.AddComponent<UiButton>();
            // Bind is given its target as an argument and the static lambda captures nothing, so
            // the copy's listener can be pointed at the copy's own Counter. The lambda on the next
            // line captures a local variable instead, and must not reach the copy even though it
            // is added before the copy is made.
            authored.OnClick.Bind(counter, static c => c.Count++);
            authored.OnClick.AddListener(() => addedAtRunTime++);
            var canvas = UiTree.Canvas();
            SceneObject.Copy(template, canvas.Transform);
        });

        run.Runtime.Input.PointerDown(0, On);
        run.Runtime.Input.PointerUp(0, On);
        run.Frames(1);

        var copy = run.Runtime.FindObjectOfType<Counter>()!;
        // One click counts on the copy alone. A listener still tied to the template would give (0,
        // 1, 0) if the copy were the one found, and a run-time listener carried over would raise
        // the last number.
        Assert.Equal((1, 0, 0), (copy.Count, template.GetComponent<Counter>()!.Count, addedAtRunTime));
        Assert.Equal(1, copy.GetComponent<UiButton>()!.OnClick.ListenerCount);
    }
}
