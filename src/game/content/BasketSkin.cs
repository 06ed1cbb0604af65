namespace Lilyhoop.Game;

/// <summary>One basket of the shop: the rim's colour, shine and glow, and what sits on the rim.</summary>
public sealed record BasketSkin(
    string Id,
    string Name,
    ItemData.UnlockType Unlock,
    int Price,
    Vector4 Color,
    RimDecor Decor = RimDecor.None,
    float Gloss = 0.2f,
    Vector4 Glow = default
)
{
    public Material Material => Id == "0" ? Materials.Rim : Materials.RimSkin(Name, Color, Gloss, Glow);
}
