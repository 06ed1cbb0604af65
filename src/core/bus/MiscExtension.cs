namespace Lilyhoop.Core;

/// <summary>Calls a completion callback only when one was given.</summary>
public static class MiscExtension
{
    public static void Raise(this Action? callback) => callback?.Invoke();

    public static void Raise(this Action<bool>? callback, bool value) => callback?.Invoke(value);

    public static void Raise<T>(this Action<T>? callback, T value) => callback?.Invoke(value);
}
