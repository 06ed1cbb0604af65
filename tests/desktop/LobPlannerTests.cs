/*
 * Plans throws on small synthetic courts and checks them against the flight itself. Court paints
 * the solid pixels, LobPlanner picks a drag, and Fly follows that drag in fine steps of its own to
 * find where the ball lands and how near it came to walls and rim. Coordinates are picture pixels
 * with y downwards, so a smaller y is higher up.
 */
namespace Lilyhoop.Desktop.Tests;

/// <summary>The window player's choice of throw, on courts drawn in pixels.</summary>
public sealed class LobPlannerTests
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// Gives a court unit of 28 / 0.9, about 31 pixels, and a planned clearance of about 22.
    /// </summary>
    private const float Radius = 14;
    private const double K = 0.021;
    private static readonly (float X, float Y) Hoop = (326, 480);

    [Fact]
    public void A_lob_over_a_low_wall_drops_into_the_hoop_without_touching_the_wall_or_the_rim()
    {
        // The wall's top at 560 is 80 pixels below the hoop's height of 480, so an arc can pass
        // over it.
        var map = Court(wallX: 220, wallTop: 560);
        var from = (X: 120f, Y: 850f);

        var lob = new LobPlanner(map, Radius).Lob(from, Hoop, K);

        Assert.NotNull(lob);
        var (landing, closest, closestToRim) = Fly(map, from, lob.Value);
        Assert.InRange(landing, Hoop.X - 3, Hoop.X + 3);
        Assert.True(closest > Radius, $"the ball came within {closest:0} px of a wall");
        Assert.True(closestToRim > Radius, $"the ball came within {closestToRim:0} px of the rim");
    }

    [Fact]
    public void Under_the_hoop_there_is_no_lob_but_a_toss_to_a_spot_from_which_one_goes_in()
    {
        var map = Court(wallX: null, wallTop: 0);
        var planner = new LobPlanner(map, Radius);
        // Only 5 pixels to the side, less than one unit, which Lob turns down before trying any
        // angle.
        var from = (X: Hoop.X + 5, Y: 850f);

        Assert.Null(planner.Lob(from, Hoop, K));
        var toss = planner.Staging(from, Hoop, K);

        Assert.NotNull(toss);
        // The climb, dy - t / K, reaches zero at t = dy * K, the top of the arc.
        var apex = LobPlanner.At(from, toss.Value.Dx, toss.Value.Dy, K, toss.Value.Dy * K);
        Assert.True(apex.Y < Hoop.Y, $"the toss tops out at {apex.Y:0}, below the hoop");
        Assert.NotNull(planner.Lob(apex, Hoop, K));
    }

    [Fact]
    public void A_wall_up_to_the_ceiling_between_the_ball_and_the_hoop_leaves_no_throw_at_all()
    {
        // A top of 0 closes the court from ceiling to ground: spots beyond the wall can't be
        // reached, and a lob from any spot on the near side would have to cross it.
        var planner = new LobPlanner(Court(wallX: 220, wallTop: 0), Radius);
        var from = (X: 120f, Y: 850f);

        Assert.Null(planner.Lob(from, Hoop, K));
        Assert.Null(planner.Staging(from, Hoop, K));
    }

    /// <summary>Bricks round the edges and grass along the bottom, and a wall a brick wide if asked.</summary>
    private static CourtMap Court(int? wallX, int wallTop)
    {
        var solid = new bool[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var edge = x < 30 || x >= Width - 30 || y < 30 || y >= 880;
                // A wall at 220 covers columns 220 to 256, from wallTop down to the bottom.
                var wall = wallX is { } w && x >= w && x < w + 37 && y >= wallTop;
                solid[y * Width + x] = edge || wall;
            }
        }
        return CourtMap.FromSolid(Width, Height, solid, new CourtMap.Rim(292, 359, Hoop.Y, 3, 54));
    }

    // Where the flight comes down through the hoop's height, and how near it came to the walls and rim.
    private static (float Landing, float Closest, float ClosestToRim) Fly(
        CourtMap map,
        (float X, float Y) from,
        LobPlanner.Shot shot
    )
    {
        float closest = float.MaxValue,
            closestToRim = float.MaxValue;
        var last = from;
        // Starts at 1 to skip the launch, as the planner also ignores the first moments. A drag of
        // at most 270 moves the ball under 3 pixels sideways a step and tops out before t = 6, so
        // 100 is ample.
        for (var t = 1.0; t < 100; t += 0.01)
        {
            var at = LobPlanner.At(from, shot.Dx, shot.Dy, K, t);
            // Both the crossing and the time past the apex are required, so passing the hoop's
            // height on the way up doesn't count as landing.
            if (at.Y >= Hoop.Y && last.Y < Hoop.Y && t > shot.Dy * K)
                return (at.X, closest, closestToRim);
            closest = MathF.Min(closest, map.WallDistance(at.X, at.Y));
            closestToRim = MathF.Min(closestToRim, map.RimDistance(at.X, at.Y));
            last = at;
        }
        // NaN sorts below every number, so a flight that never lands fails the InRange check.
        return (float.NaN, closest, closestToRim);
    }
}
