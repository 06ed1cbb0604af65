namespace Lilyhoop.Engine;

/// <summary>
/// A thing in a scene: a name, a layer, a transform and the components that give it behaviour. An object
/// whose root belongs to no scene is a template: its components wait, inert, until it is copied.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _live;
    private Scene? _scene;

    /// <summary>Makes an object in the current run's active scene.</summary>
    public SceneObject(string name = "Object")
        : this(name, Runtime.Current?.Scenes.ActiveScene) { }

    private SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        _scene = scene;
        scene?.AddRoot(this);
        Refresh();
    }

    /// <summary>Makes a template: an object tree that belongs to no scene, ready to be copied.</summary>
    public static SceneObject Template(string name) => new(name, null);

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    /// <summary>Not listed by tools and never saved with a level.</summary>
    public bool Hidden { get; set; }

    public Transform Transform { get; }

    public bool IsAlive { get; private set; } = true;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.Object.ActiveInHierarchy ?? true);

    /// <summary>Active in a loaded scene, so that its components run.</summary>
    public bool IsLive => _live;

    public Scene? Scene => Transform.Parent?.Object.Scene ?? _scene;

    public bool IsTemplate => Scene == null;

    public IReadOnlyList<Component> Components => _components;

    internal int RootIndex => _scene?.Roots.IndexOf(this) ?? 0;

    public override string ToString() => Name;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        Refresh();
    }

    /// <summary>Moves this object, which must be a root, out of its scene so that it survives scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var runtime = Runtime.Current;
        if (
            runtime == null
            || Transform.Parent != null
            || _scene == null
            || _scene == runtime.Scenes.KeptScene
        )
            return;
        _scene.RemoveRoot(this);
        _scene = runtime.Scenes.KeptScene;
        _scene.AddRoot(this);
        // Kept while its scene was still being built, it wakes now: that scene's wake no longer reaches it.
        Refresh();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    private Component AddComponent(Component component)
    {
        if (!IsAlive)
            throw new InvalidOperationException($"'{Name}' has been destroyed");
        component.Object = this;
        _components.Add(component);
        if (_live)
            component.Activate();
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.IsAlive)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && component.IsAlive)
                found.Add(match);
        }
        return found;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    internal void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var component in _components)
        {
            if (component is T match && component.IsAlive)
                found.Add(match);
        }
        foreach (var child in Transform.Children)
            child.Object.CollectInChildren(found, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Object.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Destroys the object and everything below it at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || !obj.IsAlive)
            return;
        var runtime = Runtime.Current;
        if (runtime == null || obj.IsTemplate)
        {
            obj.DestroyNow();
            return;
        }
        runtime.ScheduleDestroy(obj, delay);
    }

    /// <summary>Copies a tree, live or template. The copy is active in the current scene unless the original was inactive.</summary>
    public static SceneObject Copy(SceneObject original, Transform? parent = null) =>
        TreeCopier.Copy(original, parent, null, null);

    public static SceneObject Copy(
        SceneObject original,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null
    ) => TreeCopier.Copy(original, parent, position, rotation);

    public static T Copy<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component
    {
        var copy = TreeCopier.Copy(original.Object, parent, position, rotation);
        return (T)copy.Components[original.Object.IndexOf(original)];
    }

    /// <summary>Adds a component to a template under construction, without waking it.</summary>
    internal void AddInert(Component component)
    {
        component.Object = this;
        _components.Add(component);
    }

    internal int IndexOf(Component component) => _components.IndexOf(component);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void SetRootIndex(int index)
    {
        if (_scene == null)
            return;
        _scene.RemoveRoot(this);
        _scene.InsertRoot(Math.Clamp(index, 0, _scene.Roots.Count), this);
    }

    internal void Detach()
    {
        if (Transform.Parent == null)
        {
            _scene?.RemoveRoot(this);
            _scene = null;
        }
    }

    internal void Attach()
    {
        if (Transform.Parent == null)
        {
            _scene = Runtime.Current?.Scenes.ActiveScene;
            _scene?.AddRoot(this);
        }
    }

    /// <summary>Puts a detached root into a scene, as a copy or a finished build does.</summary>
    internal void PlaceIn(Scene scene)
    {
        _scene = scene;
        scene.AddRoot(this);
    }

    internal void OnHierarchyChanged(bool wasActive) => Refresh();

    /// <summary>Brings this subtree's components up or down to match whether it now runs.</summary>
    internal void Refresh()
    {
        var shouldRun = IsAlive && ActiveInHierarchy && (Scene?.IsRunning ?? false);
        if (shouldRun == _live)
        {
            foreach (var child in Transform.Children)
                child.Object.Refresh();
            return;
        }
        _live = shouldRun;
        if (shouldRun)
        {
            // Components may add components as they wake; those wake inside AddComponent.
            for (var i = 0; i < _components.Count && _live; i++)
                _components[i].Activate();
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
                _components[i].Deactivate();
        }
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Object.Refresh();
    }

    internal void DestroyNow()
    {
        if (!IsAlive)
            return;
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).Object.DestroyNow();
        if (_live)
        {
            _live = false;
            foreach (var component in _components)
                component.Deactivate();
        }
        foreach (var component in _components)
            component.DestroyNow();
        IsAlive = false;
        Transform.Orphan();
        _scene?.RemoveRoot(this);
        _scene = null;
    }
}
