/*
 * Pins down how a stack of panels orders its callbacks, climbing reports and bookkeeping when
 * panels are pushed, popped, locked or nested. Each test starts a PanelFixture, builds hidden
 * panels in its scene, then pushes or pops them on the root or on another panel and advances the
 * run by frames. Mark empties the shared event list and restarts its frame count, so the expected
 * strings count frames from the action under test. Asserts placed before a Frames call check what
 * the push or pop does at once, those after it what a finished transition leaves behind.
 */
using Lilyhoop.Uikit;

namespace Lilyhoop.Tests.Uikit;

public class PanelStackTests
{
    [Fact]
    public void A_panel_pushed_on_an_empty_stack_shows_at_once_and_says_so_a_frame_later()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var home = panels.Panel("Home");
        panels.Mark();

        panels.Root.PushPanel(home, false);
        Assert.True(home.Object.ActiveSelf);
        // Showing is set within the push itself, while transiting lasts until did show in frame 1;
        // the three frames leave room for stray late events to appear in the list.
        Assert.True(home.IsShowing && home.IsTransiting);
        run.Frames(3);

        Assert.Equal(["0 Home will show", "0 report show Home", "1 Home did show"], panels.Events);
        Assert.False(home.IsTransiting);
        Assert.Same(home, panels.Root.TopPanel);
    }

    [Fact]
    public void Pushing_after_the_old_top_has_hidden_shows_the_new_one_first_and_reports_the_hide_last()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var home = panels.Panel("Home");
        var shop = panels.Panel("Shop");
        panels.Root.PushPanel(home, false);
        run.Frames(2);
        panels.Mark();

        // With sameTimePopAndPush off, the new panel waits for the old one's hide, so Shop is
        // still inactive until a frame has run.
        panels.Root.PushPanel(shop, false, true, sameTimePopAndPush: false);
        Assert.False(shop.Object.ActiveSelf);
        run.Frames(3);

        // The comparison is ordered: in frame 1 Shop starts to show before Home's hide is reported
        // and called back, and Shop finishes a frame after that.
        Assert.Equal(
            [
                "0 Home will hide",
                "1 Shop will show",
                "1 report show Shop",
                "1 report hide Home",
                "1 Home did hide",
                "2 Shop did show",
            ],
            panels.Events
        );
        Assert.Equal([shop], panels.Root.Panels);
        Assert.False(home.Object.ActiveSelf);
    }

    [Fact]
    public void A_kept_panel_waits_under_the_new_one_and_shows_again_when_that_one_is_popped()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var home = panels.Panel("Home");
        var shop = panels.Panel("Shop");
        panels.Root.PushPanel(home, false);
        // No frame has run since the first push, so Home is covered while its own showing is still
        // unfinished.
        panels.Root.PushPanel(shop, keepCurrentInStack: true);
        run.Frames(2);
        Assert.Equal([shop, home], panels.Root.Panels);
        Assert.False(home.Object.ActiveSelf);
        // Panels lists the top first. Index counts down from the top starting at 0, PanelOrder up
        // from the bottom starting at 1, so with two panels Shop has index 0 and order 2, and the
        // two values add up to the count.
        Assert.Equal((2, 1), (shop.PanelOrder, home.PanelOrder));
        Assert.Equal((0, 1), (shop.Index, home.Index));

        // True asks for the next panel in the same call, which is why Home is checked before
        // another frame runs.
        panels.Root.PopPanel(true);

        Assert.True(home.Object.ActiveSelf);
        Assert.False(shop.Object.ActiveSelf);
        run.Frames(2);
        Assert.Equal([home], panels.Root.Panels);
    }

    /// <summary>
    /// With true, Home starts to show in frame 0 together with the pop; with false it waits for
    /// Shop's hide, which finishes in frame 1. The hide report falls in frame 1 either way.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Popping_shows_the_next_panel_in_the_same_frame_or_once_the_hide_has_finished(
        bool actionSameTime,
        int shownAfter
    )
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var home = panels.Panel("Home");
        var shop = panels.Panel("Shop");
        panels.Root.PushPanel(home, false);
        panels.Root.PushPanel(shop, true);
        run.Frames(2);
        panels.Mark();

        panels.Root.PopPanel(actionSameTime);
        run.Frames(3);

        Assert.Contains($"{shownAfter} Home will show", panels.Events);
        Assert.Contains("1 report hide Shop", panels.Events);
    }

    [Fact]
    public void A_locked_top_stays_visible_under_whatever_is_pushed_and_survives_the_bulk_pops()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var home = panels.Panel("Home");
        var tutorial = panels.Panel("Tutorial");
        var shop = panels.Panel("Shop");
        panels.Root.PushPanel(home, false);
        panels.Root.PushPanel(tutorial, true);
        tutorial.Lock(true);
        run.Frames(2);

        // Passing false would normally drop the current top, but the locked Tutorial stays on the
        // stack and in sight, so the list grows to three.
        panels.Root.PushPanel(shop, false);
        run.Frames(2);
        Assert.Equal([shop, tutorial, home], panels.Root.Panels);
        Assert.True(tutorial.Object.ActiveSelf && shop.Object.ActiveSelf);

        // The first pop takes Shop off; the second then meets the locked Tutorial on top and
        // leaves the list as it is.
        panels.Root.PopPanel();
        panels.Root.PopPanel();
        run.Frames(2);
        Assert.Equal([tutorial, home], panels.Root.Panels);

        panels.Mark();
        // Home goes although it lies beneath a locked panel. It was already hidden under Tutorial,
        // so its report comes in frame 0 instead of a frame later.
        panels.Root.PopAllPanels();
        run.Frames(2);
        Assert.Equal([tutorial], panels.Root.Panels);
        Assert.Equal(["0 report hide Home"], panels.Events.Where(e => e.Contains("report")));
    }

    [Fact]
    public void Bulk_pops_keep_locked_panels_in_their_former_order()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var all = new[] { "A", "B", "C", "D", "E" }.Select(n => panels.Panel(n)).ToArray();
        // PushPanelToTop leaves the panels underneath on the stack and visible, which gives E, D,
        // C, B, A from the top.
        foreach (var panel in all)
            panels.Root.PushPanelToTop(panel);
        all[1].Lock(true);
        all[3].Lock(true);
        run.Frames(2);

        // The bottom panel A counts as the one left; of the four above it, E and C go, while the
        // locked D and B keep their places.
        panels.Root.PopTillOneLeft();
        run.Frames(2);

        Assert.Equal(["D", "B", "A"], panels.Root.Panels.Select(p => p.Name));
        Assert.False(all[4].Object.ActiveSelf || all[2].Object.ActiveSelf);
        Assert.True(all[0].Object.ActiveSelf);

        // The named panel itself is spared here, and only locked ones lie above it, so nothing
        // moves.
        panels.Root.PopTillPanel(all[0]);
        Assert.Equal(["D", "B", "A"], panels.Root.Panels.Select(p => p.Name));
        // This variant removes the named panel too. The list is read with no frame in between, so
        // the panel leaves it within the call.
        panels.Root.PopTillNoPanel(all[0]);
        Assert.Equal(["D", "B"], panels.Root.Panels.Select(p => p.Name));
    }

    [Fact]
    public void Pops_that_do_not_apply_change_nothing()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var home = panels.Panel("Home");
        var stranger = panels.Panel("Stranger");
        // These two meet an empty stack and must neither throw nor disturb the push that follows.
        panels.Root.PopTillOneLeft();
        panels.Root.PopPanel();
        panels.Root.PushPanel(home, false);
        run.Frames(2);
        panels.Mark();

        // In turn: only one panel is left, the named panel is not on the stack (twice), the pushed
        // panel is already on top, and the panel is null (twice). None may raise an event or alter
        // the list.
        panels.Root.PopTillOneLeft();
        panels.Root.PopTillPanel(stranger);
        panels.Root.PopTillNoPanel(stranger);
        panels.Root.PushPanel(home, false);
        panels.Root.PushPanel(null, false);
        panels.Root.PushPanelToTop(null);
        run.Frames(2);

        Assert.Empty(panels.Events);
        Assert.Equal([home], panels.Root.Panels);
    }

    [Fact]
    public void An_alone_panel_puts_the_others_out_of_sight_until_it_is_popped()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var home = panels.Panel("Home");
        var video = panels.Panel("Video");
        // The flag is set before the push, since it is the push that hides the others.
        video.isAlone = true;
        panels.Root.PushPanel(home, false);
        run.Frames(2);

        panels.Root.PushPanelToTop(video);
        // PushPanelToTop otherwise leaves lower panels in sight; beneath an alone panel Home is
        // switched off at once, yet keeps its place on the stack for the return below.
        Assert.False(home.Object.ActiveSelf);
        Assert.False(home.IsShowing);
        run.Frames(2);

        panels.Root.PopPanel();
        run.Frames(2);
        Assert.True(home.Object.ActiveSelf && home.IsShowing);
        Assert.False(video.Object.ActiveSelf);
    }

    [Fact]
    public void Every_report_brings_each_stacks_top_to_the_front_up_to_the_root()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var home = panels.Panel("Home");
        var settings = panels.Panel("Settings");
        var sound = panels.Panel("Sound", settings);
        var music = panels.Panel("Music", settings);
        panels.Root.PushPanel(home, false);
        panels.Root.PushPanel(settings, true);
        settings.PushPanel(sound, true);
        run.Frames(2);
        panels.Mark();

        // The push happens one level below the root, yet its reports climb there and name the
        // panel that moved, not Settings.
        settings.PushPanel(music, true);
        run.Frames(2);

        Assert.Equal(
            ["0 report show Music", "1 report hide Sound"],
            panels.Events.Where(e => e.Contains("report"))
        );
        // In each of the two stacks the top sits at Z -100 and the covered panel at 100. Settings
        // is the root's top and Music is the top within Settings.
        Assert.Equal((-100f, 100f), (settings.Transform.LocalPosition.Z, home.Transform.LocalPosition.Z));
        Assert.Equal((-100f, 100f), (music.Transform.LocalPosition.Z, sound.Transform.LocalPosition.Z));
        Assert.Same(panels.Root, music.GetRootPanel());
        // The search goes down through the tops, from the root to Settings to Music, and returns
        // the deepest.
        Assert.Same(music, panels.Root.GetHighestPanel());
    }

    [Fact]
    public void Hiding_a_panel_closes_its_sub_panels_first_one_a_frame()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var settings = panels.Panel("Settings");
        var sound = panels.Panel("Sound", settings);
        var music = panels.Panel("Music", settings);
        panels.Root.PushPanel(settings, false);
        settings.PushPanelToTop(sound);
        settings.PushPanelToTop(music);
        run.Frames(2);
        panels.Mark();

        // Settings begins its hide first but finishes only once its own stack is empty. Music
        // closes in frames 0 to 1, Sound in 1 to 2, and Settings completes in frame 2, just ahead
        // of Sound's did hide. Only Settings is reported to the root.
        panels.Root.PopPanel();
        run.Frames(4);

        Assert.Equal(
            [
                "0 Settings will hide",
                "0 Music will hide",
                "1 Music did hide",
                "1 Sound will hide",
                "2 report hide Settings",
                "2 Settings did hide",
                "2 Sound did hide",
            ],
            panels.Events
        );
        Assert.Equal(0, settings.StackCount);
        // Closing empties the stack but leaves the sub panel's link to its parent in place.
        Assert.Same(settings, music.mParentPanel);
    }

    [Fact]
    public void A_locked_direct_sub_panel_keeps_its_parent_on_the_stack_but_a_deeper_one_does_not()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var settings = panels.Panel("Settings");
        var sound = panels.Panel("Sound", settings);
        var volume = panels.Panel("Volume", sound);
        panels.Root.PushPanel(settings, false);
        settings.PushPanel(sound, false);
        sound.PushPanel(volume, false);

        // CanPop looks one level down: Volume's lock holds Sound, its direct parent, but not
        // Settings above that.
        volume.Lock(true);
        Assert.True(settings.CanPop());
        Assert.False(sound.CanPop());
        // Volume is unlocked first, so that Sound's own lock is the only thing that can hold
        // Settings.
        volume.Lock(false);
        sound.Lock(true);
        Assert.False(settings.CanPop());
        panels.Root.PopPanel();
        Assert.Same(settings, panels.Root.TopPanel);
    }

    [Fact]
    public void A_one_time_panel_is_copied_for_each_push_and_destroys_itself_after_hiding()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var template = SceneObject.Template("Reward");
        template.AddComponent<UiRect>();
        var reward = template.AddComponent<PanelController>();
        reward.useOnce = true;

        // For a one-time panel the ref overload returns a new copy and leaves the caller's
        // variable on the template.
        var first = panels.Root.PushPanel(ref reward, false);
        // The copy exists only once the push has returned, so its callbacks can be attached no
        // earlier.
        panels.Record(first);
        run.Frames(2);
        panels.Mark();
        var second = panels.Root.PushPanel(ref reward, false);

        Assert.NotSame(first, second);
        Assert.Same(template, reward.Object);
        Assert.Same(second, panels.Root.GetCachedPanel(reward));
        Assert.Same(panels.Root.Transform, second.Transform.Parent);
        Assert.False(first.Object.ActiveSelf);
        run.Frames(1);
        Assert.Contains("1 Reward did hide", panels.Events);
        // Five frames after Mark the hidden copy still exists, and by the eighth it is gone, so
        // destruction trails did hide by several frames.
        run.Frames(4);
        Assert.True(first.Object.IsAlive);
        run.Frames(3);
        Assert.False(first.Object.IsAlive);
        Assert.True(second.Object.IsAlive);
    }

    [Fact]
    public void A_template_panel_is_copied_once_and_then_reused_through_the_callers_reference()
    {
        var (run, panels) = PanelFixture.Start();
        using var _ = run;
        var template = SceneObject.Template("Shop");
        template.AddComponent<UiRect>();
        var shop = template.AddComponent<PanelController>();

        // Unlike a one-time panel, this push writes the copy back into the variable, so the second
        // push receives a live panel and makes no further copy.
        var made = panels.Root.PushPanel(ref shop, false);
        panels.Root.PopPanel();
        run.Frames(3);
        var again = panels.Root.PushPanel(ref shop, false);

        Assert.Same(made, shop);
        Assert.Same(made, again);
        Assert.False(made.IsTemplate());
        Assert.False(template.IsLive);
    }
}
