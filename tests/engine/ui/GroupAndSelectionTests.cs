/*
 * Covers state that reaches beyond a single control: canvas groups, the selected button and toggle
 * groups. The tests change properties directly or go through Tap, then read the outcome from the
 * controls, the static Ui class or the collected quads. Selection lives in Ui and not in the
 * scene, so its test follows one value through a series of taps, and the order of those taps
 * matters.
 */
namespace Lilyhoop.Tests.Engine.Interface;

public class GroupAndSelectionTests
{
    private static void Tap(TestRun run, Vector2 at)
    {
        run.Runtime.Input.PointerDown(0, at);
        // Press and release arrive before the same frame, so one call is a whole click.
        run.Runtime.Input.PointerUp(0, at);
        run.Frames(1);
    }

    [Fact]
    public void A_canvas_group_fades_everything_under_it_and_can_keep_the_pointer_from_its_buttons()
    {
        UiCanvasGroup group = null!;
        UiButton button = null!;
        using var run = TestRun.Start(_ =>
        {
            var canvas = UiTree.Canvas();
            var panel = UiTree.Image(canvas, "Panel", Vector2.Zero, new(600, 600));
            panel.Color = new Vector4(1, 1, 1, 0.5f);
            group = panel.Object.AddComponent<UiCanvasGroup>();
            button = UiTree.Button(panel.Object, "Buy", Vector2.Zero, new(300, 200));
            var inner = button.Object.AddComponent<UiCanvasGroup>();
            inner.Alpha = 0.5f;
        });
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        group.Alpha = 0.4f;

        var list = new DrawList();
        Ui.Collect(run.Runtime, list);
        // Alphas multiply down the tree. The panel gets 0.5 of its own times 0.4 from the group,
        // the button 0.5 from its inner group times the same 0.4, and both come to 0.2.
        Assert.Equal([0.2f, 0.2f], list.UiQuads.ToArray().Select(q => MathF.Round(q.Color.W, 4)));

        group.Interactable = false;
        Tap(run, UiTree.Middle);
        Assert.Equal(0, clicks);
        // Blocking the buttons doesn't open the UI to the pointer: the panel still counts as hit,
        // so a tap is not passed on to what lies behind.
        Assert.True(Ui.IsPointerOverUi(UiTree.Middle));
        group.Interactable = true;
        Tap(run, UiTree.Middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_selects_the_button_it_lands_on_and_a_press_elsewhere_clears_the_selection()
    {
        UiButton play = null!,
            dead = null!;
        using var run = TestRun.Start(_ =>
        {
            var canvas = UiTree.Canvas();
            play = UiTree.Button(canvas, "Play", Vector2.Zero, new(300, 200));
            dead = UiTree.Button(canvas, "Dead", new(0, 600), new(300, 200));
            dead.Interactable = false;
        });

        Tap(run, UiTree.Middle);
        Assert.Same(play, Ui.Selected);
        // This is the centre of the Dead button, 960 + 600 = 1560. A button that can't be used
        // takes no selection, yet pressing it still clears the old one.
        Tap(run, UiTree.Picture(540, 1560));
        Assert.Null(Ui.Selected);
        Tap(run, UiTree.Middle);
        play.Enabled = false;
        // No frame runs in between, so disabling the selected button has to clear the selection at
        // once.
        Assert.Null(Ui.Selected);
    }

    [Fact]
    public void Switches_of_a_group_stand_for_one_choice()
    {
        UiToggle[] toggles = null!;
        UiToggleGroup group = null!;
        using var run = TestRun.Start(_ =>
        {
            var canvas = UiTree.Canvas();
            group = canvas.AddComponent<UiToggleGroup>();
            toggles = new[] { -300f, 0f, 300f }
                .Select(x =>
                {
                    var toggle = UiTree
                        .Box(canvas, $"Tab {x}", new(x, 0), new(280, 200))
                        .Object.AddComponent<UiToggle>();
                    toggle.Group = group;
                    return toggle;
                })
                .ToArray();
        });
        var changes = 0;
        foreach (var toggle in toggles)
            toggle.OnValueChanged.AddListener(() => changes++);

        toggles[0].IsOn = true;
        Tap(run, UiTree.Middle);
        Tap(run, UiTree.Middle);

        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // Switching on the first toggle is one change. The first tap adds two, the middle one
        // going on and the first going off. The second tap adds none, because the group doesn't
        // let its only choice be switched off until AllowSwitchOff is set.
        Assert.Equal(3, changes);
        group.AllowSwitchOff = true;
        toggles[1].IsOn = false;
        Assert.Null(group.OnToggle);
    }
}
