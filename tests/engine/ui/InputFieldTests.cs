/*
 * Checks how a text field takes the keyboard: only once pressed, at its caret, up to its limit and
 * with Enter as submit. Field builds a scene with one field in the middle and Click gives it the
 * focus. Typed text and keys are queued on the run's input and reach the field in the next frame,
 * so each batch is followed by a frame before the next one or an assertion.
 */
namespace Lilyhoop.Tests.Engine.Interface;

public class InputFieldTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. A limit of 0 doesn't stop typing, as
    /// the six letters of the first test show.
    /// </summary>
    private static (TestRun Run, UiInputField Field) Field(bool masked = false, int limit = 0)
    {
        UiInputField field = null!;
        var run = TestRun.Start(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            canvas.AddComponent<UiRect>().Stretch();
            var box = new SceneObject("Field");
            box.Transform.SetParent(canvas.Transform, keepWorld: false);
            box.AddComponent<UiRect>().Pin(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100));
            box.AddComponent<UiImage>().RaycastTarget = true;
            field = box.AddComponent<UiInputField>();
            field.Masked = masked;
            field.CharacterLimit = limit;
            var label = new SceneObject("Text");
            label.Transform.SetParent(box.Transform, keepWorld: false);
            label.AddComponent<UiRect>().Stretch();
            field.Label = label.AddComponent<UiText>();
        });
        return (run, field);
    }

    private static void Click(TestRun run)
    {
        var middle = new Vector2(run.Runtime.Screen.Width / 2f, run.Runtime.Screen.Height / 2f);
        run.Runtime.Input.PointerDown(0, middle);
        run.Runtime.Input.PointerUp(0, middle);
        run.Frames(1);
    }

    [Fact]
    public void A_pressed_field_takes_typing_pasting_and_editing_keys_at_its_caret()
    {
        var (run, field) = Field();
        using var _ = run;
        run.Runtime.Input.TypeText("lost");
        run.Frames(1);
        // Text typed before the field is pressed is lost, not kept for later.
        Assert.Equal("", field.Text);

        Click(run);
        run.Runtime.Input.TypeText("lily");
        run.Frames(1);
        foreach (var key in new[] { Key.Left, Key.Left, Key.Backspace })
            run.Runtime.Input.KeyDown(key);
        run.Frames(1);
        run.Runtime.Input.TypeText("pad\n");
        run.Frames(1);

        // After "lily" the caret is at 4. Two steps left bring it to 2, and Backspace removes the
        // "i", leaving "lly" with the caret at 1. Then "pad" goes in there, which moves the caret
        // to 4, and the line break is not stored.
        Assert.Equal("lpadly", field.Text);
        Assert.Equal(4, field.Caret);
    }

    [Fact]
    public void A_masked_field_shows_dots_and_a_limit_stops_typing()
    {
        var (run, field) = Field(masked: true, limit: 5);
        using var _ = run;
        Click(run);
        run.Runtime.Input.TypeText("secret-word");
        run.Frames(1);
        field.Blur();
        run.Frames(1);

        // The limit cuts the text itself, while the mask changes only the label: Text still holds
        // the real letters, and the label shows one dot for each.
        Assert.Equal("secre", field.Text);
        Assert.Equal("•••••", field.Label!.Text);
    }

    [Fact]
    public void Enter_submits()
    {
        var (run, field) = Field();
        using var _ = run;
        var submitted = 0;
        field.OnSubmit.AddListener(() => submitted++);
        Click(run);
        run.Runtime.Input.KeyDown(Key.Enter);
        run.Frames(1);
        Assert.Equal(1, submitted);
    }
}
