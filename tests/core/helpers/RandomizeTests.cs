/*
 * Checks the weighted index picker through its four overloads, for arrays and lists of int and
 * float. Pickers wraps them as parameterless functions over one table, and each test draws from
 * them inside a LoggedRun, whose fixed seed makes the draws repeatable.
 */
using Lilyhoop.Core;

namespace Lilyhoop.Tests.Core.Helpers;

public class RandomizeTests
{
    private const int Draws = 4000;

    // Every overload over the same table, so each case runs against all four.
    private static Func<int>[] Pickers(int[] weights)
    {
        var floats = weights.Select(w => (float)w).ToArray();
        return
        [
            () => Randomize.GetRandomIndexOfChances(weights),
            () => Randomize.GetRandomIndexOfChances(weights.ToList()),
            () => Randomize.GetRandomIndexOfChances(floats),
            () => Randomize.GetRandomIndexOfChances(floats.ToList()),
        ];
    }

    /// <summary>
    /// A negative weight counts as zero, and a table with nothing to pick falls back to index 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 0 }, 1)]
    [InlineData(new[] { -5, 1 }, 1)]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 0 }, 0)]
    public void A_table_with_one_live_weight_or_none_always_gives_the_same_index(int[] weights, int index)
    {
        using var run = new LoggedRun();

        foreach (var pick in Pickers(weights))
        {
            for (var i = 0; i < 200; i++)
                Assert.Equal(index, pick());
        }
    }

    [Fact]
    public void Indices_come_up_in_proportion_to_their_weights_and_a_zero_weight_never()
    {
        using var run = new LoggedRun();

        foreach (var pick in Pickers([1, 0, 3]))
        {
            var counts = new int[3];
            for (var i = 0; i < Draws; i++)
                counts[pick()]++;

            Assert.Equal(0, counts[1]);
            // The expected share is 3 / (1 + 3) = 0.75. Over 4000 draws the standard deviation is
            // about 0.007, so the range allows roughly four of them.
            Assert.InRange(counts[2] / (double)Draws, 0.72, 0.78);
        }
    }
}
