/*
 * Pins down a number held as a float mantissa and a power of ten, so that it can go far past the
 * range of a float. The cases cover how the pair is normalised, how it is written and read with
 * units such as K or AA, and how arithmetic and comparison work across distant powers. Results are
 * mostly turned back into a double by ValueOf and compared by AssertValue within a tolerance,
 * while the normalised pair and the texts are compared exactly. Tests of failing input open a
 * LoggedRun and read the logged errors from it.
 */
using Lilyhoop.Core;

namespace Lilyhoop.Tests.Core.Helpers;

public class BigNumberAlphaTests
{
    // 2^37: twelve digits that a float holds exactly, so whole-number texts can be checked digit for digit.
    private const float ExactMantissa = 137438953472f;

    /// <summary>
    /// Works in double because the values tested, such as 4.75e96, are beyond what a float can
    /// hold.
    /// </summary>
    private static double ValueOf(BigNumberAlpha number) => number.readableValue * Math.Pow(10, number.pow);

    private static void AssertValue(double expected, BigNumberAlpha actual)
    {
        // A float carries about seven digits, so one part in a million is allowed: an expected
        // 1500 may be off by 0.0015. The floor of 1e-9 keeps the range from closing to a point
        // when zero is expected.
        var tolerance = Math.Max(Math.Abs(expected) * 1e-6, 1e-9);
        Assert.InRange(ValueOf(actual), expected - tolerance, expected + tolerance);
    }

    [Theory]
    [InlineData(12345f, 0, 12345f, 0)]
    [InlineData(5f, 3, 5000f, 0)] // small values move into the mantissa
    [InlineData(ExactMantissa, 3, ExactMantissa, 3)]
    [InlineData(ExactMantissa * 10, 2, ExactMantissa, 3)] // too many digits move into the power
    [InlineData(2.5f, -1, 0.25f, 0)] // a negative power folds into the mantissa
    [InlineData(0f, 7, 0f, 0)]
    [InlineData(-ExactMantissa * 100, 0, -ExactMantissa, 2)]
    public void Numbers_keep_small_values_whole_and_large_ones_in_eleven_to_twelve_digits(
        float mantissa,
        int power,
        float expectedMantissa,
        int expectedPower
    )
    {
        var number = new BigNumberAlpha(mantissa, power);

        // Compared without tolerance, which works because 2^37 times 10 or 100 still fits a float
        // exactly. For example (1374389534720, 2) loses one digit to the power and becomes
        // (137438953472, 3).
        Assert.Equal((expectedMantissa, expectedPower), (number.readableValue, number.pow));
    }

    /// <summary>
    /// The K form shortens from five digits and the M form from seven, so 15000 is 15K in one and
    /// stays whole in the other. The notation form keeps up to three digits before the point:
    /// 1234567 becomes 123.46E+4. The last row but one shows the float beneath: 1e11 is stored as
    /// 99999997952, and with power 4 that prints as 999999979520000.
    /// </summary>
    [Theory]
    [InlineData("999", "999", "999", "999", "999")]
    [InlineData("1500", "1500", "1500", "150E+1", "1500")]
    [InlineData("15000", "15K", "15000", "150E+2", "15000")]
    [InlineData("-15000", "-15K", "-15000", "-150E+2", "-15000")]
    [InlineData("1234567", "1.23M", "1.23M", "123.46E+4", "1234567")]
    [InlineData("12345678", "12.3M", "12.3M", "123.46E+5", "12345678")]
    [InlineData("250000000", "250M", "250M", "250E+6", "250000000")]
    [InlineData("1000000000000000", "1AA", "1AA", "1E+15", "999999979520000")]
    [InlineData("137438953472000", "137T", "137T", "1.37E+14", "137438953472000")]
    public void Text_forms_shorten_by_the_count_of_digits(
        string value,
        string kkk,
        string mmm,
        string notation,
        string whole
    )
    {
        var number = new BigNumberAlpha(value);

        Assert.Equal(
            (kkk, mmm, notation, whole),
            (number.GetKKKString(), number.GetMMMString(), number.GetNotationString(), number.ToString())
        );
    }

