namespace Lilyhoop.Engine;

/// <summary>An axis-aligned box, such as the space that a mesh fills.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>A box that holds nothing; growing it by a point gives that point.</summary>
    public static readonly Bounds Empty = new(
        new Vector3(float.PositiveInfinity),
        new Vector3(float.NegativeInfinity)
    );

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        var bounds = Empty;
        foreach (var p in points)
            bounds = bounds.Grow(p);
        return bounds;
    }

    public Bounds Grow(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Union(Bounds other) =>
        other.IsEmpty ? this
        : IsEmpty ? other
        : new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box around this one once moved, turned and scaled by a matrix.</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        if (IsEmpty)
            return this;
        // Each axis of the matrix stretches the box by the absolute value of its entries.
        var center = Vector3.Transform(Center, m);
        var half = Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z
        );
        return new(center - extent, center + extent);
    }
}
