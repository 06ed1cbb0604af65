/*
 * Runs the shop from opening to closing. LoadShop builds three lists of cards from the configured
 * items, and each card reports its clicks to the select handler of its kind. That handler updates
 * the preview and calls Choose, which wears the item if it is owned and moves the frame to its
 * card. While the panel is enabled the match cannot be played; disabling it gives play back and
 * restores the preview from the saved selection. The numbers 0, 1 and 2 mean the same tab in Type,
 * TabNames, the captions and objTabs.
 */
namespace Lilyhoop.Game;

/// <summary>
/// The skin shop: a tab each for frogs, balls and baskets, a grid of cards in each, and a preview that
/// shows what was last clicked until the shop closes, when it goes back to what the player wears.
/// </summary>
public sealed class PanelShopController : PanelBase<PanelShopController>
{
    public enum Type
    {
        SKIN = 0,
        BALL = 1,
        BASKET = 2,
    }

    /// <summary>
    /// The caption colour of a tab that is not chosen, with channels scaled from 0-255 to 0-1: 77
    /// becomes about 0.30 and 161 about 0.63. The chosen tab is white.
    /// </summary>
    public static readonly Vector4 TabIdle = new(77 / 255f, 161 / 255f, 1f, 1f);
    private static readonly string[] TabNames = ["PLAYER", "FLY", "BASKET"];

    public UiText? txtCoin;
    public UiText? txtSelectPlayer;
    public UiText? txtSelectFly;
    public UiText? txtSelectBasket;
    public UiButton? btnSelectSkin;
    public UiButton? btnSelectFly;
    public UiButton? btnSelectBasket;
    public SceneObject?[] objTabs = [];
    public PlayerSkinLoader? playerSkinView;
    public BallSkinLoader? ballSkinView;
    public PlayerSkinLoader? basketSkinView;
    public PanelItemShopController? itemViewTemplate;
    public UiRect? panelPlayerShop;
    public UiRect? panelSkinShop;
    public UiRect? panelSkinBasket;

    public UiButton? btnClose;

    /// <summary>Cards fill a grid row by row from the top left, this many to a row, this far apart.</summary>
    public int gridColumns = 3;
    public Vector2 cardStep = new(320, 440);
    public GameplayManager? match;

    [NotCopied]
    public List<PanelItemShopController>? itemViewsPlayer;

    [NotCopied]
    public List<PanelItemShopController>? itemViewsSkin;

    [NotCopied]
    public List<PanelItemShopController>? itemViewBasket;

    /// <summary>
    /// Set by the close button and acted on in OnAfterFrame, so the panel still covers the field
    /// for the rest of the frame.
    /// </summary>
    [NotCopied]
    private bool _closing;

    public int CurrentTab { get; private set; }

    /// <summary>
    /// Without a loaded configuration these lists are empty, which gives empty grids rather than an
    /// error.
    /// </summary>
    public ItemData[] PlayerShopDatas => GameConfigData.instance?.mShopData.playerDatas ?? [];

    public ItemData[] FlyShopDatas => GameConfigData.instance?.mShopData.flyDatas ?? [];

    public ItemData[] BasketShopDatas => GameConfigData.instance?.mShopData.basketDatas ?? [];

    protected override void OnCreate()
    {
        btnSelectSkin?.OnClick.AddListener(() => SelectTab(0));
        btnSelectFly?.OnClick.AddListener(() => SelectTab(1));
        btnSelectBasket?.OnClick.AddListener(() => SelectTab(2));
        btnClose?.OnClick.AddListener(() => _closing = true);
        // Choose may already have built the cards; building them twice would put a second set in
        // the grids.
        if (itemViewsPlayer == null)
            LoadShop();
        SelectTab(0);
    }

