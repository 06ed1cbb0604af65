using AVec = nkast.Aether.Physics2D.Common.Vector2;
using DistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;
using SolverJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Lilyhoop.Engine;

/// <summary>
/// A spring with a damper between the anchor and the connected anchor. Between
/// <see cref="MinDistance"/> and <see cref="MaxDistance"/> it is slack; farther it pulls back to the
/// maximum and nearer it pushes out to the minimum, with <see cref="Spring"/> newtons per unit of
/// stretch and <see cref="Damper"/> newtons per unit per second. With both at 0 it does nothing. The
/// solver treats it implicitly, so a stiff spring on a light body stays stable; the stiffness is exact
/// when the anchors lie at the bodies' centres of mass and a little softer otherwise.
/// </summary>
public sealed class SpringJoint : Joint
{
    private float _spring = 10f;
    private float _damper = 0.2f;
    private float _minDistance;
    private float _maxDistance;

    public float Spring
    {
        get => _spring;
        set => _spring = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public float Damper
    {
        get => _damper;
        set => _damper = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>How far apart the anchors are now.</summary>
    public float Distance =>
        Solver is DistanceJoint spring ? (spring.WorldAnchorA - spring.WorldAnchorB).Length() : 0f;

    private protected override SolverJoint Create(
        SolverBody connected,
        SolverBody own,
        AVec connectedAnchor,
        AVec ownAnchor,
        float restAngle
    )
    {
        var spring = new DistanceJoint(connected, own, connectedAnchor, ownAnchor);
        Tune(spring);
        return spring;
    }

    internal override void BeforeStep(float dt)
    {
        if (Solver is DistanceJoint spring)
            Tune(spring);
    }

    private void Tune(DistanceJoint spring)
    {
        var low = Math.Min(_minDistance, _maxDistance);
        var high = Math.Max(_minDistance, _maxDistance);
        var distance = (spring.WorldAnchorA - spring.WorldAnchorB).Length();
        var mass = SharedMass(spring.BodyA, spring.BodyB);
        var slack = distance > low && distance < high;
        if (slack || mass <= 0f || (_spring <= 0f && _damper <= 0f))
        {
            spring.Enabled = false;
            return;
        }
        spring.Enabled = true;
        spring.Length = distance >= high ? high : low;
        // The solver takes a frequency and damping ratio; these give the asked stiffness and damping
        // for the mass that the spring moves. A frequency of 0 would make it rigid, so a pure damper
        // gets a stiffness too small to matter.
        var omega = _spring > 0f ? MathF.Sqrt(_spring / mass) : 1e-3f;
        spring.Frequency = omega / MathF.Tau;
        spring.DampingRatio = _damper / (2f * mass * omega);
    }

    private static float SharedMass(SolverBody a, SolverBody b)
    {
        var ma = a.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic ? a.Mass : 0f;
        var mb = b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic ? b.Mass : 0f;
        return ma > 0f && mb > 0f ? ma * mb / (ma + mb) : Math.Max(ma, mb);
    }
}