    [Fact]
    public void Ten_to_the_fifteenth_reads_as_1AA_however_it_is_made()
    {
        // The stored value lies just under 1e15 and so has fifteen digits, which alone would
        // select T. Rounding has to carry it into the sixteenth digit for all three ways of making
        // it to agree on 1AA.
        Assert.Equal(
            ["1AA", "1AA", "1AA"],
            [
                new BigNumberAlpha(1e15).GetKKKString(),
                new BigNumberAlpha(1f, 15).GetKKKString(),
                BigNumberAlpha.ToBigNumber("1AA").GetKKKString(),
            ]
        );
    }

    /// <summary>
    /// Ties go to the even digit, so 12.5 gives 12 and 13.5 gives 14. From four digits on the
    /// fraction is cut and not rounded, or 1234.75 would read 1235.
    /// </summary>
    [Theory]
    [InlineData(2.345f, true, "2")]
    [InlineData(2.345f, false, "2.34")]
    [InlineData(12.5f, true, "12")]
    [InlineData(13.5f, true, "14")]
    [InlineData(0f, true, "0")]
    [InlineData(1234.75f, false, "1234")] // from four digits on the fraction is dropped
    public void Small_numbers_show_whole_or_to_two_decimals(float value, bool stripDecimal, string text) =>
        Assert.Equal(text, new BigNumberAlpha(value).GetString(stripDecimal));

    /// <summary>
    /// The argument is a count of digits, not a power. A unit covers three counts, so the 26
    /// doubled letters run from 16 to 93 (16 + 26 * 3 - 1) and the tripled ones begin at 94, the
    /// fourfold ones at 172.
    /// </summary>
    [Theory]
    [InlineData(3, "")]
    [InlineData(4, "K")]
    [InlineData(9, "M")]
    [InlineData(12, "B")]
    [InlineData(15, "T")]
    [InlineData(16, "AA")]
    [InlineData(19, "BB")]
    [InlineData(93, "ZZ")]
    [InlineData(94, "AAA")]
    [InlineData(97, "BBB")]
    [InlineData(172, "AAAA")]
    public void Units_run_K_M_B_T_then_doubled_letters_then_tripled(int digits, string unit) =>
        Assert.Equal(unit, BigNumberAlpha.GetKKKUnit(digits));

    /// <summary>
    /// Case does not matter, and an unknown or empty unit gives power 0, which leaves the number
    /// unscaled. AAA comes 26 units after AA, hence 15 + 26 * 3 = 93.
    /// </summary>
    [Theory]
    [InlineData("k", 3)]
    [InlineData("M", 6)]
    [InlineData("b", 9)]
    [InlineData("T", 12)]
    [InlineData("X", 0)]
    [InlineData("", 0)]
    [InlineData("aa", 15)]
    [InlineData("BB", 18)]
    [InlineData("AAA", 93)]
    public void A_unit_stands_for_its_power_of_ten(string unit, int power) =>
        Assert.Equal(power, BigNumberAlpha.GetPowFromUnit(unit));

    [Fact]
    public void Every_unit_reads_back_as_the_power_where_it_starts()
    {
        for (var digits = 4; digits <= 300; digits++)
        {
            // Rounds the power of the leading digit down to a multiple of three. With 18 digits
            // that is 17 - 2 = 15, the power of AA. The loop begins at 4 because shorter numbers
            // have no unit.
            var start = digits - 1 - (digits - 1) % 3;
            Assert.Equal(start, BigNumberAlpha.GetPowFromUnit(BigNumberAlpha.GetKKKUnit(digits)));
        }
    }

    [Theory]
    [InlineData("1.5K", 1500d)]
    [InlineData("12", 12d)]
    [InlineData("2AA", 2e15)]
    [InlineData("3m", 3e6)]
    [InlineData("0.25", 0.25)]
    [InlineData("1.5", 1.5)]
    [InlineData("4.75BBB", 4.75e96)]
    [InlineData("", 0d)]
    public void Short_forms_read_back_as_numbers(string text, double value) =>
        AssertValue(value, BigNumberAlpha.ToBigNumber(text));

    /// <summary>
    /// These values have few enough significant digits to survive shortening, as 2.5e16 is written
    /// 25AA. One like 1234567 would come back as 1.23M and compare unequal.
    /// </summary>
    [Theory]
    [InlineData(2.5e16)]
    [InlineData(1.5e6)]
    [InlineData(7e40)]
    [InlineData(15000d)]
    public void A_short_form_reads_back_as_the_number_that_wrote_it(double value)
    {
        var number = new BigNumberAlpha(value);

        Assert.Equal(0, BigNumberAlpha.ToBigNumber(number.GetKKKString()).CompareTo(number));
    }

