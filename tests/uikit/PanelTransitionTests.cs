/*
 * Checks how panels treat touch while they move, what going back closes, and where TransitionFX
 * leaves a panel. Buttons are laid on fixture panels and pressed through the runtime's pointer
 * input, so a click must get past the panel's CanvasGroup as a player's touch would. Frames are
 * stepped between actions, because transitions end on later frames.
 */
using Lilyhoop.Uikit;

namespace Lilyhoop.Tests.Uikit;

public class PanelTransitionTests
{
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>A button over the whole panel, pressed through the pointer.</summary>
    private static UiButton Button(Component panel, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(panel.Transform, false);
        // Anchored at half the parent's width and height with no offset, so a tap at Middle meets
        // it.
        obj.AddComponent<UiRect>().Pin(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200));
        obj.AddComponent<UiImage>();
        return obj.AddComponent<UiButton>();
    }

    /// <summary>
    /// Presses and releases at one point, then runs a frame before the caller looks at the result.
    /// </summary>
    private static void Tap(TestRun run, Vector2 at)
    {
        run.Runtime.Input.PointerDown(0, at);
        run.Runtime.Input.PointerUp(0, at);
        run.Frames(1);
    }

    [Fact]
    public void A_panel_with_effects_takes_no_touch_while_it_comes_in()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var shop = panels.Panel("Shop");
        shop.enableFXTransition = true;
        var buy = Button(shop, "Buy");
        var bought = 0;
        buy.OnClick.AddListener(() => bought++);

        panels.Root.PushPanel(shop, false);
        Assert.False(shop.CanvasGroup.Interactable);
        // This press falls inside the transition and must be lost, not held back: the later tap
        // brings the count to 1, not 2.
        run.Runtime.Input.PointerDown(0, Middle);
        run.Runtime.Input.PointerUp(0, Middle);
        run.Frames(1);
        Assert.Equal(0, bought);

        run.Frames(1);
        Assert.True(shop.CanvasGroup.Interactable);
        Tap(run, Middle);
        Assert.Equal(1, bought);

        panels.Root.PopPanel();
        Assert.False(shop.CanvasGroup.Interactable);
        // The block is lifted again once the panel is hidden, so it does not carry over to the
        // next showing.
        run.Frames(1);
        Assert.False(shop.Object.ActiveSelf);
        Assert.True(shop.CanvasGroup.Interactable);
    }

    [Fact]
    public void The_back_button_of_a_sub_panel_closes_the_deepest_open_one_and_leaves_its_parent()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var settings = panels.Panel("Settings");
        var sound = panels.Panel("Sound", settings);
        var volume = panels.Panel("Volume", sound);
        sound.btnBack = Button(sound, "Back");
        // The back button was assigned after the panel was built, so the panel is switched on and
        // off once with it in place.
        sound.Object.SetActive(true);
        sound.Object.SetActive(false);
        panels.Root.PushPanel(settings, false);
        settings.PushPanel(sound, false);
        run.Frames(2);

        Tap(run, Middle);
        run.Frames(2);
        Assert.False(sound.Object.ActiveSelf);
        Assert.True(settings.Object.ActiveSelf);

        settings.PushPanel(sound, false);
        sound.PushPanel(volume, false);
        run.Frames(2);
        // Called on Sound, but Volume is open on Sound's stack, so Volume closes and Sound stays
        // on top of Settings.
        sound.Back();
        run.Frames(2);
        Assert.False(volume.Object.ActiveSelf);
        Assert.True(sound.Object.ActiveSelf);
        Assert.Same(sound, settings.TopPanel);
    }

    [Fact]
    public void Slides_land_at_their_ends_at_once_and_a_fade_leaves_the_panel_opaque()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var shop = panels.Panel("Shop");
        var rect = shop.GetComponent<UiRect>()!
            .Pin(new Vector2(0.5f), new Vector2(30, 0), new Vector2(600, 800));
        panels.Root.PushPanel(shop, false);
        // The effect is given the panel's resting position, the same 30 that Pin set.
        var fx = new TransitionFX(shop, new Vector2(30, 0));
        var width = panels.Root.GetComponent<UiRect>()!.RectSize().X;

        fx.TransitMidToRight(0.3f);
        // Off to the right means half the panel's 600 plus half the root's width, without the
        // resting offset: a root 1000 wide would give 800. No frame is run, so the slide's 0.3
        // does not delay it.
        Assert.Equal(300 + width / 2, rect.Position.X);
        fx.TransitLeftToMid(0.3f);
        Assert.Equal(30, rect.Position.X);
        // Starts from a partly clear panel, so the final 1 can only come from the fade.
        shop.CanvasGroup.Alpha = 0.2f;
        fx.Fade(0, 1, 0.3f);
        Assert.Equal(1f, shop.CanvasGroup.Alpha);
    }
}
