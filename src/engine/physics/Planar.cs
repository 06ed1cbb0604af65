using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Lilyhoop.Engine;

/// <summary>Conversions between the scene's 3D values and the solver's plane.</summary>
internal static class Planar
{
    public static AVec ToSolver(Vector3 v) => new(v.X, v.Y);

    public static AVec ToSolver(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToPlane(AVec v) => new(v.X, v.Y);

    public static Vector3 ToScene(AVec v, float z) => new(v.X, v.Y, z);

    /// <summary>
    /// The turn about world z that a rotation makes, in radians. Any other part of the rotation is kept
    /// apart as the rest pose, so that Twist(AboutZ(a) * rest) is a exactly when rest has no twist.
    /// </summary>
    public static float Twist(Quaternion q) => Wrap(2f * MathF.Atan2(q.Z, q.W));

    public static Quaternion AboutZ(float radians) =>
        new(0f, 0f, MathF.Sin(radians / 2f), MathF.Cos(radians / 2f));

    /// <summary>An angle brought into (-π, π].</summary>
    public static float Wrap(float radians)
    {
        if (!float.IsFinite(radians))
            return 0f;
        radians %= MathF.Tau;
        if (radians > MathF.PI)
            radians -= MathF.Tau;
        else if (radians <= -MathF.PI)
            radians += MathF.Tau;
        return radians;
    }

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(cos * v.X - sin * v.Y, sin * v.X + cos * v.Y);
    }

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    public static bool IsFinite(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
