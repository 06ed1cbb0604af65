namespace Lilyhoop.Game;

internal static class ScoringTriggers
{
    /// <summary>The ball whose own collider this is; a ball's child colliders don't count.</summary>
    public static BallController? BallOf(Collider? other) => other?.Object.GetComponent<BallController>();
}