    /// <summary>
    /// Nineteen whole digits keep the first twelve, and the other seven go to the power. Empty text
    /// is a plain zero and logs nothing, unlike the malformed texts in the next test.
    /// </summary>
    [Theory]
    [InlineData("12345", 12345d)]
    [InlineData("-2.5", -2.5)]
    [InlineData("1.5E+3", 1500d)]
    [InlineData("137438953472000", 137438953472000d)]
    [InlineData("1234567890123456789.5", 1234567890120000000d)] // digits past twelve only count
    [InlineData("", 0d)]
    public void Text_is_read_with_its_power_and_at_most_twelve_digits_in_the_mantissa(
        string text,
        double value
    )
    {
        using var run = new LoggedRun();

        AssertValue(value, new BigNumberAlpha(text));
        Assert.Empty(run.Errors());
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("1.2.3")]
    [InlineData("5Ex")]
    public void Text_that_is_not_a_number_logs_and_gives_zero(string text)
    {
        using var run = new LoggedRun();

        var number = new BigNumberAlpha(text);

        Assert.False(number.HasValue());
        // The whole input is repeated in the message, and one bad text logs one error only.
        Assert.Equal(["Could not convert value " + text], run.Errors());
    }

    /// <summary>
    /// Operands far apart in power leave just the larger one: 5 + -5e20 is -5e20. The remainder
    /// takes the sign of the dividend, so -7 % 3 is -1.
    /// </summary>
    [Theory]
    [InlineData(1e20, "+", 1e19, 1.1e20)]
    [InlineData(5d, "+", -5e20, -5e20)]
    [InlineData(1e20, "+", -1e20, 0d)]
    [InlineData(3d, "-", 5e20, -5e20)]
    [InlineData(1e12, "-", 1d, 999999999999d)]
    [InlineData(2e11, "*", 3e11, 6e22)]
    [InlineData(-4d, "*", 2.5e15, -1e16)]
    [InlineData(1e20, "/", 1e10, 1e10)]
    [InlineData(7d, "/", 2d, 3.5)]
    [InlineData(1d, "/", 4e15, 2.5e-16)]
    [InlineData(7d, "%", 3d, 1d)]
    [InlineData(-7d, "%", 3d, -1d)]
    [InlineData(5e20, "%", 2e20, 1e20)]
    public void Arithmetic_follows_the_value_across_powers(double a, string op, double b, double expected)
    {
        var x = new BigNumberAlpha(a);
        var y = new BigNumberAlpha(b);

        var result = op switch
        {
            "+" => x + y,
            "-" => x - y,
            "*" => x * y,
            "/" => x / y,
            _ => x % y,
        };

        AssertValue(expected, result);
        // The named methods change their number in place, so this catches an operator that forgot
        // to work on a copy.
        AssertValue(a, x);
    }

    [Theory]
    [InlineData(10d, 3, 1000d)]
    [InlineData(2d, -2, 0.25)]
    [InlineData(1e10, 3, 1e30)]
    [InlineData(-3d, 3, -27d)]
    [InlineData(123d, 0, 1d)]
    public void Powers_multiply_out_without_overflow(double value, int exponent, double expected) =>
        AssertValue(expected, BigNumberAlpha.Pow(new BigNumberAlpha(value), exponent));

    /// <summary>
    /// An odd power has no whole half, so a factor of ten must stay with the mantissa: the root of
    /// 1e21 is the root of 10 times 1e10, about 3.162e10.
    /// </summary>
    [Theory]
    [InlineData(16d, 4d)]
    [InlineData(1e21, 3.16227766e10)]
    [InlineData(1e22, 1e11)]
    public void Roots_halve_the_power(double value, double root) =>
        AssertValue(root, BigNumberAlpha.Sqrt(new BigNumberAlpha(value)));

    [Fact]
    public void Operations_change_the_number_itself_and_the_operators_leave_it_alone()
    {
        var number = new BigNumberAlpha(5);

        var sum = number + 3;
        // Each call returns the number it changed: 5 * 2 = 10, + 1 = 11, - 4 = 7, / 7 = 1. The sum
        // above was taken first and stays 8.
        var same = number.Multiply(2).Add(1f).Subtract(new BigNumberAlpha(4)).Divide(7);

        Assert.Same(number, same);
        AssertValue(8, sum);
        AssertValue(1, number);
    }

