using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data;

/// <summary>
/// A run of the application over a data folder, with a data manager holding a host's groups. Disposing
/// it and making another over the same folder is a restart.
/// </summary>
public sealed class DataHost : IDisposable
{
    private readonly TestRun _run;
    private int _quietErrors;

    public DataHost(string folder, bool files = false, bool scramble = false, bool bothBackEnds = false)
    {
        _run = TestRun.Start(folder: folder);
        DataSaverContainer.USE_PREFS = !files || bothBackEnds;
        DataSaverContainer.USE_BINARY = files || bothBackEnds;
        Scramble = scramble ? new Encryption() : null;
        Manager = new SceneObject("Data").AddComponent<DataManager>();
    }

    public IEncryption? Scramble { get; }

    public DataManager Manager { get; }

    public Runtime Runtime => _run.Runtime;

    public Logger Log => _run.Log;

    public string Folder => _run.Folder;

    public DataSaver Saver(string id)
    {
        if (DataSaverContainer.GetSaver(id) is { } existing)
            return existing;
        var saver = DataSaverContainer.CreateSaver(id, Scramble)!;
        _quietErrors = Log.ErrorCount;
        return saver;
    }

    /// <summary>Registers groups under one saver and loads them, as a host does at start-up.</summary>
    public DataHost With(string saverId, params DataGroup[] groups)
    {
        var saver = Saver(saverId);
        foreach (var group in groups)
            Manager.AddMainDataGroup(group, saver);
        return this;
    }

    public void Init() => Manager.Init();

    /// <summary>Errors since the last saver was made: a fresh saver reports its empty stored text.</summary>
    public int Errors => Log.ErrorCount - _quietErrors;

    public void Dispose() => _run.Dispose();
}
