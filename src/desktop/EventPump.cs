/*
 * Empties SDL's event queue and turns each event into calls on the runtime and its input. Drain
 * and WaitAndDrain both pass events one at a time to Handle, which sends key presses to KeyDown,
 * and the left mouse button, mouse moves and touches to Pointer, touches by way of Finger. Mouse
 * and finger positions arrive in different units, so both are converted to picture coordinates on
 * the way. The two window flags and the finger numbers last from one call to the next. QuitAsked
 * is only raised here; acting on it is left to the caller.
 */
using Lilyhoop.Sdks;
using SDL;
using static SDL.SDL3;

namespace Lilyhoop.Desktop;

/// <summary>
/// Turns the window's events into the run's input, pauses and focus. While a full-screen ad is over the
/// paused game, the pointer is the ad's.
/// </summary>
internal sealed unsafe class EventPump(Runtime runtime, GameWindow window, double aspect)
{
    /// <summary>
    /// Has to outlive a single drain: a finger's down, moves and up can arrive in different calls
    /// and must find the same pointer number.
    /// </summary>
    private readonly FingerIds _fingers = new();
    /// <summary>
    /// Kept apart from _hidden because a window can be both at once, and leaving one state must not
    /// end the pause that the other still needs.
    /// </summary>
    private bool _minimised;
    private bool _hidden;

    /// <summary>The player closed the window, or the system asked the game to end.</summary>
    public bool QuitAsked { get; private set; }

    /// <summary>The window is minimised or hidden, so nobody would see what it drew.</summary>
    public bool InBackground => _minimised || _hidden;

