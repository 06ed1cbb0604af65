namespace Lilyhoop.Desktop.Tests;

/// <summary>
/// A player's feel for how hard the game throws: the K of <see cref="LobPlanner"/>, guessed at first and
/// then learnt from the part of each flight that flew free, before it touched anything.
/// </summary>
public sealed class ThrowFeel(double k)
{
    // How far a seen spot may stray from the arc of the spots before it, in pixels, and still be free flight.
    private const float Stray = 3f;
    private const int FewestSpots = 8;
    private const float LeastSpan = 40f;
    private const int LeavingSpots = 2;

    // A ball thrown straight up spends a good few pictures within a few pixels of its top.
    private const float Linger = 2.5f;
    private const int LingeringSpots = 4;

    // A flight that seems to say more than this far from what was felt touched something after all.
    private const double Believable = 0.2;

    public double K { get; private set; } = k;

    /// <summary>
    /// Learns from where a ball was seen after a drag of (dx, dy), dy upwards, from a spot; returns what
    /// this flight alone said, or null when it says nothing sure.
    /// </summary>
    public double? Learn((float X, float Y) from, float dx, float dy, IReadOnlyList<(float X, float Y)> seen)
    {
        var spots = Distinct(seen);
        var said =
            MathF.Abs(dx) * 4 >= MathF.Abs(dy) ? FromCurve(dx, spots) : FromRise(from.Y, dx, dy, spots);
        if (said is { } s && Math.Abs(s / K - 1) < Believable)
            K = 0.5 * (K + s);
        return said;
    }

    /// <summary>
    /// Fits y = a + b x + c x^2 to the longest free start of the flight: c is 1 / (2 K dx^2).
    /// </summary>
    private static double? FromCurve(float dx, List<(float X, float Y)> spots)
    {
        if (spots.Count < FewestSpots)
            return null;
        var x0 = spots[0].X;
        var used = FewestSpots;
        var fit = Fit(spots, x0, used);
        while (used < spots.Count && fit is { } f)
        {
            var (x, y) = spots[used];
            var u = x - x0;
            if (Math.Abs(f.A + f.B * u + f.C * u * u - y) > Stray)
                break;
            used++;
            fit = Fit(spots, x0, used);
        }
        var span = MathF.Abs(spots[used - 1].X - x0);
        if (fit is not { } final || span < LeastSpan || final.C <= 0)
            return null;
        for (var i = 0; i < used; i++)
        {
            var u = spots[i].X - x0;
            if (Math.Abs(final.A + final.B * u + final.C * u * u - spots[i].Y) > Stray)
                return null;
        }
        return 1 / (2 * final.C * dx * dx);
    }

    /// <summary>A throw nearly straight up: how high it rose, if it rose and turned without a knock.</summary>
    private static double? FromRise(float fromY, float dx, float dy, List<(float X, float Y)> spots)
    {
        if (spots.Count < FewestSpots)
            return null;
        var top = 0;
        for (var i = 1; i < spots.Count; i++)
        {
            if (spots[i].Y < spots[top].Y)
                top = i;
            else if (spots[i].Y > spots[top].Y + Stray)
                break;
        }
        // A flight that stopped climbing at once, or never came down again, tells nothing of its top; nor
        // does one knocked down, which turns at once instead of lingering at the top.
        if (top < 3 || top == spots.Count - 1 || spots[^1].Y <= spots[top].Y + Stray)
            return null;
        var lingering = spots.Count(s => Math.Abs(s.Y - spots[top].Y) <= Linger);
        if (lingering < LingeringSpots || TurnsBack(dx, spots, top))
            return null;
        var rise = fromY - spots[top].Y;
        return rise <= 0 ? null : 2 * rise / (dy * (double)dy);
    }

    // A free flight keeps going the way it was thrown; one that turned back on its way up met something.
    private static bool TurnsBack(float dx, List<(float X, float Y)> spots, int top)
    {
        var side = MathF.Sign(dx);
        var farthest = spots[0].X * side;
        for (var i = 1; i <= top; i++)
        {
            farthest = MathF.Max(farthest, spots[i].X * side);
            if (spots[i].X * side < farthest - Stray)
                return true;
        }
        return false;
    }

    private readonly record struct Quadratic(double A, double B, double C);

    // Least squares over the first spots, x measured from the first.
    private static Quadratic? Fit(List<(float X, float Y)> spots, float x0, int count)
    {
        double s0 = 0,
            s1 = 0,
            s2 = 0,
            s3 = 0,
            s4 = 0,
            t0 = 0,
            t1 = 0,
            t2 = 0;
        for (var i = 0; i < count; i++)
        {
            double u = spots[i].X - x0,
                y = spots[i].Y;
            s0 += 1;
            s1 += u;
            s2 += u * u;
            s3 += u * u * u;
            s4 += u * u * u * u;
            t0 += y;
            t1 += u * y;
            t2 += u * u * y;
        }
        var det = s0 * (s2 * s4 - s3 * s3) - s1 * (s1 * s4 - s3 * s2) + s2 * (s1 * s3 - s2 * s2);
        if (Math.Abs(det) < 1e-9)
            return null;
        var a = (t0 * (s2 * s4 - s3 * s3) - s1 * (t1 * s4 - s3 * t2) + s2 * (t1 * s3 - s2 * t2)) / det;
        var b = (s0 * (t1 * s4 - s3 * t2) - t0 * (s1 * s4 - s3 * s2) + s2 * (s1 * t2 - t1 * s2)) / det;
        var c = (s0 * (s2 * t2 - t1 * s3) - s1 * (s1 * t2 - t1 * s2) + t0 * (s1 * s3 - s2 * s2)) / det;
        return new Quadratic(a, b, c);
    }

    // A look may come twice between two pictures of the game. The first spots may still show the ball
    // leaving the hands, a little off its arc.
    private static List<(float X, float Y)> Distinct(IReadOnlyList<(float X, float Y)> seen)
    {
        var spots = new List<(float X, float Y)>();
        foreach (var spot in seen)
        {
            if (spots.Count == 0 || spots[^1] != spot)
                spots.Add(spot);
        }
        return spots.Count > LeavingSpots ? spots[LeavingSpots..] : [];
    }
}
