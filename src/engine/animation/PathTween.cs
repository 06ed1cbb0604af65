/*
 * Measures the path once in Begin, as a table of running lengths, then has Apply turn progress
 * into a distance and look up the point that lies there. The table evens out the speed, since
 * equal steps of the curve's own parameter do not cover equal ground. Apply moves the transform
 * before it reports waypoints, and OnPassEnd reports those still due when a pass ends. Both report
 * through Reach, which shares the mark _current. Begin must come before Apply, as it fills the
 * tables.
 */
namespace Lilyhoop.Engine;

/// <summary>
/// Moves a transform along a path through points at an even speed: a Catmull-Rom curve, or straight
/// lines. Waypoint 0 is where the transform stood when the path began; waypoint k is the k-th point. The
/// waypoint callback hears every waypoint the transform reaches, in order, even several in one frame.
/// </summary>
internal sealed class PathTween : Tween
{
    // Samples per span when measuring the curve, so that speed along it is even.
    private const int Resolution = 16;

    private readonly Transform _transform;
    private readonly Vector3[] _points;
    private readonly bool _curved;
    private readonly bool _closed;
    private readonly bool _local;
    private readonly Action<int>? _waypoint;
    private Vector3[] _nodes = [];
    private float[] _lengths = [];
    private float[] _nodeDistances = [];
    /// <summary>
    /// The last waypoint told, or -1 when none has been told in this pass.
    /// </summary>
    private int _current = -1;

    public PathTween(
        Transform transform,
        Vector3[] points,
        float duration,
        bool curved,
        bool closed,
        bool local,
        Action<int>? waypoint
    )
        : base(duration)
    {
        _transform = transform;
        _points = points;
        _curved = curved;
        _closed = closed;
        _local = local;
        _waypoint = waypoint;
    }

    /// <summary>
    /// A closed path has one span more, from the last node back to node 0.
    /// </summary>
    private int Spans => _closed ? _nodes.Length : _nodes.Length - 1;

    protected override void Begin()
    {
        _nodes = new Vector3[_points.Length + 1];
        _nodes[0] = _local ? _transform.LocalPosition : _transform.Position;
        _points.CopyTo(_nodes, 1);
        var spans = Spans;
        // Entry s * 16 + j is the length from the start to sample j of span s; entry 0 stays 0.
        _lengths = new float[spans * Resolution + 1];
        _nodeDistances = new float[spans + 1];
        var previous = _nodes[0];
        for (var s = 0; s < spans; s++)
        {
            for (var j = 1; j <= Resolution; j++)
            {
                var point = Evaluate(s, j / (float)Resolution);
                var at = s * Resolution + j;
                _lengths[at] = _lengths[at - 1] + Vector3.Distance(previous, point);
                previous = point;
            }
            _nodeDistances[s + 1] = _lengths[(s + 1) * Resolution];
        }
    }

    protected override void OnRestart() => _current = -1;

    protected override void OnPassEnd()
    {
        // A yoyo pass may end at either end of the path, so the parity of the completed loops
        // picks which. Yoyo keeps _current, so the way back does not tell the turning point twice;
        // other modes clear it so that waypoint 0 is told again.
        var forward = LoopMode != LoopMode.Yoyo || (CompletedLoops & 1) == 0;
        Reach(forward ? _nodeDistances.Length - 1 : 0);
        if (LoopMode != LoopMode.Yoyo)
            _current = -1;
    }

    protected override void Apply(float progress, int passes)
    {
        var spans = Spans;
        // An open path without points has only its start, so there is nothing to move along.
        if (spans <= 0)
        {
            Reach(0);
            return;
        }
        var total = _lengths[^1];
        var distance = Math.Clamp(progress, 0f, 1f) * total;
        Vector3 position;
        if (progress >= 1f)
            position = _closed ? _nodes[0] : _nodes[^1];
        else
        {
            var sample = FindSample(distance);
            var piece = _lengths[sample + 1] - _lengths[sample];
            // Coinciding points give pieces of zero length, which must not be divided by.
            var within = piece > 0f ? (distance - _lengths[sample]) / piece : 0f;
            var span = sample / Resolution;
            // Sample 20 with within 0.5 is span 1 at t = (4 + 0.5) / 16 = 0.28125.
            position = Evaluate(span, (sample % Resolution + within) / Resolution);
        }
        if (_local)
            _transform.LocalPosition = position;
        else
            _transform.Position = position;

        var node = 0;
        // The small tolerance keeps rounding from delaying a waypoint that the transform stands
        // on.
        while (node + 1 < _nodeDistances.Length && _nodeDistances[node + 1] <= distance + 1e-5f)
            node++;
        Reach(node);
    }

    /// <summary>
    /// Binary search for the last sample at or before the distance. The range stops one short of
    /// the end, so the caller can read sample + 1; mid rounds up, or low = mid would loop forever
    /// on two candidates.
    /// </summary>
    private int FindSample(float distance)
    {
        int low = 0,
            high = _lengths.Length - 2;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (_lengths[mid] <= distance)
                low = mid;
            else
                high = mid - 1;
        }
        return low;
    }

    /// <summary>
    /// Walks one waypoint at a time in either direction: from -1 to 2 it tells 0, 1, 2, and from 3
    /// to 1 it tells 2, 1.
    /// </summary>
    private void Reach(int node)
    {
        if (node == _current)
            return;
        var step = node > _current ? 1 : -1;
        for (var i = _current + step; ; i += step)
        {
            _current = i;
            // The end of a closed path is its start again.
            Tell(_closed && i == _nodes.Length ? 0 : i);
            if (i == node)
                break;
        }
    }

    private void Tell(int waypoint)
    {
        try
        {
            _waypoint?.Invoke(waypoint);
        }
        catch (Exception e)
        {
            Log.Error($"Exception in a waypoint callback of '{_transform.Object.Name}': {e}");
        }
    }

    /// <summary>
    /// The curve passes through p1 at t = 0 and p2 at t = 1; the outer two nodes only shape its
    /// tangents.
    /// </summary>
    private Vector3 Evaluate(int span, float t)
    {
        var p1 = Node(span);
        var p2 = Node(span + 1);
        if (!_curved)
            return Vector3.Lerp(p1, p2, t);
        var p0 = Node(span - 1);
        var p3 = Node(span + 2);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f
            * (
                2f * p1
                + (p2 - p0) * t
                + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                + (3f * p1 - p0 - 3f * p2 + p3) * t3
            );
    }

    /// <summary>
    /// Gives the curve neighbours beyond the ends: a closed path wraps, so -1 of 4 nodes is node 3,
    /// while an open one mirrors, so ends at x = 0 and 3 put node -1 at x = -3.
    /// </summary>
    private Vector3 Node(int i)
    {
        var n = _nodes.Length;
        if (_closed)
            return _nodes[((i % n) + n) % n];
        if (i < 0)
            return n > 1 ? 2f * _nodes[0] - _nodes[1] : _nodes[0];
        if (i >= n)
            return n > 1 ? 2f * _nodes[n - 1] - _nodes[n - 2] : _nodes[n - 1];
        return _nodes[i];
    }
}
