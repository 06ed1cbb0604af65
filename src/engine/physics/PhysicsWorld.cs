/*
 * Keeps scene objects and the planar solver in step. Bodies and colliders are registered here, and
 * Attach and Detach create and remove their fixtures; fixtures start with zero density, so
 * ApplyMass has to follow once a body's set of shapes changes. Joints and merged walls are only
 * marked dirty and built later in one go. Transforms can be changed by this code or from outside,
 * and the _writing flag together with the versions stored by MarkSeen tells the two apart.
 */
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;
using SolverWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Lilyhoop.Engine;

/// <summary>
/// The run's physics: the solver's world and the books that tie it to the scene. Made on first use,
/// it steps on the run's physics step and keeps every body, collider, joint and cloth that is in play, in
/// the order they joined, so one seed and one input always build the same world.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private static readonly RunLocal<PhysicsWorld?> Local = new();

    private readonly Runtime _runtime;
    private readonly SolverWorld _world;
    /// <summary>
    /// One bit mask per layer: bit b in row a means the two layers collide. SetLayerCollision
    /// changes both rows, so the table stays symmetric.
    /// </summary>
    private readonly uint[] _touches = new uint[Physics.LayerCount];
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Joint> _joints = [];
    private readonly List<Cloth> _cloths = [];
    private readonly ShapePiece[] _scratch = new ShapePiece[3];
    private SolverBody? _ground;
    private int _nextColliderId;
    private int _pass;
    /// <summary>
    /// True while this class writes transforms itself, so that OnBodyTransformSet does not take
    /// those writes for outside moves.
    /// </summary>
    private bool _writing;
    /// <summary>
    /// Set when a joint is added or reset or a body joins, cleared by BuildJoints.
    /// </summary>
    private bool _jointsDirty;

    private PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new SolverWorld(new AVec(0f, -9.81f));
        // All bits set: every layer touches every other until told otherwise.
        Array.Fill(_touches, uint.MaxValue);
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.PreSolve = OnPreSolve;
        _rayCallback = OnRayHit;
        _overlapCallback = OnOverlapCandidate;
        _sphereCallback = OnSphereCandidate;
        runtime.PhysicsStep += Step;
        runtime.FrameSystems += Draw;
    }

    /// <summary>The current run's world, made now if it has none yet.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            if (Runtime.Current == null)
                throw new InvalidOperationException("physics needs a current run");
            return Local.Value ??= new PhysicsWorld(Runtime.Current);
        }
    }

    /// <summary>The current run's world if it has one.</summary>
    public static PhysicsWorld? Existing => Runtime.Current != null ? Local.Value : null;

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    public int JointCount => _joints.Count;

    public int ClothCount => _cloths.Count;

    /// <summary>
    /// Can exceed BodyCount, because fixed colliders without an owner, merged walls and the ground
    /// have solver bodies too.
    /// </summary>
    public int SolverBodyCount => _world.BodyList.Count;

    public int SolverJointCount => _world.JointList.Count;

    public Vector3 Gravity
    {
        get => Planar.ToScene(_world.Gravity, 0f);
        set
        {
            // A value that is not finite is ignored and the old gravity stays. The z part is
            // dropped, so reading it back gives 0 there.
            if (Planar.IsFinite(value))
                _world.Gravity = Planar.ToSolver(value);
        }
    }

    public bool LayersTouch(int a, int b) => (_touches[LayerOf(a)] & (1u << LayerOf(b))) != 0;

    public void SetLayerCollision(int a, int b, bool touches)
    {
        // Normalised before shifting, so a layer out of range edits layer 0 instead of an
        // unrelated bit.
        a = LayerOf(a);
        b = LayerOf(b);
        if (touches)
        {
            _touches[a] |= 1u << b;
            _touches[b] |= 1u << a;
        }
        else
        {
            _touches[a] &= ~(1u << b);
            _touches[b] &= ~(1u << a);
        }
        // Fixtures hold their own copy of the masks, so a changed table reaches them only by
        // filtering again.
        foreach (var collider in _colliders)
        {
            foreach (var fixture in collider.Fixtures)
                Filter(fixture, collider.Object.Layer, Solid(collider));
        }
        // Wall edges belong to no collider's fixture list, so they get the new masks by being
        // rebuilt.
        _groupsDirty = true;
    }

    /// <summary>
    /// The unsigned cast turns a negative layer into a huge number (-1 becomes 4294967295), so one
    /// comparison catches both ends.
    /// </summary>
    private static int LayerOf(int layer) => (uint)layer < Physics.LayerCount ? layer : 0;

    // Bodies -------------------------------------------------------------------------------------------

    public void AddBody(PhysicsBody body)
    {
        // Solid doubles as the sign that the body is in play, so adding it twice does nothing.
        if (body.Solid != null)
            return;
        var t = body.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var angle = Planar.Twist(rotation);
        var solid = _world.CreateBody(
            Planar.ToSolver(position),
            angle,
            body.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic
        );
        solid.Tag = body;
        // Sleeping saves little at this size and would leave bodies hanging when what held them goes.
        solid.SleepingAllowed = false;
        body.Solid = solid;
        body.Z = position.Z;
        // Splits the rotation in two: the solver gets the angle about z, and Rest keeps what
        // remains, so that AboutZ(angle) * Rest gives the full rotation back.
        body.Rest = Quaternion.Normalize(Planar.AboutZ(-angle) * rotation);
        body.PreviousPosition = new Vector2(position.X, position.Y);
        body.PreviousAngle = angle;
        body.FrozenAt = body.PreviousPosition;
        body.HasMove = false;
        _bodies.Add(body);
        // The handler is made once per body and stored, because RemoveBody must unsubscribe the
        // very same delegate.
        body.MovedHandler ??= moved => OnBodyTransformSet(body);
        t.Moved += body.MovedHandler;
        MarkSeen(body);

        // Adoption only fills body.Colliders; the loop after it attaches them all, including
        // colliders that found this body as owner before it had a solver body.
        AdoptBelow(body.Object, body);
        foreach (var collider in body.Colliders)
            Attach(collider);
        // Must follow the attaching, since the mass is spread over fixtures that exist by then.
        ApplySettings(body);
        if (!body.IsKinematic)
        {
            solid.LinearVelocity = Planar.ToSolver(body.WaitingVelocity);
            solid.AngularVelocity = body.WaitingAngularVelocity.Z;
        }
        // Velocities set before the body joined are used once, then cleared so that a later rejoin
        // does not apply them again.
        body.WaitingVelocity = Vector3.Zero;
        body.WaitingAngularVelocity = Vector3.Zero;
        _jointsDirty = true;
    }

    public void RemoveBody(PhysicsBody body)
    {
        if (body.Solid is not { } solid)
            return;
        // Joints let go before their body leaves the solver. They stay in _joints without a solver
        // joint, so BuildJoints can try them again.
        foreach (var joint in _joints)
        {
            if (joint.Solver != null && (joint.Body == body || joint.ConnectedBody == body))
                joint.Unbuild(_world);
        }
        // Removing the body takes its fixtures along, so only the lists need clearing. The
        // colliders stay listed under the body and are attached again if it returns.
        foreach (var collider in body.Colliders)
            collider.Fixtures.Clear();
        _world.Remove(solid);
        body.Solid = null;
        body.HasMove = false;
        if (body.MovedHandler != null)
            body.Transform.Moved -= body.MovedHandler;
        _bodies.Remove(body);
    }

    private void OnBodyTransformSet(PhysicsBody body)
    {
        if (!_writing)
            body.MovedDirectly = true;
    }

    public void ApplySettings(PhysicsBody body)
    {
        if (body.Solid is not { } s)
            return;
        var type = body.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (s.BodyType != type)
            s.BodyType = type;
        // The solver keeps moving a kinematic body at its velocity, so speed left from being
        // dynamic would make it drift.
        if (body.IsKinematic)
        {
            s.LinearVelocity = AVec.Zero;
            s.AngularVelocity = 0f;
        }
        s.IgnoreGravity = !body.UseGravity;
        s.LinearDamping = body.LinearDrag;
        s.AngularDamping = body.AngularDrag;
        var fixedRotation = (body.Constraints & BodyConstraints.FreezeRotationZ) != 0;
        if (s.FixedRotation != fixedRotation)
            s.FixedRotation = fixedRotation;
        s.IsBullet = body.Continuous;
        ApplyMass(body);
    }

    /// <summary>Spreads the body's mass over its solid colliders by area, so the centre of mass follows the shapes.</summary>
    public void ApplyMass(PhysicsBody body)
    {
        if (body.Solid is not { } s)
            return;
        var area = 0f;
        foreach (var collider in body.Colliders)
        {
            if (collider.IsTrigger)
                continue;
            foreach (var fixture in collider.Fixtures)
            {
                // First pass: unit density on the solid fixtures while their areas are summed. A
                // mass of 6 over areas 1 and 2 then gives density 2, so the shapes weigh 2 and 4.
                fixture.Shape.Density = 1f;
                area += fixture.Shape.MassData.Area;
            }
        }
        var density = area > 1e-6f ? body.Mass / area : 0f;
        foreach (var collider in body.Colliders)
        {
            // Triggers get zero density, so they neither add mass nor shift the centre.
            foreach (var fixture in collider.Fixtures)
                fixture.Shape.Density = collider.IsTrigger ? 0f : density;
        }
        // Changing a shape's density does not update the body, so the totals are worked out again
        // here.
        s.ResetMassData();
        // Without solid area the shapes cannot carry any mass, so a dynamic body is given it
        // directly.
        if (area <= 1e-6f && !body.IsKinematic)
            s.Mass = body.Mass;
    }

    /// <summary>Moves a body at once, in the solver and on screen, leaving the bodies below it in place.</summary>
    public void Place(PhysicsBody body, Vector3? position, Quaternion? rotation)
    {
        if (body.Solid is not { } s)
            return;
        // Takes in an outside transform change first; otherwise a call that gives only a rotation
        // would start from an outdated solver position.
        if (body.Transform.Version != body.SeenVersion)
            Absorb(body);
        var p = position is { } newPosition ? Planar.ToSolver(newPosition) : s.Position;
        var angle = s.Rotation;
        if (position is { } placed)
            body.Z = placed.Z;
        if (rotation is { } q)
        {
            var turn = Planar.Twist(q);
            // Takes the short way round from the present angle, which may exceed a full turn. From
            // 7 to a twist of 0.5 the difference -6.5 wraps to about -0.217, giving 6.783, the
            // same heading.
            angle = s.Rotation + Planar.Wrap(turn - s.Rotation);
            body.Rest = Quaternion.Normalize(Planar.AboutZ(-turn) * q);
        }
        s.SetTransform(p, angle);
        // Previous and current pose are made equal, so the jump does not count as motion between
        // steps.
        body.PreviousPosition = Planar.ToPlane(p);
        body.PreviousAngle = angle;
        body.FrozenAt = body.PreviousPosition;

        _pass++;
        _writing = true;
        body.WritePass = _pass;
        WriteOne(body, 1f);
        // Moving a transform carries its children along, so the bodies below are written back from
        // their own poses.
        foreach (var other in _bodies)
        {
            if (other != body && other.Transform.IsChildOf(body.Transform))
                WritePose(other, 1f);
        }
        _writing = false;
        MarkSeen(body);
        // A separate loop after all writing, because writing one body can still change the
        // transforms of others beneath it.
        foreach (var other in _bodies)
        {
            if (other != body && other.Transform.IsChildOf(body.Transform))
                MarkSeen(other);
        }
    }

    private static PhysicsBody? FindOwner(Collider collider)
    {
        // Starts at the collider's own object and accepts a body that is not in play yet, unlike
        // ParentBody, which starts one level up and skips those.
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var body = t.Object.GetComponent<PhysicsBody>();
            if (body != null)
                return body;
        }
        return null;
    }

    private static PhysicsBody? ParentBody(PhysicsBody body)
    {
        for (var t = body.Transform.Parent; t != null; t = t.Parent)
        {
            var above = t.Object.GetComponent<PhysicsBody>();
            if (above is { Solid: not null })
                return above;
        }
        return null;
    }

    /// <summary>A body that joins takes over the colliders below it that were fixed or held by a body above.</summary>
    private void AdoptBelow(SceneObject obj, PhysicsBody body)
    {
        foreach (var component in obj.Components)
        {
            // FindOwner picks the nearest body, so colliders under a closer body deeper down are
            // left alone even though the walk covers the whole subtree.
            if (
                component is Collider { Registered: true } collider
                && collider.Owner != body
                && FindOwner(collider) == body
            )
                Reown(collider, body, attach: false);
        }
        foreach (var child in obj.Transform.Children)
            AdoptBelow(child.Object, body);
    }

    private void Reown(Collider collider, PhysicsBody? owner, bool attach)
    {
        // Detach has to run while Owner is still the old one, since it removes the fixtures from
        // that owner's solver body.
        Detach(collider);
        var old = collider.Owner;
        old?.Colliders.Remove(collider);
        collider.Owner = owner;
        owner?.Colliders.Add(collider);
        if (old != null)
            ApplyMass(old);
        if (!attach)
            return;
        Attach(collider);
        if (owner != null)
            ApplyMass(owner);
    }

    private void MarkSeen(PhysicsBody body)
    {
        var t = body.Transform;
        // Place compares this version with the transform's to spot changes made since.
        body.SeenVersion = t.Version;
        body.WrittenPosition = t.Position;
        body.WrittenAngle = Planar.Twist(t.Rotation);
        body.MovedDirectly = false;
    }

    // Colliders ----------------------------------------------------------------------------------------

    public void AddCollider(Collider collider)
    {
        if (collider.Registered)
            return;
        collider.Registered = true;
        collider.Id = ++_nextColliderId;
        _colliders.Add(collider);
        collider.Owner = FindOwner(collider);
        collider.Owner?.Colliders.Add(collider);
        // If the owner has no solver body yet, no fixtures are made here; AddBody attaches the
        // collider later.
        Attach(collider);
        if (collider.Owner != null)
            ApplyMass(collider.Owner);
    }

    public void RemoveCollider(Collider collider)
    {
        if (!collider.Registered)
            return;
        // Goes before Owner is cleared, because the fixtures are found through it. The remaining
        // shapes then share the body's full mass.
        Detach(collider);
        var owner = collider.Owner;
        owner?.Colliders.Remove(collider);
        if (owner != null)
            ApplyMass(owner);
        collider.Owner = null;
        collider.Registered = false;
        _colliders.Remove(collider);
    }

    public void ShapeChanged(Collider collider)
    {
        if (!collider.Registered)
            return;
        Detach(collider);
        Attach(collider);
        if (collider.Owner != null)
            ApplyMass(collider.Owner);
    }

    /// <summary>
    /// Friction and bounciness are copied into fixtures, and the surface decides which boxes share
    /// a wall, so a full rebuild covers both.
    /// </summary>
    public void SurfaceChanged(Collider collider) => ShapeChanged(collider);

    /// <summary>
    /// A merged box does not collide itself; the edges of its wall do that, and its own fixtures
    /// stay as sensors.
    /// </summary>
    private static bool Solid(Collider collider) => !collider.IsTrigger && !collider.Merged;

    /// <summary>Gives a collider its fixtures: on its body, or on a fixed body of its own.</summary>
    private void Attach(Collider collider)
    {
        collider.SeenVersion = collider.Transform.Version;
        collider.SeenLayer = collider.Object.Layer;
        collider.Merged = false;
        SolverBody target;
        PlaneFrame frame;
        if (collider.Owner is { } owner)
        {
            if (owner.Solid == null)
                return;
            target = owner.Solid;
            // Shapes are built in the frame of the body that will carry them: the owner's, or the
            // collider's own when it is fixed.
            frame = PlaneFrame.Of(owner.Transform);
        }
        else
        {
            var t = collider.Transform;
            frame = PlaneFrame.Of(t);
            target = _world.CreateBody(
                Planar.ToSolver(t.Position),
                Planar.Twist(t.Rotation),
                BodyType.Static
            );
            collider.StaticBody = target;
        }
        collider.PieceCount = collider.BuildShapes(collider.Pieces, frame);
        // Decided before the fixtures are made, because Merged changes what Solid returns and so
        // whether they collide.
        if (collider.Owner == null && !collider.IsTrigger && IsMergeable(collider))
        {
            collider.Merged = true;
            _groupsDirty = true;
        }
        var solid = Solid(collider);
        var surface = collider.Surface;
        for (var i = 0; i < collider.PieceCount; i++)
        {
            ref var piece = ref collider.Pieces[i];
            // Skipped pieces leave no fixture, so Fixtures can be shorter than PieceCount.
            if (piece.IsDegenerate)
                continue;
            var fixture = piece.IsCircle
                ? target.CreateCircle(piece.Radius, 0f, Planar.ToSolver(piece.Center))
                : target.CreatePolygon(
                    [
                        Planar.ToSolver(piece.P0),
                        Planar.ToSolver(piece.P1),
                        Planar.ToSolver(piece.P2),
                        Planar.ToSolver(piece.P3),
                    ],
                    0f
                );
            fixture.Tag = collider;
            fixture.IsSensor = !solid;
            fixture.Friction = surface.Friction;
            fixture.Restitution = surface.Bounciness;
            Filter(fixture, collider.Object.Layer, solid);
            collider.Fixtures.Add(fixture);
        }
    }

    private void Detach(Collider collider)
    {
        // A fixed collider's body is its own and goes as a whole, fixtures included. On a shared
        // body only this collider's fixtures are removed.
        if (collider.StaticBody is { } fixedBody)
        {
            _world.Remove(fixedBody);
            collider.StaticBody = null;
        }
        else if (collider.Owner?.Solid is { } s)
        {
            foreach (var fixture in collider.Fixtures)
                s.Remove(fixture);
        }
        collider.Fixtures.Clear();
        // The wall still contains this box until the next rebuild, so the groups are marked dirty.
        if (collider.Merged)
        {
            collider.Merged = false;
            _groupsDirty = true;
        }
    }

    /// <summary>Solid fixtures take part by their layer; the others only answer queries.</summary>
    private void Filter(Fixture fixture, int layer, bool solid)
    {
        if (!solid)
        {
            fixture.CollisionCategories = Category.None;
            fixture.CollidesWith = Category.None;
            return;
        }
        layer = LayerOf(layer);
        // Each layer is one category bit, so layer 3 becomes 8, and the mask row says which
        // categories it meets.
        fixture.CollisionCategories = (Category)(int)(1u << layer);
        fixture.CollidesWith = (Category)(int)_touches[layer];
    }

    // Joints and cloth -----------------------------------------------------------------------------------

    public void AddJoint(Joint joint)
    {
        if (!_joints.Contains(joint))
            _joints.Add(joint);
        _jointsDirty = true;
    }

    public void RemoveJoint(Joint joint)
    {
        joint.Unbuild(_world);
        _joints.Remove(joint);
    }

    public void RebuildJoint(Joint joint)
    {
        // Dropping the solver joint is what makes BuildJoints pick it up, as it skips joints that
        // still have one.
        joint.Unbuild(_world);
        _jointsDirty = true;
    }

    /// <summary>
    /// One fixed body at the origin, made on first use and shared from then on.
    /// </summary>
    internal SolverBody Ground => _ground ??= _world.CreateBody(AVec.Zero, 0f, BodyType.Static);

    private void BuildJoints()
    {
        // Cleared before the loop, so a request raised while building is not lost. A joint still
        // without a solver joint afterwards waits until the flag is set again, for instance by
        // AddBody.
        _jointsDirty = false;
        foreach (var joint in _joints)
        {
            if (joint.Solver == null)
                joint.TryBuild(this, _world);
        }
    }

    public void AddCloth(Cloth cloth)
    {
        // Checked first so that a cloth added twice is listed once, and a single RemoveCloth takes
        // it out.
        if (!_cloths.Contains(cloth))
            _cloths.Add(cloth);
    }

    public void RemoveCloth(Cloth cloth) => _cloths.Remove(cloth);
}
