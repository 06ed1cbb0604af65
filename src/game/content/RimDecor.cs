namespace Lilyhoop.Game;

/// <summary>What a basket skin sets on its rim.</summary>
public enum RimDecor
{
    None,
    Candy,
    Lilies,
    Gems,
    Hoops,
    Crown,
    Stars,
}
