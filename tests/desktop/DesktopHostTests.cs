/*
 * Runs the game in a real window on a virtual X display and works it from outside, with xdotool
 * for the mouse, keyboard and window. What the game noticed is read from its probe, and what it
 * drew is read from the display's pixels. The game runs on a thread of its own, so a test first
 * waits for a sign that its input has arrived and only then compares values.
 */
using System.Diagnostics;

namespace Lilyhoop.Desktop.Tests;

/// <summary>
/// xUnit does not run the tests of one collection side by side, which matters here because they
/// share one display with one pointer and keyboard.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class DesktopHostTests(VirtualDisplay display)
{
    private const int Sky = 0xBFE6F5;
    private const int Bars = 0x1B2A33;

    [Fact]
    public void Every_quick_click_reaches_the_game_and_closing_the_window_quits_it()
    {
        using var game = RunningGame.Start(display);

        // A quarter of the way in from the top left of a 540x960 picture, whose y counts up.
        display.XDoTool("mousemove", "--window", game.Window, "135", "240");
        display.XDoTool("click", "--repeat", "20", "--delay", "30", "1");
        // Each release follows its press, so once twenty releases are in, the presses are complete
        // too.
        RunningGame.WaitUntil(() => game.Probe.Releases >= 20, "twenty releases reached the game");
        display.RequestClose(game.Window);

        // Waiting for the exit comes before reading the counts, as the quit is reported while the
        // game shuts down.
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal((20, 20, 1), (game.Probe.Presses, game.Probe.Releases, game.Probe.Quits));
        Assert.Equal(135, game.Probe.FirstPress.X, 1f);
        Assert.Equal(720, game.Probe.FirstPress.Y, 1f);
    }

    [Fact]
    public void A_widened_window_keeps_the_picture_sharp_and_its_shape_with_bars_at_the_sides()
    {
        using var game = RunningGame.Start(display);
        RunningGame.WaitUntil(() => ColourAt(game, 0.5, 0.5) == Sky, "the picture was drawn");
        Assert.Equal(Sky, ColourAt(game, 0.01, 0.01));

        display.XDoTool("windowsize", "--sync", game.Window, "900", "800");

        // The picture keeps its 540:960 shape, so a height of 800 gives a width of 450 and leaves
        // bars of 225 on each side. The samples at 0.26 and 0.74 fall at 233 and 665, just inside
        // the picture's edges at 225 and 675.
        RunningGame.WaitUntil(() => game.Probe.Screen == (450, 800), "the picture took its new size");
        RunningGame.WaitUntil(() => ColourAt(game, 0.05, 0.5) == Bars, "a bar was drawn on the left");
        Assert.Equal(
            (Bars, Sky, Sky, Bars),
            (
                ColourAt(game, 0.05, 0.5),
                ColourAt(game, 0.26, 0.01),
                ColourAt(game, 0.74, 0.99),
                ColourAt(game, 0.95, 0.5)
            )
        );
    }

    [Fact]
    public void The_window_shows_the_frog_as_its_icon()
    {
        using var game = RunningGame.Start(display);

        var icon = display.IconOf(game.Window);

        Assert.NotNull(icon);
        var (width, height, pixels) = icon.Value;
        Assert.Equal((64, 64), (width, height));
        // Low in the middle is the frog's green cheek side, so red and blue swapped would show at once.
        Assert.Equal(0xFF4CC23Eu, pixels[44 * width + 12]);
    }

    [Fact]
    public void A_hidden_window_pauses_the_game_until_it_is_shown_again()
    {
        using var game = RunningGame.Start(display);

        display.XDoTool("windowunmap", "--sync", game.Window);
        RunningGame.WaitUntil(() => game.Probe.Paused == true, "the game heard it was paused");
        // Read only after the pause was heard, since frames may still run between the unmapping
        // and that moment.
        var frames = game.Probe.Frames;
        // Long enough for several frames to have been due.
        Thread.Sleep(200);
        Assert.Equal(frames, game.Probe.Frames);

        display.XDoTool("windowmap", "--sync", game.Window);
        RunningGame.WaitUntil(() => game.Probe.Paused == false, "the game heard it was resumed");
        RunningGame.WaitUntil(() => game.Probe.Frames > frames + 5, "frames ran again");
    }

    [Fact]
    public void Typed_text_and_editing_keys_reach_the_game()
    {
        using var game = RunningGame.Start(display);

        display.XDoTool("mousemove", "--window", game.Window, "100", "100");
        display.XDoTool("type", "--delay", "20", "hop");
        display.XDoTool("key", "BackSpace", "Return");

        // The editing keys are sent last, so their arrival means the text is complete. The probe
        // records them apart from the text, which is why "hop" keeps its last letter despite the
        // BackSpace.
        RunningGame.WaitUntil(() => game.Probe.Keys.Count >= 2, "the keys reached the game");
        Assert.Equal("hop", game.Probe.Text);
        Assert.Equal([Key.Backspace, Key.Enter], game.Probe.Keys);
    }

    /// <summary>The colour at a share of the window's width and height from its top left.</summary>
    private int ColourAt(RunningGame game, double across, double down)
    {
        // The geometry is asked for on every call, so a resized window is measured afresh. Taking
        // one off the size keeps a share of 1 on the last pixel instead of one past it.
        var (x, y, width, height) = display.Geometry(game.Window);
        return display.PixelAt(x + (int)(across * (width - 1)), y + (int)(down * (height - 1)));
    }
}
