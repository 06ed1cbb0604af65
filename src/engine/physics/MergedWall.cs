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

    // A grid over the bounds, a unit to a cell, of the rectangles that reach into each cell: a level's
    // arena is one wall of hundreds of blocks, and every body's parts are looked up in it each step.
    private const float CellSize = 1f;
    private int _columns;
    private int _rows;
    private int[] _cellStart = [];
    private int[] _cellRects = [];

    /// <summary>Files the rectangles by the cells they reach into, once they and the bounds are final.</summary>
    public void IndexRects()
    {
        _columns = Math.Max(1, (int)MathF.Ceiling((Bounds.MaxX - Bounds.MinX) / CellSize));
        _rows = Math.Max(1, (int)MathF.Ceiling((Bounds.MaxY - Bounds.MinY) / CellSize));
        _cellStart = new int[_columns * _rows + 1];
        foreach (var r in Rects)
            ForEachCell(r, cell => _cellStart[cell + 1]++);
        for (var c = 1; c < _cellStart.Length; c++)
            _cellStart[c] += _cellStart[c - 1];
        _cellRects = new int[_cellStart[^1]];
        var filled = _cellStart[..^1];
        for (var i = 0; i < Rects.Count; i++)
            ForEachCell(Rects[i], cell => _cellRects[filled[cell]++] = i);
    }

    private void ForEachCell(in Rect r, Action<int> visit)
    {
        var (x0, y0) = CellOf(r.MinX, r.MinY);
        var (x1, y1) = CellOf(r.MaxX, r.MaxY);
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
            visit(y * _columns + x);
    }

    private (int X, int Y) CellOf(float x, float y) =>
        (
            Math.Clamp((int)MathF.Floor((x - Bounds.MinX) / CellSize), 0, _columns - 1),
            Math.Clamp((int)MathF.Floor((y - Bounds.MinY) / CellSize), 0, _rows - 1)
        );

    private bool InBounds(Vector2 p) =>
        p.X >= Bounds.MinX && p.X <= Bounds.MaxX && p.Y >= Bounds.MinY && p.Y <= Bounds.MaxY;

    /// <summary>The block that a point on the outline belongs to.</summary>
    public Collider Nearest(AVec point)
    {
        var p = Planar.ToPlane(point);
        var best = 0;
        var bestDistance = float.MaxValue;
        if (InBounds(p) && _cellRects.Length > 0)
        {
            // Any rectangle filed in none of the cells around the point's own lies more than a cell
            // away, so one found nearer than that is the nearest, ties going to the first as below.
            var (cx, cy) = CellOf(p.X, p.Y);
            for (var y = Math.Max(0, cy - 1); y <= Math.Min(_rows - 1, cy + 1); y++)
            for (var x = Math.Max(0, cx - 1); x <= Math.Min(_columns - 1, cx + 1); x++)
            {
                var cell = y * _columns + x;
                for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
                {
                    var i = _cellRects[k];
                    var d = Rects[i].DistanceTo(p);
                    if (d < bestDistance || (d == bestDistance && i < best))
                    {
                        bestDistance = d;
                        best = i;
                    }
                }
            }
            if (bestDistance < CellSize * CellSize)
                return Blocks[best];
            best = 0;
            bestDistance = float.MaxValue;
        }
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
        var (x, y) = CellOf(p.X, p.Y);
        var cell = y * _columns + x;
        for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
        {
            if (Rects[_cellRects[k]].ContainsInside(p, 1e-3f))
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
