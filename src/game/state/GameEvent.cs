namespace Lilyhoop.Game;

/// <summary>
/// The messages of the game. Each has one reusable instance: a raiser sets its fields and raises it, and
/// handlers read the fields during the delivery only.
/// </summary>
public static class GameEvent
{
    /// <summary>A frog has grabbed the ball.</summary>
    public sealed class BallEvent_Grab : Singleton<BallEvent_Grab>
    {
        public BallController? Ball;
    }

    /// <summary>The ball has reached the basket.</summary>
    public sealed class BallEvent_OnTarget : Singleton<BallEvent_OnTarget>
    {
        public BallController? Ball;
    }

    /// <summary>The ball has passed down through the basket: a point for its owner.</summary>
    public sealed class BallEvent_outTarget : Singleton<BallEvent_outTarget>
    {
        public BallController? Ball;
    }

    public sealed class OnSkinChange : Singleton<OnSkinChange>;

    public sealed class OnBallChange : Singleton<OnBallChange>;

    public sealed class OnBasketChange : Singleton<OnBasketChange>;

    /// <summary>The coin balance changed.</summary>
    public sealed class OnResourceChange : Singleton<OnResourceChange>;

    /// <summary>The player pressed on the play field, not over the interface.</summary>
    public sealed class PlayerEvent_OnTouch : Singleton<PlayerEvent_OnTouch>;
}
