/*
 * Turns a set of axis-aligned rectangles, which may touch or overlap, into the corner loops that
 * bound their union. Trace gathers the distinct x and y coordinates into an uneven grid, marks the
 * cells that rectangles cover, and collects the directed sides between solid and empty cells. It
 * then follows those sides from end to start until each loop closes, keeping only the points where
 * the direction changes. Rect carries the tolerance that decides when coordinates count as equal,
 * along with tests of its own against points and other rectangles.
 */
namespace Lilyhoop.Engine;

/// <summary>An axis-aligned rectangle in the plane.</summary>
internal readonly record struct Rect(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>
    /// Shared by Joins and the merging of grid coordinates, so a change here shifts both what
    /// counts as touching and which grid lines fall together.
    /// </summary>
    public const float Slack = 1e-4f;

    /// <summary>Whether two rectangles share a stretch of side, or overlap; a shared corner alone is not enough.</summary>
    public bool Joins(in Rect other)
    {
        // A positive value is the overlap along that axis and a negative one the gap. Squares side
        // by side give 0 and 1, which joins them; squares meeting at a corner give 0 and 0, which
        // does not.
        var acrossX = Math.Min(MaxX, other.MaxX) - Math.Max(MinX, other.MinX);
        var acrossY = Math.Min(MaxY, other.MaxY) - Math.Max(MinY, other.MinY);
        return (acrossX > Slack && acrossY > -Slack) || (acrossY > Slack && acrossX > -Slack);
    }

    public bool ContainsInside(Vector2 p, float margin) =>
        p.X > MinX + margin && p.X < MaxX - margin && p.Y > MinY + margin && p.Y < MaxY - margin;

    /// <summary>
    /// Returns the square of the distance, and 0 inside or on the edge: a point 3 right of and 4
    /// above the nearest corner gives 25.
    /// </summary>
    public float DistanceTo(Vector2 p)
    {
        var dx = Math.Max(0f, Math.Max(MinX - p.X, p.X - MaxX));
        var dy = Math.Max(0f, Math.Max(MinY - p.Y, p.Y - MaxY));
        return dx * dx + dy * dy;
    }
}

/// <summary>
/// The outline of a union of rectangles: closed loops of corners with the solid on their left, outer
/// boundaries counter-clockwise and holes clockwise. Where two solid cells meet only at a corner the
/// loops part there, so that every loop is simple.
/// </summary>
internal static class BoxOutline
{
    public static List<List<Vector2>> Trace(IReadOnlyList<Rect> rects)
    {
        var xs = Coordinates(rects, static r => r.MinX, static r => r.MaxX);
        var ys = Coordinates(rects, static r => r.MinY, static r => r.MaxY);
        // Cells lie between neighbouring coordinates, hence one fewer. The list needs at least one
        // rectangle, or this would be -1 and the grid could not be made.
        var columns = xs.Count - 1;
        var rows = ys.Count - 1;
        var solid = new bool[columns, rows];
        foreach (var r in rects)
        {
            // Merging may have dropped a rectangle's exact coordinate, so the nearest kept one
            // stands for it. A rectangle whose two sides merged fills no cells.
            int x0 = Find(xs, r.MinX),
                x1 = Find(xs, r.MaxX),
                y0 = Find(ys, r.MinY),
                y1 = Find(ys, r.MaxY);
            for (var i = x0; i < x1; i++)
            for (var j = y0; j < y1; j++)
                solid[i, j] = true;
        }

        // Cells beyond the grid count as empty, so solids at its border get sides too.
        bool Solid(int i, int j) => i >= 0 && j >= 0 && i < columns && j < rows && solid[i, j];

        // Sides between solid and empty cells, directed so the solid lies on the left.
        var edges = new List<(int From, int To)>();
        // Numbers grid points column by column; dividing by rows + 1 gives back i, and the
        // remainder j. With 2 rows, point (1, 2) is 5.
        int Vertex(int i, int j) => i * (rows + 1) + j;
        for (var i = 0; i < columns; i++)
        for (var j = 0; j < rows; j++)
        {
            if (!solid[i, j])
                continue;
            if (!Solid(i, j - 1))
                edges.Add((Vertex(i, j), Vertex(i + 1, j)));
            if (!Solid(i + 1, j))
                edges.Add((Vertex(i + 1, j), Vertex(i + 1, j + 1)));
            if (!Solid(i, j + 1))
                edges.Add((Vertex(i + 1, j + 1), Vertex(i, j + 1)));
            if (!Solid(i - 1, j))
                edges.Add((Vertex(i, j + 1), Vertex(i, j)));
        }
        // A point has at most two sides leaving it, and two only where solid cells meet
        // diagonally; -1 marks no second.
        var leaving = new Dictionary<int, (int First, int Second)>();
        for (var e = 0; e < edges.Count; e++)
        {
            var from = edges[e].From;
            leaving[from] = leaving.TryGetValue(from, out var found) ? (found.First, e) : (e, -1);
        }

        (int X, int Y) Step(int e)
        {
            var (from, to) = edges[e];
            return (to / (rows + 1) - from / (rows + 1), to % (rows + 1) - from % (rows + 1));
        }

        var used = new bool[edges.Count];
        var loops = new List<List<Vector2>>();
        for (var start = 0; start < edges.Count; start++)
        {
            if (used[start])
                continue;
            var corners = new List<(int Vertex, (int X, int Y) Step)>();
            var e = start;
            while (!used[e])
            {
                used[e] = true;
                corners.Add((edges[e].From, Step(e)));
                var (first, second) = leaving[edges[e].To];
                var next = first;
                if (second >= 0)
                {
                    // Two ways on at a pinch: keep hugging the same cell by turning left.
                    var (sx, sy) = Step(e);
                    // A left turn maps (sx, sy) to (-sy, sx): arriving upwards, (0, 1), the walk
                    // goes on leftwards, (-1, 0), along the top of the same cell.
                    next = Step(first) == (-sy, sx) ? first : second;
                }
                e = next;
            }
            var loop = new List<Vector2>();
            for (var k = 0; k < corners.Count; k++)
            {
                // Wraps round to the last side, so a walk that began midway along a straight
                // stretch leaves no extra corner there.
                var previous = corners[(k + corners.Count - 1) % corners.Count].Step;
                if (previous == corners[k].Step)
                    continue;
                var v = corners[k].Vertex;
                loop.Add(new Vector2(xs[v / (rows + 1)], ys[v % (rows + 1)]));
            }
            if (loop.Count >= 4)
                loops.Add(loop);
        }
        return loops;
    }

    private static List<float> Coordinates(
        IReadOnlyList<Rect> rects,
        Func<Rect, float> low,
        Func<Rect, float> high
    )
    {
        var all = new List<float>(rects.Count * 2);
        foreach (var r in rects)
        {
            all.Add(low(r));
            all.Add(high(r));
        }
        all.Sort();
        var merged = new List<float>(all.Count);
        foreach (var v in all)
        {
            // Compares with the last value kept, not the last one seen, so a run of close values
            // cannot merge without limit.
            if (merged.Count == 0 || v - merged[^1] > Rect.Slack)
                merged.Add(v);
        }
        return merged;
    }

    private static int Find(List<float> coordinates, float value)
    {
        var best = 0;
        for (var i = 1; i < coordinates.Count; i++)
        {
            if (Math.Abs(coordinates[i] - value) < Math.Abs(coordinates[best] - value))
                best = i;
        }
        return best;
    }
}
