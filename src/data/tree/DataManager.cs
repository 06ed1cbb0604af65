namespace Lilyhoop.Data;

/// <summary>
/// Owns the main groups of each saver: loads them, and saves them when the application goes to the
/// background (at most once every 10 seconds of game time) and when it quits (always).
/// </summary>
public class DataManager : Component
{
    public const float MIN_TIME_BETWEEN_SAVES = 10f;

    /// <summary>Game time of the last save that staged anything.</summary>
    protected float mLastTimeSave;

    private readonly List<(string SaverId, List<DataGroup> Groups)> mMainGroups = [];

    public float LastTimeSave => mLastTimeSave;

    public T AddMainDataGroup<T>(T pDataGroup, DataSaver pSaver)
        where T : DataGroup
    {
        var groups = GroupsOf(pSaver.IdString);
        foreach (var group in groups)
        {
            if (group.Id == pDataGroup.Id)
                Log.Error(string.Format("Main Data Group with id {0} is already existed", pDataGroup.Id));
        }
        groups.Add(pDataGroup);
        return pDataGroup;
    }

    public virtual void Init()
    {
        Load();
        PostLoad();
    }

    public void Load()
    {
        foreach (var (saverId, groups) in mMainGroups)
        {
            foreach (var group in groups)
                group.Load("", saverId);
        }
    }

    public void PostLoad() => ForEachGroup(static g => g.PostLoad());

    /// <summary>Every item reads its value again from its saver; changes not staged are dropped.</summary>
    public void Reload(bool pClearCache) => ForEachGroup(g => g.Reload(pClearCache));

    /// <summary>
    /// Stages every main group and has every saver that holds changes write, also changes staged earlier
    /// and not saved since. Unless forced, a save within 10 seconds of the last one does nothing.
    /// </summary>
    public void Save(bool pForce)
    {
        var now = Runtime.Clock.Time;
        if (!pForce && now - mLastTimeSave <= MIN_TIME_BETWEEN_SAVES)
            return;
        var stagedAny = false;
        foreach (var (_, groups) in mMainGroups)
        {
            foreach (var group in groups)
                stagedAny |= group.Stage();
        }
        foreach (var (saverId, _) in mMainGroups)
            DataSaverContainer.GetSaver(saverId)?.Save(false);
        if (stagedAny)
            mLastTimeSave = now;
    }

    /// <summary>Restores a backup text and has every item read it; a refused backup changes nothing.</summary>
    public void Import(string pJsonData)
    {
        if (DataSaverContainer.ImportData(pJsonData))
            Reload(true);
    }

    /// <summary>The text asset at a resource path, descrambled when a scrambler is given; or the empty text.</summary>
    public static string LoadFile(string pPath, IEncryption? pEncryption)
    {
        var assets = (Runtime.Current ?? throw new InvalidOperationException("no run is current")).Assets;
        var text = assets.Load<string>(pPath);
        if (text == null)
        {
            Log.Error("File " + pPath + " not found");
            return "";
        }
        assets.Forget(pPath);
        if (pEncryption == null)
            return text;
        try
        {
            return pEncryption.Decrypt(text);
        }
        catch (FormatException e)
        {
            Log.Error("can not descramble file " + pPath + ": " + e.Message);
            return "";
        }
    }

    protected override void OnPause(bool paused)
    {
        ForEachGroup(g => g.OnAppPaused(paused));
        if (paused)
            Save(false);
    }

    protected override void OnQuit()
    {
        ForEachGroup(static g => g.OnAppQuit());
        Save(true);
    }

    private List<DataGroup> GroupsOf(string saverId)
    {
        foreach (var (id, groups) in mMainGroups)
        {
            if (id == saverId)
                return groups;
        }
        var added = new List<DataGroup>();
        mMainGroups.Add((saverId, added));
        return added;
    }

    private void ForEachGroup(Action<DataGroup> action)
    {
        foreach (var (_, groups) in mMainGroups)
        {
            foreach (var group in groups)
                action(group);
        }
    }
}
