namespace Lilyhoop.Game;

/// <summary>One skin of the shop, and the player's ownership, video progress and choice of it.</summary>
[Serializable]
public sealed class ItemData
{
    public enum ItemType
    {
        PLAYER = 0,
        FLY = 1,
        BASKET = 2,
    }

    public enum UnlockType
    {
        COIN = 0,
        VIDEO = 2,
    }

    public ItemType itemType;
    public UnlockType unlockType;

    /// <summary>A whole number as text, unique within its list.</summary>
    public string ID = "";
    public string name = "";
    public Picture? sprView;

    /// <summary>Coins for a coin item; videos to watch for a video item.</summary>
    public int priceCoin;
    public Material? mat;
    public SceneObject? modelTemplate;
    public string customData = "";

    public bool isBuy
    {
        get => GameSave.ItemBuy_Get(itemType, ID);
        set => GameSave.ItemBuy_Set(itemType, ID, value);
    }

    public int AdsWatched_Get => GameSave.Item_Video_Get(itemType, ID);

    public void AdsWatched() => GameSave.Item_Video_Add(itemType, ID);

    public bool isSelect()
    {
        if (!isBuy)
            return false;
        var selected = itemType switch
        {
            ItemType.PLAYER => GameSave.SkinPlayer,
            ItemType.FLY => GameSave.SkinFly,
            ItemType.BASKET => GameSave.SkinBasket,
            _ => null,
        };
        return string.Equals(selected, ID, StringComparison.Ordinal);
    }

    /// <summary>Wears an owned item, and tells the game even when it was worn already.</summary>
    public void Select()
    {
        if (!isBuy)
            return;
        switch (itemType)
        {
            case ItemType.PLAYER:
                GameSave.SkinPlayer = ID;
                GameUtils.RaiseMessage(GameEvent.OnSkinChange.Instance);
                break;
            case ItemType.FLY:
                GameSave.SkinFly = ID;
                GameUtils.RaiseMessage(GameEvent.OnBallChange.Instance);
                break;
            case ItemType.BASKET:
                GameSave.SkinBasket = ID;
                GameUtils.RaiseMessage(GameEvent.OnBasketChange.Instance);
                break;
        }
    }
}
