/*
 * Shows two kit buttons with the same red picture in a running game, disables one, and compares
 * their colours on screen. Button builds each from a UiRect, a UiImage with a plain picture from
 * Solid, and a JustButton. ColourAt then reads the middles off the display.
 */
using Lilyhoop.Uikit;

namespace Lilyhoop.Desktop.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class KitWindowTests(VirtualDisplay display)
{
    private const int Red = 0xE04040;

    [Fact]
    public void A_disabled_kit_button_is_drawn_grey_picture_and_all_beside_its_coloured_twin()
    {
        using var game = RunningGame.Start(
            display,
            _ =>
            {
                // The kit's assets go into the running game's store before the first button is
                // made.
                KitAssets.Install(Runtime.Current!.Assets);
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<UiCanvas>();
                // On the 540 x 960 picture the canvas is at half scale: each button is 150 pixels wide.
                Button(canvas, "On", new Vector2(-200, 0));
                Button(canvas, "Off", new Vector2(200, 0)).SetEnable(false);
            }
        );

        // From the window's top left the buttons' middles are at (170, 480) and (370, 480).
        RunningGame.WaitUntil(() => ColourAt(game, 170, 480) == Red, "the buttons were drawn");
        // Read once, after the enabled twin has appeared, so this pixel is not still waiting for
        // the first picture.
        var grey = ColourAt(game, 370, 480);
        var (r, g, b) = ((grey >> 16) & 0xFF, (grey >> 8) & 0xFF, grey & 0xFF);
        // Grey means that the channels agree. The two differences may add up to 3 for rounding;
        // the untouched red would give 0xE0 - 0x40, which is 160.
        Assert.InRange(Math.Abs(r - g) + Math.Abs(g - b), 0, 3);
        // Red's brightness: 0.299 of 0xE0 and 0.587 and 0.114 of 0x40, about 0x6C.
        Assert.InRange(r, 0x64, 0x74);
    }

    /// <summary>
    /// The colour comes from a picture and not from the image's tint, so the test shows that
    /// disabling greys the picture's own pixels too.
    /// </summary>
    private static JustButton Button(SceneObject canvas, string name, Vector2 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(canvas.Transform, keepWorld: false);
        obj.AddComponent<UiRect>().Pin(new(0.5f), at, new(300, 200));
        var image = obj.AddComponent<UiImage>();
        image.Picture = Solid(2, 2, Red);
        return obj.AddComponent<JustButton>();
    }

    private static Picture Solid(int width, int height, int rgb)
    {
        // RGBA, four bytes a pixel with alpha 255. The pixels are alike, so the order of rows does
        // not matter.
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (
                (byte)(rgb >> 16),
                (byte)(rgb >> 8),
                (byte)rgb,
                255
            );
        return new Picture(width, height, pixels);
    }

    private int ColourAt(RunningGame game, int x, int y)
    {
        var (left, top, _, _) = display.Geometry(game.Window);
        return display.PixelAt(left + x, top + y);
    }
}
