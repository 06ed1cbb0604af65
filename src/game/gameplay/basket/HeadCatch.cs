namespace Lilyhoop.Game;

/// <summary>The head basket's mouth: a free ball that drops in is eaten.</summary>
public sealed class HeadCatch : Component
{
    public TargetGameController? Head;

    protected override void OnOverlapBegin(Collider other)
    {
        var ball = other.Object.GetComponent<BallController>();
        if (Head == null || ball == null || Head.HaveBall || !ball.Object.IsLive)
            return;
        Head.OnTarget(ball);
    }
}
