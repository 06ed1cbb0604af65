/*
 * Tests the kit's buttons and its resizing image through simulated touches. Start builds a canvas
 * with one coloured button in the middle, installs the kit's assets and runs a frame; Press and
 * Release then move a single pointer and run a frame each, so their effect can be read as soon as
 * they return. Tests that need other settings pass a setUp action, which runs while the scene is
 * being built, before the first frame. The caller of Start owns the run and has to dispose it.
 */
using Lilyhoop.Uikit;

namespace Lilyhoop.Tests.Uikit;

public class KitButtonTests
{
    // The canvas lies at half scale over a 540 x 960 picture, so its middle is at (270, 480).
    private static readonly Vector2 Middle = new(270, 480);
    /// <summary>
    /// 420 pixels from the middle, while the button, 200 canvas units tall, reaches only 50 pixels
    /// from it.
    /// </summary>
    private static readonly Vector2 Elsewhere = new(270, 900);

    private static (TestRun Run, T Button) Start<T>(Action<T>? setUp = null)
        where T : JustButton, new()
    {
        T button = null!;
        var run = TestRun.Start(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            var obj = new SceneObject("Button");
            obj.Transform.SetParent(canvas.Transform, false);
            obj.AddComponent<UiRect>().Pin(new Vector2(0.5f), Vector2.Zero, new Vector2(300, 200));
            obj.AddComponent<UiImage>().Color = new Vector4(0.2f, 0.8f, 0.3f, 1f);
            button = obj.AddComponent<T>();
            setUp?.Invoke(button);
        });
        // Brings in the grey material that a disabled button looks for. It has to be there before
        // a test calls SetEnable(false), or the button keeps its plain material.
        KitAssets.Install(run.Runtime.Assets);
        run.Frames(1);
        return (run, button);
    }

    private static void Press(TestRun run, Vector2 at)
    {
        // The pointer event is only handed over here; the frame that follows is what lets the
        // button react to it.
        run.Runtime.Input.PointerDown(0, at);
        run.Frames(1);
    }

    private static void Release(TestRun run, Vector2 at)
    {
        run.Runtime.Input.PointerUp(0, at);
        run.Frames(1);
    }

    /// <summary>
    /// Scaling alone must not move the button, so the centre of its bounds is compared before and
    /// during the press. The list checks the order on release: onPointerUp comes before the click.
    /// </summary>
    [Fact]
    public void A_pressed_button_shrinks_about_its_centre_and_clicks_when_let_go()
    {
        var (run, button) = Start<JustButton>();
        using var _ = run;
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("click"));
        button.onPointerDown = () => calls.Add("down");
        button.onPointerUp = () => calls.Add("up");
        var rect = button.GetComponent<UiRect>()!;
        var before = rect.CanvasBounds;

        Press(run, Middle);
        Assert.Equal(new Vector3(0.95f), button.Transform.LocalScale);
        Assert.Equal(before.Center, rect.CanvasBounds.Center);
        Assert.Same(button, Ui.Selected);
        Release(run, Middle);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(["down", "up", "click"], calls);
    }

    // Pinned to the middle, and stretched across the canvas's middle band less 100 units each way.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pivot_changed_between_presses_moves_without_a_jump_and_the_button_shrinks_towards_it(
        bool stretched
    )
    {
        var (run, button) = Start<JustButton>(b =>
        {
            if (!stretched)
                return;
            var rect = b.GetComponent<UiRect>()!;
            rect.AnchorMin = new Vector2(0f, 0.45f);
            rect.AnchorMax = new Vector2(1f, 0.55f);
            rect.Size = new Vector2(-200f, 0f);
        });
        using var _ = run;
        var rect = button.GetComponent<UiRect>()!;
        var before = rect.CanvasBounds;
        var position = rect.Position;

        // The pivot is changed after the first frame, so the press itself has to apply it.
        button.mPivotForFX = JustButton.PivotForScale.BotLeft;
        Press(run, Middle);

        Assert.Equal(Vector2.Zero, rect.Pivot);
        // Moving the pivot from the centre to a corner shifts the position by half the Size, which
        // keeps the rectangle where it was. Pinned, a Size of (300, 200) gives (-150, -100);
        // stretched, a Size of (-200, 0) gives (100, 0), the inset from the left edge.
        Assert.Equal(position - 0.5f * rect.Size, rect.Position);
        Assert.Equal(before.Min, rect.CanvasBounds.Min);
        // The bottom left corner stays fixed, so the whole shrink of 5 percent shows at the
        // opposite corner.
        Assert.Equal(before.Min + (before.Max - before.Min) * 0.95f, rect.CanvasBounds.Max);
        Release(run, Middle);
        Assert.Equal(before, rect.CanvasBounds);
    }

    [Fact]
    public void A_disabled_button_is_drawn_grey_and_takes_no_press()
    {
        var (run, button) = Start<JustButton>();
        using var _ = run;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.SetEnable(false);
        Press(run, Middle);
        Release(run, Middle);

        Assert.Equal(0, clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // Greyness is checked twice: on the material, and on the quad that is really drawn. The
        // button's colour has three different channels, so equal ones in the quad prove that it
        // was turned grey.
        Assert.True(button.img!.Material.Greyscale);
        var list = new DrawList();
        Ui.Collect(run.Runtime, list);
        var quad = Assert.Single(list.UiQuads.ToArray());
        Assert.True(quad.Greyscale);
        Assert.Equal(quad.Color.X, quad.Color.Y, 0.0001f);
        Assert.Equal(quad.Color.Y, quad.Color.Z, 0.0001f);

        button.SetEnable(true);
        Assert.False(button.img.Material.Greyscale);
        Press(run, Middle);
        Release(run, Middle);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The grey material is installed here too, so a material that stays plain shows that the swap
    /// takes its place and is not merely a lack of assets.
    /// </summary>
    [Fact]
    public void A_disabled_look_by_picture_swap_leaves_the_material_alone()
    {
        var active = new Picture(2, 2, new byte[16]);
        var inactive = new Picture(2, 2, new byte[16]);
        var (run, button) = Start<JustButton>(b =>
        {
            b.mImgSwapEnabled = true;
            b.mImgActive = active;
            b.mImgInactive = inactive;
        });
        using var _ = run;

        button.SetEnable(false);
        Assert.Same(inactive, button.img!.Picture);
        Assert.False(button.img.Material.Greyscale);
        button.SetEnable(true);
        Assert.Same(active, button.img.Picture);
    }

    /// <summary>
    /// The action runs once for the press, and the shrink still happens. The button is not
    /// selected, however, and the release raises no click.
    /// </summary>
    [Fact]
    public void An_inactive_button_with_an_action_answers_a_press_with_it_and_still_shrinks_but_never_clicks()
    {
        var (run, button) = Start<JustButton>();
        using var _ = run;
        var clicks = 0;
        var hints = 0;
        button.OnClick.AddListener(() => clicks++);
        button.SetInactiveStateAction(() => hints++);
        button.SetEnable(false);

        Press(run, Middle);
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 0.0001f);
        Assert.NotSame(button, Ui.Selected);
        Release(run, Middle);

        Assert.Equal((1, 0), (hints, clicks));
    }

    /// <summary>
    /// The action enables the button while the press is being handled. The press must therefore be
    /// judged after the action has run, or the release would find nothing to click.
    /// </summary>
    [Fact]
    public void An_action_that_wakes_the_button_lets_that_same_press_click()
    {
        var (run, button) = Start<JustButton>();
        using var _ = run;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.SetInactiveStateAction(() => button.SetEnable(true));
        button.SetEnable(false);

        Press(run, Middle);
        Release(run, Middle);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Builds its own scene instead of calling Start, because Start installs the assets that have
    /// to be missing at first.
    /// </summary>
    [Fact]
    public void Without_its_grey_material_a_button_goes_on_and_finds_it_once_it_is_there()
    {
        JustButton button = null!;
        using var run = TestRun.Start(_ =>
        {
            button = new SceneObject("Button").AddComponent<JustButton>();
            button.Object.AddComponent<UiRect>();
            button.mImg = button.Object.AddComponent<UiImage>();
        });

        button.SetEnable(false);
        Assert.False(button.img!.Material.Greyscale);

        KitAssets.Install(run.Runtime.Assets);
        // Going through enabled and back to disabled makes the button look for the material again,
        // so an earlier failure to find it must not be remembered.
        button.SetEnable(true);
        button.SetEnable(false);
        Assert.True(button.img.Material.Greyscale);
    }

    [Fact]
    public void A_rich_text_button_hears_every_click_and_colours_its_label_by_its_state()
    {
        var (run, button) = Start<SimpleRichTextButton>(b =>
        {
            var label = new SceneObject("Label");
            label.Transform.SetParent(b.Transform, false);
            label.AddComponent<UiRect>().Stretch();
            label.AddComponent<UiText>().Text = "Play";
            b.mFontColorSwap = true;
            b.mFontColorInactive = new Vector4(0.5f, 0.5f, 0.5f, 1f);
        });
        using var _ = run;
        var heard = new List<string>();
        button.ClickEvent.AddListener(() => heard.Add("old"));
        // SetUpEvent replaces the listeners already there, so "old" is never heard.
        button.SetUpEvent(() => heard.Add("new"));

        // The first press is let go outside the button and gives no click; only the second adds to
        // the list.
        Press(run, Middle);
        Release(run, Elsewhere);
        Press(run, Middle);
        Release(run, Middle);
        button.SetEnable(false);

        Assert.Equal(["new"], heard);
        // The test never assigns labelRichText: the button finds the text on its child.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 1f), button.labelRichText!.Color);
        Assert.Equal("Play", button.labelRichText.Text);
    }

    /// <summary>
    /// The height of 120 is kept and the width follows the picture's shape: 200 x 50 gives 120 x 4
    /// = 480, and 50 x 100 gives 120 / 2 = 60.
    /// </summary>
    [Fact]
    public void An_image_keeps_its_first_height_as_its_pictures_change_shape()
    {
        using var run = TestRun.Start();
        var widget = new SceneObject("Badge").AddComponent<ImageWithText>();
        widget.Object.AddComponent<UiRect>().Size = new Vector2(80, 120);
        widget.Object.AddComponent<UiImage>();
        widget.mAutoReize = true;
        widget.mAutoReizeType = ImageWithText.AutoResizeType.FixedHeight;
        var wide = new Picture(200, 50, new byte[200 * 50 * 4]);
        var tall = new Picture(50, 100, new byte[50 * 100 * 4]);

        widget.sprite = wide;
        Assert.Equal(new Vector2(480, 120), widget.rectTransform!.Size);
        widget.sprite = tall;
        Assert.Equal(new Vector2(60, 120), widget.rectTransform.Size);
        // Setting the picture it already has must not resize the widget, so the size forced here
        // has to survive.
        widget.rectTransform.Size = Vector2.One;
        widget.sprite = tall;
        Assert.Equal(Vector2.One, widget.rectTransform.Size);
    }
}
