/*
 * Sets GameSave.PlayerCoin and reads the badge at once, with no frame between; four digits is only
 * a minimum, so 12000 shows whole.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Screens;

public class CoinViewTests
{
    [Fact]
    public void The_coin_badge_shows_four_digits_and_follows_every_change()
    {
        using var game = TestGame.Start(coins: 35);
        Assert.Equal("0035", game.TextOf("Coins/Amount"));

        GameSave.PlayerCoin = 7;
        Assert.Equal("0007", game.TextOf("Coins/Amount"));

        GameSave.PlayerCoin = 12000;
        Assert.Equal("12000", game.TextOf("Coins/Amount"));
    }
}
