namespace Lilyhoop.Game;

/// <summary>
/// The frog's probe: sent to the ball, it comes to rest, then steps down until it has headroom, and
/// reports that free spot for the frog to leap to.
/// </summary>
public sealed class FrogChecker : Component
{
    private const float RestDistance = 0.00001f;
    private const float Headroom = 0.1f;
    private static readonly Vector3 Unset = new(999, 999, 999);

    public int layers;
    public BoxCollider? Box;
    public PhysicsBody? Body;
    public Vector2 Target;
    public Vector3 boxSize;
    public Action<Vector3>? OnMoveDone;
    public Vector3 _last;
    public bool _check_position;
    public bool _check_up;

    protected override void OnCreate()
    {
        if (Box != null)
            boxSize = Box.Size;
    }

    public void SetTarget(Vector2 target, Action<Vector3> onMoveDone)
    {
        _check_position = false;
        _check_up = false;
        Target = target;
        _last = Unset;
        OnMoveDone = onMoveDone;
        Object.SetActive(true);
    }

    protected override void OnPhysicsStep()
    {
        if (_check_position || Body == null)
            return;
        var position = Body.Position;
        Body.MovePosition(new Vector3(Target.X, Target.Y, position.Z));
        if ((position - _last).Length() < RestDistance)
        {
            _check_position = true;
            CheckWall();
        }
        _last = position;
    }

    /// <summary>Steps the probe down by half its box until the ray above it is free.</summary>
    private void CheckWall()
    {
        var body = Body!;
        var level = GameplayManager.Instance.LevelManager;
        while (!_check_up)
        {
            var reach = Headroom + boxSize.Y / 2;
            var blocked = Physics.Raycast(body.Position, Vector3.UnitY, reach, layers, out _);
            // Under a ceiling down to the floor: the bottom bound is as low as the frog may stand.
            if (blocked && body.Position.Y - boxSize.Y / 2 > level.bot)
            {
                body.Position -= new Vector3(0, boxSize.Y / 2, 0);
                continue;
            }
            if (blocked)
                body.Position = new Vector3(body.Position.X, level.bot, body.Position.Z);
            _check_up = true;
            OnMoveDone?.Invoke(body.Position);
            Object.SetActive(false);
        }
    }
}
