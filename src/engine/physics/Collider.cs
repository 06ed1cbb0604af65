using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Lilyhoop.Engine;

/// <summary>
/// A shape that bodies bump into, or, as a trigger, only notice. A collider belongs to the nearest
/// <see cref="PhysicsBody"/> at or above its object and is fixed in the world when there is none. It keeps
/// its own object's layer, and its object's scale applies to it. The solver sees the shape's cut
/// through the x-y plane.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Surface _surface = Surface.Default;
    private Vector3 _center;

    [NotCopied]
    internal PhysicsBody? Owner;

    [NotCopied]
    internal bool Registered;

    /// <summary>Numbers pairs of colliders for the contact and overlap books; unique within a run.</summary>
    [NotCopied]
    internal int Id;

    [NotCopied]
    internal readonly List<Fixture> Fixtures = [];

    /// <summary>The solver body of a collider fixed in the world, which holds only its fixtures.</summary>
    [NotCopied]
    internal SolverBody? StaticBody;

    [NotCopied]
    internal readonly ShapePiece[] Pieces = new ShapePiece[3];

    [NotCopied]
    internal int PieceCount;

    [NotCopied]
    internal int SeenVersion = -1;

    [NotCopied]
    internal int SeenLayer = -1;

    /// <summary>Part of a merged wall: its own fixture only answers queries.</summary>
    [NotCopied]
    internal bool Merged;

    /// <summary>Overlaps only: no contacts, no pushing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Changed();
        }
    }

    public Surface Surface
    {
        get => _surface;
        set
        {
            if (_surface == value)
                return;
            _surface = value;
            PhysicsWorld.Existing?.SurfaceChanged(this);
        }
    }

    /// <summary>The middle of the shape in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    /// <summary>The body that this collider moves with, or null when it is fixed in the world or not in play.</summary>
    public PhysicsBody? Body => Registered ? Owner : null;

    /// <summary>Puts the shape, cut through the plane, into a frame; returns how many pieces it has.</summary>
    internal abstract int BuildShapes(Span<ShapePiece> pieces, in PlaneFrame frame);

    /// <summary>Whether a world point lies inside the shape in the plane; used for rays that start inside.</summary>
    internal bool ContainsPlanar(Vector2 point)
    {
        foreach (var fixture in Fixtures)
        {
            var p = Planar.ToSolver(point);
            if (fixture.TestPoint(ref p))
                return true;
        }
        return false;
    }

    protected void Changed()
    {
        if (Registered)
            PhysicsWorld.Existing?.ShapeChanged(this);
    }

    protected sealed override void OnEnable() => PhysicsWorld.Current.AddCollider(this);

    protected sealed override void OnDisable() => PhysicsWorld.Existing?.RemoveCollider(this);

    internal static float MaxAbs(Vector3 v) =>
        Math.Max(Math.Abs(v.X), Math.Max(Math.Abs(v.Y), Math.Abs(v.Z)));
}
