/*
 * Checks that lists and arrays go to JSON text and back, and what is returned and logged when the
 * text is broken. JsonHelper reads and writes bare arrays and answers bad text with null and
 * logged errors, so its tests run inside a LoggedRun. JsonArrayHelper works with an object holding
 * an items array, and throws on a bare one.
 */
using Lilyhoop.Core;
using Utilities.Common;

namespace Lilyhoop.Tests.Core.Helpers;

public class JsonHelperTests
{
    public enum Kind
    {
        Coin,
        Skin,
    }

    /// <summary>
    /// Being a record gives it equality by value, which the round trip relies on. The data sits in
    /// public fields, so the serializer has to include fields.
    /// </summary>
    public sealed record Entry
    {
        public string k = "";
        public string v = "";
        public Kind kind;
    }

    private static readonly List<Entry> Entries =
    [
        new() { k = "2.4.0", v = "1.5" },
        new()
        {
            k = "2.4.1",
            v = "",
            kind = Kind.Skin,
        },
    ];

    [Fact]
    public void A_list_of_records_is_written_as_a_bare_array_and_read_back()
    {
        var text = JsonHelper.ListToJson(Entries);

        // The enum is written as its number, so reordering Kind would change the meaning of stored
        // text.
        Assert.Equal("""[{"k":"2.4.0","v":"1.5","kind":0},{"k":"2.4.1","v":"","kind":1}]""", text);
        Assert.Equal(Entries, JsonHelper.GetJsonList<Entry>(text));
    }

    [Fact]
    public void An_empty_list_is_the_empty_array()
    {
        using var run = new LoggedRun();

        Assert.Equal("[]", JsonHelper.ListToJson(new List<Entry>()));
        Assert.Equal([], JsonHelper.GetJsonList<Entry>("[]")!);
        Assert.Empty(run.Errors());
    }

    [Theory]
    [InlineData("[{\"k\":")]
    [InlineData("{\"k\":\"a\"}")]
    [InlineData("")]
    public void Text_that_is_not_a_list_gives_nothing_and_says_why_and_of_what(string broken)
    {
        using var run = new LoggedRun();

        Assert.Null(JsonHelper.GetJsonList<Entry>(broken));

        var errors = run.Errors();
        Assert.Equal(2, errors.Length);
        Assert.StartsWith("GetJsonList ", errors[0]);
        // The reason after the prefix is only required to be present, since its wording comes from
        // elsewhere.
        Assert.True(errors[0].Length > "GetJsonList ".Length);
        Assert.Equal(nameof(Entry), errors[1]);
    }

    [Fact]
    public void An_array_is_written_bare_and_read_back_and_broken_text_names_the_element_type()
    {
        using var run = new LoggedRun();

        var text = JsonHelper.ArrayToJson(new[] { 3, 1, 2 });

        Assert.Equal("[3,1,2]", text);
        Assert.Equal([3, 1, 2], JsonHelper.GetJsonArray<int>(text)!);
        Assert.Empty(run.Errors());
        Assert.Null(JsonHelper.GetJsonArray<int>("[3,"));
        // Unlike the list reader, the array reader logs just the element type.
        Assert.Equal(["Int32"], run.Errors());
    }

    [Fact]
    public void The_items_helpers_need_the_items_object_and_build_or_cut_it_as_text()
    {
        var text = JsonArrayHelper.ToJson(new[] { 1, 2 });

        Assert.Equal("""{"items":[1,2]}""", text);
        Assert.Equal([1, 2], JsonArrayHelper.FromJson<int>(text)!);
        Assert.Equal(text, JsonArrayHelper.FixJson("[1,2]"));
        Assert.Equal("[1,2]", JsonArrayHelper.RemoveItems(text));
        Assert.Equal("1,2", JsonArrayHelper.RemoveArray("[1,2]"));
        // A bare array has to pass through FixJson first.
        Assert.Throws<System.Text.Json.JsonException>(() => JsonArrayHelper.FromJson<int>("[1,2]"));
    }
}
