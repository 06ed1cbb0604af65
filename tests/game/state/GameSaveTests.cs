/*
 * Checks the progress GameSave keeps through the run's preferences: defaults, limits, events and
 * survival over a restart. GameSave is static and works on the current run, so a TestRun is
 * started before it is touched. Some tests go around it, planting keys in the preferences or
 * reading preferences.json, to see what is really stored. The password is kept apart from the
 * other values, and its text must not appear in the files.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.State;

public class GameSaveTests
{
    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        using var run = TestRun.Start();
        // The level starts at 1, while coins and gifts start at 0.
        Assert.Equal((0, 1, 0), (GameSave.PlayerCoin, GameSave.PlayerLevel, GameSave.GiftCount));
        Assert.Equal(("", "", ""), (GameSave.SkinPlayer, GameSave.SkinFly, GameSave.SkinBasket));
        Assert.False(GameSave.ItemBuy_Get(ItemData.ItemType.PLAYER, "0"));
        Assert.Equal(0, GameSave.Item_Video_Get(ItemData.ItemType.BASKET, "3"));
        Assert.False(GameSave.NeverShowTUT || GameSave.NoAds);
        Assert.Equal(("", ""), (GameSave.Cache_UserName, GameSave.Cache_Password));
    }

    [Fact]
    public void Every_coin_write_is_saved_and_told_even_when_nothing_changes()
    {
        using var run = TestRun.Start();
        GameUtils.EventHandlerIni();
        var told = 0;
        // The handler is added after EventHandlerIni and before the first write, so no raise is
        // missed.
        GameUtils.AddHandler<GameEvent.OnResourceChange>(_ => told++);

        GameSave.PlayerCoin = 35;
        GameSave.PlayerCoin = 35;
        GameSave.PlayerLevel = 4;

        // Two coin writes count twice although the second repeats 35, and the level write does not
        // raise this event.
        Assert.Equal(2, told);
        // The run is still open here, so the setters themselves must have written the file;
        // nothing may wait for the dispose.
        var onDisk = File.ReadAllText(Path.Combine(run.Folder, "preferences.json"));
        Assert.Contains("\"KEY_COIN\": 35", onDisk);
        Assert.Contains("\"KEY_LEVEL\": 4", onDisk);
    }

    /// <summary>
    /// Reads are clamped: coins and gifts to 0 at the lowest, the level to 1, and all three to
    /// MaxCount at the highest. So -25 coins read as 0 and level 0 reads as 1.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, int.MinValue, 0, 1, 0)]
    [InlineData(-25, 0, 0, 1, 0)]
    [InlineData(int.MaxValue, int.MaxValue, GameSave.MaxCount, GameSave.MaxCount, GameSave.MaxCount)]
    public void A_damaged_save_reads_as_sensible_counts_and_a_reward_on_top_never_wraps_round(
        int coins,
        int level,
        int coinsRead,
        int levelRead,
        int giftRead
    )
    {
        using var run = TestRun.Start();
        // Going straight to the preferences skips the setters and so imitates a damaged store. The
        // gift count gets the coins number, which is why giftRead follows that column.
        run.Runtime.Preferences.SetInt(GameSaveKey.KEY_COIN, coins);
        run.Runtime.Preferences.SetInt(GameSaveKey.KEY_LEVEL, level);
        run.Runtime.Preferences.SetInt(GameSaveKey.KEY_GIFT_COUNT, coins);

        Assert.Equal(
            (coinsRead, levelRead, giftRead),
            (GameSave.PlayerCoin, GameSave.PlayerLevel, GameSave.GiftCount)
        );
        // Each addition starts from the clamped read, so a stored int.MinValue counts from 0.
        // Starting at MaxCount, the result must not drop below what was read, as it would if the
        // sum overflowed.
        GameSave.PlayerCoin += 220;
        GameSave.PlayerLevel = Math.Max(1, GameSave.PlayerLevel) + 1;
        GameSave.GiftCount += 20;
        Assert.True(
            GameSave.PlayerCoin >= coinsRead
                && GameSave.PlayerLevel >= levelRead
                && GameSave.GiftCount >= giftRead
        );
    }

    [Fact]
    public void Items_keep_their_state_under_the_kind_and_number()
    {
        using var run = TestRun.Start();
        GameSave.ItemBuy_Set(ItemData.ItemType.FLY, "12", true);
        GameSave.Item_Video_Add(ItemData.ItemType.PLAYER, "3");
        GameSave.Item_Video_Add(ItemData.ItemType.PLAYER, "3");
        // A stored 2 must not count as bought, so ownership is more than a test for a non-zero
        // number.
        run.Runtime.Preferences.SetInt("KEY_ITEM_BUYBASKET2", 2);

        // The key is the prefix, then the name of the kind, then the item's ID, which keeps FLY 12
        // apart from item 12 of another kind.
        Assert.Equal(1, run.Runtime.Preferences.GetInt("KEY_ITEM_BUYFLY12"));
        Assert.Equal(2, GameSave.Item_Video_Get(ItemData.ItemType.PLAYER, "3"));
        Assert.False(GameSave.ItemBuy_Get(ItemData.ItemType.BASKET, "2"));
    }

    [Fact]
    public void Progress_and_the_password_survive_a_restart_and_the_password_is_never_in_the_clear()
    {
        const string Password = "frog-Secret-4471";
        // Both runs share this folder, so it is made outside them and deleted by the test at the
        // end.
        var folder = TestRun.NewFolder();
        using (var first = TestRun.Start(folder: folder))
        {
            GameSave.PlayerCoin = 120;
            GameSave.PlayerLevel = 7;
            GameSave.ItemBuy_Set(ItemData.ItemType.PLAYER, "4", true);
            GameSave.SkinPlayer = "4";
            GameSave.NoAds = true;
            GameSave.Cache_UserName = "lily";
            GameSave.Cache_Password = Password;
        }
        // The first run is disposed by now, so these values have to come back from the folder.
        using (var second = TestRun.Start(folder: folder))
        {
            Assert.Equal(
                (120, 7, true, "4", true),
                (
                    GameSave.PlayerCoin,
                    GameSave.PlayerLevel,
                    GameSave.ItemBuy_Get(ItemData.ItemType.PLAYER, "4"),
                    GameSave.SkinPlayer,
                    GameSave.NoAds
                )
            );
            Assert.Equal(("lily", Password), (GameSave.Cache_UserName, GameSave.Cache_Password));
        }
        // The search covers subfolders too, so the protected store may not hold the password as
        // readable text either.
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(Password, File.ReadAllText(file));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_password_left_in_the_plain_store_moves_to_the_protected_one_on_first_read()
    {
        using var run = TestRun.Start();
        run.Runtime.Preferences.SetString(GameSaveKey.KEY_PASSWORD, "old-pass");
        // Saving puts the plain password on disk first; otherwise its absence from the file later
        // would prove nothing.
        run.Runtime.Preferences.Save();

        Assert.Equal("old-pass", GameSave.Cache_Password);
        Assert.False(run.Runtime.Preferences.HasKey(GameSaveKey.KEY_PASSWORD));
        Assert.DoesNotContain("old-pass", File.ReadAllText(Path.Combine(run.Folder, "preferences.json")));
        // The plain key is gone after the first read, so this second answer has to come from the
        // protected store.
        Assert.Equal("old-pass", GameSave.Cache_Password);
    }
}
