namespace Lilyhoop.Tests.Core.Helpers;

/// <summary>A run with a fixed seed over a fresh data folder, for helpers that log or draw random numbers.</summary>
internal sealed class LoggedRun : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("lilyhoop-");

    public LoggedRun() =>
        Runtime = new Runtime(
            new RuntimeOptions
            {
                DataFolder = _folder.FullName,
                LogToFile = false,
                Seed = 1,
            }
        );

    public Runtime Runtime { get; }

    public Logger Log => Runtime.Logger;

    public string[] Errors() => [.. Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];

    public void Dispose()
    {
        Runtime.Dispose();
        _folder.Delete(recursive: true);
    }
}
