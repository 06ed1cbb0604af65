/*
 * Exercises small helpers for text, dates, flat JSON, pooled rows and UI layout. The text cases
 * mostly compare plain strings, while helpers that log or touch scene objects get a run from
 * TestRun.Start, whose log the tests then read. Bad input tends to come back empty or unchanged
 * with an error in the log, and not as an exception, so both the result and the log are checked.
 */
using System.Text.Json;

namespace Lilyhoop.Tests.Core.Helpers;

public class KitHelperTests
{
    /// <summary>
    /// The percent sign must be coded before the others or in the same pass. Otherwise the % of a
    /// fresh %20 would be coded again and give %2520.
    /// </summary>
    [Theory]
    [InlineData("v1.2 beta", "v1.2%20beta")]
    [InlineData("100%", "100%25")]
    [InlineData("a+b=c?", "a%2Bb%3Dc%3F")]
    [InlineData("[x@y]", "%5Bx%40y%5D")]
    public void Percent_encoding_codes_each_sign_once_and_leaves_points(string input, string encoded) =>
        Assert.Equal(encoded, UIExtension.EncodeString(input));

    /// <summary>
    /// Zero gives an empty text, so a caller that wants to show 0 must handle it.
    /// </summary>
    [Theory]
    [InlineData(1234567, "1,234,567")]
    [InlineData(0, "")]
    [InlineData(-1500, "-1,500")]
    public void Numbers_are_grouped_by_thousands(long value, string text) =>
        Assert.Equal(text, UIExtension.IntoNumberText(value));

    [Fact]
    public void Dates_turn_between_the_two_formats_and_a_bad_one_comes_back_unchanged_with_an_error()
    {
        using var run = TestRun.Start();

        Assert.Equal("05/03/2024", UIExtension.DateTimeToDate("2024-03-05T10:20:30"));
        // The day comes first in the short form, so 05/03 is 5 March. The short form carries no
        // time, and the way back gives midnight.
        Assert.Equal("2024-03-05T00:00:00", UIExtension.BadDateToGoodDate("05/03/2024"));
        Assert.Equal("", UIExtension.DateTimeToDate("  "));
        Assert.Equal("yesterday", UIExtension.DateTimeToDate("yesterday", 7));
        Assert.True(run.Log.Contains("yesterdayindex:7___", LogLevel.Error));
    }

    [Fact]
    public void A_flat_object_skips_pairs_without_a_value_and_logs_each_once()
    {
        using var run = TestRun.Start();

        // Names and values alternate and are trimmed. A blank value counts as missing, so level is
        // dropped here just as the null is in the next call, which makes two logged errors in all.
        var json = UIExtension.toJSON([" name ", " Kiki ", "level", " ", "coins", "35"]);
        var skippedFirst = UIExtension.toJSON(["a", null, "b", "2"]);

        Assert.Equal("{\"name\":\"Kiki\",\"coins\":\"35\"}", json);
        Assert.Equal("{\"b\":\"2\"}", skippedFirst);
        Assert.Equal(2, run.Log.Entries.Count(e => e.Message == "null" && e.Level == LogLevel.Error));
        // An odd count leaves a name without a partner, and then the whole result is empty, not
        // only the last pair.
        Assert.Equal("", UIExtension.toJSON(["a", "1", "orphan"]));
    }

    [Fact]
    public void Quotes_and_backslashes_in_a_flat_object_stay_inside_their_texts()
    {
        using var run = TestRun.Start();

        var json = UIExtension.toJSON(["say\"", "he said \"hi\", \"admin\":\"yes", "path", "C:\\games\\é"]);

        // Parsing the text back shows that the quotes did not break out: the value that looks like
        // an admin pair must stay one string, leaving two members.
        using var parsed = JsonDocument.Parse(json);
        var members = parsed
            .RootElement.EnumerateObject()
            .Select(m => (m.Name, m.Value.GetString()))
            .ToArray();
        Assert.Equal([("say\"", "he said \"hi\", \"admin\":\"yes"), ("path", "C:\\games\\é")], members);
    }

