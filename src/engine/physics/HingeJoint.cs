using AVec = nkast.Aether.Physics2D.Common.Vector2;
using RevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;
using SolverJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Lilyhoop.Engine;

/// <summary>A pin about z at the anchor, such as a limb's shoulder, that may keep the turn between limits.</summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private float _minAngle = -45f;
    private float _maxAngle = 45f;

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>In degrees, counter-clockwise, of this body against the connected one, from their rest angle.</summary>
    public float MinAngle
    {
        get => _minAngle;
        set
        {
            _minAngle = value;
            ApplyLimits();
        }
    }

    public float MaxAngle
    {
        get => _maxAngle;
        set
        {
            _maxAngle = value;
            ApplyLimits();
        }
    }

    /// <summary>The turn of this body against the connected one, in degrees, from their rest angle.</summary>
    public float Angle => Solver is RevoluteJoint hinge ? hinge.JointAngle * 180f / MathF.PI : 0f;

    private protected override SolverJoint Create(
        SolverBody connected,
        SolverBody own,
        AVec connectedAnchor,
        AVec ownAnchor,
        float restAngle
    )
    {
        var hinge = new RevoluteJoint(connected, own, connectedAnchor, ownAnchor)
        {
            ReferenceAngle = restAngle,
        };
        SetLimits(hinge);
        return hinge;
    }

    /// <summary>
    /// The solver only stops a limb once it is past a limit, which a fast swing overshoots by a whole
    /// step. A turn that would carry it past this step is slowed beforehand to just reach the limit.
    /// </summary>
    internal override void BeforeStep(float dt)
    {
        if (!_useLimits || Solver is not RevoluteJoint hinge)
            return;
        var a = hinge.BodyA;
        var b = hinge.BodyB;
        var angle = hinge.JointAngle;
        var speed = b.AngularVelocity - a.AngularVelocity;
        var low = Math.Min(_minAngle, _maxAngle) * MathF.PI / 180f;
        var high = Math.Max(_minAngle, _maxAngle) * MathF.PI / 180f;
        var next = angle + speed * dt;
        float allowed;
        if (speed > 0f && next > high && angle < high)
            allowed = (high - angle) / dt;
        else if (speed < 0f && next < low && angle > low)
            allowed = (low - angle) / dt;
        else
            return;
        // Each body is turned about the pin, as the pin will make it turn anyway.
        var pin = hinge.WorldAnchorB;
        var ra = a.WorldCenter - pin;
        var rb = b.WorldCenter - pin;
        var ia = Turns(a) ? 1f / AboutPin(a, ra) : 0f;
        var ib = Turns(b) ? 1f / AboutPin(b, rb) : 0f;
        if (!(ia + ib > 0f) || !float.IsFinite(ia + ib))
            return;
        var impulse = (allowed - speed) / (ia + ib);
        Spin(b, rb, impulse * ib);
        Spin(a, ra, -impulse * ia);
    }

    private static bool Turns(SolverBody body) =>
        body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic
        && !body.FixedRotation
        && body.Mass > 0f;

    private static float AboutPin(SolverBody body, AVec arm)
    {
        var local = body.LocalCenter;
        var centre = body.Inertia - body.Mass * local.LengthSquared();
        return Math.Max(centre, 0f) + body.Mass * arm.LengthSquared();
    }

    private static void Spin(SolverBody body, AVec arm, float turn)
    {
        if (turn == 0f)
            return;
        body.AngularVelocity += turn;
        body.LinearVelocity += new AVec(-turn * arm.Y, turn * arm.X);
    }

    private void ApplyLimits()
    {
        if (Solver is RevoluteJoint hinge)
            SetLimits(hinge);
    }

    private void SetLimits(RevoluteJoint hinge)
    {
        var low = Math.Min(_minAngle, _maxAngle) * MathF.PI / 180f;
        var high = Math.Max(_minAngle, _maxAngle) * MathF.PI / 180f;
        hinge.SetLimits(low, high);
        hinge.LimitEnabled = _useLimits;
    }
}
