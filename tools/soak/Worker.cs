using System.Diagnostics;

namespace Lilyhoop.Soak;

/// <summary>This tool started again in a process of its own, to run one part alone or to be killed.</summary>
internal sealed class Worker : IDisposable
{
    private readonly Process _process;

    public Worker(params string[] args)
    {
        var start = new ProcessStartInfo(Self.Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in Self.Prefix)
            start.ArgumentList.Add(arg);
        start.ArgumentList.Add("worker");
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        _process = Process.Start(start) ?? throw new InvalidOperationException("the worker did not start");
        Errors = _process.StandardError.ReadToEndAsync();
    }

    public Task<string> Errors { get; }

    public StreamReader Output => _process.StandardOutput;

    /// <summary>Waits for the worker to end and gives its exit code and everything it printed.</summary>
    public async Task<(int ExitCode, string Output)> FinishAsync()
    {
        var output = await _process.StandardOutput.ReadToEndAsync();
        await _process.WaitForExitAsync();
        return (_process.ExitCode, output + await Errors);
    }

    /// <summary>Kills it outright, as a power cut or the system's out-of-memory killer would.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
    }

    private static class Self
    {
        private static readonly string Assembly = typeof(Worker).Assembly.Location;

        // Started through 'dotnet' or as its own executable.
        public static string Program =>
            Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet"
                ? Environment.ProcessPath!
                : Environment.ProcessPath ?? "dotnet";

        public static string[] Prefix =>
            Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? [Assembly] : [];
    }
}
