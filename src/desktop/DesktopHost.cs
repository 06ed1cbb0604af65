using System.Diagnostics;
using Lilyhoop.Sdks;

namespace Lilyhoop.Desktop;

/// <summary>
/// Runs the game in a native window: opens it, feeds the run its input and real time, draws and swaps at
/// about 60 pictures a second, and ends the run when the window closes, the system asks or the game does.
/// While a full-screen ad holds the run paused it keeps drawing, so that the ad moves and can be closed.
/// </summary>
public static class DesktopHost
{
    // A paused game draws nothing unless an ad is over it, but still looks up now and then in case the
    // wake-up was missed.
    private const int PausedWaitMilliseconds = 250;

    /// <summary>
    /// Runs until the game ends and returns the exit code; a game that cannot start says why in one line on
    /// standard error. Cancelling <paramref name="stop"/> ends the run as closing the window does.
    /// </summary>
    public static int Run(
        HostOptions options,
        Action<Runtime> install,
        string firstScene,
        CancellationToken stop = default
    )
    {
        try
        {
            RunOrThrow(options, install, firstScene, stop);
            return 0;
        }
        catch (HostException e)
        {
            Console.Error.WriteLine($"Lilyhoop: {e.Message}");
            return e.ExitCode;
        }
    }

    private static void RunOrThrow(
        HostOptions options,
        Action<Runtime> install,
        string firstScene,
        CancellationToken stop
    )
    {
        using var folder = AcquireDataFolder(options.DataFolder);
        var realTime = new StopwatchTimeSource();
        using var runtime = new Runtime(
            new RuntimeOptions
            {
                DataFolder = options.DataFolder,
                ScreenWidth = options.Size.Width,
                ScreenHeight = options.Size.Height,
                Seed = options.Seed ?? Environment.TickCount,
                Developer = options.Developer,
                RealTime = realTime,
            }
        );
        try
        {
            RunInWindow(runtime, realTime, options, install, firstScene, stop);
        }
        catch (Exception e) when (e is not HostException)
        {
            // A fault of the host's own, not a reason the player can act on: the details go to the log.
            Log.Error($"The host stopped: {e}");
            throw HostException.Failed(
                $"The game stopped: {e.Message} The log in {options.DataFolder} has the details."
            );
        }
    }

    private static void RunInWindow(
        Runtime runtime,
        StopwatchTimeSource realTime,
        HostOptions options,
        Action<Runtime> install,
        string firstScene,
        CancellationToken stop
    )
    {
        install(runtime);
        var scene = options.Scene ?? firstScene;
        if (!runtime.Scenes.Exists(scene))
            throw HostException.BadOption($"There is no scene named '{scene}'. See Lilyhoop --help.");

        using var window = GameWindow.Open(options.Size);
        using var wake = stop.Register(window.Wake);
        Log.Info(
            window.VerticalSync
                ? "The window is open; the display paces its pictures"
                : "The window is open; the host paces its pictures"
        );

        var aspect = options.Size.Aspect;
        using var renderer = new Renderer(window.Gl);
        var pump = new EventPump(runtime, window, aspect);
        var pacer = new FramePacer(Clock.FramesPerSecond);

        using var sound = AudioDevice.Open(AudioMixer.Current);
        FitScreen(runtime, window.Measure(aspect));
        runtime.Start(scene);
        renderer.Draw(runtime, window.Measure(aspect));
        window.Swap();
        window.Show();
        var meter = options.MeasureSeconds is { } seconds ? new HostMeter(seconds) : null;
        if (meter != null)
            HostMeter.FirstPicture();

        var last = realTime.Seconds;
        while (true)
        {
            var frameStart = Stopwatch.GetTimestamp();
            pump.Drain();
            if (pump.QuitAsked || runtime.QuitRequested || stop.IsCancellationRequested)
                break;
            if (runtime.Paused && (HouseAdView.FullScreen == null || pump.InBackground))
            {
                pump.WaitAndDrain(PausedWaitMilliseconds);
                pacer.Restart();
                last = realTime.Seconds;
                continue;
            }

            var now = realTime.Seconds;
            if (runtime.Paused)
            {
                // The game beneath stays as it was and only the ad moves; closing it resumes the run.
                HouseAdView.Advance(now - last);
            }
            else
            {
                runtime.Advance(now - last);
                if (runtime.QuitRequested)
                    break;
            }
            last = now;

            var view = window.Measure(aspect);
            FitScreen(runtime, view);
            renderer.Draw(runtime, view);
            window.Swap();
            if (meter != null && meter.Picture(frameStart, renderer.DrawCalls))
                break;
            pacer.WaitForNextFrame();
        }
        meter?.Report();

        runtime.Quit();
        Log.Info("The run ended");
    }

    /// <summary>The picture has as many pixels as its place in the window, so it is sharp at any size.</summary>
    private static void FitScreen(Runtime runtime, Letterbox view)
    {
        if (runtime.Screen.Width != view.Width || runtime.Screen.Height != view.Height)
            runtime.Screen.Resize(view.Width, view.Height);
    }

    private static IDisposable AcquireDataFolder(string folder)
    {
        try
        {
            return DataFolder.Acquire(folder);
        }
        catch (DataFolderException e)
        {
            throw HostException.Failed(e.Message);
        }
    }
}
