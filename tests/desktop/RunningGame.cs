using System.Diagnostics;

namespace Lilyhoop.Desktop.Tests;

/// <summary>The desktop host running a probe scene on its own thread, in this process, with its window shown.</summary>
public sealed class RunningGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;
    private int? _exitCode;
    private Exception? _failure;

    private RunningGame(VirtualDisplay display, Action<Scene>? build)
    {
        Display = display;
        DataFolder = Directory.CreateTempSubdirectory("lilyhoop-window-").FullName;
        var options = new HostOptions { DataFolder = DataFolder, Scene = "Probe" };
        _thread = new Thread(() =>
        {
            try
            {
                _exitCode = DesktopHost.Run(
                    options,
                    runtime => Probe.Install(runtime, build),
                    "Probe",
                    _stop.Token
                );
            }
            catch (Exception e)
            {
                _failure = e;
            }
        });
        _thread.Start();
        Window = display.FindWindow("Lilyhoop");
    }

    public VirtualDisplay Display { get; }

    public GameProbe Probe { get; } = new();

    public string DataFolder { get; }

    /// <summary>The window's X id, as xdotool names it.</summary>
    public string Window { get; }

    /// <summary>Starts the probe scene, with whatever else <paramref name="build"/> puts in it.</summary>
    public static RunningGame Start(VirtualDisplay display, Action<Scene>? build = null) =>
        new(display, build);

    /// <summary>Waits until something holds, and fails the test with a description if it does not in time.</summary>
    public static void WaitUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience)
                Assert.Fail($"timed out waiting until {what}");
            Thread.Sleep(10);
        }
    }

    /// <summary>Waits for the host to return, and gives its exit code.</summary>
    public int WaitForExit()
    {
        if (!_thread.Join(Patience))
            Assert.Fail("the game did not end");
        if (_failure != null)
            throw new InvalidOperationException("the host failed", _failure);
        return _exitCode!.Value;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _thread.Join(Patience);
        _stop.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}
