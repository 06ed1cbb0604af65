namespace Lilyhoop.Engine;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}

/// <summary>A pointer event in screen pixels, origin at the bottom left of the game's picture.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, int Pointer, Vector2 Position);

/// <summary>
/// Touch and mouse, as the host reports them. Events are handed to game code frame by frame; a frame takes
/// at most one press and one release of each pointer, so a click made between two frames is never lost
/// and a quick series of clicks arrives one a frame.
/// </summary>
public sealed class Input
{
    public const int MousePointer = 0;

    private readonly object _gate = new();
    private readonly Queue<PointerEvent> _incoming = new();
    private readonly Queue<Key> _keysIncoming = new();
    private readonly Queue<(bool Down, Vector2 Position)> _secondaryIncoming = new();
    private readonly List<PointerEvent> _events = [];
    private readonly List<Key> _keysDown = [];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly System.Text.StringBuilder _textIncoming = new();
    private readonly bool _keysForGame;
    private Vector2 _position;
    private bool _held;
    private bool _pressed;
    private bool _released;
    private bool _secondaryHeld;
    private bool _secondaryPressed;
    private bool _secondaryReleased;

    internal Input(bool keysForGame) => _keysForGame = keysForGame;

    /// <summary>This frame's pointer events, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> Events => _events;

    /// <summary>Where the primary pointer is, or was last.</summary>
    public Vector2 PointerPosition => _position;

    public bool PointerHeld => _held;

    public bool PointerPressed => _pressed;

    public bool PointerReleased => _released;

    /// <summary>
    /// The mouse's other button, which only developer tools use: it never reaches the interface, since a
    /// phone has nothing like it. Its presses move <see cref="PointerPosition"/> too.
    /// </summary>
    public bool SecondaryHeld => _secondaryHeld;

    public bool SecondaryPressed => _secondaryPressed;

    public bool SecondaryReleased => _secondaryReleased;

    /// <summary>Text typed this frame, for the focused text field.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Keys pressed this frame for text editing: always delivered.</summary>
    public IReadOnlyList<Key> EditKeysDown => _keysDown;

    public float Wheel { get; private set; }

    private float _wheelIncoming;

    /// <summary>Whether a key went down this frame. A phone has no keyboard, so only a developer run sees keys.</summary>
    public bool KeyPressed(Key key) => _keysForGame && _keysDown.Contains(key);

    public bool KeyHeld(Key key) => _keysForGame && _keysHeld.Contains(key);

    /// <summary>Whether any key that the game knows went down this frame, in a developer run.</summary>
    public bool AnyKeyPressed => _keysForGame && _keysDown.Count > 0;

    public void PointerDown(int pointer, Vector2 position) =>
        Enqueue(new(PointerPhase.Down, pointer, position));

    public void PointerMove(int pointer, Vector2 position) =>
        Enqueue(new(PointerPhase.Move, pointer, position));

    public void PointerUp(int pointer, Vector2 position) => Enqueue(new(PointerPhase.Up, pointer, position));

    public void SecondaryDown(Vector2 position)
    {
        lock (_gate)
            _secondaryIncoming.Enqueue((true, position));
    }

    public void SecondaryUp(Vector2 position)
    {
        lock (_gate)
            _secondaryIncoming.Enqueue((false, position));
    }

    public void KeyDown(Key key)
    {
        lock (_gate)
            _keysIncoming.Enqueue(key);
    }

    public void KeyUp(Key key)
    {
        lock (_gate)
            _keysHeld.Remove(key);
    }

    public void TypeText(string text)
    {
        lock (_gate)
            _textIncoming.Append(text);
    }

    public void Scroll(float amount)
    {
        lock (_gate)
            _wheelIncoming += amount;
    }

    private void Enqueue(PointerEvent e)
    {
        lock (_gate)
            _incoming.Enqueue(e);
    }

    /// <summary>Takes this frame's share of what has come in.</summary>
    internal void BeginFrame()
    {
        _events.Clear();
        _keysDown.Clear();
        _pressed = false;
        _released = false;
        _secondaryPressed = false;
        _secondaryReleased = false;
        lock (_gate)
        {
            // One press and one release a frame, as for the pointer, so a quick click is never lost.
            while (_secondaryIncoming.Count > 0)
            {
                var (down, at) = _secondaryIncoming.Peek();
                if (down ? _secondaryPressed || _secondaryReleased : _secondaryReleased)
                    break;
                _secondaryIncoming.Dequeue();
                _position = at;
                _secondaryHeld = down;
                if (down)
                    _secondaryPressed = true;
                else
                    _secondaryReleased = true;
            }
            var downs = 0UL;
            var ups = 0UL;
            while (_incoming.Count > 0)
            {
                var e = _incoming.Peek();
                var bit = 1UL << (e.Pointer & 63);
                if (e.Phase == PointerPhase.Down && ((downs & bit) != 0 || (ups & bit) != 0))
                    break;
                if (e.Phase == PointerPhase.Up && (ups & bit) != 0)
                    break;
                _incoming.Dequeue();
                if (e.Phase == PointerPhase.Down)
                    downs |= bit;
                else if (e.Phase == PointerPhase.Up)
                    ups |= bit;
                _events.Add(e);
                if (e.Pointer == MousePointer)
                    Apply(e);
            }
            while (_keysIncoming.Count > 0)
            {
                var key = _keysIncoming.Dequeue();
                _keysDown.Add(key);
                _keysHeld.Add(key);
            }
            Text = _textIncoming.Length == 0 ? "" : _textIncoming.ToString();
            _textIncoming.Clear();
            Wheel = _wheelIncoming;
            _wheelIncoming = 0;
        }
    }

    private void Apply(PointerEvent e)
    {
        _position = e.Position;
        switch (e.Phase)
        {
            case PointerPhase.Down:
                _pressed = true;
                _held = true;
                break;
            case PointerPhase.Up:
                _released = true;
                _held = false;
                break;
        }
    }
}

/// <summary>The keys that the game and its text fields know.</summary>
public enum Key
{
    Unknown,
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Tab,
    Space,
    Paste,
    F1,
    F2,
    F3,
    F4,
    F5,
    A,
    S,
}
