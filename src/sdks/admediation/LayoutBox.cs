namespace Lilyhoop.Sdks;

/// <summary>A rectangle of the interface's layout, from its bottom-left corner.</summary>
public readonly record struct LayoutBox(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
