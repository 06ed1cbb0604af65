using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Lilyhoop.Engine;

/// <summary>
/// Makes an object move under forces, gravity and contacts. The solver works in the x-y plane: the body
/// keeps the z of its position and the tilt of its rotation as they were, and turns only about z.
/// <para>
/// The body joins the run's world when its object becomes active and leaves it when deactivated or
/// destroyed; it comes back at rest. Setting its object's transform, or one above it, is a teleport and
/// takes the bodies below along; otherwise a body moves in world space, free of the bodies above it.
/// </para>
/// <para>
/// <see cref="Position"/> and <see cref="Rotation"/> are the solver's. With <see cref="Interpolate"/>
/// the transform is drawn between the last two steps, by <see cref="Clock.PhysicsAlpha"/>, once the
/// frame's systems have run, so motion stays smooth when steps fall unevenly on frames.
/// </para>
/// </summary>
public sealed class PhysicsBody : Component
{
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private BodyConstraints _constraints;
    private bool _continuous;

    [NotCopied]
    internal SolverBody? Solid;

    [NotCopied]
    internal readonly List<Collider> Colliders = [];

    /// <summary>The z of the position and the tilt of the rotation, which the solver carries along.</summary>
    [NotCopied]
    internal float Z;

    [NotCopied]
    internal Quaternion Rest = Quaternion.Identity;

    [NotCopied]
    internal Vector2 PreviousPosition;

    [NotCopied]
    internal float PreviousAngle;

    [NotCopied]
    internal int SeenVersion = -1;

    [NotCopied]
    internal Vector3 WrittenPosition;

    [NotCopied]
    internal float WrittenAngle;

    [NotCopied]
    internal bool MovedDirectly;

    [NotCopied]
    internal int WritePass;

    [NotCopied]
    internal bool HasMove;

    [NotCopied]
    internal Vector2 MoveTarget;

    [NotCopied]
    internal Vector2 SavedVelocity;

    [NotCopied]
    internal Vector2 FrozenAt;

    [NotCopied]
    internal Vector3 WaitingVelocity;

    [NotCopied]
    internal Vector3 WaitingAngularVelocity;

    [NotCopied]
    internal Action<Transform>? MovedHandler;

