/*
 * Gives ValueTween its arithmetic through static interface members, so the type argument alone
 * picks the maths and no instance is made. On each step Lerp turns eased progress into a value,
 * unless progress is exactly 0 or 1, and Offset then shifts it when incremental passes have gone
 * by. Numbers and vectors add the change; rotations compose it.
 */
namespace Lilyhoop.Engine;

/// <summary>The arithmetic a value tween needs of its type.</summary>
internal interface ITweenMath<T>
{
    /// <summary>
    /// Progress is not clamped, since an overshooting ease may pass below 0 or above 1.
    /// </summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>From plus the change times a number of passes, for incremental loops.</summary>
    static abstract T Offset(T value, T from, T to, int passes);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    /// <summary>
    /// From 2 to 5 after two passes, a value of 3 becomes 3 + 3 * 2 = 9.
    /// </summary>
    public static float Offset(float value, float from, float to, int passes) => value + (to - from) * passes;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector2 Offset(Vector2 value, Vector2 from, Vector2 to, int passes) =>
        value + (to - from) * passes;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 Offset(Vector3 value, Vector3 from, Vector3 to, int passes) =>
        value + (to - from) * passes;
}

internal readonly struct Vector4Math : ITweenMath<Vector4>
{
    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + (to - from) * t;

    public static Vector4 Offset(Vector4 value, Vector4 from, Vector4 to, int passes) =>
        value + (to - from) * passes;
}

internal readonly struct RotationMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    public static Quaternion Offset(Quaternion value, Quaternion from, Quaternion to, int passes)
    {
        // Each pass turns once more by the turn of the first.
        var turn = to * Quaternion.Inverse(from);
        // Going from 0 to 90 degrees about one axis, 45 becomes 225 after two passes; normalising
        // stops rounding errors from building up.
        for (var i = 0; i < passes; i++)
            value = Quaternion.Normalize(turn * value);
        return value;
    }
}
