namespace Lilyhoop.Desktop.Tests;

/// <summary>
/// How a player who knows the feel of the throw picks one, in the picture's pixels: the arc that drops
/// into the hoop from above and keeps clear of every wall; and, where no arc does, a toss up to a spot
/// from which one does, to take the ball again at the top of its flight.
/// </summary>
/// <remarks>
/// A drag of (dx, dy) pixels, dy upwards, flies the ball along x = dx t, h = dy t - t^2 / (2K): the feel
/// K alone, in pixels over pixels squared, sets the arc's shape, whatever the speed of the game's clock.
/// </remarks>
public sealed class LobPlanner(CourtMap map, float ballRadius)
{
    // The longest drag taken: the game caps the strength of a throw, and a drag this long already sends
    // the ball higher than the court.
    public const float MaxDrag = 270;

    // How steeply the ball should come down onto the hoop, in pixels down for one across: steep enough to
    // drop through, not so steep that the climb takes long.
    private const float BestFall = 3f;
    private const float LeastFall = 1.3f;

    // A feel that is a little off still has to clear the walls.
    private const float FeelDoubt = 0.06f;

    // The steps along a flight, in pixels.
    private const float Step = 3f;

    /// <summary>The unit of the court: the ball is nine tenths of one across.</summary>
    private float Unit => 2 * ballRadius / 0.9f;

    // Room kept between the ball and a wall, on top of its radius: its outline and a little doubt.
    private float Clearance => ballRadius + 0.25f * Unit;

    /// <summary>A throw: the drag in pixels (dy upwards), how much room it leaves, and whether it is a toss.</summary>
    public readonly record struct Shot(float Dx, float Dy, float Margin, bool Toss);

