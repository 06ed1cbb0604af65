namespace Lilyhoop.Game;

/// <summary>The part of a ball that stuns a frog of the other side when it hits it.</summary>
public sealed class BallBlockController : Component
{
    // A ball lying against a frog is no hit: stunning on every touch would keep a frog that stands
    // beside the other side's ball stunned for good, never able to take its own. Only the ball's own
    // speed counts, so a frog that leaps to its ball beside a resting one is not stunned by its leap.
    private const float HitSpeed = 1.5f;

    protected override void OnContactBegin(Contact contact)
    {
        var victim =
            Object.Layer == GameConstant.GameLayer.BALL_1_EXTEND
                ? GameConstant.GameLayer.PLAYER_2
                : GameConstant.GameLayer.PLAYER_1;
        var other = contact.OtherObject;
        if (other.Layer != victim)
            return;
        var ball = Object.GetComponentInParent<BallController>();
        var speed = ball != null ? ball.Body.Velocity.Length() : contact.RelativeVelocity.Length();
        if (speed < HitSpeed)
            return;
        other.GetComponentInParent<FrogController>()?.Push();
    }
}
