using AVec = nkast.Aether.Physics2D.Common.Vector2;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;
using SolverJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using SolverWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Lilyhoop.Engine;

/// <summary>
/// Ties the <see cref="PhysicsBody"/> on this object to a connected body, or to the world when there is
/// none. The joint takes hold at the first step after both bodies are in play. With
/// <see cref="MatchAnchors"/> the connected anchor is set, that first time, to where the anchor then
/// is, and the two bodies' angle then counts as their rest angle; a joint that lets go when a body
/// leaves play takes hold again the same way when it comes back.
/// </summary>
public abstract class Joint : Component
{
    private PhysicsBody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private bool _matchAnchors = true;
    private bool _anchorsSet;
    private float _restAngle;

    [NotCopied]
    internal SolverJoint? Solver;

    [NotCopied]
    internal PhysicsBody? Body;

    /// <summary>The other body, or null for a point fixed in the world.</summary>
    public PhysicsBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            _anchorsSet = false;
            Changed();
        }
    }

    /// <summary>Where the joint acts, in this object's own space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            _anchorsSet = false;
            Changed();
        }
    }

    /// <summary>Where the joint acts on the connected body, in its object's space, or in the world without one.</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _matchAnchors = false;
            Changed();
        }
    }

    public bool MatchAnchors
    {
        get => _matchAnchors;
        set
        {
            _matchAnchors = value;
            Changed();
        }
    }

    /// <summary>Whether the joint holds in the solver now.</summary>
    public bool IsHolding => Solver != null;

    /// <summary>Makes the solver's joint between the connected body (or the ground) and this object's body.</summary>
    private protected abstract SolverJoint Create(
        SolverBody connected,
        SolverBody own,
        AVec connectedAnchor,
        AVec ownAnchor,
        float restAngle
    );

    /// <summary>Called before every step while the joint holds.</summary>
    internal virtual void BeforeStep(float dt) { }

    internal void TryBuild(PhysicsWorld world, SolverWorld solver)
    {
        var body = Object.GetComponent<PhysicsBody>();
        if (body?.Solid is not { } own)
            return;
        var connected = _connectedBody;
        if (connected == body || (connected != null && (!connected.IsAlive || connected.Solid == null)))
            return;
        var anchorWorld = Transform.TransformPoint(_anchor);
        if (!_anchorsSet)
        {
            if (_matchAnchors)
                _connectedAnchor = connected?.Transform.InverseTransformPoint(anchorWorld) ?? anchorWorld;
            _restAngle = Planar.Wrap(
                Planar.Twist(body.Transform.Rotation)
                    - (connected != null ? Planar.Twist(connected.Transform.Rotation) : 0f)
            );
            _anchorsSet = true;
        }
        var ownLocal = PlaneFrame.Of(body.Transform).ToLocal(anchorWorld);
        Vector2 connectedLocal;
        SolverBody other;
        if (connected != null)
        {
            other = connected.Solid!;
            connectedLocal = PlaneFrame
                .Of(connected.Transform)
                .ToLocal(connected.Transform.TransformPoint(_connectedAnchor));
        }
        else
        {
            other = world.Ground;
            connectedLocal = new Vector2(_connectedAnchor.X, _connectedAnchor.Y);
        }
        Body = body;
        Solver = Create(other, own, Planar.ToSolver(connectedLocal), Planar.ToSolver(ownLocal), _restAngle);
        solver.Add(Solver);
    }

    internal void Unbuild(SolverWorld solver)
    {
        if (Solver != null && Solver.World != null)
            solver.Remove(Solver);
        Solver = null;
        Body = null;
    }

    private protected void Changed() => PhysicsWorld.Existing?.RebuildJoint(this);

    protected sealed override void OnEnable() => PhysicsWorld.Current.AddJoint(this);

    protected sealed override void OnDisable() => PhysicsWorld.Existing?.RemoveJoint(this);
}
