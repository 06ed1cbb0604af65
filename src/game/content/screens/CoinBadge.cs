namespace Lilyhoop.Game;

/// <summary>The coin counter at the top left: a coin and the balance with four digits.</summary>
public static class CoinBadge
{
    public static UiImage Build(UiRect root)
    {
        var badge = Widgets.Card(
            root,
            "Coins",
            new Vector2(0, 1),
            new Vector2(150, -64),
            new Vector2(250, 84),
            Theme.PipTray,
            blocks: false
        );
        badge.CornerRadius = 48;
        badge.OutlineWidth = 0;
        var coin = Widgets.Card(
            badge,
            "Coin",
            new Vector2(0, 0.5f),
            new Vector2(14, 0),
            new Vector2(66, 66),
            Theme.TextGold,
            blocks: false
        );
        coin.CornerRadius = 33;
        coin.OutlineWidth = 5;
        var label = Widgets.Label(
            badge,
            "Amount",
            "",
            new Vector2(1, 0.5f),
            new Vector2(-12, 0),
            new Vector2(150, 80),
            Theme.SmallSize + 8
        );
        label.OutlineWidth = 0;
        var view = badge.Object.AddComponent<PanelResourceView>();
        view.resourceType = ResourceType.COIN;
        view.txtView = label;
        return badge;
    }
}
