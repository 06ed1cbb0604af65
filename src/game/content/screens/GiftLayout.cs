/*
 * Builds the gift screen with the parts of its several states laid over one another, and hands
 * them to PanelGiftController, which holds them as fields. The filling gift, the coins won and the
 * skin won share one centre, so that a reward appears where the gift was. The parts for a full or
 * opened gift start hidden, as does the whole screen, and the Picture and Caption helpers build
 * the repeated kinds.
 */
namespace Lilyhoop.Game;

/// <summary>
/// The gift screen: the gift filling over its shadow with rays behind it once full, the two video
/// buttons, and what a gift gave. It catches the pointer and leaves the banner strip free.
/// </summary>
public static class GiftLayout
{
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Vector2 GiftAt = new(0, 200);
    private static readonly Vector2 GiftSize = new(520, 520);

    public static PanelGiftController Build(UiCanvas canvas)
    {
        var root = Widgets.Fill(canvas, "Gift");
        var shade = root.Object.AddComponent<UiImage>();
        shade.Color = Theme.Shade;
        // Without this, presses beside the buttons would go through to the HUD below.
        shade.RaycastTarget = true;
        var gift = root.Object.AddComponent<PanelGiftController>();
        PanelBackdrop.Pops(root.Object);

        Widgets.Label(
            root,
            "Title",
            "GIFT",
            Middle,
            new Vector2(0, 600),
            new Vector2(700, 160),
            Theme.TitleSize,
            Theme.TextGold
        );

        gift.rayImg = Picture(root, "Rays", ShopPictures.Rays, GiftAt, new Vector2(1000, 1000));
        gift.rayImg.Object.AddComponent<Spin>();
        gift.rayImg.Object.SetActive(false);
        // Shadow and meter have the same place and size, and the meter is added later to lie on
        // top, so that the part filled so far covers the shadow exactly. Move or resize them only
        // together.
        gift.giftBlack = Picture(root, "Shadow", ShopPictures.GiftShadow, GiftAt, GiftSize).Object;
        gift.giftImg = Picture(root, "Meter", ShopPictures.Gift, GiftAt, GiftSize);
        gift.giftImg.FillMethod = UiFillMethod.Vertical;

        // The text is made from the controller's own constant, so the amount shown follows a
        // change of CoinGift; the speed-up button does the same with SpeedUp.
        var coins = Widgets.Label(
            root,
            "Coins won",
            "+" + PanelGiftController.CoinGift.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Middle,
            GiftAt,
            new Vector2(600, 200),
            160,
            Theme.TextGold
        );
        coins.Object.SetActive(false);
        gift.coinReward = coins.Object;

        gift.imgWon = Picture(root, "Skin won", ShopPictures.Gift, GiftAt, new Vector2(380, 380));
        gift.imgWon.Object.SetActive(false);
        // The three captions lie on the same spot and start hidden, so only the one that fits the
        // skin won should be activated.
        gift.TexMain = Caption(root, "New frog", "NEW FROG!");
        gift.TexBall = Caption(root, "New ball", "NEW BALL!");
        gift.TexBas = Caption(root, "New basket", "NEW BASKET!");

        // Speed up, open and take share one place and size, so only one of them may show at a
        // time. Only take is hidden here; the choice between the other two is left to the
        // controller.
        gift.adsProgressBtn = Widgets.Button(
            root,
            "Speed up",
            "SPEED UP +"
                + PanelGiftController.SpeedUp.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Middle,
            new Vector2(0, -260),
            new Vector2(640, 170),
            Theme.ButtonBlue
        );
        gift.adsGetGiftBtn = Widgets.Button(
            root,
            "Open",
            "OPEN",
            Middle,
            new Vector2(0, -260),
            new Vector2(640, 170),
            Theme.ButtonGreen
        );
        gift.takeBtn = Widgets.Button(
            root,
            "Take",
            "TAKE",
            Middle,
            new Vector2(0, -260),
            new Vector2(640, 170),
            Theme.ButtonOrange
        );
        gift.takeBtn.Object.SetActive(false);
        gift.noTksBtn = Widgets.Button(
            root,
            "No thanks",
            "No thanks",
            Middle,
            new Vector2(0, -480),
            new Vector2(420, 110),
            Theme.PipTray,
            Theme.SmallSize
        );
        gift.noTksBtn.Object.SetActive(false);

        // Hidden last, once the parts are in place; the home screen's gift button activates this
        // root.
        root.Object.SetActive(false);
        return gift;
    }

    private static UiImage Picture(UiRect root, string name, Picture picture, Vector2 at, Vector2 size)
    {
        var image = Widgets.Rect(root, name, Middle, at, size).Object.AddComponent<UiImage>();
        image.Picture = picture;
        return image;
    }

    private static SceneObject Caption(UiRect root, string name, string text)
    {
        var label = Widgets.Label(
            root,
            name,
            text,
            Middle,
            new Vector2(0, -20),
            new Vector2(800, 130),
            Theme.TitleSize - 20,
            Theme.TextGold
        );
        label.Object.SetActive(false);
        return label.Object;
    }
}