    [Fact]
    public void Dividing_by_zero_logs_and_leaves_the_number_as_it_was()
    {
        using var run = new LoggedRun();
        var number = new BigNumberAlpha(ExactMantissa, 3);

        number.Divide(0);
        number.Divide(BigNumberAlpha.Zero);
        // Zero as the dividend is allowed and adds no third error.
        var zero = BigNumberAlpha.Zero.Divide(number);

        Assert.Equal((ExactMantissa, 3), (number.readableValue, number.pow));
        Assert.False(zero.HasValue());
        Assert.Equal(["Could not divide to Zero!", "Could not divide to Zero!"], run.Errors());
    }

    /// <summary>
    /// For two negatives the larger power means the smaller number, so -2e20 is above -5e30. With
    /// mixed signs the power must not count at all: 3 is above -5e20.
    /// </summary>
    [Theory]
    [InlineData(-5e20, 3d, -1)]
    [InlineData(3d, -5e20, 1)]
    [InlineData(-5e20, -3d, -1)]
    [InlineData(-3d, -5e20, 1)]
    [InlineData(-2e20, -5e30, 1)]
    [InlineData(-5e30, -2e20, -1)]
    [InlineData(-5e20, -5e20, 0)]
    [InlineData(5e20, 3d, 1)]
    [InlineData(1e19, 1e20, -1)]
    [InlineData(0d, -1d, 1)]
    [InlineData(0d, 0d, 0)]
    [InlineData(2d, 3d, -1)]
    public void Numbers_compare_by_value_whatever_their_signs_and_powers(double a, double b, int expected)
    {
        var x = new BigNumberAlpha(a);
        var y = new BigNumberAlpha(b);

        Assert.Equal(expected, x.CompareTo(y));
        Assert.Equal(expected, x.CompareTo((float)b));
        Assert.Equal(expected > 0, x.GreaterThan(y));
        // Compared by value because on a tie either operand would be a correct maximum.
        Assert.Equal(0, BigNumberAlpha.Max(x, y).CompareTo(expected >= 0 ? x : y));
    }

    [Fact]
    public void Whole_numbers_convert_when_they_fit_and_log_when_they_do_not()
    {
        using var run = new LoggedRun();

        Assert.Equal(12345, new BigNumberAlpha(12345.7f).ToInt());
        Assert.Equal(-5, new BigNumberAlpha(-5).ToInt());
        Assert.Equal(137438953472000L, new BigNumberAlpha(ExactMantissa, 3).ToLong());
        Assert.Empty(run.Errors());

        // A value out of range is logged and clamped to the nearest limit, so 137438953472000
        // gives int.MaxValue though it fits a long. NaN has no nearest limit and gives 0 with its
        // own message.
        Assert.Equal(int.MaxValue, new BigNumberAlpha(ExactMantissa, 3).ToInt());
        Assert.Equal(long.MinValue, new BigNumberAlpha(-1f, 20).ToLong());
        Assert.Equal(0, new BigNumberAlpha(float.NaN).ToInt());
        Assert.Equal(
            [
                "Value is too big that can not be Integer!",
                "Value is too big that can not be Integer!",
                "Value is invalid, can not be Integer! ",
            ],
            run.Errors()
        );
    }

    [Fact]
    public void A_unit_sets_the_power_and_the_constants_are_fresh_each_time()
    {
        AssertValue(1.5e15, new BigNumberAlpha(1.5f, "aa"));
        AssertValue(2500, new BigNumberAlpha(2.5f, "K"));
        Assert.Equal(16, new BigNumberAlpha(1f, "AA").Length());

        // Add changes the object it is called on. If One handed out a shared instance, the list
        // below would read 6 in its place.
        BigNumberAlpha.One.Add(5);
        Assert.Equal(
            [0d, 1d, 2d, 10d, 100d],
            new[]
            {
                BigNumberAlpha.Zero,
                BigNumberAlpha.One,
                BigNumberAlpha.Two,
                BigNumberAlpha.Ten,
                BigNumberAlpha.OneHundred,
            }.Select(ValueOf)
        );
    }
}
