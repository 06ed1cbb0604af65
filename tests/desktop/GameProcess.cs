using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lilyhoop.Desktop.Tests;

/// <summary>The built game, started as a player starts it, in a process of its own.</summary>
public sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    /// <param name="display">The X display to open the window on; none at all when null.</param>
    public GameProcess(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Program);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        _process = Process.Start(start)!;
        _output = _process.StandardOutput.ReadToEndAsync();
        _errors = _process.StandardError.ReadToEndAsync();
    }

    // Built beside this test assembly, in the same configuration.
    private static string Program
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            return Path.Combine(here.Parent!.Parent!.FullName, "Lilyhoop.Desktop", here.Name, "Lilyhoop.dll");
        }
    }

    public string Output => _output.Result;

    public string Errors => _errors.Result;

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
            Assert.Fail("the game did not end");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends a signal, as a terminal's Ctrl+C or a system shutting down does.</summary>
    public void Signal(int signal) => Assert.Equal(0, Kill(_process.Id, signal));

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.Dispose();
    }
}
