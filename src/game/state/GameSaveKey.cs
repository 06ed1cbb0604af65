/*
 * Supplies the keys under which GameSave stores progress; nameof ties each key's text to its
 * identifier, so renaming a constant leaves values already saved unread under the old name.
 */
namespace Lilyhoop.Game;

/// <summary>The names under which the player's progress is saved; each is its own name.</summary>
public static class GameSaveKey
{
    public const string KEY_COIN = nameof(KEY_COIN);
    public const string KEY_LEVEL = nameof(KEY_LEVEL);
    public const string KEY_GIFT_COUNT = nameof(KEY_GIFT_COUNT);
    public const string KEY_SKIN_PLAYER = nameof(KEY_SKIN_PLAYER);
    public const string KEY_SKIN_FLY = nameof(KEY_SKIN_FLY);
    public const string KEY_SKIN_BASKET = nameof(KEY_SKIN_BASKET);
    /// <summary>
    /// A prefix, not a whole key: GameSave appends the item type and ID, so PLAYER item 3 is stored
    /// under KEY_ITEM_BUYPLAYER3.
    /// </summary>
    public const string KEY_ITEM_BUY = nameof(KEY_ITEM_BUY);
    public const string KEY_ITEM_VIDEO_WATCHED = nameof(KEY_ITEM_VIDEO_WATCHED);
    public const string KEY_USERNAME = nameof(KEY_USERNAME);
    public const string KEY_PASSWORD = nameof(KEY_PASSWORD);
    public const string KEY_SHOWTUT_AGAIN = nameof(KEY_SHOWTUT_AGAIN);
    public const string KEY_NOADS = nameof(KEY_NOADS);
}
