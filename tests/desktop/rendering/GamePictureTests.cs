namespace Lilyhoop.Desktop.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class GamePictureTests(VirtualDisplay display)
{
    [Fact]
    public void The_game_window_shows_what_its_camera_sees_and_keeps_it_in_place_when_widened()
    {
        var folder = Directory.CreateTempSubdirectory("lilyhoop-picture-").FullName;
        using var stop = new CancellationTokenSource();
        var options = new HostOptions { DataFolder = folder, Scene = "Scratch" };
        var host = new Thread(() =>
            DesktopHost.Run(
                options,
                runtime => runtime.Scenes.Register("Scratch", scene => ScratchScene.Build(scene)),
                "Scratch",
                stop.Token
            )
        );
        host.Start();
        try
        {
            var window = display.FindWindow("Lilyhoop");
            RunningGame.WaitUntil(() => IsBall(BallPixel(window)), "the ball was drawn at its place");

            display.XDoTool("windowsize", "--sync", window, "900", "800");
            RunningGame.WaitUntil(() => IsBall(BallPixel(window)), "the ball was drawn at its new place");
            Shoot(window);
        }
        finally
        {
            stop.Cancel();
            host.Join(TimeSpan.FromSeconds(20));
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The colour on screen of the ball's lower right, below its highlight, wherever the window puts it.</summary>
    private int BallPixel(string window)
    {
        var (x, y, width, height) = display.Geometry(window);
        var box = Letterbox.Fit(width, height, width, height, 9.0 / 16.0);
        // The scratch camera: half the height is 5 units, centred on the origin.
        var unit = box.Height / 10f;
        var px = box.X + box.Width / 2f + (ScratchScene.BallAt.X + 0.15f) * unit;
        var py = box.Y + box.Height / 2f + (ScratchScene.BallAt.Y - 0.15f) * unit;
        return display.PixelAt(x + (int)px, y + height - 1 - (int)py);
    }

    private static bool IsBall(int c) =>
        (c >> 16) > 200 && ((c >> 8) & 0xFF) is > 80 and < 160 && (c & 0xFF) < 90;

    private void Shoot(string window)
    {
        var folder = Environment.GetEnvironmentVariable("LILYHOOP_SHOTS");
        if (string.IsNullOrEmpty(folder))
            return;
        using var import = System.Diagnostics.Process.Start(
            new System.Diagnostics.ProcessStartInfo(
                "import",
                ["-window", "root", Path.Combine(folder, "window.png")]
            )
            {
                Environment = { ["DISPLAY"] = display.Name },
            }
        )!;
        import.WaitForExit();
    }
}
