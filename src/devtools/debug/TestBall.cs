namespace Lilyhoop.DevTools;

/// <summary>
/// The test shot: fires the player's ball from the basket's test point at its aim point, to try the
/// basket, then pauses the run so that the shot can be watched from its start.
/// </summary>
public sealed class TestBall : Component
{
    private const float ShotForce = 2000f;

    public UiButton? btn;
    public Transform? pos;
    public Transform? Targetpos;

    /// <summary>What pauses the run after the shot.</summary>
    public RunPause? Pause;

    protected override void OnStart()
    {
        // The button lives on the developer panel, which is hidden until asked for, so it stays shown.
        Log.Info("LOAD");
        btn = GetComponent<UiButton>();
        btn?.OnClick.AddListener(ShootBall);
    }

    public void ShootBall()
    {
        var level = Runtime.FindObjectOfType<GameplayManager>()?.LevelManager;
        var basket = level?.Target;
        var ball = level?.Player?.Frog?.Ball;
        if (basket?.target == null || basket.target2 == null || ball == null)
        {
            Log.Error("The test shot needs the player's ball and a basket with a test start and aim.");
            return;
        }
        basket.target.Object.SetActive(true);
        basket.target2.Object.SetActive(true);
        pos = basket.target;
        Targetpos = basket.target2;
        var body = ball.Body;
        body.Velocity = Vector3.Zero;
        body.IsKinematic = true;
        ball.Transform.Position = pos.Position;
        body.IsKinematic = false;
        ball.AddForce((Targetpos.Position - pos.Position) * ShotForce);
        Pause?.Pause();
    }
}
