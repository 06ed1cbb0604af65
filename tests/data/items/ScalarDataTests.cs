/*
 * Checks the single-value items: whole numbers, floats, flags, texts, dates and big numbers. Load
 * puts one item under main group 1, with or without a stored text; a test then changes it and
 * looks at its mark, its text in the saver or the errors logged. A value passes from the item to
 * the saver when it is staged, and Written does that before reading the text. Two theories cover
 * the text forms in each direction, and a third the texts that cannot be read.
 */
using Lilyhoop.Core;
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Items;

public sealed class ScalarDataTests
{
    /// <summary>A run whose saver holds the given texts before the tree loads under main group 1.</summary>
    private static DataHost Load(FunData item, string? stored = null, bool scramble = false)
    {
        // The text has to reach the saver before Init, because that is when the item reads it.
        var host = new DataHost(TestRun.NewFolder(), scramble: scramble);
        if (stored != null)
            host.Saver("main").Set("1." + item.Id, stored);
        host.With("main", new Tree.Node(1, item)).Init();
        return host;
    }

    private static string? Written(FunData item)
    {
        item.Stage();
        return item.DataSaver!.Get(item.Key, out _);
    }

    [Fact]
    public void A_whole_number_loads_its_default_until_stored_and_only_a_real_change_marks_it()
    {
        var coins = new IntegerData(0, 5);
        using var host = Load(coins);

        Assert.Equal(5, coins.Value);
        Assert.False(coins.Cleanable());
        coins.Value = 5;
        Assert.False(coins.Stage());

        coins.Value = 6;
        coins.Value = 5;
        // Going to 6 and back leaves the mark set, since an assignment is compared with the value
        // just before it and not with the stored one.
        Assert.True(coins.Changed);
        Assert.Equal("5", Written(coins));
        // Cleanable needs a stored entry and a value equal to the default: there was no entry at
        // first, now 5 matches, and 6 below does not.
        Assert.True(coins.Cleanable());
        coins.Value = 6;
        Assert.False(coins.Cleanable());
    }

    /// <summary>
    /// Floats keep seven significant digits, so 1.23456789 becomes 1.234568, and they take exponent
    /// form at 1E+07 and 1E-05. Dates lose the 250 milliseconds, and no date becomes an empty text.
    /// Rows hold factories, so a case gets an item of its own.
    /// </summary>
    public static TheoryData<Func<FunData>, object?, string> WrittenTexts =>
        new()
        {
            { () => new IntegerData(0, 0), -5, "-5" },
            { () => new LongData(0, 0), -9_000_000_000L, "-9000000000" },
            { () => new FloatData(0, 0), 0.1f, "0.1" },
            { () => new FloatData(0, 0), 0.0001f, "0.0001" },
            { () => new FloatData(0, 0), 1234567f, "1234567" },
            { () => new FloatData(0, 0), 1e-5f, "1E-05" },
            { () => new FloatData(0, 0), 1e7f, "1E+07" },
            { () => new FloatData(0, 0), 1.23456789f, "1.234568" },
            { () => new BoolData(0, false), true, "True" },
            { () => new BoolData(0, true), false, "False" },
            { () => new StringData(0, ""), "a \"b\"", "a \"b\"" },
            {
                () => new DateTimeData(0, null),
                new DateTime(2024, 1, 31, 13, 5, 9, 250),
                "01/31/2024 13:05:09"
            },
            { () => new DateTimeData(0, new DateTime(2020, 1, 1)), null, "" },
        };

    [Theory]
    [MemberData(nameof(WrittenTexts))]
    public void Each_kind_is_written_in_one_text_form(Func<FunData> make, object? value, string text)
    {
        var item = make();
        using var host = Load(item);

        item.GetType().GetProperty("Value")!.SetValue(item, value);

        Assert.Equal(text, Written(item));
    }

