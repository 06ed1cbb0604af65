namespace Lilyhoop.Engine;

/// <summary>A body's frame in the plane, for putting world points into its own coordinates.</summary>
internal readonly struct PlaneFrame
{
    private readonly Vector2 _origin;
    private readonly float _cos;
    private readonly float _sin;

    public PlaneFrame(Vector2 origin, float angle)
    {
        _origin = origin;
        (_sin, _cos) = MathF.SinCos(angle);
    }

    public static PlaneFrame Of(Transform transform) =>
        new(new Vector2(transform.Position.X, transform.Position.Y), Planar.Twist(transform.Rotation));

    public Vector2 ToLocal(Vector3 world)
    {
        var dx = world.X - _origin.X;
        var dy = world.Y - _origin.Y;
        return new Vector2(_cos * dx + _sin * dy, -_sin * dx + _cos * dy);
    }
}
