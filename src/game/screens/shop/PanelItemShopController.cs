/*
 * Shows one shop item and handles its purchase. The shop calls InitData to bind the item and a
 * click callback, and Draw then rebuilds the card from the item's current state. A click on the
 * card goes back to the shop through that callback, while the buy buttons go to OnUnlock, which
 * either spends coins at once or waits for a rewarded video to report to OnVideo. Messages about
 * skin, ball and basket changes redraw the card, so it follows changes made elsewhere.
 */
using Lilyhoop.Services;
using Quimbrel;
using Utilities.Service.Ads;

namespace Lilyhoop.Game;

/// <summary>
/// One card of the shop: the item's name and picture, and either its price, its video progress, or
/// whether it is owned or worn. Clicking the card tries the item on, or wears it when it is owned.
/// </summary>
public sealed class PanelItemShopController : Component
{
    public const string Selected = "Selected";
    public const string Claimed = "Claimed";

    public UiText? txtName;
    public UiText? txtPrizeCoin;
    public UiText? txtUnlock;
    public UiText? txtAdsValue;
    public UiImage? imgPreview;
    public Picture? imgUnloced;
    public Picture? imgSelect;
    public SceneObject? objSelect;
    public UiButton? btnBuyCoin;
    public UiButton? btnBuyVideo;
    public UiButton? btnUnlocked;
    public UiButton? btnCard;
    public PanelShopController.Type typeShop;

    [NotCopied]
    public ItemData? Data;

    [NotCopied]
    public Action<ItemData>? OnClick;

    /// <summary>
    /// Set once the handlers are added, so that a card destroyed before OnStart does not try to
    /// remove handlers it never registered.
    /// </summary>
    private bool _listening;

    protected override void OnCreate()
    {
        btnBuyCoin?.OnClick.AddListener(OnUnlock);
        btnBuyVideo?.OnClick.AddListener(OnUnlock);
        btnCard?.OnClick.AddListener(OnClickEvent);
        btnUnlocked?.OnClick.AddListener(OnClickEvent);
    }

    protected override void OnStart()
    {
        GameUtils.AddHandler<GameEvent.OnSkinChange>(OnSkinChange);
        GameUtils.AddHandler<GameEvent.OnBallChange>(OnBallChange);
        GameUtils.AddHandler<GameEvent.OnBasketChange>(OnBasketChange);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (!_listening)
            return;
        GameUtils.RemoveHandler<GameEvent.OnSkinChange>(OnSkinChange);
        GameUtils.RemoveHandler<GameEvent.OnBallChange>(OnBallChange);
        GameUtils.RemoveHandler<GameEvent.OnBasketChange>(OnBasketChange);
    }

    public void InitData(ItemData data, Action<ItemData> onClick, PanelShopController.Type type)
    {
        Data = data;
        OnClick = onClick;
        typeShop = type;
        Draw();
    }

    public void OnClickEvent()
    {
        if (Data != null)
            OnClick?.Invoke(Data);
    }

    /// <summary>
    /// Marks the card last tried on by comparing object identity. This frame is separate from the
    /// "Selected" caption, which Draw takes from isSelect: an item the player does not own can have
    /// the frame but not the caption.
    /// </summary>
    public void CheckSelect(ItemData item)
    {
        objSelect?.SetActive(ReferenceEquals(Data, item));
        Draw();
    }

    /// <summary>
    /// Does the same from a saved ID, for when the shop opens and no item has been clicked; a card
    /// without data is never marked.
    /// </summary>
    public void CheckSelect(string id)
    {
        objSelect?.SetActive(Data != null && string.Equals(Data.ID, id, StringComparison.Ordinal));
        Draw();
    }

    public void OnSkinChangeEvent() => Draw();

    private void OnSkinChange(GameEvent.OnSkinChange message) => Draw();

    private void OnBallChange(GameEvent.OnBallChange message) => Draw();

    private void OnBasketChange(GameEvent.OnBasketChange message) => Draw();

