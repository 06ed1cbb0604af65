namespace Lilyhoop.Game;

/// <summary>Rotations as Euler angles in degrees: x, then y, then z, the way authored rotations read.</summary>
internal static class Angles
{
    private const float Degrees = 180f / MathF.PI;

    public static Quaternion FromEuler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y / Degrees, x / Degrees, z / Degrees);

    public static Vector3 ToEuler(Quaternion q)
    {
        // The inverse of yaw (y), pitch (x), roll (z).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        var pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2, sinPitch) : MathF.Asin(sinPitch);
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(pitch * Degrees, yaw * Degrees, roll * Degrees);
    }
}