    /// <summary>Handles every event that is waiting.</summary>
    public void Drain()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
            Handle(e);
    }

    /// <summary>Sleeps until an event comes, for a paused game that draws nothing; then handles what came.</summary>
    public void WaitAndDrain(int timeoutMilliseconds)
    {
        SDL_Event e;
        // A successful wait has already taken its event off the queue, so it is handled before
        // Drain goes on to the later ones. On a timeout there is no event in e to handle.
        if (SDL_WaitEventTimeout(&e, timeoutMilliseconds))
            Handle(e);
        Drain();
    }

    private void Handle(in SDL_Event e)
    {
        var input = runtime.Input;
        switch (e.Type)
        {
            // GameWindow.Wake pushes this same quit event to end a wait, so a wake also sets
            // QuitAsked.
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                QuitAsked = true;
                break;

            // A touch also arrives as a mouse event, and the mouse as a touch; each is taken once, as itself.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
                when e.button.Button == SDLButton.SDL_BUTTON_LEFT && e.button.which != SDL_TOUCH_MOUSEID:
                Pointer(PointerPhase.Down, Input.MousePointer, ToPicture(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when e.button.Button == SDLButton.SDL_BUTTON_LEFT && e.button.which != SDL_TOUCH_MOUSEID:
                Pointer(PointerPhase.Up, Input.MousePointer, ToPicture(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
                when e.button.Button == SDLButton.SDL_BUTTON_RIGHT && e.button.which != SDL_TOUCH_MOUSEID:
                input.SecondaryDown(ToPicture(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when e.button.Button == SDLButton.SDL_BUTTON_RIGHT && e.button.which != SDL_TOUCH_MOUSEID:
                input.SecondaryUp(ToPicture(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL_TOUCH_MOUSEID:
                Pointer(PointerPhase.Move, Input.MousePointer, ToPicture(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN
            or SDL_EventType.SDL_EVENT_FINGER_MOTION
            or SDL_EventType.SDL_EVENT_FINGER_UP
            or SDL_EventType.SDL_EVENT_FINGER_CANCELED when e.tfinger.touchID != SDL_MOUSE_TOUCHID:
                Finger(e.Type, e.tfinger);
                break;

            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // SDL reverses the sign of a flipped wheel, so negating it gives both settings one
                // direction: a flipped y of -1 scrolls by 1.
                input.Scroll(
                    e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED
                        ? -e.wheel.y
                        : e.wheel.y
                );
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                KeyDown(e.key);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                input.KeyUp(KeyMap.From(e.key.key));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.TypeText(e.text.GetText() ?? "");
                break;

            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                runtime.SetFocused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                runtime.SetFocused(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                _minimised = true;
                runtime.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                _hidden = true;
                runtime.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                // Clears only its own flag; a window that is still hidden stays paused.
                _minimised = false;
                runtime.SetPaused(_hidden);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                _hidden = false;
                // Minimised, then hidden, then shown: _hidden is false again but _minimised is
                // still true, so the run stays paused until a restore or maximise event.
                runtime.SetPaused(_minimised);
                break;
        }
    }

    private void KeyDown(in SDL_KeyboardEvent key)
    {
        var input = runtime.Input;
        var command = ((uint)key.mod & (SDL_KMOD_CTRL | SDL_KMOD_GUI)) != 0;
        if (command && key.key == SDL_Keycode.SDLK_V)
        {
            // Holding the keys pastes once. The repeats end here, so they do not fall through as a
            // plain V.
            if (key.repeat)
                return;
            input.KeyDown(Key.Paste);
            var text = SDL_GetClipboardText();
            if (!string.IsNullOrEmpty(text))
                input.TypeText(text);
            return;
        }
        var mapped = KeyMap.From(key.key);
        // Repeats of a held key pass only where KeyMap.Repeats allows them; the first press passes
        // for every mapped key.
        if (mapped != Key.Unknown && (!key.repeat || KeyMap.Repeats(mapped)))
            input.KeyDown(mapped);
    }

    private void Finger(SDL_EventType type, in SDL_TouchFingerEvent finger)
    {
        // A finger's place comes as a share of the window's width and height.
        var view = window.Measure(aspect);
        // ToPicture takes window points, as mouse events give them, so the share is scaled to
        // pixels and then divided by the density. With a drawable width of 1080 and 2 pixels a
        // point, x = 0.5 becomes 270 points.
        var position = view.ToPicture(
            finger.x * view.DrawableWidth / view.PixelsPerPointX,
            finger.y * view.DrawableHeight / view.PixelsPerPointY,
            runtime.Screen.Width,
            runtime.Screen.Height
        );
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                var pressed = _fingers.Press(finger.fingerID);
                // 0 means that no number is free. It is also the mouse's pointer, so it must not
                // be passed on; the finger's later events find 0 too and are dropped.
                if (pressed != 0)
                    Pointer(PointerPhase.Down, pressed, position);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                var moved = _fingers.Find(finger.fingerID);
                if (moved != 0)
                    Pointer(PointerPhase.Move, moved, position);
                break;
            default:
                // Up and cancelled both land here, so a touch that the system takes away still
                // ends in an Up and leaves no pointer held. The number is free for the next finger
                // from here on.
                var released = _fingers.Release(finger.fingerID);
                if (released != 0)
                    Pointer(PointerPhase.Up, released, position);
                break;
        }
    }

    private void Pointer(PointerPhase phase, int pointer, Vector2 position)
    {
        // As on a phone, a touch on an ad never reaches the game beneath it, then or once it resumes.
        if (runtime.Paused && HouseAdView.Pointer(new PointerEvent(phase, pointer, position)))
            return;
        var input = runtime.Input;
        switch (phase)
        {
            case PointerPhase.Down:
                input.PointerDown(pointer, position);
                break;
            case PointerPhase.Move:
                input.PointerMove(pointer, position);
                break;
            default:
                input.PointerUp(pointer, position);
                break;
        }
    }

    /// <summary>
    /// Measured for each event, since a resize between two events changes where the picture lies.
    /// </summary>
    private Vector2 ToPicture(float x, float y) =>
        window.Measure(aspect).ToPicture(x, y, runtime.Screen.Width, runtime.Screen.Height);
}
