namespace Lilyhoop.Game;

/// <summary>The coin counter: a coin and the balance with four digits, kept up to date as it changes.</summary>
public static class CoinBadge
{
    /// <summary>The home screen's badge at the top left.</summary>
    public static UiImage Build(UiRect root) => Build(root, new Vector2(150, -64), out _);

    /// <summary>A badge whose top left corner stands at a place below the top left of its parent.</summary>
    public static UiImage Build(Component parent, Vector2 at, out UiText amount)
    {
        var badge = Widgets.Card(
            parent,
            "Coins",
            new Vector2(0, 1),
            at,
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
        amount = label;
        return badge;
    }
}
