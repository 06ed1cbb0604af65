namespace Lilyhoop.Engine;

/// <summary>One planar piece of a collider in its body's frame: a circle, or a convex polygon of up to four corners.</summary>
internal struct ShapePiece
{
    public const float Tolerance = 1e-5f;

    public bool IsCircle;
    public Vector2 Center;
    public float Radius;
    public Vector2 P0,
        P1,
        P2,
        P3;

    public static ShapePiece Circle(Vector2 center, float radius) =>
        new()
        {
            IsCircle = true,
            Center = center,
            Radius = radius,
        };

    public static ShapePiece Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) =>
        new()
        {
            P0 = p0,
            P1 = p1,
            P2 = p2,
            P3 = p3,
        };

    /// <summary>Too small for the solver, which welds corners closer than a hundredth of a unit.</summary>
    public readonly bool IsDegenerate =>
        IsCircle
            ? !(Radius > 0.005f) || !Planar.IsFinite(Center)
            : !Planar.IsFinite(P0)
                || !Planar.IsFinite(P1)
                || !Planar.IsFinite(P2)
                || !Planar.IsFinite(P3)
                || Vector2.Distance(P0, P1) < 0.02f
                || Vector2.Distance(P1, P2) < 0.02f
                || MathF.Abs(Cross(P1 - P0, P2 - P1)) < 1e-4f;

    public readonly bool SameAs(in ShapePiece other) =>
        IsCircle == other.IsCircle
        && (
            IsCircle
                ? Near(Center, other.Center) && MathF.Abs(Radius - other.Radius) < Tolerance
                : Near(P0, other.P0) && Near(P1, other.P1) && Near(P2, other.P2) && Near(P3, other.P3)
        );

    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < Tolerance * Tolerance;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