    protected override void OnEnable()
    {
        // Clears a close request left from an earlier showing, which would otherwise shut the shop
        // in its first frame.
        _closing = false;
        if (Live(match))
        {
            match!.CanPlay = false;
            match.SetPlayerOnUI(FrogController.AnimState.Dance);
        }
        MusicManager.Instance?.PlayMusic(MusicDB.Instance.Music_Shop);
        if (txtCoin != null)
            txtCoin.Text = GameSave.PlayerCoin.ToString(
                "0000",
                System.Globalization.CultureInfo.InvariantCulture
            );
        // The frames go back to the saved choices, dropping whatever was only tried on last time.
        // Lists not built yet count as empty.
        foreach (var card in itemViewsPlayer ?? [])
            card.CheckSelect(GameSave.SkinPlayer);
        foreach (var card in itemViewsSkin ?? [])
            card.CheckSelect(GameSave.SkinFly);
        foreach (var card in itemViewBasket ?? [])
            card.CheckSelect(GameSave.SkinBasket);
        RefreshPreview();
    }

    // The shop goes at the end of the frame: a press and release within one frame must not find the
    // field uncovered and start the match.
    protected override void OnAfterFrame()
    {
        if (!_closing)
            return;
        // Cleared before the object is switched off, so the request is used up once.
        _closing = false;
        Object.SetActive(false);
    }

    protected override void OnDisable()
    {
        // The scene going away disables the shop too; then there is no match left to hand play back to.
        if (!Live(match))
            return;
        match!.CanPlay = true;
        MusicManager.Instance?.PlayMusic(MusicDB.Instance.Music_BG);
        // Puts the worn items back in the preview, since an item that was only tried on may still
        // be showing.
        RefreshPreview();
    }

    public void LoadShop()
    {
        itemViewsPlayer = Cards(PlayerShopDatas, panelPlayerShop, OnPlayerItemSelectEvent, Type.SKIN);
        itemViewsSkin = Cards(FlyShopDatas, panelSkinShop, OnFlyItemSelectEvent, Type.BALL);
        itemViewBasket = Cards(BasketShopDatas, panelSkinBasket, OnBasketItemSelectEvent, Type.BASKET);
    }

    /// <summary>
    /// An index outside the tabs is stored too, but then every caption is idle and no tab is shown.
    /// </summary>
    public void SelectTab(int index)
    {
        CurrentTab = index;
        UiText?[] captions = [txtSelectPlayer, txtSelectFly, txtSelectBasket];
        for (var i = 0; i < captions.Length; i++)
        {
            var caption = captions[i];
            if (caption == null)
                continue;
            caption.Text = i == index ? "<u>" + TabNames[i] + "</u>" : TabNames[i];
            caption.Color = i == index ? Vector4.One : TabIdle;
        }
        // All tabs are hidden first and one is shown after, so at most one is open whatever was
        // open before.
        foreach (var tab in objTabs)
            tab?.SetActive(false);
        if (index >= 0 && index < objTabs.Length)
            objTabs[index]?.SetActive(true);
    }

    public void OnPlayerItemSelectEvent(ItemData item)
    {
        if (Live(match))
            match!.ShowUIPlayer(item);
        // An item without a material leaves the preview as it was, yet Choose below still runs and
        // marks its card.
        if (item.mat != null && playerSkinView != null)
        {
            playerSkinView.TargetMat = item.mat;
            playerSkinView.LoadSkin();
        }
        Choose(item, Type.SKIN);
    }

    public void OnFlyItemSelectEvent(ItemData item)
    {
        if (item.modelTemplate != null)
            ballSkinView?.LoadView(item.modelTemplate);
        Choose(item, Type.BALL);
    }

    public void OnBasketItemSelectEvent(ItemData item)
    {
        if (item.mat != null && basketSkinView != null)
        {
            basketSkinView.TargetMat = item.mat;
            basketSkinView.LoadSkin();
        }
        Choose(item, Type.BASKET);
    }

