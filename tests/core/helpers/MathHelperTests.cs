/*
 * Checks that rounding to a number of decimals sends ties to the even digit, and that negative
 * decimals round left of the point, as 1250 at -2 becomes 1200.
 */
using Lilyhoop.Core;

namespace Lilyhoop.Tests.Core.Helpers;

public class MathHelperTests
{
    [Theory]
    [InlineData(2.345f, 2, 2.34f)] // the single-precision product is exactly 234.5
    [InlineData(1.5f, 0, 2f)]
    [InlineData(0.5f, 0, 0f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(1.23456f, 3, 1.235f)]
    [InlineData(1250f, -2, 1200f)]
    public void Rounding_sends_ties_to_the_even_digit(float value, int decimals, float expected) =>
        Assert.Equal(expected, MathHelper.Round(value, decimals));
}
