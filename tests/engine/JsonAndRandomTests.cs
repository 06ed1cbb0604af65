/*
 * Checks two small helpers: Json, which writes and reads records by their public fields, and Rng,
 * which gives repeatable numbers from a seed.
 */
using System.Text.Json;

namespace Lilyhoop.Tests.Engine;

public class JsonAndRandomTests
{
    public sealed class Config
    {
        public int InterTime1;
        public float Scale;
        public string Name = "";
        /// <summary>
        /// A property, not a field, so it must be missing from the text written below.
        /// </summary>
        public int Computed => InterTime1 * 2;
    }

    [Fact]
    public void A_record_is_its_public_fields()
    {
        var text = Json.ToJson(
            new Config
            {
                InterTime1 = 45,
                Scale = 0.1f,
                Name = "a\"b",
            }
        );
        Assert.Equal("""{"InterTime1":45,"Scale":0.1,"Name":"a\"b"}""", text);
        // An unknown name is skipped and fields that are absent raise no error, but a wrong shape
        // or type throws.
        Assert.Equal(45, Json.FromJson<Config>("""{"InterTime1":45,  "Other": 1}""").InterTime1);
        Assert.Throws<JsonException>(() => Json.FromJson<Config>("[1]"));
        Assert.Throws<JsonException>(() => Json.FromJson<Config>("""{"InterTime1":"x"}"""));
    }

    [Fact]
    public void One_seed_gives_one_sequence_and_ranges_keep_their_ends()
    {
        var a = new Rng(7);
        var b = new Rng(7);
        for (var i = 0; i < 100; i++)
            Assert.Equal(a.NextUInt(), b.NextUInt());

        var rng = new Rng(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var f = rng.Range(2f, 3f);
            Assert.InRange(f, 2f, 3f);
            seen.Add(rng.Range(0, 3));
        }
        // The upper end of a whole-number range is left out: Range(0, 3) gives 0, 1 and 2. In 2000
        // draws, missing one of them is practically impossible.
        Assert.Equal([0, 1, 2], seen.Order());
        // A range whose ends are equal returns that value and does not fail.
        Assert.Equal(5, rng.Range(5, 5));
        Assert.Equal(4f, rng.Range(4f, 4f));
    }
}
