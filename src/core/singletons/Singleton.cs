namespace Lilyhoop.Core;

/// <summary>
/// Base of a scene component with one instance: the one placed in a loaded scene, or else one made on
/// first request and kept across scene loads.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    private static readonly RunLocal<T?> _instance = new();

    public static T Instance
    {
        get
        {
            var found = _instance.Value;
            if (found != null && found.IsAlive)
                return found;
            var runtime = Runtime.Current ?? throw new InvalidOperationException("no run is current");
            found = runtime.FindObjectOfType<T>();
            _instance.Value = found;
            if (runtime.FindObjectsOfType<T>().Count > 1)
                return found!;
            if (found == null)
            {
                var holder = new SceneObject("(singleton) " + TypeNames.FullName(typeof(T)));
                found = holder.AddComponent<T>();
                _instance.Value = found;
                holder.KeepAcrossLoads();
            }
            return found;
        }
    }

    /// <summary>A second instance appearing in the loaded scenes is removed; which one goes is the scenes' order.</summary>
    protected override void OnCreate()
    {
        var all = Runtime.FindObjectsOfType<T>();
        if (all.Count > 1)
            SceneObject.Destroy(all[1].Object);
    }
}
