using System.Diagnostics;
using Lilyhoop.Desktop;
using Renderer = Lilyhoop.Desktop.Renderer;

namespace Lilyhoop.Bench;

/// <summary>
/// Draws a scripted match into the program's own window with its own renderer, a picture after every
/// logic frame and nothing held back between them, then the same view with only the background left.
/// </summary>
internal static class WindowBench
{
    private const int WarmUpFrames = 60 * 30;

    public static WindowResult Run(int level, int seed, int frames)
    {
        var size = new PictureSize(540, 960);
        using var game = BenchGame.Start(level, seed, size.Width, size.Height);
        using var window = GameWindow.Open(size);
        using var renderer = new Renderer(window.Gl);
        var pump = new EventPump(game.Runtime, window, size.Aspect);
        var mostDrawCalls = 0;
        void Picture()
        {
            pump.Drain();
            var view = window.Measure(size.Aspect);
            if (game.Runtime.Screen.Width != view.Width || game.Runtime.Screen.Height != view.Height)
                game.Runtime.Screen.Resize(view.Width, view.Height);
            renderer.Draw(game.Runtime, view);
            window.Swap();
            // The software renderer may still be at work on the picture when the swap returns.
            window.Gl.Finish();
            mostDrawCalls = Math.Max(mostDrawCalls, renderer.DrawCalls);
        }
        window.Show();
        Picture();

        // Warm up first, as the match without a window does: the runtime recompiles hot code in the
        // background for several seconds, and the background alone is measured after the match, warm.
        MatchPlay.Play(game, new FrameMeter(WarmUpFrames) { Draw = Picture }, seed + 1);
        var match = new FrameMeter(frames) { Draw = Picture };
        var play = MatchPlay.Play(game, match, seed);
        var matchCalls = mostDrawCalls;

        LeaveOnlyBackground(game);
        var background = new FrameMeter(Math.Max(60, frames / 4)) { Draw = Picture };
        while (!background.Full)
            background.Run(game.Runtime);

        using var self = Process.GetCurrentProcess();
        return new WindowResult(
            match,
            background,
            play,
            matchCalls,
            renderer.Device,
            self.PeakWorkingSet64 / (1024.0 * 1024.0)
        );
    }

    /// <summary>Hides all but the camera, the light and the place drawn behind the court.</summary>
    private static void LeaveOnlyBackground(BenchGame game)
    {
        var scenes = game.Runtime.Scenes;
        foreach (var scene in new[] { scenes.ActiveScene, scenes.KeptScene })
        {
            foreach (var root in scene.RootObjects)
            {
                if (
                    root.GetComponent<Camera>() == Camera.Main
                    || root.GetComponent<Light>() != null
                    || root.GetComponent<Game.BackdropSwitch>() != null
                )
                    continue;
                if (root.GetComponent<Game.LevelManager>() is { } arena)
                {
                    foreach (var piece in arena._levelObjects)
                        piece.SetActive(false);
                    foreach (var piece in arena.ArenaObjects)
                        piece.SetActive(false);
                    continue;
                }
                root.SetActive(false);
            }
        }
    }
}

internal sealed record WindowResult(
    FrameMeter Match,
    FrameMeter Background,
    PlayResult Play,
    int MostDrawCalls,
    string Renderer,
    double PeakMegabytes
);
