using AVec = nkast.Aether.Physics2D.Common.Vector2;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Lilyhoop.Engine;

/// <summary>
/// Fixed boxes that touch, on one layer and of one surface, made into one: the outline of their union,
/// as edges that each know their neighbours, so nothing catches on the seams between blocks.
/// </summary>
internal sealed class MergedWall
{
    public readonly List<Collider> Blocks = [];
    public readonly List<Rect> Rects = [];
    public readonly List<Vector2[]> Loops = [];
    public Rect Bounds;
    public SolverBody? Body;

    /// <summary>The block that a point on the outline belongs to.</summary>
    public Collider Nearest(AVec point)
    {
        var p = Planar.ToPlane(point);
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Rects.Count; i++)
        {
            var d = Rects[i].DistanceTo(p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return Blocks[best];
    }

    /// <summary>Whether a point lies inside the wall, more than a hair from its surface.</summary>
    public bool Contains(Vector2 p)
    {
        if (!Bounds.ContainsInside(p, 1e-3f))
            return false;
        foreach (var rect in Rects)
        {
            if (rect.ContainsInside(p, 1e-3f))
                return true;
        }
        return false;
    }

    /// <summary>The point of the outline nearest to a point.</summary>
    public Vector2 SurfacePoint(Vector2 p)
    {
        var best = p;
        var bestDistance = float.MaxValue;
        foreach (var loop in Loops)
        {
            for (var i = 0; i < loop.Length; i++)
            {
                var a = loop[i];
                var ab = loop[(i + 1) % loop.Length] - a;
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                var q = a + ab * t;
                var d = Vector2.DistanceSquared(p, q);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = q;
                }
            }
        }
        return best;
    }
}