    private void Draw()
    {
        // Change messages can arrive before InitData has bound an item, and there is nothing to
        // draw then.
        if (Data == null)
            return;
        SetText(txtName, Data.name);
        if (imgPreview != null)
            imgPreview.Picture = Data.sprView ?? ShopPictures.Swatch(Data);
        // Owned items leave early, so the code below deals only with locked ones. Each path sets
        // all three buttons, because the same card passes from locked to owned when bought.
        if (Data.isBuy)
        {
            btnBuyCoin?.Object.SetActive(false);
            btnBuyVideo?.Object.SetActive(false);
            btnUnlocked?.Object.SetActive(true);
            var selected = Data.isSelect();
            SetText(txtUnlock, selected ? Selected : Claimed);
            if (btnUnlocked?.Target is UiImage face)
                face.Picture = selected ? imgSelect : imgUnloced;
            return;
        }
        btnUnlocked?.Object.SetActive(false);
        btnBuyCoin?.Object.SetActive(Data.unlockType == ItemData.UnlockType.COIN);
        btnBuyVideo?.Object.SetActive(Data.unlockType == ItemData.UnlockType.VIDEO);
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        // For a coin item priceCoin is a price, padded to four digits: 50 shows as "0050" and
        // 12500 as it is. For other items it is the number of videos needed, so 1 watched of 3
        // shows as "1/3".
        if (Data.unlockType == ItemData.UnlockType.COIN)
            SetText(txtPrizeCoin, Data.priceCoin.ToString("0000", invariant));
        else
            SetText(
                txtAdsValue,
                Data.AdsWatched_Get.ToString(invariant) + "/" + Data.priceCoin.ToString(invariant)
            );
    }

    private void OnUnlock()
    {
        // The item is held in a local so that a video finishing later is credited to the item it
        // was started for, even if the card has been bound to another by then.
        var item = Data;
        if (item == null)
            return;
        if (item.isBuy)
        {
            SetText(txtUnlock, "Unlocked");
            return;
        }
        if (item.unlockType == ItemData.UnlockType.VIDEO)
            AdsHelper.__ShowVideoRewardedAd(
                "BuyItem_" + typeShop + "_" + item.ID,
                watched => OnVideo(item, watched),
                RewardedAdNetwork.None
            );
        else
            BuyWithCoins(item);
        // For a video this may draw before the result is known; OnVideo draws again once the count
        // has changed.
        Draw();
    }

    private void OnVideo(ItemData item, bool watched)
    {
        // A video that was not watched to the end changes nothing and raises no message.
        if (!watched)
            return;
        item.AdsWatched();
        // The count is compared after AdsWatched has run. With a priceCoin of 3 the item becomes
        // owned when AdsWatched_Get reaches 3, and until then it stays locked.
        if (item.AdsWatched_Get >= item.priceCoin)
            item.isBuy = true;
        item.Select();
        GameTracking.LogEvent(EventPrefix() + item.ID);
        // Progress on an item still locked changes no selection, so the cards hear of it here.
        GameUtils.RaiseMessage(
            typeShop switch
            {
                PanelShopController.Type.BALL => GameEvent.OnBallChange.Instance,
                PanelShopController.Type.BASKET => GameEvent.OnBasketChange.Instance,
                _ => GameEvent.OnSkinChange.Instance,
            }
        );
        Draw();
    }

    private static void BuyWithCoins(ItemData item)
    {
        // Fetched before any coins are taken: Instance throws in a scene without a panel root, and
        // the balance is then still untouched.
        var dialog = PanelConfirmController.Instance;
        // A balance equal to the price is enough: 100 coins buy an item at 100 and leave 0.
        if (GameSave.PlayerCoin < item.priceCoin)
        {
            dialog.InitConfirm("Warning", "Not enought coins", "OK", null);
            return;
        }
        GameSave.PlayerCoin -= item.priceCoin;
        item.isBuy = true;
        // A bought item is put on straight away, after isBuy marks it as owned.
        item.Select();
        dialog.InitConfirm("Info", "Buy success", "OK", null);
        MusicManager.Instance?.PlayOneShot(MusicDB.Instance.SFX_Claim);
    }

    /// <summary>
    /// The event name is this prefix followed by the item's ID; a type other than ball or basket
    /// counts as a skin.
    /// </summary>
    private string EventPrefix() =>
        typeShop switch
        {
            PanelShopController.Type.BALL => "Buy_ball_",
            PanelShopController.Type.BASKET => "Buy_basket_",
            _ => "Buy_skin_",
        };

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
