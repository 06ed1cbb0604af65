namespace Lilyhoop.Engine;

/// <summary>
/// This game's hold on its data folder, from <see cref="DataFolder.Acquire"/>: while it is held, no other
/// game can use the folder. Disposing lets it go.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream _lock;

    internal DataFolderLock(string folder, FileStream held)
    {
        Folder = folder;
        _lock = held;
    }

    public string Folder { get; }

    // The lock file itself stays: deleting it would let a game that opened it just before hold a lock on a
    // file that no longer has the name, while a third game locks a new one.
    public void Dispose() => _lock.Dispose();
}
