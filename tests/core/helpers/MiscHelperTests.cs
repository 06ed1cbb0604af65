/*
 * Checks label splitting, joining, in-place reversal and forced garbage collection. The first
 * three compare plain texts and need no run, while the last watches a weak reference die.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Lilyhoop.Core;

namespace Lilyhoop.Tests.Core.Helpers;

public class MiscHelperTests
{
    /// <summary>
    /// The number's text is removed wherever it occurs, so "5 of 5" leaves " of ". A sign or
    /// leading point belongs to the number.
    /// </summary>
    [Theory]
    [InlineData("x12.5", "12.5", "x")]
    [InlineData("Level-3", "-3", "Level")]
    [InlineData("+.5 more", "+.5", " more")]
    [InlineData("1.5e3 coins", "1.5e3", " coins")]
    [InlineData("5 of 5", "5", " of ")]
    [InlineData("no digits", "", "no digits")]
    public void A_label_splits_into_its_first_number_and_the_rest(string label, string number, string rest)
    {
        MiscHelper.SeparateStringAndNum(label, out var numberPart, out var stringPart);

        Assert.Equal((number, rest), (numberPart, stringPart));
    }

    [Theory]
    [InlineData("a,b", new[] { "a", "", "b" })]
    [InlineData("a,b", new[] { "", "a", null, "b", "" })]
    [InlineData("", new[] { "", null })]
    public void Joining_skips_missing_entries_so_no_separator_doubles(string expected, string?[] entries) =>
        Assert.Equal(expected, MiscHelper.JoinString(",", entries));

    [Theory]
    [InlineData("", "")]
    [InlineData("abc", "cba")]
    [InlineData("abcd", "dcba")]
    public void A_builder_is_reversed_in_place(string text, string reversed)
    {
        var builder = new StringBuilder(text);

        MiscHelper.Reverse(builder);

        Assert.Equal(reversed, builder.ToString());
    }

    [Fact]
    public void Collecting_reclaims_an_object_that_nothing_holds()
    {
        var unheld = Unheld();

        MiscHelper.CollectGC();

        Assert.False(unheld.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that the array's only strong reference ends with this frame. Inlined, it
    /// could linger in the caller and keep the array alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Unheld() => new(new byte[1024]);
}