    /// <summary>An unowned coin or video item of any kind, each equally likely; none when all are owned.</summary>
    public ItemData? GetRandomSkin()
    {
        var open = new List<ItemData>();
        foreach (var list in new[] { PlayerShopDatas, FlyShopDatas, BasketShopDatas })
        {
            foreach (var item in list)
            {
                // The "or" belongs to the pattern, so the ownership test covers both types: an
                // owned video item is left out just like an owned coin item.
                if (!item.isBuy && item.unlockType is ItemData.UnlockType.COIN or ItemData.UnlockType.VIDEO)
                    open.Add(item);
            }
        }
        return open.Count == 0 ? null : open[Runtime.Random.Range(0, open.Count)];
    }

    private void Choose(ItemData item, Type tab)
    {
        // Only an owned item is worn. A locked one is previewed and framed, but the saved
        // selection stays, which is what lets RefreshPreview go back to it.
        if (item.isBuy)
            item.Select();
        if (itemViewsPlayer == null)
            LoadShop();
        var cards = tab switch
        {
            Type.BALL => itemViewsSkin,
            Type.BASKET => itemViewBasket,
            _ => itemViewsPlayer,
        };
        // Only cards of the same kind are updated, so trying on a ball leaves the frames in the
        // frog and basket tabs alone.
        foreach (var card in cards ?? [])
            card.CheckSelect(item);
    }

    private void RefreshPreview()
    {
        var shop = GameConfigData.instance?.mShopData;
        // Each preview below is refreshed on its own; a selected item without a material or model
        // leaves its view unchanged.
        if (shop == null)
            return;
        var frog = shop.PlayerSkinSelect();
        if (frog?.mat != null)
        {
            if (Live(match))
                match!.ShowUIPlayerCurrent();
            if (playerSkinView != null)
            {
                playerSkinView.TargetMat = frog.mat;
                playerSkinView.LoadSkin();
            }
        }
        var ball = shop.FlySkinSelect();
        if (ball?.modelTemplate != null)
            ballSkinView?.LoadView(ball.modelTemplate);
        var basket = shop.BasketSkinSelect();
        if (basket?.mat != null && basketSkinView != null)
        {
            basketSkinView.TargetMat = basket.mat;
            basketSkinView.LoadSkin();
        }
    }

    private List<PanelItemShopController> Cards(
        ItemData[] items,
        UiRect? grid,
        Action<ItemData> onClick,
        Type type
    )
    {
        var cards = new List<PanelItemShopController>(items.Length);
        // The result is an empty list and not null, so the callers that test for null take the
        // shop as built.
        if (itemViewTemplate == null || grid == null)
            return cards;
        // At least one column, because the column count divides the index below.
        var columns = Math.Max(1, gridColumns);
        // A list shorter than one row is centred by its own width: two cards in a grid of three
        // columns sit at -160 and 160 with a step of 320.
        var across = Math.Min(columns, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var card = SceneObject.Copy(itemViewTemplate.Object, grid.Transform);
            var rect = card.GetComponent<UiRect>();
            if (rect != null)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
                rect.Pivot = new Vector2(0.5f, 1f);
                // Measured from the top centre of the grid. With 5 items in 3 columns and a step
                // of 320 by 440, card 0 is at (-320, 0) and card 4, in column 1 of row 1, at (0,
                // -440). A last row that is not full starts at the left and is not centred.
                rect.Position = new Vector2(
                    (i % columns - (across - 1) * 0.5f) * cardStep.X,
                    -(i / columns) * cardStep.Y
                );
            }
            card.SetActive(true);
            var view = card.GetComponent<PanelItemShopController>()!;
            view.InitData(item, onClick, type);
            cards.Add(view);
        }
        return cards;
    }

    /// <summary>
    /// A destroyed component is still a non-null reference, so both tests are needed. The compiler
    /// does not see the null test through this call, hence the "match!" after it.
    /// </summary>
    private static bool Live(Component? component) => component != null && component.IsAlive;
}