    /// <summary>
    /// The lob from a spot into the hoop that comes down most nearly as steeply as is best, among those
    /// that keep clear of the walls with room to spare; null when none does. Need it not keep clear, the
    /// one that comes nearest to clear stands in for it.
    /// </summary>
    public Shot? Lob((float X, float Y) from, (float X, float Y) hoop, double k, bool mustClear = true)
    {
        var across = MathF.Abs(hoop.X - from.X);
        var up = from.Y - hoop.Y;
        if (across < Unit)
            return null;
        var side = hoop.X >= from.X ? 1 : -1;
        Shot? best = null;
        Shot? nearest = null;
        var bestCost = double.MaxValue;
        for (var degrees = 88.0; degrees >= 25; degrees -= 1)
        {
            var tan = Math.Tan(degrees * Math.PI / 180);
            var fall = tan - 2 * up / across;
            if (fall < LeastFall || across * tan <= up)
                continue;
            var dx = across / Math.Sqrt(2 * k * (across * tan - up));
            var dy = dx * tan;
            if (dx * dx + dy * dy > MaxDrag * MaxDrag)
                continue;
            var margin = Margin(from, hoop.Y, (float)(side * dx), (float)dy, k, watchRim: true);
            if (margin > (nearest?.Margin ?? float.MinValue))
                nearest = new Shot((float)(side * dx), (float)dy, margin, Toss: false);
            if (margin < 0)
                continue;
            foreach (var doubt in new[] { 1 - FeelDoubt, 1 + FeelDoubt })
                margin = MathF.Min(
                    margin,
                    Margin(from, hoop.Y, (float)(side * dx), (float)dy, k * doubt, false)
                );
            if (margin < 0)
                continue;
            var cost = Math.Abs(fall - BestFall) - 2 * Math.Min(margin, Unit) / Unit;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = new Shot((float)(side * dx), (float)dy, margin, Toss: false);
            }
        }
        return best ?? (mustClear ? null : nearest);
    }

    /// <summary>
    /// The toss to the best spot beside and above the hoop that the ball reaches clear of the walls, and
    /// from which a lob goes in; null when there is none.
    /// </summary>
    public Shot? Staging((float X, float Y) from, (float X, float Y) hoop, double k)
    {
        var spots = new List<(float X, float Y, float Cost)>();
        for (var y = ballRadius * 2; y < hoop.Y - 1.5f * Unit; y += ballRadius)
        {
            for (var x = ballRadius * 2; x < map.Width - ballRadius * 2; x += ballRadius)
            {
                var across = MathF.Abs(x - hoop.X);
                if (across < 1.6f * Unit || map.WallDistance(x, y) < 2 * ballRadius)
                    continue;
                var cost = MathF.Abs(across - 3.5f * Unit) + MathF.Abs(hoop.Y - y - 3 * Unit);
                spots.Add((x, y, cost));
            }
        }
        spots.Sort((a, b) => a.Cost.CompareTo(b.Cost));
        foreach (var (x, y, _) in spots)
        {
            if (Toss(from, (x, y), k) is { } toss && LobsFrom((x, y), hoop, k))
                return toss;
        }
        return null;
    }

    // Whether a spot has a clear lob, worked out once: the walls and the hoop stay where they are for the
    // whole level, and a feel that has moved a little hardly changes the answer.
    private readonly Dictionary<(float, float, float, float), bool> _lobsFrom = [];

    private bool LobsFrom((float X, float Y) spot, (float X, float Y) hoop, double k)
    {
        var key = (spot.X, spot.Y, hoop.X, hoop.Y);
        if (!_lobsFrom.TryGetValue(key, out var clear))
            _lobsFrom[key] = clear = Lob(spot, hoop, k) != null;
        return clear;
    }

    /// <summary>The throw whose arc tops out at a spot, if it gets there clear of the walls and the hoop.</summary>
    public Shot? Toss((float X, float Y) from, (float X, float Y) apex, double k)
    {
        var rise = from.Y - apex.Y;
        if (rise < 0.5f * Unit)
            return null;
        var dy = Math.Sqrt(2 * rise / k);
        var dx = (apex.X - from.X) / (dy * k);
        if (dx * dx + dy * dy > MaxDrag * MaxDrag)
            return null;
        var margin = float.MaxValue;
        foreach (var doubt in new[] { 1 - FeelDoubt, 1.0, 1 + FeelDoubt })
            margin = MathF.Min(margin, Margin(from, null, (float)dx, (float)dy, k * doubt, watchRim: true));
        return margin < 0 ? null : new Shot((float)dx, (float)dy, margin, Toss: true);
    }

    /// <summary>
    /// Where the ball is after a flight of t along a drag: the picture's x and y, y downwards.
    /// </summary>
    public static (float X, float Y) At((float X, float Y) from, float dx, float dy, double k, double t) =>
        ((float)(from.X + dx * t), (float)(from.Y - (dy * t - t * t / (2 * k))));

    /// <summary>
    /// The least room that a flight leaves between the ball and the walls, past its first moments (the ball
    /// may start against a wall or lying on one): up to where it comes down through the hoop's height, or
    /// to the top of its arc when there is no hoop to reach. Negative when it would touch one; with the
    /// rim watched, coming near its knobs or climbing through the net counts too.
    /// </summary>
    private float Margin((float X, float Y) from, float? hoopY, float dx, float dy, double k, bool watchRim)
    {
        var least = float.MaxValue;
        var t = 0.0;
        var speed = MathF.Sqrt(dx * dx + dy * dy);
        var apexT = dy * k;
        var start = 1.5f * ballRadius;
        for (var i = 0; i < 5000; i++)
        {
            var climb = dy - t / k;
            var stepT = Step / Math.Max(Math.Sqrt(dx * dx + climb * climb), 1);
            t += stepT;
            var (x, y) = At(from, dx, dy, k, t);
            var falling = t > apexT;
            if (hoopY == null && falling)
                return least;
            if (hoopY is { } h && falling && y >= h)
                return least;
            if (y > map.Height || x < 0 || x > map.Width)
                return -1;
            var gone = MathF.Sqrt((x - from.X) * (x - from.X) + (y - from.Y) * (y - from.Y));
            if (gone <= start && t * speed <= 4 * start)
                continue;
            least = MathF.Min(least, map.WallDistance(x, y) - Clearance);
            if (watchRim && map.RimDistance(x, y) < Clearance)
                return -1;
            if (least < 0)
                return least;
        }
        return -1;
    }
}
