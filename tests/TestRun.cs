namespace Lilyhoop.Tests;

/// <summary>A run without a window over a fresh data folder, with one scene that the test builds.</summary>
public sealed class TestRun : IDisposable
{
    public const string SceneName = "Test";

    private readonly bool _ownsFolder;

    private TestRun(string folder, bool ownsFolder, int seed, IRealTimeSource? realTime)
    {
        Folder = folder;
        _ownsFolder = ownsFolder;
        Runtime = new Runtime(
            new RuntimeOptions
            {
                DataFolder = folder,
                Seed = seed,
                LogToFile = false,
                RealTime = realTime,
            }
        );
    }

    public Runtime Runtime { get; }

    public string Folder { get; }

    public Logger Log => Runtime.Logger;

    /// <summary>Starts a run whose first scene is built by <paramref name="build"/>.</summary>
    public static TestRun Start(
        Action<Scene>? build = null,
        int seed = 1,
        string? folder = null,
        IRealTimeSource? realTime = null
    )
    {
        var run = new TestRun(folder ?? NewFolder(), folder == null, seed, realTime);
        run.Runtime.Scenes.Register(SceneName, build ?? (static _ => { }));
        run.Runtime.Start(SceneName);
        return run;
    }

    /// <summary>Starts a run that the test sets up itself, scenes and all.</summary>
    public static TestRun Bare(string? folder = null, int seed = 1) =>
        new(folder ?? NewFolder(), folder == null, seed, null);

    public static string NewFolder() => Directory.CreateTempSubdirectory("lilyhoop-test-").FullName;

    public void Frames(int count) => Runtime.RunFrames(count);

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownsFolder)
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException) { }
        }
    }
}
