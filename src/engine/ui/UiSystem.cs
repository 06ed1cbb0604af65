/*
 * Canvases and buttons register here, and a runtime reaches its one system through Of, whose
 * constructor hooks pointer delivery and button animation into the runtime's events. Drawing and
 * hit testing each sort the canvases anew, then walk their trees recursively, and both walks place
 * a rectangle before its children because a child's frame is built from its parent's. Pointer
 * delivery raycasts each input event, climbs from the hit to a handler, and compares that with the
 * pointer's stored state to choose the calls. Neither walk relies on the other having run first in
 * the frame.
 */
namespace Lilyhoop.Engine;

/// <summary>
/// The run's interface: its canvases, the pointers over them, and the walks that lay them out, draw them
/// and find what lies under a point. Draw order is canvas order, then tree order, parents first; the
/// pointer meets them in the reverse order, top-most first.
/// </summary>
internal sealed class UiSystem
{
    private static readonly RunLocal<UiSystem?> Current = new();

    private readonly Runtime _runtime;
    private readonly List<UiCanvas> _canvases = [];
    private readonly List<UiCanvas> _sorted = [];
    private readonly List<PointerState> _pointers = [];
    private readonly List<UiRect> _hits = [];
    private readonly List<UiButton> _buttons = [];

    /// <summary>
    /// Subscribes to the runtime, so a second instance for the same runtime would deliver its input
    /// twice. Of guards against that, which is why this is private.
    /// </summary>
    private UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.FrameInput += DeliverPointerEvents;
        runtime.FrameSystems += Animate;
    }

    public static UiSystem Of(Runtime runtime)
    {
        // The stored system is reused only while it belongs to the runtime asked for; another
        // runtime gets a new one, which replaces it.
        var system = Current.Value;
        if (system == null || system._runtime != runtime)
            Current.Value = system = new UiSystem(runtime);
        return system;
    }

    public void Add(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    public void Remove(UiCanvas canvas) => _canvases.Remove(canvas);

    public Component? Selected { get; private set; }

    public void Select(Component? element)
    {
        if (element == Selected)
            return;
        // Selected changes before the old element is told, so OnDeselect already sees the new
        // selection. The old element may have been destroyed while selected, hence the check that
        // it is alive. Selecting the current element again does nothing.
        var previous = Selected;
        Selected = element;
        if (previous is IUiSelectHandler left && previous.IsAlive)
            left.OnDeselect();
    }

    public void Add(UiButton button) => _buttons.Add(button);

    public void Remove(UiButton button) => _buttons.Remove(button);

    private void Animate(float deltaTime)
    {
        foreach (var button in _buttons)
            button.Animate(_runtime.Clock);
    }

    public void Collect(DrawList list)
    {
        SortCanvases();
        foreach (var canvas in _sorted)
            DrawTree(canvas.Object, canvas.Frame, list, isRoot: true);
    }

    /// <summary>Every ray-cast target under a point, top-most first.</summary>
    public void RaycastAll(Vector2 position, List<UiRect> results)
    {
        results.Clear();
        SortCanvases();
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            var canvas = _sorted[i];
            if (HitTree(canvas.Object, canvas.Frame, position, results, firstOnly: false, isRoot: true))
                return;
        }
    }

    public UiRect? RaycastTop(Vector2 position)
    {
        _hits.Clear();
        SortCanvases();
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            // HitTree returns true only after it has added a rectangle, so the list has a first
            // entry here.
            var canvas = _sorted[i];
            if (HitTree(canvas.Object, canvas.Frame, position, _hits, firstOnly: true, isRoot: true))
                return _hits[0];
        }
        return null;
    }

    // A stable insertion sort: canvases of one order keep the order in which they came.
    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            // Walks back past greater orders only and stops at an equal one. Orders 0, 5, 0 come
            // out as first 0, second 0, 5: the last canvas passes the 5 and stays behind the
            // earlier 0.
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder)
                at--;
            _sorted.Insert(at, canvas);
        }
    }

    private static void DrawTree(SceneObject obj, in UiFrame parent, DrawList list, bool isRoot)
    {
        // An object without a rectangle hands its parent's frame on unchanged, so its children lay
        // out in the nearest rectangle above.
        var frame = parent;
        var rect = obj.GetComponent<UiRect>();
        if (rect != null)
        {
            if (isRoot)
                rect.PlaceAsCanvas(parent);
            else
                rect.Place(parent);
            frame = rect.Frame;
        }
        var outer = list.UiClip;
        var outerAlpha = list.UiAlpha;
        var group = obj.GetComponent<UiCanvasGroup>();
        // Opacity multiplies down the tree: a group at 0.5 inside another at 0.5 draws at 0.25. It
        // is set before the object's own graphic is collected, so the group fades that too.
        if (group != null && group.Enabled)
            list.UiAlpha = outerAlpha * Math.Clamp(group.Alpha, 0f, 1f);
        if (rect != null)
        {
            var graphic = obj.GetComponent<UiGraphic>();
            if (graphic != null && graphic.Enabled)
                graphic.Collect(list, frame);
        }
        // Set after the object's own graphic is collected, so the new clip limits the children
        // alone. It is the upright box around the rectangle, even when the rectangle is turned.
        if (rect != null && rect.ClipChildren)
            list.UiClip = Intersect(outer, rect.PictureBounds);
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).Object;
            // A nested canvas is skipped because it is walked from the sorted list in its own
            // turn; entering it here would draw it twice.
            if (child.ActiveSelf && child.GetComponent<UiCanvas>() == null)
                DrawTree(child, frame, list, isRoot: false);
        }
        // Clip and opacity live on the shared list, so they must be put back or they would leak
        // into the siblings drawn next.
        list.UiClip = outer;
        list.UiAlpha = outerAlpha;
    }

    private static Vector4 Intersect(Vector4 clip, UiBounds bounds)
    {
        var inner = new Vector4(bounds.Min.X, bounds.Min.Y, bounds.Max.X, bounds.Max.Y);
        // All zero means no clip yet, so the bounds are taken whole. Otherwise the overlap is
        // kept: a clip of 0, 0, 100, 100 with bounds of 50, 20, 200, 80 gives 50, 20, 100, 80.
        if (clip == Vector4.Zero)
            return inner;
        return new Vector4(
            MathF.Max(clip.X, inner.X),
            MathF.Max(clip.Y, inner.Y),
            MathF.Min(clip.Z, inner.Z),
            MathF.Min(clip.W, inner.W)
        );
    }

    /// <summary>
    /// Lays out and tests a tree in reverse draw order; true once the first hit is found, if that is all that
    /// is wanted.
    /// </summary>
    private static bool HitTree(
        SceneObject obj,
        in UiFrame parent,
        Vector2 position,
        List<UiRect> hits,
        bool firstOnly,
        bool isRoot
    )
    {
        var frame = parent;
        var rect = obj.GetComponent<UiRect>();
        if (rect != null)
        {
            if (isRoot)
                rect.PlaceAsCanvas(parent);
            else
                rect.Place(parent);
            frame = rect.Frame;
        }
        // What is cut off from sight cannot be touched either.
        var clipped = rect != null && rect.ClipChildren && !UiRect.Hit(frame, position);
        var transform = obj.Transform;
        // Later children are drawn over earlier ones, so they are tested first, and the object
        // itself, drawn beneath them, comes last. Children may lie outside a parent that does not
        // clip, so a miss on the parent does not rule them out.
        for (var i = transform.ChildCount - 1; i >= 0 && !clipped; i--)
        {
            var child = transform.GetChild(i).Object;
            if (
                child.ActiveSelf
                && child.GetComponent<UiCanvas>() == null
                && HitTree(child, frame, position, hits, firstOnly, isRoot: false)
            )
                return true;
        }
        if (rect == null || !Catches(obj) || !UiRect.Hit(frame, position))
            return false;
        hits.Add(rect);
        // False when all hits are wanted, which keeps the callers walking so that the list goes on
        // filling.
        return firstOnly;
    }

    /// <summary>
    /// A live, enabled pointer handler catches the pointer even without a ray-cast graphic. Canvas
    /// groups are not asked here: an element they block still covers what lies beneath, and Reaches
    /// withholds the calls.
    /// </summary>
    private static bool Catches(SceneObject obj)
    {
        var graphic = obj.GetComponent<UiGraphic>();
        if (graphic != null && graphic.Enabled && graphic.RaycastTarget)
            return true;
        return HandlerOn(obj) != null;
    }

    private static IUiPointerHandler? HandlerOn(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiPointerHandler handler && components[i].IsAlive && components[i].Enabled)
                return handler;
        }
        return null;
    }

    /// <summary>
    /// The handler that hears what lands on a rectangle: its own, or the nearest above it on its canvas.
    /// </summary>
    private static IUiPointerHandler? HandlerFor(UiRect? hit)
    {
        // Climbing lets a press on a button's label reach the button. The canvas object is itself
        // asked before the climb stops, so a nested canvas does not pass events to the one around
        // it.
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var handler = HandlerOn(t.Object);
            if (handler != null)
                return handler;
            if (t.Object.GetComponent<UiCanvas>() != null)
                break;
        }
        return null;
    }

    private void DeliverPointerEvents()
    {
        var events = _runtime.Input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var pointer = StateOf(e.Pointer);
            var over = HandlerFor(RaycastTop(e.Position));
            // A pointer's first event has no earlier position to measure from, so its delta is
            // zero rather than a jump from the origin.
            var delta = pointer.Seen ? e.Position - pointer.Position : Vector2.Zero;
            pointer.Seen = true;
            pointer.Position = e.Position;
            if (e.Phase == PointerPhase.Down)
                pointer.PressPosition = e.Position;
            var args = new UiPointerEvent(e.Pointer, e.Position, pointer.PressPosition, delta);

            // Exit goes out before Enter, and both before the phase's own call, so a handler hears
            // Enter before Press even when a finger lands straight on it.
            if (over != pointer.Over)
            {
                if (pointer.Over != null)
                    Send(pointer.Over, PointerCall.Exit, args);
                pointer.Over = over;
                if (over != null)
                    Send(over, PointerCall.Enter, args);
            }
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    // The pressed handler is remembered until the pointer lifts, so drags and the
                    // release go to it even after the pointer has left it.
                    pointer.Pressed = over;
                    if (over != null)
                        Send(over, PointerCall.Press, args);
                    // A press where nothing takes the selection clears it.
                    var before = Selected;
                    if (over is IUiSelectHandler selectable && Reaches(over))
                        selectable.OnSelect();
                    // Selected is compared with its value before OnSelect, to see whether the
                    // press changed it. Pressing the element already selected changes nothing
                    // either, so the second test keeps it from being cleared.
                    if (Selected == before && before != over)
                        Select(null);
                    break;
                case PointerPhase.Move:
                    if (pointer.Pressed != null)
                        Send(pointer.Pressed, PointerCall.Drag, args);
                    break;
                case PointerPhase.Up:
                    var pressed = pointer.Pressed;
                    pointer.Pressed = null;
                    if (pressed == null)
                        break;
                    Send(pressed, PointerCall.Release, args);
                    // A click needs the lift to land on the handler that was pressed, so sliding
                    // off before lifting cancels it. It follows the release.
                    if (pressed == over)
                        Send(pressed, PointerCall.Click, args);
                    break;
            }
            // A finger that lifts is no longer over anything; a mouse stays where it is.
            if (e.Phase == PointerPhase.Up && e.Pointer != Input.MousePointer && pointer.Over != null)
            {
                Send(pointer.Over, PointerCall.Exit, args);
                pointer.Over = null;
            }
        }
    }

    /// <summary>
    /// Asked again at each call, since a remembered handler may have been disabled, or its group
    /// blocked, since the pointer reached it. The cast holds because handlers are found among an
    /// object's components.
    /// </summary>
    private static bool Reaches(IUiPointerHandler handler)
    {
        var component = (Component)handler;
        return component.IsActiveAndEnabled && UiCanvasGroup.AllowsInteraction(component.Transform);
    }

    private static void Send(IUiPointerHandler handler, PointerCall call, in UiPointerEvent args)
    {
        var component = (Component)handler;
        if (!Reaches(handler))
            return;
        try
        {
            switch (call)
            {
                case PointerCall.Press:
                    handler.OnPointerPress(args);
                    break;
                case PointerCall.Release:
                    handler.OnPointerRelease(args);
                    break;
                case PointerCall.Click:
                    handler.OnPointerClick(args);
                    break;
                case PointerCall.Enter:
                    handler.OnPointerEnter(args);
                    break;
                case PointerCall.Exit:
                    handler.OnPointerExit(args);
                    break;
                case PointerCall.Drag:
                    handler.OnPointerDrag(args);
                    break;
            }
        }
        catch (Exception ex)
        {
            // Logged and not rethrown, so one failing handler does not stop the remaining events.
            // The method's name is built from the enum member, so Press reads as OnPointerPress
            // and the members must match the handler's methods.
            Log.Error($"Exception in {component.GetType().Name}.OnPointer{call} on '{component.Name}': {ex}");
        }
    }

    private PointerState StateOf(int pointer)
    {
        foreach (var state in _pointers)
        {
            if (state.Id == pointer)
                return state;
        }
        // Made at a pointer's first event and kept after it lifts, so the list grows only with the
        // number of different pointer ids.
        var added = new PointerState { Id = pointer };
        _pointers.Add(added);
        return added;
    }

    private enum PointerCall
    {
        Press,
        Release,
        Click,
        Enter,
        Exit,
        Drag,
    }

    private sealed class PointerState
    {
        public int Id;
        public bool Seen;
        public Vector2 Position;
        public Vector2 PressPosition;
        /// <summary>
        /// Over follows the pointer, while Pressed stays with the handler it went down on; they
        /// differ when a drag leaves that handler.
        /// </summary>
        public IUiPointerHandler? Over;
        public IUiPointerHandler? Pressed;
    }
}