    /// <summary>
    /// Spaces around a number or flag, a leading plus and the case of a flag make no difference. An
    /// empty text is a real value for a text item, which returns it in place of its default x,
    /// while for a date item it means no date.
    /// </summary>
    public static TheoryData<Func<FunData>, string, object?> ReadTexts =>
        new()
        {
            { () => new IntegerData(0, 0), " -12 ", -12 },
            { () => new IntegerData(0, 0), "+7", 7 },
            { () => new LongData(0, 0), "9000000000", 9_000_000_000L },
            { () => new FloatData(0, 0), "1E-05", 1e-5f },
            { () => new FloatData(0, 0), "2.5", 2.5f },
            { () => new BoolData(0, false), "true", true },
            { () => new BoolData(0, true), "FALSE", false },
            { () => new BoolData(0, false), "  True  ", true },
            { () => new StringData(0, "x"), "", "" },
            { () => new DateTimeData(0, null), "01/31/2024 13:05:09", new DateTime(2024, 1, 31, 13, 5, 9) },
            { () => new DateTimeData(0, null), "", null },
        };

    [Theory]
    [MemberData(nameof(ReadTexts))]
    public void Stored_texts_read_back_as_their_kind(Func<FunData> make, string stored, object? value)
    {
        var item = make();
        using var host = Load(item, stored);

        Assert.Equal(value, item.GetType().GetProperty("Value")!.GetValue(item));
        Assert.Equal(0, host.Errors);
    }

    /// <summary>
    /// The two whole numbers are one above the largest int and long, and a decimal comma is not
    /// accepted. The message names the kind at its end, except for a date, where the ending is
    /// empty.
    /// </summary>
    public static TheoryData<Func<FunData>, string, string, object?> Unreadable =>
        new()
        {
            { () => new IntegerData(0, 5), "2147483648", " to int", 5 },
            { () => new LongData(0, 5), "9223372036854775808", " to long", 5L },
            { () => new FloatData(0, 0.5f), "1,5", " to float", 0.5f },
            { () => new BoolData(0, true), "yes", " to bool", true },
            { () => new DateTimeData(0, null), "someday", "", null },
        };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_text_is_reported_and_the_default_used(
        Func<FunData> make,
        string stored,
        string ending,
        object? fallback
    )
    {
        var item = make();
        using var host = Load(item, stored);

        Assert.Equal(fallback, item.GetType().GetProperty("Value")!.GetValue(item));
        Assert.True(host.Log.Contains("can not parse key 1.0 with value " + stored + ending, LogLevel.Error));
        Assert.Equal(1, host.Errors);
        // Falling back leaves the stored text as it was.
        Assert.Equal(stored, item.DataSaver!.Get(0));
    }

    [Fact]
    public void A_value_that_cannot_be_descrambled_is_reported_and_the_default_used()
    {
        var coins = new IntegerData(0, 5);
        var name = new StringData(1, "frog");
        using var host = new DataHost(TestRun.NewFolder(), scramble: true);
        var saver = host.Saver("main");
        host.With("main", new Tree.Node(1, coins, name)).Init();
        name.Value = "toad";
        coins.Value = 6;
        // Saving values other than the defaults first means that the 5 and frog seen later come
        // from the fallback and not from values left in place.
        host.Manager.Save(true);
        // The outer key is the saver's id, and its value is itself a JSON text with an entry for
        // each item.
        DataSaverContainer.ImportData(
            """[{"k":"main","v":"[{\"k\":\"1.0\",\"v\":\"%%%\"},{\"k\":\"1.1\",\"v\":\"@@\"}]"}]"""
        );

        host.Manager.Reload(false);

        Assert.Equal((5, "frog"), (coins.Value, name.Value));
        Assert.True(host.Log.Contains("can not descramble key 1.0", LogLevel.Error));
        Assert.True(host.Log.Contains("can not descramble key 1.1", LogLevel.Error));
        Assert.Equal(2, saver.Count);
    }

    [Fact]
    public void A_float_that_is_not_a_number_always_counts_as_a_change()
    {
        var volume = new FloatData(0, float.NaN);
        using var host = Load(volume, "NaN");

        // NaN is not equal to itself, so this assignment counts as a change, and the value does
        // not match its default in Cleanable either.
        volume.Value = float.NaN;

        Assert.True(volume.Changed);
        Assert.True(volume.Stage());
        Assert.False(volume.Cleanable());
        Assert.Equal("NaN", volume.DataSaver!.Get(volume.Key, out _));
    }

