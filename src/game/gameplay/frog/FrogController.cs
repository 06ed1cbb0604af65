using System.Collections;

namespace Lilyhoop.Game;

/// <summary>
/// A ragdoll frog's actions in play: leap to its ball and hold it on springs, aim, throw with a recoil,
/// and be stunned by the other side's ball. The player's touches and the opponent both drive it.
/// </summary>
public sealed class FrogController : Component
{
    public enum AnimState
    {
        Idle = 0,
        Dance = 1,
        Sad = 2,
        Daze = 3,
        Smile = 4,
    }

    public const string ANIM_STATE_KEY = "State";

    private const int HeldConstraints = 120;
    private const int FreeConstraints = 56;
    private const float HeldSpeed = 2f;
    private const float LeapSpeed = 2f;
    private const float AimingTimeScale = 0.5f;
    private const float ArrowDepth = -2f;
    private const float ArrowStretch = 0.03f;
    private const float ArrowWidth = 0.15f;
    private const float ArrowMinThickness = 0.1f;
    private const float ArrowMaxThickness = 0.2f;
    private const float HoldSpring = 500f;
    private const float HoldDamper = 50f;
    private const float RecoilShare = 0.3f;
    private const float RecoilDelay = 0.1f;
    private const float StunSeconds = 1f;

    public PhysicsBody[] Hands = [];
    public SceneObject? StunPosition;
    public PhysicsBody? Body;
    public PoseAnimator? Anim;

    [NotCopied]
    public PhysicsBody[] Bodies = [];
    public BallController? Ball;
    public ParticleSystem? fart;
    public SceneObject? ArrowRoot;
    public SceneObject? Arrow;
    public Vector3 ThrowBall_BodyForce;
    public float ThrowBall_BallTorqueForce;
    public float ThrowBall_SpringForce;
    public float BallForce = 5;
    private bool _isPlayer;
    public bool Grab;
    public FrogChecker? Checker;
    public SceneObject? springGet;

    [NotCopied]
    public SpringJoint[] BallJoint = [];
    public SceneObject? fakeBall;
    public SceneObject? fakeBallSkin;
    public Vector2 _pos_1st;

    [NotCopied]
    public SceneObject? vfx_stun;
    public bool stun;
    public bool isPushing;

    [NotCopied]
    public Routine? IDDisableVFX;

    [NotCopied]
    private readonly List<(PhysicsBody Part, Vector3 Offset, Quaternion Rotation)> _limbOffsets = [];

    // How the body was turned when the limbs' offsets were taken.
    [NotCopied]
    private Quaternion _madeTurn = Quaternion.Identity;

    public int BallID
    {
        get => Ball?.ID ?? 0;
        set
        {
            if (Ball != null)
                Ball.ID = value;
        }
    }

    public bool IsPlayer
    {
        get => _isPlayer;
        set => _isPlayer = value;
    }

    public BallController? BallObject => Ball;

    public SceneObject? FakeBall => fakeBall;

    protected override void OnCreate()
    {
        Bodies = GetComponentsInChildren<PhysicsBody>().ToArray();
        if (springGet == null)
            springGet = Ball?.Object;
        else
            BallJoint = springGet.GetComponents<SpringJoint>().ToArray();
        if (fakeBall != null && fakeBall.Transform.ChildCount > 0)
            fakeBallSkin = fakeBall.Transform.GetChild(0).Object;
        SetSprings(0, null);
        Arrow?.SetActive(false);
        Checker?.Transform.SetParent(null);
        if (Body != null)
        {
            _madeTurn = Body.Transform.Rotation;
            foreach (var part in Bodies)
            {
                if (
                    part != Body
                    && part != Checker?.Body
                    && part.Object.GetComponentInParent<BallController>() == null
                )
                    _limbOffsets.Add(
                        (part, part.Transform.Position - Body.Transform.Position, part.Transform.Rotation)
                    );
            }
        }
    }

    protected override void OnDestroy()
    {
        // The probe left the frog to move on its own; it must not outlive it and report to a dead frog.
        if (Checker != null)
            SceneObject.Destroy(Checker.Object);
    }

    /// <summary>A press: send the probe to the ball, unless the frog may not grab now.</summary>
    public void GrabBall(Vector2 touchPos)
    {
        if (stun || Ball == null || Ball.InTarget || Ball.InDeadZone || !GameplayManager.Instance.CanPlay)
            return;
        if (fart != null)
        {
            fart.Object.SetActive(true);
            fart.Play();
        }
        isPushing = false;
        _pos_1st = touchPos;
        var at = Ball.Transform.Position;
        Checker?.SetTarget(new Vector2(at.X, at.Y), OnCheckDone);
    }

