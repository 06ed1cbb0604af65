using System.Collections;
using Lilyhoop.Core;

namespace Lilyhoop.Data;

/// <summary>
/// An inner node of the data tree. A host derives its groups from this and adds their items in the
/// constructor; the group passes loading, staging and the rest down to its children in the order added.
/// </summary>
public class DataGroup : FunData
{
    protected readonly List<FunData> mChildren = [];
    protected bool mIsStagging;

    /// <summary>Set when the group's own membership changed, so that its next staging reports it.</summary>
    protected bool mChanged;

    public DataGroup(int pId)
        : base(pId) { }

    public int ChildCount => mChildren.Count;

    public override List<FunData> Children => mChildren;

    public bool IsStagging => mIsStagging;

    /// <summary>Adds a child unless one with its id exists; returns the child passed in either way.</summary>
    public T AddData<T>(T pData)
        where T : FunData
    {
        if (!CheckExistedID(pData.Id))
            mChildren.Add(pData);
        return pData;
    }

    /// <summary>Adds a child after loading, marking the group changed so its next staging says so.</summary>
    public T AddDataManually<T>(T pData)
        where T : FunData
    {
        mChanged = true;
        return AddData(pData);
    }

    public bool CheckExistedID(int pId)
    {
        foreach (var child in mChildren)
        {
            if (child.Id == pId)
            {
                Log.Error(string.Format("ID {0} is aldready exited!", pId));
                return true;
            }
        }
        return false;
    }

    public T? GetData<T>(int pId)
        where T : FunData
    {
        foreach (var child in mChildren)
        {
            if (child.Id == pId)
                return child as T;
        }
        return null;
    }

    public T? GetDataByIndex<T>(int pIndex)
        where T : FunData => mChildren[pIndex] as T;

    public T? GetRandomData<T>()
        where T : FunData
    {
        if (mChildren.Count == 0)
            return null;
        var random = (Runtime.Current ?? throw new InvalidOperationException("no run is current")).Random;
        return mChildren[random.Range(0, mChildren.Count)] as T;
    }

    /// <summary>Drops a child; its stored entry stays in the saver.</summary>
    public void RemoveData(int pId)
    {
        for (var i = 0; i < mChildren.Count; i++)
        {
            if (mChildren[i].Id == pId)
            {
                mChildren.RemoveAt(i);
                mChanged = true;
                return;
            }
        }
    }

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        foreach (var child in mChildren)
            child.Load(mKey, pSaverIdString);
    }

    public override void PostLoad()
    {
        foreach (var child in mChildren)
            child.PostLoad();
    }

    public override void ClearIndex()
    {
        foreach (var child in mChildren)
            child.ClearIndex();
    }

    public override void OnAppPaused(bool pPaused)
    {
        foreach (var child in mChildren)
            child.OnAppPaused(pPaused);
    }

    public override void OnAppQuit()
    {
        foreach (var child in mChildren)
            child.OnAppQuit();
    }

    public override void Reload(bool pClearIndex)
    {
        base.Reload(pClearIndex);
        foreach (var child in mChildren)
            child.Reload(pClearIndex);
    }

    public override void Reset()
    {
        foreach (var child in mChildren)
            child.Reset();
    }

    /// <summary>Stages every child, none skipped; true when any wrote or the membership changed.</summary>
    public override bool Stage()
    {
        var changed = mChanged;
        foreach (var child in mChildren)
            changed |= child.Stage();
        mChanged = false;
        return changed;
    }

    /// <summary>
    /// Stages the group and has its saver write. The saver writes whenever it holds changes, including
    /// values staged earlier and not saved yet, which would otherwise wait for another change.
    /// </summary>
    public void Save(bool pForce)
    {
        Stage();
        DataSaver?.Save(false);
    }

    /// <summary>
    /// Stages one leaf a frame, for trees too large to stage in one. A call while one runs is ignored and
    /// its callback never runs; the completion comes the frame after the last leaf.
    /// </summary>
    public void StageAsync(Action? pOnCompleted)
    {
        if (mIsStagging)
            return;
        RoutineUtil.StartRoutine(StageSteps(GetDescendant(this), pOnCompleted));
    }

    public void SaveAsync(Action? pOnCompleted) =>
        StageAsync(() =>
        {
            DataSaver?.Save(false);
            pOnCompleted.Raise();
        });

    private IEnumerator StageSteps(List<FunData> pLeaves, Action? pOnCompleted)
    {
        mIsStagging = true;
        foreach (var leaf in pLeaves)
        {
            leaf.Stage();
            yield return null;
        }
        // Still staging while the completion runs, so a staging started from inside it is ignored.
        try
        {
            pOnCompleted.Raise();
        }
        finally
        {
            mIsStagging = false;
        }
    }

    public override bool Cleanable()
    {
        foreach (var child in mChildren)
        {
            if (child.Cleanable())
                return true;
        }
        return false;
    }

    /// <summary>The positions of the direct children whose entries may be dropped.</summary>
    public List<int> GetCleanableIndexes()
    {
        var positions = new List<int>();
        foreach (var child in mChildren)
        {
            if (child.Cleanable() && child.Index != -1)
                positions.Add(child.Index);
        }
        return positions;
    }

    /// <summary>Drops the entries of children that hold their default, then forgets every position below.</summary>
    public void CleanData()
    {
        var positions = GetCleanableIndexes();
        if (positions.Count == 0)
            return;
        DataSaver?.RemoveKeys(positions);
        ClearIndex();
    }

    public List<FunData> GetDescendant() => GetDescendant(this);

    /// <summary>The leaves below a node in order; a group without children counts as a leaf.</summary>
    public static List<FunData> GetDescendant(FunData pRoot)
    {
        var found = new List<FunData>();
        Collect(pRoot, found);
        return found;
    }

    private static void Collect(FunData node, List<FunData> found)
    {
        var children = node.Children;
        if (children == null || children.Count == 0)
        {
            found.Add(node);
            return;
        }
        foreach (var child in children)
            Collect(child, found);
    }

    /// <summary>The saver's entries in key order, for reading by people.</summary>
    public string GetJsonData() => DataSaver?.GetCurrentData() ?? "";

    public string GetSavedData() => DataSaver?.GetSavedData() ?? "";
}
