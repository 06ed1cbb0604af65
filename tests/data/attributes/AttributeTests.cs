/*
 * Checks how an attribute's value at a level is worked out, in its plain form and in the authored
 * form that can also draw on tables, and how groups of attributes are searched, summed and
 * described. The expected figures follow one rule: the base value from the unlock level on, plus
 * the increase for each level beyond it, with the gain held to the cap. The tests build their own
 * objects and need no run or folder.
 */
using Utilities.Pattern.Data;

namespace Lilyhoop.Tests.Data.Attributes;

public sealed class AttributeTests
{
    [Fact]
    public void An_attribute_counts_from_its_unlock_level_and_grows_up_to_its_cap()
    {
        var capped = new BaseAttribute(1, 10, 3, 2, 5);
        var parsed = new AttributeParse
        {
            id = 1,
            value = 10,
            unlock = 3,
            increase = 2,
            max = 5,
        };
        // The cap of 5 limits the gain and not the total: level 5 gives 10 + 2 * 2 = 14, while
        // level 6 would gain 6 and stops at 10 + 5 = 15.
        float[] expected = [0, 0, 0, 10, 12, 14, 15, 15];

        Assert.Equal(expected, Enumerable.Range(0, 8).Select(capped.GetValue));
        Assert.Equal(expected, Enumerable.Range(0, 8).Select(l => parsed.GetValue(l, -1, -1, -1, -1)));
        // With unlock 0 the base value still starts at level 1, so level 2 has one increase.
        Assert.Equal([0, 10, 12], Enumerable.Range(0, 3).Select(new BaseAttribute(1, 10, 0, 2).GetValue));
        Assert.Equal(10, new BaseAttribute(1, 10).GetValue(50));
        // A negative cap sets no limit: 0 + 9 * 1 at level 10.
        Assert.Equal(9, new BaseAttribute(1, 0, 0, 1, -3).GetValue(10));
        Assert.Equal((-1, 0f), (new BaseAttribute().id, new BaseAttribute().value));
    }

    [Fact]
    public void Tables_fill_only_the_fields_left_at_zero()
    {
        var parse = new AttributeParse
        {
            value = 0,
            increase = 0,
            unlock = 2,
            values = [5, 6],
            increases = [0, 2],
            unlocks = [9],
        };

        // The base comes from values[1] and the increase from increases[1], but unlock is already
        // 2, so unlocks[0] is passed over; level 4 is two levels past it.
        Assert.Equal(6 + 2 * 2, parse.GetValue(4, 1, 1, 0, -1));
        // An index past the end of a table throws, and so does index 0 for the cap, which has no
        // table here.
        Assert.Throws<IndexOutOfRangeException>(() => parse.GetValue(4, 2, -1, -1, -1));
        Assert.Throws<InvalidOperationException>(() => parse.GetValue(4, -1, -1, -1, 0));
        var copy = new BaseAttribute(parse);
        Assert.Equal((0f, 2, 0f), (copy.value, copy.unlock, copy.increase));
    }

    [Theory]
    [InlineData(2.5f, 2, true)]
    [InlineData(3.5f, 4, true)]
    [InlineData(0.5f, 0, false)]
    public void Whole_values_round_halves_to_even(float value, int whole, bool flag)
    {
        Assert.Equal(whole, new BaseAttribute(1, value).GetIntValue(1));
        Assert.Equal(flag, new BaseAttribute(1, value).GetBoolValue(1));
        Assert.Equal(whole, new AttributeParse { value = value }.GetIntValue(1, -1, -1, -1, -1));
    }

    [Fact]
    public void A_description_shows_the_gain_at_the_next_level_when_there_is_one()
    {
        var attribute = new BaseAttribute(1, 10, 0, 2, 0);
        var parse = new AttributeParse { value = 10, increase = -0.125f };

        Assert.Equal("10 (+2)", attribute.GetDescription(1, 2));
        Assert.Equal("10", attribute.GetDescription(1, 1));
        Assert.Equal("10", new BaseAttribute(1, 10, 0, -1).GetDescription(1, 2));
        // The authored form shows a loss too, in colour and to two places, where the plain form
        // above leaves it out.
        Assert.Equal("10 (<color=#299110>+-0.12</color>)", parse.GetDescription(1, 2, -1, -1, -1, -1));
        Assert.Equal("9.875", parse.GetDescription(2, 2, -1, -1, -1, -1));
    }

    [Fact]
    public void Lookups_take_the_first_with_an_id_and_assembling_adds_up_all_of_them()
    {
        var container = new AttributesContainer<BaseAttribute>();
        container.Add(new BaseAttribute(7, 1, 0, 1));
        container.Add([new BaseAttribute(7, 10), new BaseAttribute(2, 0.5f)]);
        var collection = new AttributesCollection<AttributeParse>
        {
            Attributes =
            [
                new()
                {
                    id = 7,
                    value = 1,
                    increase = 1,
                },
                new() { id = 7, value = 10 },
            ],
        };

        Assert.Equal(1, container.GetAttById(7)!.value);
        // Both entries with id 7 count at level 3: 1 + 2 * 1 from the first and a flat 10 from the
        // second make 13.
        Assert.Equal(new Dictionary<int, float> { [7] = 13, [2] = 0.5f }, container.AssembleAtts(3));
        Assert.Equal(new Dictionary<int, float> { [7] = 13 }, collection.AssembleAtts(3));
        Assert.Equal(
            (3f, 3, true),
            (
                container.GetAttValue(7, 3, -1),
                container.GetAttIntValue(7, 3, -1),
                container.GetAttBoolValue(7, true)
            )
        );
        // Id 9 is missing, so the fallback passed last comes back; id 2 is present, but 0.5 rounds
        // to 0 and reads as false.
        Assert.Equal(
            (-1f, -1, false),
            (
                container.GetAttValue(9, 3, -1),
                container.GetAttIntValue(9, -1),
                container.GetAttBoolValue(2, 1, false)
            )
        );
        Assert.Null(container.GetAttByIndex(3));
        Assert.Equal(3, container.Count);
        Assert.Equal(
            (1f, 3f, 4),
            (
                collection.GetAttValue(7, 0),
                collection.GetAttValue(7, 3, 0),
                collection.GetAttIntValue(7, 4, 0)
            )
        );
        Assert.Null(collection.GetAtt(9));
        Assert.Equal("Id:7, Value:1/Id:7, Value:10/Id:2, Value:0.5", container.LogValues());
        Assert.Equal("Id:7, Value:1/Id:7, Value:10", collection.LogValues());
    }

    [Fact]
    public void A_plain_list_of_authored_attributes_has_the_same_lookups()
    {
        var list = new List<AttributeParse>
        {
            new()
            {
                id = 3,
                value = 2,
                increase = 0.5f,
                max = 1,
            },
            new() { id = 3, value = 9 },
        };

        // Four levels at 0.5 would gain 2, but the cap of 1 holds the result to 3.
        Assert.Equal(3f, list.GetValueOf(3, 5));
        Assert.Equal(0f, list.GetValueOf(4, 5));
        Assert.Same(list[0], list.Find(3));
        Assert.Equal(
            "Id:3, Value:2, Increase:0.5, Max:1\nId:3, Value:9, Increase:0, Max:0",
            list.LogValues()
        );
    }
}
