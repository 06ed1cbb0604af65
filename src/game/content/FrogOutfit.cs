namespace Lilyhoop.Game;

/// <summary>What a frog skin wears besides its colour: a pattern on the skin or something on the head.</summary>
public enum FrogOutfit
{
    None,
    Flower,
    Spots,
    Headband,
    TopHat,
    Beanie,
    Stripes,
    Shades,
    BowTie,
    Cap,
    Crown,
}
