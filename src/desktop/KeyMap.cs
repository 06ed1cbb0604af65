using SDL;

namespace Lilyhoop.Desktop;

/// <summary>The keyboard's keys that the game and its text fields know.</summary>
internal static class KeyMap
{
    public static Key From(SDL_Keycode key) =>
        key switch
        {
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_F1 => Key.F1,
            SDL_Keycode.SDLK_F2 => Key.F2,
            SDL_Keycode.SDLK_F3 => Key.F3,
            SDL_Keycode.SDLK_F4 => Key.F4,
            SDL_Keycode.SDLK_F5 => Key.F5,
            SDL_Keycode.SDLK_A => Key.A,
            SDL_Keycode.SDLK_S => Key.S,
            _ => Key.Unknown,
        };

    /// <summary>
    /// Holding one of these means doing it again, as in a text field; any other key held down would toggle
    /// a developer switch over and over.
    /// </summary>
    public static bool Repeats(Key key) => key is Key.Backspace or Key.Delete or Key.Left or Key.Right;
}