    [Fact]
    public void A_text_with_no_entry_loads_its_default_but_reloads_as_no_text()
    {
        var name = new StringData(0, "x");
        using var host = Load(name);

        Assert.Equal("x", name.Value);
        name.Reload(true);
        Assert.Null(name.Value);
        Assert.False(name.Changed);
    }

    [Fact]
    public void A_date_reads_back_to_whole_seconds_and_no_date_reads_back_as_the_default()
    {
        using var folder = new TempFolder();
        var noon = new DateTime(2024, 3, 1, 12, 0, 0);
        using (var host = new DataHost(folder))
        {
            var seen = new DateTimeData(0, null);
            var next = new DateTimeData(1, noon);
            host.With("main", new Tree.Node(1, seen, next)).Init();
            seen.Value = new DateTime(2024, 3, 1, 12, 0, 0, 789);
            // No date is stored as an empty text, which cannot be told from having nothing to
            // restore, so the default of noon comes back after the restart.
            next.Value = null;
            Assert.True(next.IsNullOrEmpty());
            host.Runtime.Quit();
        }
        using var again = new DataHost(folder);
        var seenAgain = new DateTimeData(0, null);
        var nextAgain = new DateTimeData(1, noon);
        again.With("main", new Tree.Node(1, seenAgain, nextAgain)).Init();

        Assert.Equal(noon, seenAgain.Value);
        Assert.Equal(0, seenAgain.Value!.Value.Millisecond);
        Assert.Equal(noon, nextAgain.Value);
        Assert.True(nextAgain.Cleanable());
    }

    [Fact]
    public void Dates_move_in_calendar_steps_and_no_date_stays_no_date()
    {
        var day = new DateTimeData(0, null);
        var none = new DateTimeData(1, null);
        using var host = new DataHost(TestRun.NewFolder());
        host.With("main", new Tree.Node(1, day, none)).Init();
        day.Value = new DateTime(2024, 1, 31);
        // Clears the mark, so that Changed below reports AddMonths alone.
        day.Stage();

        day.AddMonths(1);
        // February has no 31st, so the day is cut to the last one, the 29th in a leap year.
        Assert.Equal(new DateTime(2024, 2, 29), day.Value);
        Assert.True(day.Changed);
        day.Value = new DateTime(2023, 3, 1);
        day.AddDays(-1);
        Assert.Equal(new DateTime(2023, 2, 28), day.Value);
        day.AddYears(1);
        day.AddHours(25);
        day.AddMinutes(-60);
        day.AddSeconds(30);
        // From 28 February 2023 the year leads to 28 February 2024, 25 hours to 01:00 on the 29th,
        // and the minutes and seconds end at 00:00:30.
        Assert.Equal(new DateTime(2024, 2, 29, 0, 0, 30), day.Value);

        none.AddHours(5);
        Assert.False(none.Changed);
        Assert.False(none.Stage());
    }

    [Fact]
    public void A_big_number_keeps_its_mantissa_and_power_as_two_items()
    {
        var score = new BigNumberData(4, new BigNumberAlpha(1.5f, 0));
        using var host = new DataHost(TestRun.NewFolder());
        host.With("main", new Tree.Node(2, score)).Init();

        Assert.Equal(1.5f, score.Value.readableValue);
        score.Value = new BigNumberAlpha(1.5f, 0);
        Assert.False(score.Stage());

        score.Value = new BigNumberAlpha(5f, 15);
        Assert.True(score.Stage());
        // The power of 15 is split between the two entries: 5E+11 with a power of 4 is the same
        // number, as the comparison after the reload confirms.
        Assert.Equal("""[{"k":"2.4.0","v":"5E+11"},{"k":"2.4.1","v":"4"}]""", score.GetJsonData());
        score.Reload(false);
        Assert.Equal(0, score.Value.CompareTo(new BigNumberAlpha(5f, 15)));
        score.Reset();
        Assert.Equal((1.5f, 0), (score.Value.readableValue, score.Value.pow));
    }
}
