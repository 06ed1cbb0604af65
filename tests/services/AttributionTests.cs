/*
 * Checks the events AdjustManager writes to attribution.jsonl and the tokens they carry. Expected
 * values are read from AttributionTokens.Current, so a changed token does not break these
 * comparisons. Tracked reduces each entry to its token and raw partner JSON, in the order sent.
 */
using System.Reflection;
using Lilyhoop.Services;

namespace Lilyhoop.Tests.Services;

public class AttributionTests
{
    private static List<string> Tracked(TestRun run) =>
        run.Journal("attribution.jsonl")
            .Select(l =>
                l.GetProperty("event_token").GetString() + " " + l.GetProperty("partner").GetRawText()
            )
            .ToList();

    /// <summary>
    /// The thousands of the level give the first number of the field name and the rest the second:
    /// 1003 is 1_3 and 4001 is 4_1. Level 1010 can be expected under 1_3 because 1_10 holds the
    /// same token. Levels 1002 and 5001 have no milestone and send the clear event alone.
    /// </summary>
    [Theory]
    [InlineData(1003, "orvex_level_1_3")]
    [InlineData(1010, "orvex_level_1_3")]
    [InlineData(4001, "orvex_level_4_1")]
    [InlineData(1002, null)]
    [InlineData(5001, null)]
    public void A_cleared_level_sends_its_milestone_first_when_it_has_one(int level, string? milestone)
    {
        using var run = TestRun.Start();
        var tokens = AttributionTokens.Current;
        var clear = tokens.orvex_level_clear + " {\"level\":\"" + level + "\"}";

        AdjustManager.LogLevelClear(level);

        string[] expected =
            milestone == null
                ? [clear]
                : [typeof(AttributionTokens).GetField(milestone)!.GetValue(tokens) + " {}", clear];
        Assert.Equal(expected, Tracked(run));
    }

    [Fact]
    public void Events_carry_the_configured_tokens_and_the_apps_identity()
    {
        using var run = TestRun.Start();
        var tokens = AttributionTokens.Current;

        AdjustManager.LogOpenApp();
        AdjustManager.LogLevelAchieved(7);

        Assert.Equal(
            [tokens.open_app + " {}", tokens.orvex_level_achieved + " {\"level\":\"7\"}"],
            Tracked(run)
        );
        var first = run.Journal("attribution.jsonl")[0];
        Assert.Equal(tokens.appToken, first.GetProperty("app_token").GetString());
        Assert.Equal("sandbox", first.GetProperty("environment").GetString());
        foreach (
            var field in typeof(AttributionTokens).GetFields(BindingFlags.Instance | BindingFlags.Public)
        )
        {
            // Each remaining public field must be a string of six lowercase letters or digits, so
            // a new field of another type or shape fails here.
            if (field.Name is not ("appToken" or "environment"))
                Assert.Matches("^[a-z0-9]{6}$", (string)field.GetValue(tokens)!);
        }
        Assert.Equal(tokens.orvex_level_1_3, tokens.orvex_level_1_10);
    }
}
