namespace Lilyhoop.Engine;

/// <summary>One live particle: a picture facing the camera, in its system's space.</summary>
public struct Particle
{
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Width and height in world units, after the size over life.</summary>
    public float Size;

    /// <summary>Red, green, blue and opacity, after the colour over life.</summary>
    public Vector4 Color;

    /// <summary>Degrees about the line of sight.</summary>
    public float Rotation;

    /// <summary>Degrees a second.</summary>
    public float Spin;

    public float Age;

    public float Lifetime;

    public float StartSize;

    public Vector4 StartColor;

    /// <summary>The share of its life behind it, from 0 to 1.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Min(1f, Age / Lifetime) : 1f;
}