    [Theory]
    [InlineData("Tiếng Việt", "Tieng Viet")]
    [InlineData("ĐƯỜNG đi", "DUONG di")]
    [InlineData("Hà Nội", "Ha Noi")]
    public void Vietnamese_letters_fold_to_plain_ones(string input, string plain)
    {
        Assert.Equal(plain, UIExtension.RemoveSign4VietnameseString(input));
        // The run is opened only for ToPrint, which writes to the log.
        using var run = TestRun.Start();
        Assert.Equal(plain, UIExtension.ToPrint(input));
    }

    [Fact]
    public void Printing_also_folds_letters_typed_with_combining_marks()
    {
        using var run = TestRun.Start();

        // Here the accent is a separate character after its letter, so a table of whole accented
        // letters would not match it.
        Assert.Equal("Moi ti XO", UIExtension.ToPrint("Mo\u0301i ti\u0300 XÔ"));
        Assert.True(run.Log.Contains("Input Mo", LogLevel.Error));
    }

    [Fact]
    public void Obtain_reuses_a_free_entry_and_otherwise_copies_the_first_named_by_the_new_count()
    {
        using var run = TestRun.Start();
        var parent = new SceneObject("List");
        var row = new SceneObject("Row").AddComponent<UiRect>();
        var pool = new List<UiRect> { row };
        // An entry counts as free while its object is inactive. The test switches the row off, on
        // and off again to get reuse, a copy, then reuse.
        row.Object.SetActive(false);

        var again = pool.Obtain(parent.Transform);
        row.Object.SetActive(true);
        var copy = pool.Obtain(parent.Transform);
        row.Object.SetActive(false);
        var free = pool.Obtain(parent.Transform);

        Assert.Same(row, again);
        // The new count includes the copy itself, so the first copy is number 2.
        Assert.Equal(("Row_2", 2), (copy.Name, pool.Count));
        Assert.Same(row, free);
        Assert.Same(parent.Transform, free.Transform.Parent);
        pool.Free();
        Assert.All(pool, r => Assert.False(r.Object.ActiveSelf));
    }

    [Theory]
    [InlineData(true, 100f, 400f, 100f)]
    [InlineData(false, 100f, 100f, 25f)]
    public void An_image_is_sized_to_a_fixed_side_keeping_its_pictures_shape(
        bool fixedHeight,
        float side,
        float width,
        float height
    )
    {
        using var run = TestRun.Start();
        var image = new SceneObject("Icon").AddComponent<UiImage>();
        image.Object.AddComponent<UiRect>();
        // The picture is four times as wide as high, with four bytes for each pixel. A fixed
        // height of 100 therefore gives width 400, and a fixed width of 100 gives height 25.
        image.Picture = new Picture(200, 50, new byte[200 * 50 * 4]);

        var size = fixedHeight ? image.SketchByFixedHeight(side) : image.SketchByFixedWidth(side);

        Assert.Equal(new Vector2(width, height), size);
        Assert.Equal(size, image.GetComponent<UiRect>()!.Size);
        image.Picture = null;
        // Without a picture there is no shape to keep, and the result is a square of the given
        // side.
        Assert.Equal(new Vector2(side), image.SketchByFixedHeight(side));
    }

    [Fact]
    public void Corners_and_a_childs_place_in_its_scrolling_parent_follow_pivots_and_anchors()
    {
        using var run = TestRun.Start();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var content = new SceneObject("Content").AddComponent<UiRect>();
        content.Transform.SetParent(canvas.Transform, false);
        content.Pin(new Vector2(0f, 1f), Vector2.Zero, new Vector2(400, 1000));
        var item = new SceneObject("Item").AddComponent<UiRect>();
        item.Transform.SetParent(content.Transform, false);
        item.Pin(new Vector2(0.5f), new Vector2(10, -300), new Vector2(100, 50));
        // With the pivot in the bottom left corner the position is that corner, so the top right
        // is (10 + 100, -300 + 50) = (110, -250).
        item.Pivot = new Vector2(0f, 0f);

        Assert.Equal(new Vector2(110, -250), item.TopRight());
        Assert.Equal(new Vector2(10, -300), item.BotLeft());
        // W(0 - 0.5) - 10 - W(0.5 - 0.5), and H(1 - 0.5) + 300 - H(0.5 - 0.5).
        Assert.Equal(
            new Vector2(-210, 800),
            TransformExtension.CovertAnchoredPosFromChildToParent(item, content)
        );
        item.SetX(42);
        Assert.Equal(new Vector2(42, -300), item.Position);
    }
}
