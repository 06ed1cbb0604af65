/*
 * Takes a component through its life and keeps its place in the run's hook lists. Activate creates
 * it once and then enables it; the first Enable puts it in the start queue, and CallStart joins it
 * to the per-frame lists that its HookMask names. Later switches only leave and rejoin those
 * lists. Deactivate stops its routines and disables it, and DestroyNow does the same before the
 * final hook. Hooks can switch or destroy the component from inside, so flags are set before a
 * hook runs and read again after it, and an exception from a hook is logged rather than passed on.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Lilyhoop.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks that a subclass overrides, and only
/// those, while the object is active in a loaded scene.
/// </summary>
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, Hooks> HookCache = new();

    /// <summary>
    /// The wanted state, which may be set at any time; _enabledCalled tells whether the enabling
    /// has in fact been carried out.
    /// </summary>
    private bool _enabled = true;
    private bool _created;
    private bool _enabledCalled;
    /// <summary>
    /// Set while the component waits in the start queue, so that disabling and enabling it again
    /// before its start does not queue it twice.
    /// </summary>
    private bool _startQueued;
    private List<Routine>? _routines;

    /// <summary>
    /// The component's position in the physics, frame and after-frame lists, in that order, or -1
    /// when it is not in that list. HookLists writes these.
    /// </summary>
    internal readonly int[] Slots = [-1, -1, -1];

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public string Name => Object.Name;

    public bool IsAlive { get; private set; } = true;

    public bool Started { get; private set; }

    internal Hooks HookMask => HookCache.GetOrAdd(GetType(), Hooks.Of);

    /// <summary>A disabled component gets no hooks, but its routines run on while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            // Before creation, or while the object is not live, only the flag is kept; Activate
            // reads it when the object becomes live.
            if (!_created || !Object.IsLive)
                return;
            if (value)
                Enable();
            else
                Disable();
        }
    }

    public bool IsActiveAndEnabled => IsAlive && _enabled && Object.IsLive;

    protected static Runtime Runtime =>
        Runtime.Current ?? throw new InvalidOperationException("no run is current");

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Object.GetComponentInParent<T>();

    public override string ToString() => $"{Object?.Name} ({GetType().Name})";

    /// <summary>Removes just this component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || !component.IsAlive)
            return;
        // Without a run there is no end of frame to wait for, so the component goes at once, as it
        // does on a template.
        if (Runtime.Current == null || component.Object.IsTemplate)
            component.Remove();
        else
            Runtime.Current.ScheduleDestroy(component);
    }

    /// <summary>Starts a routine; its first step runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        // Only the object has to be live; a disabled component may start routines.
        if (!Object.IsLive)
            throw new InvalidOperationException($"cannot start a routine on inactive '{Object.Name}'");
        var routine = new Routine(this, steps);
        (_routines ??= []).Add(routine);
        Runtime.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
            routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (_routines == null || _routines.Count == 0)
            return;
        // Each Stop calls back into Forget, which would change the list during the loop, so the
        // loop walks a copy and the list is emptied first.
        var running = _routines.ToArray();
        _routines.Clear();
        foreach (var routine in running)
            routine.Stop();
    }

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnFrame() { }

    protected virtual void OnAfterFrame() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnPause(bool paused) { }

    protected virtual void OnFocus(bool focused) { }

    protected virtual void OnQuit() { }

    /// <summary>A collider of this object or of its body has started touching another, after a physics step.</summary>
    protected internal virtual void OnContactBegin(Contact contact) { }

    /// <summary>A trigger and a collider, one of them this object's or its body's, have started to overlap.</summary>
    protected internal virtual void OnOverlapBegin(Collider other) { }

    /// <summary>The overlap has ended: they parted, or one side was disabled or destroyed.</summary>
    protected internal virtual void OnOverlapEnd(Collider other) { }

    // The per-frame hooks are called without a delegate, so that a frame makes no garbage.
    internal void CallPhysicsStep()
    {
        try
        {
            OnPhysicsStep();
        }
        catch (Exception e)
        {
            Report(e, nameof(OnPhysicsStep));
        }
    }

    internal void CallFrame()
    {
        try
        {
            OnFrame();
        }
        catch (Exception e)
        {
            Report(e, nameof(OnFrame));
        }
    }

    internal void CallAfterFrame()
    {
        try
        {
            OnAfterFrame();
        }
        catch (Exception e)
        {
            Report(e, nameof(OnAfterFrame));
        }
    }

    internal void CallPause(bool paused) => Guard(() => OnPause(paused), nameof(OnPause));

    internal void CallFocus(bool focused) => Guard(() => OnFocus(focused), nameof(OnFocus));

    internal void CallQuit() => Guard(OnQuit, nameof(OnQuit));

    /// <summary>
    /// Written out rather than passed to Guard, since a lambda cannot capture an in parameter.
    /// </summary>
    internal void CallContactBegin(in Contact contact)
    {
        try
        {
            OnContactBegin(contact);
        }
        catch (Exception e)
        {
            Report(e, nameof(OnContactBegin));
        }
    }

    internal void CallOverlap(Collider other, bool begins)
    {
        try
        {
            if (begins)
                OnOverlapBegin(other);
            else
                OnOverlapEnd(other);
        }
        catch (Exception e)
        {
            Report(e, begins ? nameof(OnOverlapBegin) : nameof(OnOverlapEnd));
        }
    }

    internal void CallStart()
    {
        // Cleared even when the start is refused below: a component disabled while it waited is
        // dropped from the queue here, and its next Enable queues it again.
        _startQueued = false;
        if (Started || !IsActiveAndEnabled)
            return;
        Started = true;
        Guard(OnStart, nameof(OnStart));
        // OnStart may have disabled or destroyed the component. If it switched it off and on
        // again, Enable has already joined it, and this second Join changes nothing.
        if (IsActiveAndEnabled)
            Runtime.Hooks.Join(this);
    }

    /// <summary>The object has become live: wake the component once, then enable it.</summary>
    internal void Activate()
    {
        if (!IsAlive)
            return;
        if (!_created)
        {
            _created = true;
            Guard(OnCreate, nameof(OnCreate));
        }
        // OnCreate may have disabled or destroyed the component or made its object inactive, so
        // each condition is tested after it.
        if (_enabled && Object.IsLive && IsAlive)
            Enable();
    }

    /// <summary>
    /// Routines are stopped even for a disabled component, since they run on while it is disabled
    /// and end only with the object's activity.
    /// </summary>
    internal void Deactivate()
    {
        StopAllRoutines();
        if (_enabledCalled)
            Disable();
    }

    private void Enable()
    {
        if (_enabledCalled)
            return;
        // Set before the hook, so that a nested Enable returns at once and a Disable from within
        // OnEnable takes effect.
        _enabledCalled = true;
        // Called without a delegate, so that switching renderers on and off as a camera moves makes no garbage.
        try
        {
            OnEnable();
        }
        catch (Exception e)
        {
            Report(e, nameof(OnEnable));
        }
        // If OnEnable switched the component off or destroyed it, it must not enter a list or the
        // queue.
        if (!_enabledCalled || !IsAlive)
            return;
        if (Started)
            Runtime.Hooks.Join(this);
        else if (!_startQueued)
        {
            _startQueued = true;
            Runtime.Hooks.QueueStart(this);
        }
    }

    private void Disable()
    {
        if (!_enabledCalled)
            return;
        _enabledCalled = false;
        // Leaves the lists before OnDisable runs, and does without the Runtime property, which
        // throws when no run is current.
        Runtime.Current?.Hooks.Leave(this);
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            Report(e, nameof(OnDisable));
        }
    }

    internal void DestroyNow()
    {
        if (!IsAlive)
            return;
        Deactivate();
        // A component whose object was never live had no OnCreate, so it gets no OnDestroy either.
        if (_created)
            Guard(OnDestroy, nameof(OnDestroy));
        // Cleared last, so IsAlive is still true inside OnDisable and OnDestroy.
        IsAlive = false;
    }

    internal void Remove()
    {
        DestroyNow();
        Object.RemoveComponent(this);
    }

    internal void Guard(Action hook, string name)
    {
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Report(e, name);
        }
    }

    private void Report(Exception e, string hook) =>
        Log.Error($"Exception in {GetType().Name}.{hook} on '{Object?.Name}': {e}");

    /// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
    internal readonly record struct Hooks(
        bool PhysicsStep,
        bool Frame,
        bool AfterFrame,
        bool Pause,
        bool Focus,
        bool Quit,
        bool ContactBegin,
        bool OverlapBegin,
        bool OverlapEnd
    )
    {
        public static Hooks Of(Type type) =>
            new(
                Overrides(type, nameof(OnPhysicsStep)),
                Overrides(type, nameof(OnFrame)),
                Overrides(type, nameof(OnAfterFrame)),
                Overrides(type, nameof(OnPause)),
                Overrides(type, nameof(OnFocus)),
                Overrides(type, nameof(OnQuit)),
                Overrides(type, nameof(OnContactBegin)),
                Overrides(type, nameof(OnOverlapBegin)),
                Overrides(type, nameof(OnOverlapEnd))
            );

        /// <summary>
        /// Reflection gives the most derived version of the method, so an inherited override counts
        /// too: if A overrides OnFrame and B derives from A without doing so, B's OnFrame is
        /// declared by A, not Component, and B joins the frame list.
        /// </summary>
        private static bool Overrides(Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType
            != typeof(Component);
    }
}