    /// <summary>In kilograms; the colliders share it by their area, which sets the centre of mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            World?.ApplyMass(this);
        }
    }

    /// <summary>Slows the body by this share of its velocity per second.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = Math.Max(0f, value);
            World?.ApplySettings(this);
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            World?.ApplySettings(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            World?.ApplySettings(this);
        }
    }

    /// <summary>
    /// A kinematic body is moved only by teleports and <see cref="MovePosition"/>: forces and contacts
    /// leave it alone, and it pushes what it meets. Making a body kinematic drops its velocity.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (value)
            {
                WaitingVelocity = Vector3.Zero;
                WaitingAngularVelocity = Vector3.Zero;
            }
            World?.ApplySettings(this);
        }
    }

    /// <summary>
    /// Freezing rotation about z fixes the body's angle in the solver. Freezing x or y position puts that
    /// coordinate back after each step and drops that part of the velocity, so contacts on such a body
    /// are slightly soft along it. Movement along z and rotation about x and y never happen in the plane.
    /// </summary>
    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Solid != null)
                FrozenAt = Planar.ToPlane(Solid.Position);
            World?.ApplySettings(this);
        }
    }

    /// <summary>Sweeps the body between steps so that, however fast, it passes through no other body; walls are always swept against.</summary>
    public bool Continuous
    {
        get => _continuous;
        set
        {
            _continuous = value;
            World?.ApplySettings(this);
        }
    }

    /// <summary>Draws the transform between the last two steps instead of at the last one.</summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>Whether the body is in the world: its object is active and the component enabled.</summary>
    public bool IsSimulated => Solid != null;

    /// <summary>In units per second; z is always 0.</summary>
    public Vector3 Velocity
    {
        get => Solid is { } s ? Planar.ToScene(s.LinearVelocity, 0f) : WaitingVelocity;
        set
        {
            if (!Planar.IsFinite(value))
                return;
            if (Solid is { } s)
            {
                if (!_isKinematic)
                    s.LinearVelocity = Planar.ToSolver(value);
            }
            else if (!_isKinematic)
            {
                WaitingVelocity = value with { Z = 0f };
            }
        }
    }

    /// <summary>In radians per second about each axis; only z ever turns, and not when its rotation is frozen.</summary>
    public Vector3 AngularVelocity
    {
        get => Solid is { } s ? new Vector3(0f, 0f, s.AngularVelocity) : WaitingAngularVelocity;
        set
        {
            if (!float.IsFinite(value.Z) || (_constraints & BodyConstraints.FreezeRotationZ) != 0)
                return;
            if (Solid is { } s)
            {
                if (!_isKinematic)
                    s.AngularVelocity = value.Z;
            }
            else if (!_isKinematic)
            {
                WaitingAngularVelocity = new Vector3(0f, 0f, value.Z);
            }
        }
    }

    /// <summary>
    /// The solver's position. Setting it moves this body alone, at once, and its transform with it; the
    /// bodies below stay where they are in the world.
    /// </summary>
    public Vector3 Position
    {
        get => Solid is { } s ? Planar.ToScene(s.Position, Z) : Transform.Position;
        set
        {
            if (!Planar.IsFinite(value))
                return;
            if (World is { } world)
                world.Place(this, value, null);
            else
                Transform.Position = value;
        }
    }

    /// <summary>The solver's rotation: a turn about z on top of the tilt that the object came with.</summary>
    public Quaternion Rotation
    {
        get => Solid is { } s ? Planar.AboutZ(s.Rotation) * Rest : Transform.Rotation;
        set
        {
            if (World is { } world)
                world.Place(this, null, value);
            else
                Transform.Rotation = value;
        }
    }

    /// <summary>The body's centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass =>
        Solid is { } s ? Planar.ToScene(s.WorldCenter, Z) : Transform.Position;

    /// <summary>Pushes the body through its centre of mass; a plain force acts during exactly the next step.</summary>
    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        if (Solid is not { } s || _isKinematic || !Planar.IsFinite(force))
            return;
        var f = Planar.ToSolver(force);
        switch (kind)
        {
            case ForceKind.Force:
                s.ApplyForce(f);
                break;
            case ForceKind.Impulse:
                s.ApplyLinearImpulse(f);
                break;
            default:
                s.LinearVelocity += f;
                break;
        }
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceKind kind = ForceKind.Force)
    {
        if (Solid is not { } s || _isKinematic || !Planar.IsFinite(force) || !Planar.IsFinite(point))
            return;
        var f = Planar.ToSolver(force);
        var p = Planar.ToSolver(point);
        switch (kind)
        {
            case ForceKind.Force:
                s.ApplyForce(f, p);
                break;
            case ForceKind.Impulse:
                s.ApplyLinearImpulse(f, p);
                break;
            default:
                s.ApplyLinearImpulse(f * s.Mass, p);
                break;
        }
    }

    /// <summary>Turns the body; only the z part acts, in newton metres (or their impulse or change of spin).</summary>
    public void AddTorque(Vector3 torque, ForceKind kind = ForceKind.Force)
    {
        if (Solid is not { } s || _isKinematic || !float.IsFinite(torque.Z) || s.FixedRotation)
            return;
        switch (kind)
        {
            case ForceKind.Force:
                s.ApplyTorque(torque.Z);
                break;
            case ForceKind.Impulse:
                s.ApplyAngularImpulse(torque.Z);
                break;
            default:
                s.AngularVelocity += torque.Z;
                break;
        }
    }

    /// <summary>
    /// Carries the body to a position during the next step, as if at the speed that gets it there: what it
    /// meets is pushed, or, for a body that is not kinematic, stops it. Its own velocity is left as it was.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Solid == null || !Planar.IsFinite(position))
            return;
        HasMove = true;
        MoveTarget = new Vector2(position.X, position.Y);
    }

    internal PhysicsWorld? World => Solid != null ? PhysicsWorld.Existing : null;

    protected override void OnEnable() => PhysicsWorld.Current.AddBody(this);

    protected override void OnDisable() => PhysicsWorld.Existing?.RemoveBody(this);
}
