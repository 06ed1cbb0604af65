/*
 * Ties the net basket to the game's events between OnStart and OnDestroy: a scoring event plays
 * the burst through BallIn, and a basket change reloads the skin. Balls' spheres come in through
 * AddCollision, which hands the cloth the whole set each time. OnTarget and OnBallGrabEvent work
 * as a pair around ballCurrent and targetCollider: the first takes a ball and closes the collider,
 * the second lets go and opens it.
 */
namespace Lilyhoop.Game;

/// <summary>The net basket: a hoop whose cloth net the balls push, a point effect, and the basket skin.</summary>
public sealed class TargetSimpleGameController : ITargetGameController
{
    private const float EffectSeconds = 1.5f;

    public Collider? targetCollider;
    public Cloth? clothEffect;
    public TargetGameOutController? targetOutController;
    public PlayerSkinLoader? skinLoader;
    public ParticleSystem? winEffect;
    public SceneObject? Check;
    public bool EnemyIn;
    public bool PlayerIn;

    [NotCopied]
    public List<SphereCollider> collisionWithTarget = [];

    [NotCopied]
    public List<ClothSpherePair> colliderOnCloth = [];

    protected override void OnCreate()
    {
        if (targetOutController != null)
            targetOutController.OnBallEvent = static _ => { };
    }

    protected override void OnStart()
    {
        GameUtils.AddHandler<GameEvent.OnBasketChange>(OnSkinChangeEvent);
        GameUtils.AddHandler<GameEvent.BallEvent_outTarget>(BallIn);
    }

    /// <summary>
    /// The same two handlers come off here, so that no event reaches a destroyed basket.
    /// </summary>
    protected override void OnDestroy()
    {
        GameUtils.RemoveHandler<GameEvent.OnBasketChange>(OnSkinChangeEvent);
        GameUtils.RemoveHandler<GameEvent.BallEvent_outTarget>(BallIn);
    }

    public void BallIn(GameEvent.BallEvent_outTarget message)
    {
        if (winEffect == null)
            return;
        winEffect.Object.SetActive(true);
        // A point while the last one's burst still flies starts a burst of its own: playing an effect that
        // plays goes on where it is.
        winEffect.Stop();
        winEffect.Play();
        WaitUtil.Start(EffectSeconds, _ => DisableEffect());
    }

    public void DisableEffect()
    {
        // This runs from a delayed call, by which time the effect may have been destroyed along
        // with its scene.
        if (winEffect == null || !winEffect.IsAlive)
            return;
        winEffect.Stop();
        winEffect.Object.SetActive(false);
    }

    public void OnSkinChangeEvent(GameEvent.OnBasketChange message) => LoadSkin();

    public override void LoadSkin()
    {
        var item = GameConfigData.instance?.mShopData.BasketSkinSelect();
        if (skinLoader == null)
            return;
        // With no shop data or no selected item the material becomes null, and the loader then
        // returns early, leaving the renderers as they are.
        skinLoader.TargetMat = item?.mat;
        skinLoader.LoadSkin();
    }

    /// <summary>
    /// A sphere is added once, however often it is offered. The two lists grow together even
    /// without a cloth, and the cloth gets a fresh list of all spheres so far: the third ball's
    /// call passes three.
    /// </summary>
    public override void AddCollision(SphereCollider col)
    {
        if (collisionWithTarget.Contains(col))
            return;
        collisionWithTarget.Add(col);
        colliderOnCloth.Add(new ClothSpherePair(col, null));
        if (clothEffect == null)
            return;
        var spheres = new List<SphereCollider>(colliderOnCloth.Count);
        foreach (var pair in colliderOnCloth)
            spheres.Add(pair.First);
        clothEffect.SetSphereColliders(spheres);
    }

    public override void OnTarget(BallController ball)
    {
        if (targetCollider != null)
            targetCollider.Enabled = false;
        ballCurrent = ball;
        MusicManager.Instance?.PlayOneShot(MusicDB.Instance.SFX_Eat);
        var caught = GameEvent.BallEvent_OnTarget.Instance;
        caught.Ball = ball;
        GameUtils.RaiseMessage(caught);
    }

    /// <summary>
    /// Only a grab of the held ball frees the basket; grabs of other balls leave the collider
    /// closed.
    /// </summary>
    public void OnBallGrabEvent(GameEvent.BallEvent_Grab message)
    {
        if (ballCurrent == null || ballCurrent != message.Ball)
            return;
        Log.Error("Clear ball");
        ballCurrent = null;
        if (targetCollider != null)
            targetCollider.Enabled = true;
    }
}
