namespace Lilyhoop.Game;

/// <summary>
/// One frog of the shop. An ordinary frog is the common model in its colour and outfit; a frog with a
/// model of its own (<see cref="Model"/> "11", "12" or "13") keeps that model's colours.
/// </summary>
public sealed record FrogSkin(
    string Id,
    string Name,
    ItemData.UnlockType Unlock,
    int Price,
    Vector4 Color,
    FrogOutfit Outfit = FrogOutfit.None,
    string Model = ""
)
{
    public Material Material =>
        Model == "" ? Materials.Skin(Name, Color) : Materials.OwnColours("Frog " + Name);
}