    /// <summary>The probe found a free spot: leap there and take the ball.</summary>
    public void OnCheckDone(Vector3 obj)
    {
        if (!IsAlive || Body == null || Ball == null)
            return;
        Grab = true;
        EndStun();
        Arrow?.SetActive(true);
        MusicManager.Instance?.PlayOneShot(MusicDB.Instance.SFX_catchBall);
        Body.UseGravity = false;
        Body.Constraints = (BodyConstraints)HeldConstraints;
        var ballVelocity = Ball.Body.Velocity;
        Body.Velocity =
            ballVelocity.LengthSquared() > 0 ? Vector3.Normalize(ballVelocity) * LeapSpeed : Vector3.Zero;
        fakeBall?.SetActive(true);
        Ball.Object.SetActive(false);
        Ball.SetGrab();
        if (IsPlayer)
            Runtime.Clock.TimeScale = AimingTimeScale;
        else
            Body.IsKinematic = true;
        if (Arrow != null && ArrowRoot != null)
        {
            var root = ArrowRoot.Transform.Position;
            Arrow.Transform.Position = new Vector3(root.X, root.Y, ArrowDepth);
            Arrow.Transform.SetParent(ArrowRoot.Transform);
        }
        Body.AngularVelocity = Vector3.Zero;
        Body.Rotation = Quaternion.Identity;
        MoveBody(new Vector3(obj.X, obj.Y, Body.Position.Z));
        StartRoutine(hidePartical());
        SetSprings(HoldSpring, HoldDamper);
        var grabbed = GameEvent.BallEvent_Grab.Instance;
        grabbed.Ball = Ball;
        GameUtils.RaiseMessage(grabbed);
    }

    /// <summary>The drag: the arrow points the way the ball will fly and stretches with the drag.</summary>
    public void TargetBall(Vector2 mousePos)
    {
        if (!GameplayManager.Instance.CanPlay || Arrow == null)
            return;
        var d = ArrowStretch * Vector2.Distance(mousePos, _pos_1st);
        Arrow.Transform.LocalScale = new Vector3(
            ArrowWidth,
            Math.Clamp(d, ArrowMinThickness, ArrowMaxThickness),
            d
        );
        var direction = mousePos - _pos_1st;
        if (direction.LengthSquared() > 0)
        {
            direction = Vector2.Normalize(direction);
            // The arrow's up axis points along the drag.
            Arrow.Transform.Rotation = Quaternion.CreateFromAxisAngle(
                Vector3.UnitZ,
                MathF.Atan2(-direction.X, direction.Y)
            );
        }
    }

    /// <summary>The release throws, even when the frog is not holding its ball: that is how the game plays.</summary>
    public void ThrowBall(Vector3 upPos)
    {
        if (!GameplayManager.Instance.CanPlay || isPushing || Ball == null || Body == null)
            return;
        Grab = false;
        Ball.Body.IsKinematic = false;
        Arrow?.SetActive(false);
        Body.IsKinematic = false;
        if (IsPlayer)
            Runtime.Clock.TimeScale = 1f;
        var f = BallForce * new Vector3(upPos.X - _pos_1st.X, upPos.Y - _pos_1st.Y, upPos.Z);
        StartRoutine(DoThrowBall(f));
    }

    private IEnumerator DoThrowBall(Vector3 f)
    {
        SetSprings(0, 0);
        MusicManager.Instance?.PlayOneShot(MusicDB.Instance.SFX_throwBall);
        ReleaseBallAtHands();
        Body!.UseGravity = true;
        Ball!.AddForce(GameConstant.BALL_FORCE_ADD * f);
        foreach (var hand in Hands)
            hand.AddForce(GameConstant.BALL_FORCE_ADDHAND * f);
        yield return Yielders.Get(RecoilDelay);
        Body.Constraints = (BodyConstraints)FreeConstraints;
        AddForce(-RecoilShare * GameConstant.BALL_FORCE_ADD * f);
    }

    /// <summary>Hit by the other side's ball: drop it and stay away from the ball for a second.</summary>
    public void Push()
    {
        if (Body == null)
            return;
        Grab = false;
        if (IsPlayer)
            Runtime.Clock.TimeScale = 1f;
        stun = true;
        isPushing = true;
        Body.Constraints = (BodyConstraints)FreeConstraints;
        Body.UseGravity = true;
        if (fakeBall != null && fakeBall.ActiveSelf)
            ReleaseBallAtHands();
        Arrow?.SetActive(false);
        Body.IsKinematic = false;
        SetSprings(0, 0);
        if (vfx_stun != null || StunPosition == null)
            return;
        var template = GameConfigData.instance?.VFX_Stun;
        if (template == null)
            return;
        vfx_stun = SimplePool.Spawn(template, StunPosition.Transform.Position, template.Transform.Rotation);
        if (vfx_stun == null)
            return;
        vfx_stun.Transform.SetParent(StunPosition.Transform);
        vfx_stun.Transform.LocalRotation = Angles.FromEuler(-90, 0, 0);
        MusicManager.Instance?.PlayOneShot(MusicDB.Instance.SFX_hit);
        IDDisableVFX = StartRoutine(DisableVFX());
    }

