namespace Lilyhoop.Engine;

/// <summary>
/// One run of the application: its scenes, clocks, input, log and saved state. Everything that would be
/// static belongs to a run, so a second run in the same process starts clean. A run belongs to the thread
/// that made it.
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>At most this many logic frames catch up in one picture, so a stall never snowballs.</summary>
    public const int MaxFramesPerAdvance = 4;

    [ThreadStatic]
    private static Runtime? _current;

    private readonly List<(SceneObject Object, float At)> _delayedDestroys = [];
    private readonly List<SceneObject> _pendingDestroys = [];
    private readonly List<Component> _pendingComponentDestroys = [];
    private object?[] _locals = new object?[32];
    private double _frameDebt;
    private float _physicsDebt;
    private bool _quitDone;

    public Runtime(RuntimeOptions options)
    {
        if (_current != null)
            throw new InvalidOperationException("a run is already current on this thread; dispose it first");
        Options = options;
        Directory.CreateDirectory(options.DataFolder);
        Logger = new Logger(
            options.LogToFile ? Path.Combine(options.DataFolder, "game.log") : null,
            options.Developer
        );
        Clock = new Clock(options.RealTime ?? new ManualTimeSource());
        Random = new Rng(options.Seed);
        Input = new Input(options.Developer);
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        Assets = new AssetStore(options.AssetsFolder);
        _current = this;
        Preferences = new PreferenceStore(options.DataFolder);
        Credentials = new CredentialStore(options.DataFolder);
        Hooks = new HookLists();
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The run of the calling thread, if any.</summary>
    public static Runtime? Current => _current;

    public RuntimeOptions Options { get; }

    public Logger Logger { get; }

    public Clock Clock { get; }

    public Rng Random { get; }

    public Input Input { get; }

    public Screen Screen { get; }

    public SceneManager Scenes { get; }

    public AssetStore Assets { get; }

    /// <summary>The saved key-value state; written to disk only when saved.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>Secrets, encrypted at rest with a key that only this user can read.</summary>
    public CredentialStore Credentials { get; }

    public bool Paused { get; private set; }

    public bool Focused { get; private set; } = true;

    /// <summary>Game code asked to quit; the host closes the window and calls <see cref="Quit"/>.</summary>
    public bool QuitRequested { get; private set; }

    public bool HasQuit => _quitDone;

    internal HookLists Hooks { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Routines running now, for the tools that watch for leaks.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Components taking a per-frame hook, for the tools that watch for leaks.</summary>
    public int HookedComponentCount => Hooks.Count;

    /// <summary>Builds the first scene at once, before any frame.</summary>
    public void Start(string sceneName) => Scenes.LoadNow(sceneName);

    public void Start(int sceneIndex) => Scenes.LoadNow(sceneIndex);

    /// <summary>Runs the logic frames that real time has made due, up to a cap; returns how many ran.</summary>
    public int Advance(double realSeconds)
    {
        if (Paused || _quitDone)
            return 0;
        _frameDebt += realSeconds;
        var frames = (int)Math.Floor(_frameDebt / Clock.FrameSeconds + 1e-6);
        if (frames > MaxFramesPerAdvance)
        {
            frames = MaxFramesPerAdvance;
            _frameDebt = 0;
        }
        else
        {
            _frameDebt -= frames * (double)Clock.FrameSeconds;
        }
        // A frame that pauses the application, as a full-screen ad does, is the last one to run.
        var ran = 0;
        while (ran < frames && !Paused)
        {
            RunFrame();
            ran++;
        }
        return ran;
    }

    /// <summary>Runs logic frames one after another, as fast as they go.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs frames until a test holds, or a number of frames have passed; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>One logic frame of 1/60 s.</summary>
    public void RunFrame()
    {
        EnsureCurrent();
        Clock.BeginFrame();

        Input.BeginFrame();
        FrameInput?.Invoke();

        Hooks.RunStarts();

        _physicsDebt += Clock.DeltaTime;
        while (_physicsDebt >= Clock.PhysicsStepSeconds - 1e-6f)
        {
            _physicsDebt -= Clock.PhysicsStepSeconds;
            Hooks.RunPhysicsStep();
            PhysicsStep?.Invoke(Clock.PhysicsStepSeconds);
            Routines.ResumeAfterPhysicsStep();
        }
        Clock.PhysicsAlpha = Math.Clamp(_physicsDebt / Clock.PhysicsStepSeconds, 0f, 1f);

        Hooks.RunFrame();
        Routines.ResumeInFrame();
        FrameSystems?.Invoke(Clock.DeltaTime);
        RunDelayedDestroys();
        Scenes.AdvanceLoading();

        Hooks.RunAfterFrame();
        Routines.ResumeAtFrameEnd();
        RunPendingDestroys();
        Scenes.ApplyPending();
    }

    /// <summary>Where the interface turns this frame's input into pointer events.</summary>
    public event Action? FrameInput;

    /// <summary>Where the solver steps, after the components' physics hooks.</summary>
    public event Action<float>? PhysicsStep;

    /// <summary>Where tweens, animators and particles move, after the routines of the frame.</summary>
    public event Action<float>? FrameSystems;

    /// <summary>The application goes to the background or comes back, as a phone's does.</summary>
    public void SetPaused(bool paused)
    {
        EnsureCurrent();
        if (Paused == paused)
            return;
        Paused = paused;
        _frameDebt = 0;
        ForEachLive(c => c.HookMask.Pause, c => c.CallPause(paused));
        Resumed?.Invoke(paused);
    }

    /// <summary>Raised after the pause hooks: true when pausing, false when resuming.</summary>
    public event Action<bool>? Resumed;

    public void SetFocused(bool focused)
    {
        EnsureCurrent();
        if (Focused == focused)
            return;
        Focused = focused;
        ForEachLive(c => c.HookMask.Focus, c => c.CallFocus(focused));
    }

    /// <summary>Ends the run: every live component hears <c>OnQuit</c> once.</summary>
    public void Quit()
    {
        EnsureCurrent();
        if (_quitDone)
            return;
        _quitDone = true;
        QuitRequested = true;
        ForEachLive(c => c.HookMask.Quit, c => c.CallQuit());
        Quitting?.Invoke();
        Preferences.Save();
    }

    /// <summary>Raised after the quit hooks, for the stores that must be written last.</summary>
    public event Action? Quitting;

    /// <summary>The first live component of a type, in the active scene and then among kept objects.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null)
                    return found;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
                root.CollectInChildren(found, includeInactive);
        }
        return found;
    }

    /// <summary>Counts the objects in the loaded scenes, for the tools that watch for leaks.</summary>
    public int CountObjects()
    {
        var count = 0;
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
                count += CountBelow(root.Transform);
        }
        return count;

        static int CountBelow(Transform t)
        {
            var n = 1;
            foreach (var child in t.Children)
                n += CountBelow(child);
            return n;
        }
    }

    private Scene[] LoadedScenes() => [Scenes.ActiveScene, Scenes.KeptScene];

    internal object LocalSlot<T>(int slot, RunLocal<T> owner)
    {
        if (slot >= _locals.Length)
            Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        return _locals[slot] ??= owner.CreateHolder();
    }

    internal void ScheduleDestroy(SceneObject obj, float delay)
    {
        if (delay > 0f)
            _delayedDestroys.Add((obj, Clock.Time + delay));
        else if (!_pendingDestroys.Contains(obj))
            _pendingDestroys.Add(obj);
    }

    internal void ScheduleDestroy(Component component) => _pendingComponentDestroys.Add(component);

    private void RunDelayedDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _delayedDestroys[i];
            if (Clock.Time < at && obj.IsAlive)
                continue;
            _delayedDestroys.RemoveAt(i);
            if (obj.IsAlive)
                _pendingDestroys.Add(obj);
        }
    }

    private void RunPendingDestroys()
    {
        // Destroying can ask for more destruction; that waits for the next frame.
        if (_pendingComponentDestroys.Count > 0)
        {
            var components = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var component in components)
                component.Remove();
        }
        if (_pendingDestroys.Count == 0)
            return;
        var objects = _pendingDestroys.ToArray();
        _pendingDestroys.Clear();
        foreach (var obj in objects)
            obj.DestroyNow();
    }

    private void ForEachLive(Func<Component, bool> wants, Action<Component> call)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var component in root.GetComponentsInChildren<Component>())
                {
                    if (component.IsAlive && wants(component))
                        call(component);
                }
            }
        }
    }

    private void EnsureCurrent()
    {
        if (_current != this)
            throw new InvalidOperationException("this run belongs to another thread, or has been disposed");
    }

    public void Dispose()
    {
        if (_current == this)
            _current = null;
        Logger.Dispose();
        Disposed?.Invoke();
    }

    /// <summary>Raised when the run is disposed, for the stores that hold files open.</summary>
    public event Action? Disposed;
}
