namespace Lilyhoop.Game;

/// <summary>
/// The player's progress, one stored value per property. Every read goes to the store and every write
/// is saved at once, so nothing is left to save at pause or quit.
/// </summary>
public static class GameSave
{
    // Only a damaged or hand-edited save holds a count outside these; reading it as the nearest one keeps
    // coins from going below zero, and keeps a reward or a level on top of the largest from wrapping round.
    public const int MaxCount = 999_999_999;

    public static int PlayerCoin
    {
        get => Math.Clamp(Prefs.GetInt(GameSaveKey.KEY_COIN, 0), 0, MaxCount);
        set
        {
            Write(GameSaveKey.KEY_COIN, value);
            GameUtils.RaiseMessage(GameEvent.OnResourceChange.Instance);
        }
    }

    public static int PlayerLevel
    {
        get => Math.Clamp(Prefs.GetInt(GameSaveKey.KEY_LEVEL, 1), 1, MaxCount);
        set => Write(GameSaveKey.KEY_LEVEL, value);
    }

    public static int GiftCount
    {
        get => Math.Clamp(Prefs.GetInt(GameSaveKey.KEY_GIFT_COUNT, 0), 0, MaxCount);
        set => Write(GameSaveKey.KEY_GIFT_COUNT, value);
    }

    public static string SkinPlayer
    {
        get => Prefs.GetString(GameSaveKey.KEY_SKIN_PLAYER, "");
        set => Write(GameSaveKey.KEY_SKIN_PLAYER, value);
    }

    public static string SkinFly
    {
        get => Prefs.GetString(GameSaveKey.KEY_SKIN_FLY, "");
        set => Write(GameSaveKey.KEY_SKIN_FLY, value);
    }

    public static string SkinBasket
    {
        get => Prefs.GetString(GameSaveKey.KEY_SKIN_BASKET, "");
        set => Write(GameSaveKey.KEY_SKIN_BASKET, value);
    }

    public static bool ItemBuy_Get(ItemData.ItemType itemType, string ID) =>
        Prefs.GetInt(GameSaveKey.KEY_ITEM_BUY + itemType + ID, 0) == 1;

    public static void ItemBuy_Set(ItemData.ItemType itemType, string ID, bool isBuy) =>
        Write(GameSaveKey.KEY_ITEM_BUY + itemType + ID, isBuy ? 1 : 0);

    public static int Item_Video_Get(ItemData.ItemType itemType, string ID) =>
        Prefs.GetInt(GameSaveKey.KEY_ITEM_VIDEO_WATCHED + itemType + ID, 0);

    public static void Item_Video_Add(ItemData.ItemType itemType, string ID) =>
        Write(GameSaveKey.KEY_ITEM_VIDEO_WATCHED + itemType + ID, Item_Video_Get(itemType, ID) + 1);

    public static string Cache_UserName
    {
        get => Prefs.GetString(GameSaveKey.KEY_USERNAME, "");
        set => Write(GameSaveKey.KEY_USERNAME, value);
    }

    /// <summary>
    /// The last password typed at the login, kept encrypted. One left in the plain store by an earlier
    /// version is moved into the protected store the first time it is read.
    /// </summary>
    public static string Cache_Password
    {
        get
        {
            var credentials = Runtime.Current!.Credentials;
            var stored = credentials.Get(GameSaveKey.KEY_PASSWORD);
            if (stored != null)
                return stored;
            if (!Prefs.HasKey(GameSaveKey.KEY_PASSWORD))
                return "";
            var legacy = Prefs.GetString(GameSaveKey.KEY_PASSWORD, "");
            if (credentials.Set(GameSaveKey.KEY_PASSWORD, legacy))
            {
                Prefs.DeleteKey(GameSaveKey.KEY_PASSWORD);
                Prefs.Save();
            }
            return legacy;
        }
        set => Runtime.Current!.Credentials.Set(GameSaveKey.KEY_PASSWORD, value);
    }

    public static bool NeverShowTUT
    {
        get => PrefsX.GetBool(GameSaveKey.KEY_SHOWTUT_AGAIN, false);
        set
        {
            PrefsX.SetBool(GameSaveKey.KEY_SHOWTUT_AGAIN, value);
            Prefs.Save();
        }
    }

    public static bool NoAds
    {
        get => PrefsX.GetBool(GameSaveKey.KEY_NOADS, false);
        set
        {
            PrefsX.SetBool(GameSaveKey.KEY_NOADS, value);
            Prefs.Save();
        }
    }

    /// <summary>A level's layout, read afresh each time so that an edited level is seen at once.</summary>
    public static LevelData? LevelDataByName(string name)
    {
        var path = LevelPath(name);
        var assets = Runtime.Current!.Assets;
        assets.Forget(path);
        return assets.Load<LevelData>(path);
    }

    public static string LevelPath(string name) => "Datas/Levels/" + name;

    private static PreferenceStore Prefs => Runtime.Current!.Preferences;

    private static void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    private static void Write(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
    }
}
