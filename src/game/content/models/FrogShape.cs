namespace Lilyhoop.Game;

/// <summary>
/// The meshes of one make of frog: its body, its face, an arm and a leg, hung at the same joints as the
/// common frog so that every frog moves and collides alike. A make with its own colours keeps them
/// whatever skin material it is given.
/// </summary>
public sealed record FrogShape(string Name, Mesh Body, Mesh Face, Mesh Arm, Mesh Leg, bool OwnColours)
{
    public static FrogShape Common =>
        new("Common", FrogModel.Body, FrogModel.Face, FrogModel.Arm, FrogModel.Leg, OwnColours: false);
}
