/*
 * Moves a ball's _state through the lower half of a pass, sharing it with TargetGameInController.
 * Downward it runs OUT, GO_IN, GO_OUT, then back to OUT with the point; a ball that enters here
 * first becomes GO_UP, which leaving the upper trigger turns back to OUT, so a shot from below
 * scores nothing.
 */
namespace Lilyhoop.Game;

/// <summary>The net's lower trigger: a ball that leaves it after coming down through the net is a point.</summary>
public sealed class TargetGameOutController : Component
{
    public Action<BallController>? OnBallEvent;

    protected override void OnOverlapBegin(Collider other)
    {
        var ball = ScoringTriggers.BallOf(other);
        if (ball == null)
            return;
        if (ball._state == BallController.BallState.GO_IN)
            ball._state = BallController.BallState.GO_OUT;
        else if (ball._state == BallController.BallState.OUT)
            ball._state = BallController.BallState.GO_UP;
    }

    protected override void OnOverlapEnd(Collider other)
    {
        var ball = ScoringTriggers.BallOf(other);
        if (ball == null || ball._state != BallController.BallState.GO_OUT)
            return;
        var point = GameEvent.BallEvent_outTarget.Instance;
        point.Ball = ball;
        GameUtils.RaiseMessage(point);
        ball._state = BallController.BallState.OUT;
    }
}
