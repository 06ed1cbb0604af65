namespace Lilyhoop.Engine;

/// <summary>A pointer as an interface element hears it, in picture pixels.</summary>
public readonly record struct UiPointerEvent(
    int Pointer,
    Vector2 Position,
    Vector2 PressPosition,
    Vector2 Delta
);
