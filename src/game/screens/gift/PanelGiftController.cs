using Quimbrel;
using Utilities.Service.Ads;

namespace Lilyhoop.Game;

/// <summary>
/// The gift screen: the meter as a filling gift, a video to speed it up while it fills, and a video to
/// open it once full, for coins or, one time in five, a skin the player does not own yet.
/// </summary>
public sealed class PanelGiftController : Component
{
    public const int GiftFull = 100;
    public const int SpeedUp = 50;
    public const int CoinGift = 200;
    private const int SkinChance = 5;
    private const float CloseDelaySeconds = 2f;

    public UiImage? giftImg;
    public UiButton? adsGetGiftBtn;
    public UiButton? adsProgressBtn;
    public UiButton? noTksBtn;
    public UiButton? takeBtn;
    public UiImage? rayImg;
    public SceneObject? coinReward;
    public SceneObject? giftBlack;
    public SceneObject? TexMain;
    public SceneObject? TexBall;
    public SceneObject? TexBas;
    public GameplayManager? match;

    /// <summary>The picture of a won skin.</summary>
    public UiImage? imgWon;

    /// <summary>The item the last gift gave, or none when it gave coins.</summary>
    public ItemData? LastWon { get; private set; }

    protected override void OnCreate()
    {
        adsGetGiftBtn?.OnClick.AddListener(OnGetGift);
        adsProgressBtn?.OnClick.AddListener(OnSpeedUp);
        noTksBtn?.OnClick.AddListener(Close);
        takeBtn?.OnClick.AddListener(Close);
    }

    [NotCopied]
    private bool _closing;

    protected override void OnEnable()
    {
        _closing = false;
        Progress();
    }

    // The panel goes at the end of the frame: a press and release within one frame must not find the
    // field uncovered and start the match.
    protected override void OnAfterFrame()
    {
        if (!_closing)
            return;
        _closing = false;
        Object.SetActive(false);
    }

    public void ClosedPanel()
    {
        rayImg?.Object.SetActive(false);
        Progress();
    }

    private void Progress()
    {
        var count = GameSave.GiftCount;
        if (giftImg != null)
            giftImg.Fill = Math.Clamp(count / (float)GiftFull, 0f, 1f);
        var ready = count >= GiftFull;
        adsProgressBtn?.Object.SetActive(!ready);
        adsGetGiftBtn?.Object.SetActive(ready);
        if (ready)
            rayImg?.Object.SetActive(true);
        StopAllRoutines();
        StartRoutine(ShowCloseLater());
    }

    // Real time, so a slowed or stopped game still lets the player leave.
    private System.Collections.IEnumerator ShowCloseLater()
    {
        yield return new WaitRealSeconds(CloseDelaySeconds);
        noTksBtn?.Object.SetActive(true);
    }

    private void OnSpeedUp() =>
        AdsHelper.__ShowVideoRewardedAd(
            "AccelerateGift",
            watched =>
            {
                if (!watched)
                    return;
                GameSave.GiftCount += SpeedUp;
                Progress();
            },
            RewardedAdNetwork.None
        );

    private void OnGetGift() =>
        AdsHelper.__ShowVideoRewardedAd(
            "GetGift",
            watched =>
            {
                if (watched)
                    Draw();
            },
            RewardedAdNetwork.None
        );

    private void Draw()
    {
        var roll = Runtime.Random.Range(0, SkinChance);
        takeBtn?.Object.SetActive(true);
        noTksBtn?.Object.SetActive(false);
        GameSave.GiftCount = 0;
        giftImg?.Object.SetActive(false);
        giftBlack?.SetActive(false);
        LastWon = null;
        var shop = Live(match) ? match!.MPanelShop : null;
        if (roll == 0 && shop != null)
        {
            var item = shop.GetRandomSkin();
            Log.Info("Gift skin: " + (item == null ? "none left" : item.itemType + " " + item.ID));
            if (item != null)
            {
                item.isBuy = true;
                LastWon = item;
                if (imgWon != null)
                {
                    imgWon.Picture = item.sprView ?? ShopPictures.Swatch(item);
                    imgWon.Object.SetActive(true);
                }
                switch (item.itemType)
                {
                    case ItemData.ItemType.BASKET:
                        shop.OnBasketItemSelectEvent(item);
                        TexBas?.SetActive(true);
                        break;
                    case ItemData.ItemType.FLY:
                        shop.OnFlyItemSelectEvent(item);
                        TexBall?.SetActive(true);
                        break;
                    default:
                        shop.OnPlayerItemSelectEvent(item);
                        TexMain?.SetActive(true);
                        break;
                }
                return;
            }
        }
        GameSave.PlayerCoin += CoinGift;
        coinReward?.SetActive(true);
    }

    private void Close()
    {
        noTksBtn?.Object.SetActive(false);
        if (Live(match))
            match!.MPanelHome?.CheckGift();
        coinReward?.SetActive(false);
        giftBlack?.SetActive(true);
        rayImg?.Object.SetActive(false);
        takeBtn?.Object.SetActive(false);
        giftImg?.Object.SetActive(true);
        _closing = true;
        TexMain?.SetActive(false);
        TexBall?.SetActive(false);
        TexBas?.SetActive(false);
        imgWon?.Object.SetActive(false);
    }

    private static bool Live(Component? component) => component != null && component.IsAlive;
}
