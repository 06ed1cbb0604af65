using SDL;

namespace Lilyhoop.Desktop;

/// <summary>
/// Gives each finger on the screen the smallest free pointer number from 1 up, since the system's finger
/// numbers are large and never reused, and the mouse is pointer 0.
/// </summary>
internal sealed class FingerIds
{
    // The game's input keeps one bit per pointer.
    private const int MaxPointers = 64;

    private readonly SDL_FingerID[] _owners = new SDL_FingerID[MaxPointers];
    private readonly bool[] _used = new bool[MaxPointers];

    /// <summary>The pointer for a finger that touched down, or 0 when every pointer is taken.</summary>
    public int Press(SDL_FingerID finger)
    {
        var held = Find(finger);
        if (held != 0)
            return held;
        for (var id = 1; id < MaxPointers; id++)
        {
            if (_used[id])
                continue;
            _used[id] = true;
            _owners[id] = finger;
            return id;
        }
        return 0;
    }

    /// <summary>The pointer of a finger that is down, or 0 for one that is not.</summary>
    public int Find(SDL_FingerID finger)
    {
        for (var id = 1; id < MaxPointers; id++)
        {
            if (_used[id] && _owners[id] == finger)
                return id;
        }
        return 0;
    }

    /// <summary>Frees the finger's pointer and returns it, or 0 for a finger that was not down.</summary>
    public int Release(SDL_FingerID finger)
    {
        var id = Find(finger);
        if (id != 0)
            _used[id] = false;
        return id;
    }
}
