/*
 * Keeps one Pool per template object and routes calls to it. Spawn creates the pool when needed,
 * then reuses an idle copy or makes a new one tagged with a PoolMember. Despawn reads that tag to
 * find the pool again, so callers need not name the template. A delayed return runs as a routine
 * on the copy's own PoolMember.
 */
using System.Collections;

namespace Lilyhoop.Core;

/// <summary>
/// Recycles copies of templates: a copy that is done is deactivated and kept, and the next request for
/// the same template reuses it.
/// </summary>
public static class SimplePool
{
    public const int DEFAULT_POOL_SIZE = 3;

    private static readonly RunLocal<Dictionary<SceneObject, Pool>> pools = new(static () =>
        new(ReferenceEqualityComparer.Instance)
    );

    public sealed class Pool
    {
        private int nextId = 1;
        private readonly Stack<SceneObject> inactive;
        private readonly SceneObject template;

        public Pool(SceneObject template, int initialQty)
        {
            this.template = template;
            // initialQty only reserves room in the stack; no copies are made until Spawn.
            inactive = new Stack<SceneObject>(initialQty);
        }

        public int InactiveCount => inactive.Count;

        public SceneObject Spawn(Vector3 position, Quaternion rotation)
        {
            SceneObject copy;
            while (true)
            {
                // Idle copies may have been destroyed while they waited, so the loop drops those
                // no longer alive until it finds a live one or the stack runs out and a new copy
                // is made.
                if (inactive.Count == 0)
                {
                    copy = SceneObject.Copy(template, position, rotation);
                    copy.Name = $"{template.Name} ({nextId})";
                    nextId++;
                    // Despawn recognises pooled objects by this component and destroys those
                    // without it.
                    copy.AddComponent<PoolMember>().myPool = this;
                    break;
                }
                copy = inactive.Pop();
                if (copy.IsAlive)
                    break;
            }
            // Needed for reused copies, which still have the place and rotation of their last use.
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            copy.SetActive(true);
            return copy;
        }

        /// <summary>
        /// Expects a copy once per spawn, since the stack does not check whether it already holds
        /// it.
        /// </summary>
        public void Despawn(SceneObject copy)
        {
            copy.SetActive(false);
            inactive.Push(copy);
        }
    }

    /// <summary>Marks a copy that a pool made, and carries its delayed return.</summary>
    public sealed class PoolMember : Component
    {
        public Pool? myPool;

        internal IEnumerator DespawnAfter(float delayTime)
        {
            yield return Yielders.Get(delayTime);
            myPool?.Despawn(Object);
        }
    }

    /// <summary>
    /// An existing pool is kept and qty is then ignored.
    /// </summary>
    public static void Init(SceneObject? template, int qty = DEFAULT_POOL_SIZE)
    {
        if (template == null)
            return;
        var all = pools.Value;
        if (!all.ContainsKey(template))
            all[template] = new Pool(template, qty);
    }

    public static void Preload(SceneObject? template, int qty = 1)
    {
        if (template == null)
            return;
        Init(template, qty);
        // All copies are taken before any goes back; returning each at once would hand out the
        // same one again. Idle copies count towards qty: with 2 idle, Preload of 3 makes one more.
        var copies = new SceneObject[qty];
        for (var i = 0; i < qty; i++)
            copies[i] = Spawn(template, Vector3.Zero, Quaternion.Identity)!;
        foreach (var copy in copies)
            Despawn(copy, resetParent: true);
    }

    public static SceneObject? Spawn(SceneObject? template, Vector3 position, Quaternion rotation)
    {
        if (template == null)
            return null;
        Init(template);
        return pools.Value[template].Spawn(position, rotation);
    }

    public static SceneObject? Spawn(
        SceneObject? template,
        Vector3 position,
        Quaternion rotation,
        Transform parent
    )
    {
        var copy = Spawn(template, position, rotation);
        copy?.Transform.SetParent(parent);
        return copy;
    }

    /// <summary>
    /// The pool is keyed by the template's object, so templates that are different components of
    /// one object share a pool.
    /// </summary>
    public static T? Spawn<T>(T? template, Vector3 position, Quaternion rotation)
        where T : Component => Spawn(template?.Object, position, rotation)?.GetComponent<T>();

    public static void Despawn(SceneObject obj, bool resetParent = false, float delayTime = 0f)
    {
        var member = obj.GetComponent<PoolMember>();
        if (member == null)
        {
            Log.Error($"Object '{obj.Name}' wasn't spawned from a pool. Destroying it instead.");
            SceneObject.Destroy(obj, delayTime);
            return;
        }
        // With resetParent set, an object that is already switched off is left alone and not
        // pushed a second time.
        if (resetParent && !obj.ActiveSelf)
            return;
        if (delayTime == 0f)
            member.myPool!.Despawn(obj);
        else
            member.StartRoutine(member.DespawnAfter(delayTime));
    }

    /// <summary>The pool of a template, for tools that watch for leaks; null before its first use.</summary>
    public static Pool? PoolOf(SceneObject template) => pools.Value.GetValueOrDefault(template);
}
