/*
 * Checks that the house adverts promote skins still to be won and leave out those a player already
 * owns at the start.
 */
using Lilyhoop.Game;
using Lilyhoop.Sdks;

namespace Lilyhoop.Tests.Game.Content;

public sealed class HouseAdContentTests
{
    [Fact]
    public void The_house_ads_tell_of_the_skins_to_be_won_and_of_none_that_every_player_starts_with()
    {
        using var game = TestGame.Start();
        var catalog = Sdk.HouseAds!.Creatives;

        // Next is called once per creative, to go round the whole catalogue.
        var headlines = Enumerable.Range(0, catalog.Count).Select(_ => catalog.Next()!.Headline).ToList();

        Assert.Contains("New frog: Sunny", headlines);
        Assert.Contains("New ball: Tennis", headlines);
        Assert.DoesNotContain("New frog: Moss", headlines);
        Assert.DoesNotContain("New ball: Classic", headlines);
        Assert.DoesNotContain("New basket: Red rim", headlines);
    }
}
