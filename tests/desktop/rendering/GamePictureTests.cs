namespace Lilyhoop.Desktop.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class GamePictureTests(VirtualDisplay display)
{
    private const int PreviewLayer = 9;
    private const int Blue = 0x0000FF;

    [Fact]
    public void The_window_shows_the_cameras_pictures_and_a_preview_in_the_interface_at_any_size()
    {
        using var game = RunningGame.Start(
            display,
            scene =>
            {
                ScratchScene.Build(scene).LayerMask = ~(1 << PreviewLayer);

                // A shop preview: its own camera on its own layer, shown by the interface.
                var preview = new RenderTarget(200, 200, "Preview");
                var shop = new SceneObject("Shop camera").AddComponent<Camera>();
                shop.Transform.Position = new Vector3(100f, 0f, 10f);
                (shop.Size, shop.LayerMask, shop.Target) = (1f, 1 << PreviewLayer, preview);
                var blue = new Material("Blue", new Vector4(0f, 0f, 1f, 1f)) { Unlit = true };
                var ball = ScratchScene.Add(
                    "Preview ball",
                    ScratchScene.Sphere,
                    blue,
                    new(100f, 0f, 0f),
                    0.8f
                );
                ball.Object.Layer = PreviewLayer;

                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<UiCanvas>();
                var card = new SceneObject("Card");
                card.Transform.SetParent(canvas.Transform, keepWorld: false);
                // Centred 600 canvas units above the middle: 300 picture pixels up at 540 x 960.
                card.AddComponent<UiRect>().Pin(new(0.5f), new(0f, 600f), new(400f, 400f));
                card.AddComponent<UiCameraImage>().Target = preview;
            }
        );

        RunningGame.WaitUntil(() => IsBall(At(game, BallInPicture)), "the ball was drawn at its place");
        RunningGame.WaitUntil(() => At(game, new(0.5f, 0.5f + 300f / 960f)) == Blue, "the preview was shown");

        display.XDoTool("windowsize", "--sync", game.Window, "900", "800");
        RunningGame.WaitUntil(() => IsBall(At(game, BallInPicture)), "the ball was drawn at its new place");
        Assert.Equal(Blue, At(game, new(0.5f, 0.5f + 300f / 960f)));
        Shoot();
    }

    /// <summary>The ball's lower right, below its highlight, as a share of the picture from its lower left.</summary>
    private static Vector2 BallInPicture =>
        new Vector2(0.5f, 0.5f)
        + new Vector2((ScratchScene.BallAt.X + 0.15f) / 5.625f, (ScratchScene.BallAt.Y - 0.15f) / 10f);

    /// <summary>The colour on screen at a place in the picture, wherever the window and its bars put it.</summary>
    private int At(RunningGame game, Vector2 share)
    {
        var (x, y, width, height) = display.Geometry(game.Window);
        var box = Letterbox.Fit(width, height, width, height, 9.0 / 16.0);
        var px = box.X + share.X * box.Width;
        var py = box.Y + share.Y * box.Height;
        return display.PixelAt(x + (int)px, y + height - 1 - (int)py);
    }

    private static bool IsBall(int c) =>
        (c >> 16) > 200 && ((c >> 8) & 0xFF) is > 80 and < 160 && (c & 0xFF) < 90;

    /// <summary>Saves the screen for a person to look at, when LILYHOOP_SHOTS names a folder.</summary>
    private void Shoot()
    {
        var folder = Environment.GetEnvironmentVariable("LILYHOOP_SHOTS");
        if (string.IsNullOrEmpty(folder))
            return;
        var start = new System.Diagnostics.ProcessStartInfo(
            "import",
            ["-window", "root", Path.Combine(folder, "window.png")]
        );
        start.Environment["DISPLAY"] = display.Name;
        using var import = System.Diagnostics.Process.Start(start)!;
        import.WaitForExit();
    }
}
