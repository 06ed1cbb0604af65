namespace Lilyhoop.Desktop.Tests;

/// <summary>The window player's feel for the throw, learnt from flights seen in pixels.</summary>
public sealed class ThrowFeelTests
{
    private const double Felt = 0.020;
    private const double True = 0.022;
    private static readonly (float X, float Y) From = (120, 750);

    [Fact]
    public void A_lob_that_bounces_off_a_wall_teaches_only_from_its_free_part()
    {
        var feel = new ThrowFeel(Felt);
        // The flight strikes a wall on its way down and comes back the way it came.
        var seen = Flight(60, 190, bounceAtX: 300);

        var said = feel.Learn(From, 60, 190, seen);

        Assert.NotNull(said);
        Assert.InRange(said.Value, True * 0.98, True * 1.02);
        Assert.InRange(feel.K, Felt, True);
    }

    [Fact]
    public void A_throw_straight_up_that_hits_the_ceiling_says_nothing_but_one_that_tops_out_freely_does()
    {
        var knocked = new ThrowFeel(Felt);
        var free = new ThrowFeel(Felt);
        // The free throw tops out 397 pixels up; the knocked one meets a ceiling 300 pixels up.
        var seen = Flight(5, 190, bounceAtX: null);
        var ceiling = From.Y - 300;
        var knockedDown = seen.Select(p => (p.X, p.Y < ceiling ? 2 * ceiling - p.Y : p.Y)).ToList();

        Assert.Null(knocked.Learn(From, 5, 190, knockedDown));
        Assert.InRange(free.Learn(From, 5, 190, seen) ?? 0, True * 0.97, True * 1.03);
        Assert.Equal(Felt, knocked.K);
    }

    // Where a ball thrown with the true feel is seen, a look about every frame, twice now and then.
    private static List<(float X, float Y)> Flight(float dx, float dy, float? bounceAtX)
    {
        var seen = new List<(float X, float Y)>();
        for (var t = 0.0; t < 2 * dy * True; t += 0.12)
        {
            var (x, y) = LobPlanner.At(From, dx, dy, True, t);
            if (bounceAtX is { } wall && x > wall)
                x = 2 * wall - x;
            seen.Add(((float)Math.Round(x), (float)Math.Round(y)));
            if (seen.Count % 7 == 0)
                seen.Add(seen[^1]);
        }
        return seen;
    }
}
