namespace Lilyhoop.Game;

/// <summary>
/// The skin shop: the coin balance and a close button on top, the turning preview, the three tabs and a
/// grid of cards under them. The whole screen catches the pointer and leaves the banner strip free.
/// </summary>
public static class ShopLayout
{
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 CardSize = new(300, 420);

    /// <summary>The shop over a preview camera's render target; the panel starts closed.</summary>
    public static PanelShopController Build(UiCanvas canvas, RenderTarget preview)
    {
        var root = Widgets.Fill(canvas, "Shop");
        var shade = root.Object.AddComponent<UiImage>();
        shade.Color = Theme.Shade;
        shade.RaycastTarget = true;
        var shop = root.Object.AddComponent<PanelShopController>();
        PanelBackdrop.Pops(root.Object);

        // Above the banner strip: from 170 to 1900 of the 1920 reference units. A rect pinned to an edge
        // is placed by that edge.
        var board = Widgets.Card(
            root,
            "Board",
            Middle,
            new Vector2(0, 75),
            new Vector2(1040, 1730),
            Theme.Panel
        );

        Widgets.Label(
            board,
            "Title",
            "SHOP",
            Top,
            new Vector2(0, -30),
            new Vector2(500, 120),
            Theme.TitleSize
        );
        shop.btnClose = Widgets.Button(
            board,
            "Close",
            "X",
            new Vector2(1, 1),
            new Vector2(-30, -30),
            new Vector2(110, 110),
            Theme.FrogRed
        );
        // The shop's own badge carries the coin counter, so it is right after a purchase.
        CoinBadge.Build(board, new Vector2(30, -45), out var amount);
        shop.txtCoin = amount;

        var stage = Widgets.Card(
            board,
            "Stage",
            Top,
            new Vector2(0, -170),
            new Vector2(560, 560),
            Theme.Sky,
            blocks: false
        );
        var view = Widgets
            .Rect(stage, "Preview", Middle, Vector2.Zero, new Vector2(540, 540))
            .Object.AddComponent<UiCameraImage>();
        view.Target = preview;
        view.CornerRadius = Theme.Corner - 6;

        var buttons = new UiButton[3];
        var captions = new UiText[3];
        string[] names = ["PLAYER", "FLY", "BASKET"];
        for (var i = 0; i < 3; i++)
        {
            buttons[i] = Widgets.Button(
                board,
                "Tab " + names[i],
                "",
                Top,
                new Vector2((i - 1) * 320, -760),
                new Vector2(300, 110),
                Theme.PipTray
            );
            captions[i] = Widgets.Label(
                buttons[i],
                "Caption",
                names[i],
                Middle,
                new Vector2(0, 6),
                new Vector2(270, 80),
                Theme.LabelSize - 8
            );
        }
        (shop.btnSelectSkin, shop.btnSelectFly, shop.btnSelectBasket) = (buttons[0], buttons[1], buttons[2]);
        (shop.txtSelectPlayer, shop.txtSelectFly, shop.txtSelectBasket) = (
            captions[0],
            captions[1],
            captions[2]
        );

        // Each page is a window onto a grid that scrolls; the grid starts a little below the page's top so
        // that the first row's focus mark is not cut off.
        var pages = new UiRect[3];
        var grids = new UiRect[3];
        for (var i = 0; i < 3; i++)
        {
            pages[i] = Widgets.Rect(
                board,
                "Page " + names[i],
                Top,
                new Vector2(0, -880),
                new Vector2(1020, 840)
            );
            grids[i] = Widgets.Rect(pages[i], "Grid", Top, new Vector2(0, -20), new Vector2(1000, 800));
            var scroll = pages[i].Object.AddComponent<ShopPageScroll>();
            scroll.Content = grids[i];
        }
        (shop.panelPlayerShop, shop.panelSkinShop, shop.panelSkinBasket) = (grids[0], grids[1], grids[2]);
        shop.objTabs = [pages[0].Object, pages[1].Object, pages[2].Object];
        shop.cardStep = new Vector2(CardSize.X + 20, CardSize.Y + 20);

        shop.itemViewTemplate = Card(root);
        root.Object.SetActive(false);
        return shop;
    }

    /// <summary>The card template: the picture, the name, and one of three buttons at the foot.</summary>
    private static PanelItemShopController Card(UiRect root)
    {
        var face = Widgets.Card(root, "Item", Top, Vector2.Zero, CardSize, Theme.Card);
        var card = face.Object.AddComponent<PanelItemShopController>();
        card.btnCard = face.Object.AddComponent<UiButton>();
        card.btnCard.Target = face;

        var focus = Widgets.Card(
            face,
            "Focus",
            Middle,
            Vector2.Zero,
            CardSize + new Vector2(24),
            default,
            false
        );
        focus.OutlineWidth = 10;
        focus.OutlineColor = Theme.TextGold;
        focus.CornerRadius = Theme.Corner + 10;
        card.objSelect = focus.Object;

        card.imgPreview = Widgets
            .Rect(face, "Picture", Top, new Vector2(0, -30), new Vector2(190, 190))
            .Object.AddComponent<UiImage>();
        card.txtName = Widgets.Label(
            face,
            "Name",
            "",
            Top,
            new Vector2(0, -230),
            new Vector2(270, 70),
            Theme.SmallSize,
            Theme.Ink
        );
        card.txtName.OutlineWidth = 0;

        var foot = new Vector2(0, 24);
        var size = new Vector2(250, 96);
        var bottom = new Vector2(0.5f, 0f);
        card.btnBuyCoin = PriceButton(
            face,
            "Buy coins",
            Theme.ButtonOrange,
            Theme.TextGold,
            new Vector2(54, 54),
            27,
            "0000",
            out card.txtPrizeCoin
        );
        card.btnBuyVideo = PriceButton(
            face,
            "Buy video",
            Theme.ButtonBlue,
            Theme.TextLight,
            new Vector2(58, 44),
            10,
            "0/0",
            out card.txtAdsValue
        );

        card.btnUnlocked = Widgets.Button(face, "Owned", "", bottom, foot, size, Vector4.One);
        card.imgUnloced = ShopPictures.Flat(Theme.ButtonGreen, "Owned face");
        card.imgSelect = ShopPictures.Flat(Theme.TextGold, "Worn face");
        card.txtUnlock = Widgets.Label(
            card.btnUnlocked,
            "State",
            PanelItemShopController.Claimed,
            Middle,
            Vector2.Zero,
            size - new Vector2(24, 16),
            Theme.SmallSize
        );

        face.Object.SetActive(false);
        return card;
    }

    /// <summary>A card's price: an icon at the left of the button and the amount beside it.</summary>
    private static UiButton PriceButton(
        UiImage face,
        string name,
        Vector4 color,
        Vector4 iconColor,
        Vector2 iconSize,
        float iconCorner,
        string amount,
        out UiText label
    )
    {
        var button = Widgets.Button(
            face,
            name,
            "",
            new Vector2(0.5f, 0f),
            new Vector2(0, 24),
            new Vector2(250, 96),
            color
        );
        var icon = Widgets.Card(
            button,
            "Icon",
            new Vector2(0, 0.5f),
            new Vector2(48, 0),
            iconSize,
            iconColor,
            blocks: false
        );
        icon.CornerRadius = iconCorner;
        icon.OutlineWidth = 4;
        label = Widgets.Label(
            button,
            "Amount",
            amount,
            new Vector2(0.6f, 0.5f),
            Vector2.Zero,
            new Vector2(160, 76),
            Theme.SmallSize
        );
        return button;
    }
}
