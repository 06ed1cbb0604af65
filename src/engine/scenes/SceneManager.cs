namespace Lilyhoop.Engine;

/// <summary>
/// The run's scenes: each is registered with the code that builds it, and is loaded by name or by its
/// index in the order of registration. One scene is loaded at a time, beside the scene of kept objects.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneDefinition> _definitions = [];
    private readonly Runtime _runtime;
    private SceneDefinition? _pending;
    private SceneLoading? _loading;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        KeptScene = new Scene("Kept", -1) { IsRunning = true };
        ActiveScene = new Scene("Empty", -1) { IsRunning = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Where objects that survive scene loads live.</summary>
    public Scene KeptScene { get; }

    public int Count => _definitions.Count;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build, IReadOnlyList<string>? preload = null)
    {
        if (Find(name) != null)
            throw new ArgumentException($"a scene named '{name}' is registered already", nameof(name));
        _definitions.Add(new SceneDefinition(name, _definitions.Count, build, preload ?? []));
    }

    public bool Exists(string name) => Find(name) != null;

    public string NameOf(int index) =>
        index >= 0 && index < _definitions.Count ? _definitions[index].Name : "";

    /// <summary>Changes scene at the end of the current frame.</summary>
    public void Load(string name) => _pending = Find(name) ?? throw UnknownScene(name);

    public void Load(int index) =>
        _pending =
            index >= 0 && index < _definitions.Count
                ? _definitions[index]
                : throw new ArgumentOutOfRangeException(nameof(index), $"there is no scene {index}");

    /// <summary>
    /// Loads a scene over the coming frames. It is activated at the end of the first frame in which it is
    /// ready and <see cref="SceneLoading.AllowActivation"/> is set; until then its progress stops at 0.9.
    /// </summary>
    public SceneLoading LoadAsync(string name)
    {
        var definition = Find(name) ?? throw UnknownScene(name);
        _loading = new SceneLoading(definition);
        return _loading;
    }

    /// <summary>Builds a scene at once; for the first scene of a run, before any frame.</summary>
    internal void LoadNow(string name) => Change(Find(name) ?? throw UnknownScene(name));

    internal void LoadNow(int index) => Change(_definitions[index]);

    /// <summary>Moves an asynchronous load on by one asset; called once a frame.</summary>
    internal void AdvanceLoading()
    {
        var loading = _loading;
        if (loading == null)
            return;
        loading.PreloadNext(_runtime.Assets);
        if (loading.Ready && loading.AllowActivation)
            _pending = loading.Definition;
    }

    /// <summary>Makes a pending scene change; called at the end of a frame.</summary>
    internal void ApplyPending()
    {
        if (_pending == null)
            return;
        var definition = _pending;
        _pending = null;
        var loading = _loading;
        if (loading != null && loading.Definition == definition)
            _loading = null;
        Change(definition);
        if (loading != null && loading.Definition == definition)
            loading.Finish();
    }

    private void Change(SceneDefinition definition)
    {
        var old = ActiveScene;
        old.IsRunning = false;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
            old.Roots[i].DestroyNow();
        old.IsLoaded = false;

        var scene = new Scene(definition.Name, definition.Index);
        ActiveScene = scene;
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Exception while building scene '{definition.Name}': {e}");
        }
        scene.IsRunning = true;
        // A root that keeps itself across loads as it wakes leaves the list, so it is walked as it was.
        foreach (var root in scene.Roots.ToArray())
            root.Refresh();
        Loaded?.Invoke(scene);
    }

    private SceneDefinition? Find(string name)
    {
        foreach (var definition in _definitions)
        {
            if (definition.Name == name)
                return definition;
        }
        return null;
    }

    private static ArgumentException UnknownScene(string name) =>
        new($"there is no scene named '{name}'", nameof(name));

    internal sealed record SceneDefinition(
        string Name,
        int Index,
        Action<Scene> Build,
        IReadOnlyList<string> Preload
    );
}

/// <summary>A scene loading over several frames, with its activation held back until allowed.</summary>
public sealed class SceneLoading
{
    private int _preloaded;

    internal SceneLoading(SceneManager.SceneDefinition definition) => Definition = definition;

    internal SceneManager.SceneDefinition Definition { get; }

    public string SceneName => Definition.Name;

    public bool AllowActivation { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>0 to 0.9 while loading or held back; 1 once the scene is active.</summary>
    public float Progress =>
        IsDone ? 1f
        : Definition.Preload.Count == 0 ? 0.9f
        : 0.9f * _preloaded / Definition.Preload.Count;

    internal bool Ready => _preloaded >= Definition.Preload.Count;

    internal void PreloadNext(AssetStore assets)
    {
        if (Ready)
            return;
        assets.Preload(Definition.Preload[_preloaded]);
        _preloaded++;
    }

    internal void Finish() => IsDone = true;
}
