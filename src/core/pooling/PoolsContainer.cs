/*
 * Routes spawns and releases to the pool of the right template. Get creates a pool on the first
 * request, Spawn takes a copy from it, and Record notes the copy's template in idOfAllClones.
 * Release follows that note back to the pool, and asks each pool in turn when there is no note.
 */
namespace Lilyhoop.Core;

/// <summary>
/// One <see cref="CustomPool{T}"/> per template under a common parent. It remembers which template each
/// copy came from, so a copy goes back to its pool without the caller naming the template.
/// </summary>
public class PoolsContainer<T>
    where T : Component
{
    /// <summary>
    /// Keys are compared by reference, so two templates stay apart even if they would count as
    /// equal.
    /// </summary>
    public Dictionary<T, CustomPool<T>> poolDict = new(ReferenceEqualityComparer.Instance);
    public Transform container;
    public Dictionary<T, T> idOfAllClones = new(ReferenceEqualityComparer.Instance);

    protected int mInitialNumber;

    public PoolsContainer(string pContainerName, int pInitialNumber = 1, Transform? pParent = null)
    {
        var holder = new SceneObject(pContainerName);
        holder.Transform.SetParent(pParent, keepWorld: false);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalRotation = Quaternion.Identity;
        container = holder.Transform;
        mInitialNumber = pInitialNumber;
    }

    public CustomPool<T> Get(T pTemplate)
    {
        if (!poolDict.TryGetValue(pTemplate, out var pool))
        {
            // When IsTemplate says no, the component itself joins the pool as an idle copy and may
            // be handed out by Spawn.
            var builtIn = !ComponentExtension.IsTemplate(pTemplate);
            pool = new CustomPool<T>(pTemplate, mInitialNumber, container, builtIn, "", true);
            poolDict.Add(pTemplate, pool);
        }
        return pool;
    }

    public T Spawn(T pTemplate) => Record(pTemplate, Get(pTemplate).Spawn());

    public T Spawn(T pTemplate, Vector3 pPosition) =>
        Record(pTemplate, Get(pTemplate).Spawn(pPosition, true));

    public T Spawn(T pTemplate, Transform pPoint) => Record(pTemplate, Get(pTemplate).Spawn(pPoint));

    /// <summary>
    /// Replaces a pool already held for the same template. Copies that pPool makes later through
    /// its own Spawn are not noted here.
    /// </summary>
    public void Add(CustomPool<T> pPool)
    {
        poolDict[pPool.Template] = pPool;
        foreach (var item in pPool.ActiveList)
            idOfAllClones[item] = pPool.Template;
        foreach (var item in pPool.InactiveList)
            idOfAllClones[item] = pPool.Template;
    }

    public void Release(T pObj)
    {
        if (idOfAllClones.TryGetValue(pObj, out var template) && poolDict.TryGetValue(template, out var pool))
        {
            pool.Release(pObj);
            return;
        }
        // Reached by copies without a note, such as those spawned directly on a pool. Pools that
        // do not have the copy in use ignore it.
        foreach (var each in poolDict.Values)
            each.Release(pObj);
    }

    public void Release(SceneObject pObj)
    {
        var item = pObj.GetComponent<T>();
        if (item != null)
            Release(item);
        else
            foreach (var each in poolDict.Values)
                each.Release(pObj);
    }

    public void ReleaseAll()
    {
        foreach (var pool in poolDict.Values)
            pool.ReleaseAll();
    }

    /// <summary>
    /// Builds a new list on each call, so the caller may release copies while walking it.
    /// </summary>
    public List<T> GetActiveList()
    {
        var all = new List<T>();
        foreach (var pool in poolDict.Values)
            all.AddRange(pool.ActiveList);
        return all;
    }

    private T Record(T pTemplate, T pCopy)
    {
        // A reused copy is already noted, so TryAdd leaves its entry as it is.
        idOfAllClones.TryAdd(pCopy, pTemplate);
        return pCopy;
    }
}
