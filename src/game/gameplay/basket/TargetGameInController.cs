namespace Lilyhoop.Game;

/// <summary>The net's upper trigger: a free ball that comes in from above is on its way down.</summary>
public sealed class TargetGameInController : Component
{
    public Action<BallController>? OnBallEvent;

    protected override void OnOverlapBegin(Collider other)
    {
        var ball = ScoringTriggers.BallOf(other);
        if (ball != null && ball._state == BallController.BallState.OUT)
            ball._state = BallController.BallState.GO_IN;
    }

    protected override void OnOverlapEnd(Collider other)
    {
        var ball = ScoringTriggers.BallOf(other);
        if (ball != null && ball._state == BallController.BallState.GO_UP)
            ball._state = BallController.BallState.OUT;
    }
}