    private IEnumerator DisableVFX()
    {
        yield return Yielders.Get(StunSeconds);
        ReturnStunEffect();
        stun = false;
    }

    private IEnumerator hidePartical()
    {
        if (fart == null)
            yield break;
        while (true)
        {
            if (!fart.IsPlaying)
            {
                fart.Object.SetActive(false);
                yield break;
            }
            yield return Yielders.PhysicsStep;
        }
    }

    public void SetBodies(bool isKinematic)
    {
        if (Bodies.Length == 0)
            Bodies = GetComponentsInChildren<PhysicsBody>().ToArray();
        foreach (var body in Bodies)
            body.IsKinematic = isKinematic;
    }

    public void SetAnim(bool active, AnimState state)
    {
        if (Anim == null)
            return;
        Anim.Enabled = active;
        if (active)
            Anim.SetInteger(ANIM_STATE_KEY, (int)state);
    }

    public void SetLayer(int layer)
    {
        foreach (var body in Bodies)
            body.Object.Layer = layer;
    }

    /// <summary>The main body gets the push both as a force and as a turn, so a hit frog tumbles.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body == null)
            return;
        Body.IsKinematic = false;
        Body.AddForce(force);
        Body.AddTorque(force);
    }

    public bool CheckPos()
    {
        var level = GameplayManager.Instance.LevelManager;
        var p = Transform.Position;
        return p.Y < level.top && p.Y > level.bot && p.X < level.right && p.X > level.left;
    }

    public void LoadBall(SceneObject template)
    {
        if (Ball == null)
            return;
        Ball.LoadView(template);
        if (fakeBall == null)
            return;
        var scale = fakeBallSkin?.Transform.LocalScale ?? Vector3.One;
        fakeBallSkin?.SetActive(false);
        var copy = SceneObject.Copy(
            template,
            fakeBall.Transform.Position,
            Quaternion.Identity,
            fakeBall.Transform
        );
        copy.Transform.LocalScale = scale;
        fakeBallSkin = copy;
    }

    public void UpdateRef(List<PhysicsBody> hands, PhysicsBody body)
    {
        Hands = hands.ToArray();
        Body = body;
        Anim = GetComponent<PoseAnimator>();
    }

    protected override void OnFrame()
    {
        if (Body == null)
            return;
        if (Grab)
        {
            var v = Body.Velocity;
            if (v.Length() > HeldSpeed)
                Body.Velocity = Vector3.Normalize(v) * HeldSpeed;
        }
        if (!CheckPos())
            PushBack();
    }

    private void PushBack()
    {
        var level = GameplayManager.Instance.LevelManager;
        var body = Body!;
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
        MoveBody(p);
        body.IsKinematic = false;
        body.AddForce(-v);
    }

    /// <summary>
    /// Moves the main body and gathers the limbs about it in their places, so that a leap past a ledge or
    /// into a corner never leaves an arm or a leg on the far side of a wall, held to the body through it.
    /// </summary>
    private void MoveBody(Vector3 to)
    {
        var body = Body!;
        // A spot in a corner of the arena, where a ball can lie, is too tight for the frog's body and
        // limbs: the frog lands a whole unit inside the play bounds, as a frog pushed back does.
        var level = GameplayManager.Instance.LevelManager;
        to.X = Math.Clamp(to.X, level.left + 1, level.right - 1);
        to.Y = Math.Clamp(to.Y, level.bot + 1, level.top - 1);
        body.Position = to;
        // The limbs keep the made frog's pose about the body as it is turned now, so that no joint starts
        // out of place when the body is tumbling.
        var turn = body.Rotation * Quaternion.Inverse(_madeTurn);
        foreach (var (part, offset, made) in _limbOffsets)
        {
            part.Position = to + Vector3.Transform(offset, turn);
            part.Rotation = turn * made;
            part.Velocity = body.Velocity;
        }
    }

    private void ReleaseBallAtHands()
    {
        fakeBall?.SetActive(false);
        if (Ball == null)
            return;
        Ball.Object.SetActive(true);
        if (fakeBall != null)
            Ball.Transform.Position = fakeBall.Transform.Position;
    }

    private void EndStun()
    {
        if (IDDisableVFX != null)
        {
            StopRoutine(IDDisableVFX);
            IDDisableVFX = null;
        }
        ReturnStunEffect();
        stun = false;
    }

    private void ReturnStunEffect()
    {
        if (vfx_stun == null)
            return;
        vfx_stun.Transform.SetParent(null);
        SimplePool.Despawn(vfx_stun, resetParent: true);
        vfx_stun = null;
    }

    private void SetSprings(float spring, float? damper)
    {
        foreach (var joint in BallJoint)
        {
            joint.Spring = spring;
            if (damper is { } d)
                joint.Damper = d;
        }
    }
}
