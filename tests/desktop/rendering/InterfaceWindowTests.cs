/*
 * Runs the game in a real window with a hand-built interface, then checks it from outside: by
 * colours read off the screen and by mouse clicks sent with xdotool. Child places the elements in
 * canvas units from their parent's centre, and ColourAt reads in pixels from the window's top
 * left. The two meet at half scale with y turned over, so canvas (0, 400) is pixel (270, 280).
 */
namespace Lilyhoop.Desktop.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class InterfaceWindowTests(VirtualDisplay display)
{
    private const int Sky = 0xBFE6F5;
    private const int Red = 0xE04040;
    private const int Ink = 0x202040;
    private const int Green = 0x40C040;

    [Fact]
    public void The_interface_draws_round_outlined_shapes_over_the_picture_and_its_buttons_take_clicks()
    {
        var clicks = 0;
        using var game = RunningGame.Start(
            display,
            _ =>
            {
                // On the 540 x 960 picture the canvas is at half scale: this disc is 200 pixels across.
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<UiCanvas>();
                // A corner radius of half the size turns the square into a circle, 100 pixels in
                // radius on screen. The outline of 40 units is 20 pixels wide.
                var disc = Child(canvas, "Disc", new(0, 400), new(400, 400)).AddComponent<UiImage>();
                (disc.Color, disc.CornerRadius) = (Colour(Red), 200);
                (disc.OutlineWidth, disc.OutlineColor) = (40, Colour(Ink));

                var play = Child(canvas, "Play", new(0, -400), new(300, 200));
                play.AddComponent<UiImage>().Color = Colour(Green);
                // A quarter turn of a 150-pixel square, filled clockwise from the top, centred at (120, 480).
                var meter = Child(canvas, "Meter", new(-300, 0), new(300, 300)).AddComponent<UiImage>();
                (meter.Color, meter.Fill, meter.FillMethod) = (Colour(Red), 0.25f, UiFillMethod.Radial);

                play.AddComponent<UiButton>().OnClick.AddListener(() => Interlocked.Increment(ref clicks));

                // A 100-pixel frame centred at (420, 480) that shows only the middle of a wider bar.
                var frame = Child(canvas, "Frame", new(300, 0), new(200, 200));
                frame.GetComponent<UiRect>()!.ClipChildren = true;
                Child(frame, "Bar", Vector2.Zero, new(400, 100)).AddComponent<UiImage>().Color = Colour(
                    Green
                );
            }
        );

        // From the window's top left: the disc's centre is at (270, 280), the button's at (270, 680).
        RunningGame.WaitUntil(() => ColourAt(game, 270, 280) == Red, "the disc was drawn");
        // From the disc's centre, (180, 280) is 90 pixels to the left, inside the outline's ring
        // from 80 to 100. (180, 190) is 90 left and 90 up, about 127 away: within the square but
        // outside the circle, so the sky shows. (270, 500) lies between the disc and the button.
        Assert.Equal(
            (Ink, Sky, Green, Sky),
            (
                ColourAt(game, 180, 280),
                ColourAt(game, 180, 190),
                ColourAt(game, 270, 680),
                ColourAt(game, 270, 500)
            )
        );

        // Points 40 pixels right or left of the meter's centre and 40 above or below it; the upper
        // right one alone falls in the filled quarter.
        Assert.Equal(
            (Red, Sky, Sky),
            (ColourAt(game, 160, 440), ColourAt(game, 80, 440), ColourAt(game, 160, 520))
        );
        // The bar would reach from x 320 to 520, and the frame from 370 to 470 cuts it, so 350 and
        // 500 show sky.
        Assert.Equal(
            (Green, Sky, Sky),
            (ColourAt(game, 420, 480), ColourAt(game, 350, 480), ColourAt(game, 500, 480))
        );

        display.XDoTool("mousemove", "--window", game.Window, "270", "680");
        display.XDoTool("click", "1");
        display.XDoTool("mousemove", "--window", game.Window, "270", "500");
        display.XDoTool("click", "1");
        // The second click lands on empty sky. Waiting for both releases first gives a wrongly
        // counted click the chance to show up.
        RunningGame.WaitUntil(() => game.Probe.Releases >= 2, "both clicks reached the game");
        Assert.Equal(1, Volatile.Read(ref clicks));
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.AddComponent<UiRect>().Pin(new(0.5f), position, size);
        return child;
    }

    private static Vector4 Colour(int rgb) =>
        new Vector4((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF, 255) / 255f;

    /// <summary>
    /// Takes window pixels with y down and adds the window's place on the screen. No bars are
    /// allowed for, so the picture has to fill the window.
    /// </summary>
    private int ColourAt(RunningGame game, int x, int y)
    {
        var (left, top, _, _) = display.Geometry(game.Window);
        return display.PixelAt(left + x, top + y);
    }
}
