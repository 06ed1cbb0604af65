/*
 * Checks how the text and tables of GameConfigData turn into values the game reads: number lists,
 * an opponent per level and a reward per level, along with random ranges and level files.
 * ThreeRows fills the opponent texts and calls UpdateAI, which builds the rows that AIByLevel
 * picks from. Tests that log, draw random numbers or load files open a TestRun first and dispose
 * it at the end.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.State;

public class ConfigurationTests
{
    /// <summary>
    /// Reflection gives the same three numbers to each public field whose name starts with "_ai",
    /// so a new list with that prefix needs no edit here. Such a field must be a string, or
    /// SetValue throws. UpdateAI comes last because it reads these texts.
    /// </summary>
    private static GameConfigData ThreeRows()
    {
        var config = new GameConfigData();
        foreach (var field in typeof(GameConfigData).GetFields().Where(f => f.Name.StartsWith("_ai")))
            field.SetValue(config, "1 2 3");
        // Distinct numbers tell the rows apart: row 0 has 6, row 1 has 7 and row 2 has 8, hence
        // the 6 + row expected later.
        config._aiPowerTop_max = "6 7 8";
        config.UpdateAI();
        return config;
    }

    [Fact]
    public void Number_lists_skip_whatever_is_not_a_whole_number()
    {
        // The double space leaves an empty piece, and x and 2.5 are not whole numbers, so all
        // three are dropped. The sign of -4 is accepted.
        var config = new GameConfigData { RewardString = "10  20 x 30 2.5 -4" };
        config.UpdateReward();
        Assert.Equal([10, 20, 30, -4], config.RewardsLevels);
    }

    /// <summary>
    /// The logged index is the level minus 2, before it is clamped: level 1 gives -1 and gets row
    /// 0, while level 40 gives 38 and gets row 2, the last one.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "get AI OBJECT level 1_index =-1")]
    [InlineData(2, 0, "get AI OBJECT level 2_index =0")]
    [InlineData(4, 2, "get AI OBJECT level 4_index =2")]
    [InlineData(40, 2, "get AI OBJECT level 40_index =38")]
    public void The_opponent_of_a_level_is_its_row_kept_within_the_table(int level, int row, string line)
    {
        using var run = TestRun.Start();
        var config = ThreeRows();

        var ai = config.AIByLevel(level);

        Assert.Same(config.AI_Objects[row], ai);
        Assert.Equal(6 + row, ai.AIPowerTop.max);
        Assert.True(run.Log.Contains(line, LogLevel.Error));
    }

    [Fact]
    public void A_short_list_is_an_authoring_error()
    {
        var config = new GameConfigData { _aiCheckingTimeTop_min = "1 2" };
        Assert.Throws<InvalidOperationException>(config.UpdateAI);
    }

    [Theory]
    [InlineData(-3, 10)]
    [InlineData(0, 10)]
    [InlineData(2, 30)]
    [InlineData(99, 30)]
    public void A_reward_past_the_table_is_the_nearest_entry(int index, int coins)
    {
        var config = new GameConfigData { RewardsLevels = [10, 20, 30] };
        Assert.Equal(coins, config.RewardByLevel(index));
    }

    [Fact]
    public void A_range_draws_a_new_value_on_each_read()
    {
        using var run = TestRun.Start();
        var range = new RangeValueObject { min = 1, max = 2 };
        var values = Enumerable.Range(0, 20).Select(_ => range.Value).ToList();
        Assert.All(values, v => Assert.InRange(v, 1f, 2f));
        // Random draws may repeat, so more than ten distinct values out of twenty are enough.
        Assert.True(values.Distinct().Count() > 10);
        Assert.Equal(3f, new RangeValueObject { min = 3, max = 3 }.Value);
    }

    [Fact]
    public void A_level_read_from_its_file_has_an_opponent_unless_it_says_otherwise()
    {
        using var run = TestRun.Start();
        var store = new AssetStore(run.Folder);
        Directory.CreateDirectory(Path.Combine(run.Folder, "Datas/Levels"));
        // Level 3 leaves haveEnemy out and must read as true; level 1 states false and must keep
        // it.
        File.WriteAllText(
            Path.Combine(run.Folder, "Datas/Levels/3.json"),
            """{"walls":[],"player":{"x":1,"y":0}}"""
        );
        File.WriteAllText(Path.Combine(run.Folder, "Datas/Levels/1.json"), """{"haveEnemy":false}""");

        Assert.True(store.Load<LevelData>("Datas/Levels/3")!.haveEnemy);
        Assert.False(store.Load<LevelData>("Datas/Levels/1")!.haveEnemy);
    }
}
