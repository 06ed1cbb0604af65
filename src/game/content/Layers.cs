/*
 * Sets which physics layers touch. Configure first turns every pair off and then turns on the few
 * that are wanted, so a pair not named there stays off and a new layer touches nothing until it
 * gets a line. Calling it again gives the same table.
 */
namespace Lilyhoop.Game;

/// <summary>The physics layers that content uses beside the game's own, and which layers touch.</summary>
public static class Layers
{
    /// <summary>
    /// Configure turns on no pair for this layer or for Preview.
    /// </summary>
    public const int Ui = 5;
    public const int BasketEntry = 10;
    public const int BasketZone = 15;
    public const int Rim = 16;
    public const int Preview = 19;

    private static readonly int[] Balls = [GameConstant.GameLayer.BALL_1, GameConstant.GameLayer.BALL_2];
    private static readonly int[] Frogs = [GameConstant.GameLayer.PLAYER_1, GameConstant.GameLayer.PLAYER_2];
    private static readonly int[] Solid = [GameConstant.GameLayer.WALL, GameConstant.GameLayer.PLAYERBLOCK];

    /// <summary>Walls stop everything; a side's ball flies through its own frog and knocks the other one.</summary>
    public static void Configure()
    {
        // The clearing has to come before the pairs below, or it would wipe them out.
        for (var a = 0; a < Physics.LayerCount; a++)
        {
            for (var b = 0; b < Physics.LayerCount; b++)
                Physics.SetLayerCollision(a, b, false);
        }
        foreach (var solid in Solid)
        {
            foreach (var moving in Balls.Concat(Frogs))
                Physics.SetLayerCollision(solid, moving, true);
        }
        Physics.SetLayerCollision(GameConstant.GameLayer.BALL_1, GameConstant.GameLayer.BALL_2, true);
        Physics.SetLayerCollision(GameConstant.GameLayer.PLAYER_1, GameConstant.GameLayer.PLAYER_2, true);
        // Only the extended ball layers meet frogs, each the other side's; BALL_1 and BALL_2
        // themselves are paired with no frog.
        Physics.SetLayerCollision(
            GameConstant.GameLayer.BALL_1_EXTEND,
            GameConstant.GameLayer.PLAYER_2,
            true
        );
        Physics.SetLayerCollision(
            GameConstant.GameLayer.BALL_2_EXTEND,
            GameConstant.GameLayer.PLAYER_1,
            true
        );
        foreach (var ball in Balls)
        {
            // Both balls meet the rim and the basket's layers alike, while frogs pass through
            // them.
            Physics.SetLayerCollision(ball, Rim, true);
            Physics.SetLayerCollision(ball, BasketEntry, true);
            Physics.SetLayerCollision(ball, BasketZone, true);
            Physics.SetLayerCollision(ball, GameConstant.GameLayer.BALLDEADZONE, true);
        }
    }
}
