/*
 * Hands out copies of mTemplate and takes them back for reuse. Spawn picks the front of
 * mInactiveList, which it fills first if empty, places the copy and passes it to Active, which
 * moves it to the end of mActiveList and switches it on. Releases and the limit go the other way
 * through the same method. The lists are meant to match each object's active state; switching an
 * object off directly breaks that match until RelocateInactive moves the copy.
 */
namespace Lilyhoop.Core;

/// <summary>
/// Recycles the copies of one template component. Copies in use and copies waiting are kept in two
/// ordered lists, so the oldest copy in use is known when a limit makes the pool take one back.
/// </summary>
public class CustomPool<T>
    where T : Component
{
    /// <summary>Called with every copy handed out, new or reused.</summary>
    public Action<T>? onSpawn;

    protected T mTemplate;
    protected Transform mParent;
    protected string mName;
    protected bool mPushToLastSibling;
    protected bool mAutoRelocate;
    protected int mLimitNumber;
    protected List<T> mActiveList = [];
    protected List<T> mInactiveList = [];

    public CustomPool(
        T pTemplate,
        int pInitialCount,
        Transform? pParent,
        bool pBuiltIn,
        string pName = "",
        bool pAutoRelocate = true
    )
    {
        mTemplate = pTemplate;
        mName = string.IsNullOrEmpty(pName) ? pTemplate.Name : pName;
        mParent = pParent ?? new SceneObject(string.Format("Pool_{0}", mName)).Transform;
        mAutoRelocate = pAutoRelocate;
        // Runs before a built-in template joins the list, so the template waits behind these
        // copies and is handed out after them.
        Prepare(pInitialCount);
        if (pBuiltIn)
        {
            // A template that already stands in the scene is the pool's first idle copy.
            mInactiveList.Add(pTemplate);
            pTemplate.Transform.SetParent(mParent);
            pTemplate.Transform.SetAsLastSibling();
            pTemplate.Object.SetActive(false);
        }
    }

    public T Template => mTemplate;

    public Transform Parent => mParent;

    public string Name => mName;

    public IReadOnlyList<T> ActiveList => mActiveList;

    public IReadOnlyList<T> InactiveList => mInactiveList;

    /// <summary>The most copies in use at once; 0 for no limit.</summary>
    public int LimitNumber
    {
        get => mLimitNumber;
        set => mLimitNumber = Math.Max(0, value);
    }

    public bool PushToLastSibling
    {
        get => mPushToLastSibling;
        set => mPushToLastSibling = value;
    }

    public bool AutoRelocate
    {
        get => mAutoRelocate;
        set => mAutoRelocate = value;
    }

    /// <summary>
    /// pCount is the number of idle copies to reach, not the number to add: with 2 idle, Prepare(5)
    /// makes 3. Copies in use are not counted.
    /// </summary>
    public void Prepare(int pCount)
    {
        while (mInactiveList.Count < pCount)
            mInactiveList.Add(NewCopy());
    }

    public T Spawn() => Spawn(null, false, out _);

    public T Spawn(Transform pPoint) => Spawn(pPoint.Position, true, out _);

    public T Spawn(Vector3 pPosition, bool pIsWorldPosition) => Spawn(pPosition, pIsWorldPosition, out _);

    public T Spawn(Vector3 pPosition, bool pIsWorldPosition, out bool pReused) =>
        Spawn((Vector3?)pPosition, pIsWorldPosition, out pReused);

    private T Spawn(Vector3? pPosition, bool pIsWorldPosition, out bool pReused)
    {
        // Active appends, so index 0 is the copy longest in use. With a limit of 2, A and B in use
        // and none idle, A is switched off and then handed out again, leaving the order B, A.
        if (mLimitNumber > 0 && mActiveList.Count == mLimitNumber)
            Active(mActiveList[0], false);
        // Read after the limit has acted, so a copy that the limit just took back counts as
        // reused.
        pReused = mInactiveList.Count > 0;
        if (mInactiveList.Count == 0)
        {
            if (mAutoRelocate)
                RelocateInactive();
            mInactiveList.Add(NewCopy());
        }
        var item = mInactiveList[0];
        // The copy is placed while still switched off, so it does not become active at its old
        // place. Without a position it stays where it was.
        if (pPosition is { } position)
        {
            if (pIsWorldPosition)
                item.Transform.Position = position;
            else
                item.Transform.LocalPosition = position;
        }
        Active(item, true);
        // Handlers get a copy that is already placed and active, but not yet moved to the last
        // sibling.
        onSpawn?.Invoke(item);
        if (mPushToLastSibling)
            item.Transform.SetAsLastSibling();
        return item;
    }

    /// <summary>
    /// A copy that is not in use here is ignored, so releasing twice does no harm and
    /// PoolsContainer can offer a copy to several pools.
    /// </summary>
    public void Release(T pObj)
    {
        if (mActiveList.Contains(pObj))
            Active(pObj, false);
    }

    public void Release(SceneObject pObj)
    {
        var item = FindFromActive(pObj);
        if (item != null)
            Active(item, false);
    }

    public void ReleaseAll()
    {
        // Active removes the copy from this list, so walking backwards keeps the remaining indexes
        // valid.
        for (var i = mActiveList.Count - 1; i >= 0; i--)
            Active(mActiveList[i], false);
    }

    public void DestroyAll()
    {
        foreach (var item in mActiveList)
            SceneObject.Destroy(item.Object);
        foreach (var item in mInactiveList)
            SceneObject.Destroy(item.Object);
        mActiveList.Clear();
        mInactiveList.Clear();
    }

    public void Destroy(T pItem)
    {
        // The single | runs both removals even when the first succeeds. An object found in neither
        // list is left alone.
        if (mActiveList.Remove(pItem) | mInactiveList.Remove(pItem))
            SceneObject.Destroy(pItem.Object);
    }

    /// <summary>Takes in a copy made elsewhere: it joins the list that its active state says.</summary>
    public void AddOutsider(T pItem)
    {
        // Adding a copy twice would let it be handed out while still in use. Joining this way
        // neither calls onSpawn nor applies the limit.
        if (mActiveList.Contains(pItem) || mInactiveList.Contains(pItem))
            return;
        pItem.Transform.SetParent(mParent);
        if (pItem.Object.ActiveSelf)
            mActiveList.Add(pItem);
        else
            mInactiveList.Add(pItem);
    }

    public void AddOutsiders(IEnumerable<T> pItems)
    {
        foreach (var item in pItems)
            AddOutsider(item);
    }

    public T? FindFromActive(SceneObject pObj) => Find(mActiveList, pObj);

    public T? FindFromInactive(SceneObject pObj) => Find(mInactiveList, pObj);

    /// <summary>
    /// An index holds only until the next release, since later copies then move down; out of range
    /// gives null.
    /// </summary>
    public T? GetFromActive(int pIndex) =>
        pIndex >= 0 && pIndex < mActiveList.Count ? mActiveList[pIndex] : null;

    /// <summary>Takes back the copies in use whose objects were switched off by someone else.</summary>
    public void RelocateInactive()
    {
        // Backwards because of RemoveAt. The objects are already off, so only the lists change and
        // Active is not needed.
        for (var i = mActiveList.Count - 1; i >= 0; i--)
        {
            var item = mActiveList[i];
            if (!item.Object.ActiveSelf)
            {
                mActiveList.RemoveAt(i);
                mInactiveList.Add(item);
            }
        }
    }

    /// <summary>
    /// Affects copies made or taken in from now on; those already in the pool keep their parent.
    /// </summary>
    public void SetParent(Transform pParent) => mParent = pParent;

    public void SetName(string pName) => mName = pName;

    /// <summary>
    /// A copy already in use keeps its place in the order, so its age for the limit does not
    /// change. A copy in neither list is added to the chosen one.
    /// </summary>
    public void Active(T pItem, bool pValue)
    {
        if (pValue)
        {
            mInactiveList.Remove(pItem);
            if (!mActiveList.Contains(pItem))
                mActiveList.Add(pItem);
        }
        else
        {
            mActiveList.Remove(pItem);
            if (!mInactiveList.Contains(pItem))
                mInactiveList.Add(pItem);
        }
        pItem.Object.SetActive(pValue);
    }

    /// <summary>
    /// The copy is switched off and belongs to no list yet; the caller must add it to
    /// mInactiveList.
    /// </summary>
    private T NewCopy()
    {
        var copy = SceneObject.Copy(mTemplate.Object, mParent);
        copy.Name = mName;
        copy.SetActive(false);
        return copy.GetComponent<T>()!;
    }

    private static T? Find(List<T> list, SceneObject obj)
    {
        foreach (var item in list)
        {
            if (item.Object == obj)
                return item;
        }
        return null;
    }
}
