namespace Lilyhoop.Engine;

/// <summary>
/// How a collider's surface meets another. Where two meet, the friction is the geometric mean of theirs,
/// so a frictionless surface slides against anything, and the bounciness is the larger of the two, so a
/// bouncy ball bounces off any wall. Bounciness 1 gives back the whole speed along the normal; below
/// 1 unit/s of closing speed nothing bounces, so resting bodies settle.
/// </summary>
public readonly record struct Surface(float Friction, float Bounciness)
{
    public static Surface Default => new(0.6f, 0f);
}
