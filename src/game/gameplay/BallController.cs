namespace Lilyhoop.Game;

/// <summary>A ball of the match and the side that owns it: 0 the player, 1 the opponent.</summary>
public sealed class BallController : Component
{
    public int ID;
}
