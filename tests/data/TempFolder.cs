namespace Lilyhoop.Tests.Data;

/// <summary>A data folder that outlives the runs over it and is removed at the end of the test.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = TestRun.NewFolder();

    public static implicit operator string(TempFolder folder) => folder.Path;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException) { }
    }
}
