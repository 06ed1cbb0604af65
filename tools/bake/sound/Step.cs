namespace Lilyhoop.Bake;

/// <summary>One step of a pattern: notes that start here, a hold of the notes before, or a rest.</summary>
internal readonly record struct Step(int[]? Notes, bool Hold, float Velocity)
{
    public static readonly Step Rest = new(null, false, 0f);
    public static readonly Step Held = new(null, true, 0f);
}
