namespace Lilyhoop.Game;

/// <summary>
/// What every basket is to the rest of the game: the opponent's aim point, the ball it holds, and its
/// answers to a catch, the end of a match, the balls its net must feel and the selected skin.
/// </summary>
public abstract class ITargetGameController : Component
{
    public Transform? Root;
    public BallController? ballCurrent;
    public Transform? target;
    public Transform? target2;

    public bool HaveBall => ballCurrent != null;

    public virtual void OnTarget(BallController ball) { }

    public virtual void SetWin() { }

    public virtual void AddCollision(SphereCollider col) { }

    public virtual void LoadSkin() { }

    /// <summary>Play goes on after a revive: a basket that stopped catching at the end catches again.</summary>
    public virtual void SetRevive() { }
}
