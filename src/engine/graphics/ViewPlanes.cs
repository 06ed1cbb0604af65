namespace Lilyhoop.Engine;

/// <summary>
/// The six planes that close a camera's view box, facing inwards, and whether a box reaches inside them,
/// for culling whole groups of things that no camera can see.
/// </summary>
public static class ViewPlanes
{
    public const int Count = 6;

    /// <summary>Left, right, bottom, top, near and far, in world space, each facing into the view.</summary>
    public static void Of(Camera camera, Span<Plane> planes)
    {
        if (planes.Length < Count)
            throw new ArgumentException($"the planes need room for {Count}", nameof(planes));
        var rotation = camera.Transform.Rotation;
        var at = camera.Transform.Position;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = -Vector3.Transform(Vector3.UnitZ, rotation);
        var halfWidth = camera.HalfWidth;
        var halfHeight = camera.HalfHeight;
        planes[0] = Facing(right, at - right * halfWidth);
        planes[1] = Facing(-right, at + right * halfWidth);
        planes[2] = Facing(up, at - up * halfHeight);
        planes[3] = Facing(-up, at + up * halfHeight);
        planes[4] = Facing(forward, at + forward * camera.Near);
        planes[5] = Facing(-forward, at + forward * camera.Far);
    }

    /// <summary>Whether a box lies inside every plane, wholly or in part.</summary>
    public static bool Touches(ReadOnlySpan<Plane> planes, Bounds box)
    {
        if (box.IsEmpty)
            return false;
        foreach (var plane in planes)
        {
            // The box's corner furthest along the plane's normal decides whether any of it is inside.
            var far = new Vector3(
                plane.Normal.X >= 0 ? box.Max.X : box.Min.X,
                plane.Normal.Y >= 0 ? box.Max.Y : box.Min.Y,
                plane.Normal.Z >= 0 ? box.Max.Z : box.Min.Z
            );
            if (Vector3.Dot(plane.Normal, far) + plane.D < 0f)
                return false;
        }
        return true;
    }

    private static Plane Facing(Vector3 normal, Vector3 through) =>
        new(normal, -Vector3.Dot(normal, through));
}
