using System.Collections;

namespace Lilyhoop.Game;

/// <summary>
/// A frog's ball: keeps its speed bounded, spins its model while it moves, comes back when it leaves the
/// play bounds, carries its owner and its scoring state, and takes every throw and push.
/// </summary>
public sealed class BallController : Component
{
    public enum BallState
    {
        GO_IN = 0,
        GO_OUT = 1,
        GO_UP = 2,
        OUT = 3,
    }

    private const int OtherBallLayerA = GameConstant.GameLayer.BALL_1;
    private const int OtherBallLayerB = GameConstant.GameLayer.BALL_2;
    private const string BallOutTag = "BallOut";

    private int _id;

    public SceneObject? View;
    public int mask;
    public float castRadius;
    public SceneObject? BallExtend;
    public bool _Debug;

    [NotCopied]
    private PhysicsBody? _body;
    public bool _In;

    [NotCopied]
    public ParticleSystem? fart;
    public ParticleSystem? fartObj;
    public BallState _state;
    public SceneObject[] Views = [];

    public int ID
    {
        get => _id;
        set => _id = value;
    }

    public bool InTarget { get; set; }

    public PhysicsBody Body
    {
        get
        {
            if (_body == null || !_body.IsAlive)
                _body = GetComponent<PhysicsBody>();
            return _body!;
        }
    }

    /// <summary>A ball lying where a frog can't take it, such as on the rim.</summary>
    public bool InDeadZone => Physics.CheckSphere(Transform.Position, castRadius, mask);

    /// <summary>Whether the ball is strictly inside the level's play bounds.</summary>
    public bool CheckPos()
    {
        var level = GameplayManager.Instance.LevelManager;
        var p = Transform.Position;
        return p.Y < level.top && p.Y > level.bot && p.X < level.right && p.X > level.left;
    }

    /// <summary>Every throw and push goes through here: clamped, and the ball counts as free again.</summary>
    public void AddForce(Vector3 force)
    {
        Body.IsKinematic = false;
        if (force.Length() > GameConstant.FORCE_MAX)
            force = Vector3.Normalize(force) * GameConstant.FORCE_MAX;
        _state = BallState.OUT;
        Body.AddForce(force);
    }

    /// <summary>Resets the ball's frame as a frog takes it, without the model visibly turning.</summary>
    public void SetGrab()
    {
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        var view = View?.Transform;
        var parent = view?.Parent;
        view?.SetParent(null);
        Transform.Rotation = Quaternion.Identity;
        view?.SetParent(parent);
    }

    public void SetLayer(int layer, int layerExtend)
    {
        foreach (var obj in Views)
            obj.Layer = layer;
        if (BallExtend != null)
            BallExtend.Layer = layerExtend;
    }

    /// <summary>Puts a copy of a ball skin's model where the current model is.</summary>
    public void LoadView(SceneObject template) =>
        View = ModelSwap.Replace(View, template, Transform.Position);

    public IEnumerator CallReset()
    {
        yield return Yielders.PhysicsStep;
        _state = BallState.OUT;
    }

    protected override void OnFrame()
    {
        var body = Body;
        var velocity = body.Velocity;
        if (velocity.Length() > GameConstant.FORCE_BALL_MAX)
        {
            velocity = Vector3.Normalize(velocity) * GameConstant.FORCE_BALL_MAX;
            body.Velocity = velocity;
        }
        if (velocity.Length() >= 1 && View != null)
        {
            var euler = Angles.ToEuler(View.Transform.LocalRotation);
            View.Transform.LocalRotation = Angles.FromEuler(euler.X + 1, euler.Y + 1, euler.Z);
        }
        if (!CheckPos())
            PushBack(body);
    }

    private void PushBack(PhysicsBody body)
    {
        var level = GameplayManager.Instance.LevelManager;
        var v = body.Velocity;
        body.IsKinematic = true;
        var p = body.Position;
        var at = Transform.Position;
        if (at.Y > level.top)
            p.Y = level.top - 1;
        if (at.Y < level.bot)
            p.Y = level.bot + 1;
        if (at.X > level.right)
            p.X = level.right - 1;
        if (at.X < level.left)
            p.X = level.left + 1;
        body.Position = p;
        body.IsKinematic = false;
        AddForce(-v);
    }

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.Layer != OtherBallLayerA && other.Layer != OtherBallLayerB)
            return;
        if (fart == null && fartObj != null)
            fart = SceneObject.Copy(fartObj, Transform.Position, Quaternion.Identity);
        fart?.Play();
    }

    protected override void OnOverlapEnd(Collider other)
    {
        if (other.Object.Tag == BallOutTag && Object.IsLive)
            StartRoutine(CallReset());
    }

    protected override void OnDestroy()
    {
        // The puff belongs to the ball: leaving it would pile one up every level.
        if (fart != null)
            SceneObject.Destroy(fart.Object);
    }
}
