namespace Lilyhoop.Game;

/// <summary>One ball of the shop: its model, and how glossy its surface is.</summary>
public sealed record BallSkin(
    string Id,
    string Name,
    ItemData.UnlockType Unlock,
    int Price,
    Func<Mesh> Model,
    float Gloss = 0f
);
