/*
 * Builds the configuration object that GameContent registers under GameConfigData.ResourcePath.
 * Build sets rows of numbers kept as space-separated text, the enemy's material, the stun effect
 * and the shop made by ShopContent. It then calls the config's two update methods and hands the
 * object back, so the texts have to be in place before those calls. HouseAdContent reads the same
 * shop through GameConfigData.instance to fill the house ads.
 */
namespace Lilyhoop.Game;

/// <summary>
/// The game's configuration: the coins each level pays, the opponent's table and the shop. The opponent
/// gets slower and surer over the levels: less waiting, harder throws, fewer and smaller misses.
/// </summary>
public static class ConfigContent
{
    /// <summary>
    /// Forty numbers rising by 5: number n is 20 + 5n, so the first is 25, the tenth 70 and the
    /// last 220.
    /// </summary>
    private const string Rewards =
        "25 30 35 40 45 50 55 60 65 70 75 80 85 90 95 100 105 110 115 120 125 130 135 140 145 150 155 160 165 170 175 180 185 190 195 200 205 210 215 220";

    /// <summary>
    /// Registered as a factory, so each call makes a new config with a new shop in it; the
    /// materials inside come from the run's shared set.
    /// </summary>
    public static GameConfigData Build()
    {
        // The _min and _max rows pair up column by column, so a column added to one belongs in the
        // other too. The rows hold 39 columns: with levels 1 and 2 sharing the first, level 5
        // takes the fourth, a top checking time from 7 to 9, and level 40 takes the last.
        var config = new GameConfigData
        {
            RewardString = Rewards,
            mat_Enemy = Materials.FrogRed,
            VFX_Stun = Effects.Stun,
            // One column a row: levels 1 and 2 take the first, then one row a level, the last for the rest.
            _aiCheckingTimeTop_min =
                "8 8 8 7 7 7 7 7 7 6 6 6 6 6 5 5 5 5 5 5 4 4 4 4 4 3 3 3 3 3 2 2 2 2 2 2 1 1 1",
            _aiCheckingTimeTop_max =
                "10 10 10 9 9 9 9 9 8 8 8 8 7 7 7 7 7 6 6 6 6 6 5 5 5 5 5 4 4 4 4 3 3 3 3 3 2 2 2",
            _aiTargetTimeTop_min =
                "2 2 2 2 2 2 2 2 2 2 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 0 0 0 0 0 0 0 0 0 0",
            _aiTargetTimeTop_max =
                "3 3 3 3 3 3 3 3 3 3 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 1 1 1 1 1 1 1 1 1 1",
            _aiPowerTop_min = "6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6",
            _aiPowerTop_max = "7 7 7 7 7 7 7 7 7 7 7 7 7 7 7 7 7 7 7 8 8 8 8 8 8 8 8 8 8 8 8 8 8 8 8 8 8 8 8",
            _aiRandomPercentTop_min =
                "20 20 20 20 19 19 19 19 19 19 19 19 18 18 18 18 18 18 18 18 17 17 17 17 17 17 17 16 16 16 16 16 16 16 16 15 15 15 15",
            _aiRandomPercentTop_max =
                "30 30 30 30 29 29 29 29 29 29 29 29 28 28 28 28 28 28 28 28 27 27 27 27 27 27 27 26 26 26 26 26 26 26 26 25 25 25 25",
            _aiRandomRangeTop_min =
                "2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1",
            _aiRandomRangeTop_max =
                "3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2",
            _aiCheckingTimeBot_min =
                "1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1",
            _aiCheckingTimeBot_max =
                "2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1",
            _aiTargetTimeBot_min =
                "2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1",
            _aiTargetTimeBot_max =
                "3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2",
            _aiPowerBot_min = "6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6 6",
            _aiPowerBot_max = "7 7 7 7 7 7 7 7 7 7 7 7 7 7 7 7 7 7 7 8 8 8 8 8 8 8 8 8 8 8 8 8 8 8 8 8 8 8 8",
            _aiRandomPercentBot_min =
                "20 20 20 20 19 19 19 19 19 19 19 19 18 18 18 18 18 18 18 18 17 17 17 17 17 17 17 16 16 16 16 16 16 16 16 15 15 15 15",
            _aiRandomPercentBot_max =
                "30 30 30 30 29 29 29 29 29 29 29 29 28 28 28 28 28 28 28 28 27 27 27 27 27 27 27 26 26 26 26 26 26 26 26 25 25 25 25",
            _aiRandomRangeBot_min =
                "2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1",
            _aiRandomRangeBot_max =
                "3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 3 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2 2",
            mShopData = ShopContent.Build(),
        };
        // Called once the initializer has set RewardString; any earlier and the config would have
        // no reward text yet.
        config.UpdateReward();
        // The AI rows must be set by now as well, so change a row in the initializer above and not
        // after this call.
        config.UpdateAI();
        return config;
    }
}
