/*
 * An immutable box whose corners are taken as given: nothing sorts them, so swapped corners give
 * negative sizes and contain no point.
 */
namespace Lilyhoop.Engine;

/// <summary>An upright rectangle from its lower-left to its upper-right corner.</summary>
public readonly record struct UiBounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) * 0.5f;

    public float Width => Max.X - Min.X;

    public float Height => Max.Y - Min.Y;

    /// <summary>
    /// Edges count as inside, so a point on a border shared by two boxes is in both.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>The upright bounds of this rectangle carried through a transform.</summary>
    public UiBounds Through(Matrix3x2 transform)
    {
        // A turn can make any corner the outermost, so all four are carried over: (0, 0)-(2, 1)
        // turned by x' = -y, y' = x becomes (-1, 0)-(0, 2).
        var a = Vector2.Transform(Min, transform);
        var b = Vector2.Transform(new Vector2(Max.X, Min.Y), transform);
        var c = Vector2.Transform(Max, transform);
        var d = Vector2.Transform(new Vector2(Min.X, Max.Y), transform);
        return new(
            Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d))
        );
    }

    public override string ToString() => $"({Min.X:0.##}, {Min.Y:0.##})-({Max.X:0.##}, {Max.Y:0.##})";
}
