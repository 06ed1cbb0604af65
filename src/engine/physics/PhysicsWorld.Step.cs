/*
 * Advances the solver and keeps its poses and the scene's transforms in agreement. Step takes in
 * scene changes, prepares the bodies, runs the solver, corrects and writes back the result, and
 * only then reports events; Draw writes the poses again, blended for the frame. Each transform has
 * a version, and WriteTransforms notes the versions it leaves behind. SyncFromScene can therefore
 * take any other version as a change from outside and bring it into the solver.
 */
using System.Diagnostics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Lilyhoop.Engine;

internal sealed partial class PhysicsWorld
{
    private int _steps;

    /// <summary>Steps taken in this run, for tools.</summary>
    public int StepCount => _steps;

    /// <summary>Stopwatch ticks spent inside the solver's own step in this run, for tools.</summary>
    public long SolverTicks { get; private set; }

    /// <summary>Bytes that the solver's own step allocated on this thread in this run, for tools.</summary>
    public long SolverBytes { get; private set; }

    private void Step(float dt)
    {
        // Has to come before the dirty checks, because taking in a moved fixed collider can itself
        // set _groupsDirty.
        SyncFromScene();
        if (_groupsDirty)
            RebuildGroups();
        if (_jointsDirty)
            BuildJoints();
        foreach (var joint in _joints)
            joint.BeforeStep(dt);
        PrepareBodies(dt);

        // OnBeginContact fills both during the solver's step, so they must be empty before it
        // starts.
        _begun.Clear();
        _pendingContacts.Clear();
        var startedAt = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt);
        SolverBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        SolverTicks += Stopwatch.GetTimestamp() - startedAt;
        _steps++;

        // The order matters: velocities and frozen axes are put right first, then bodies are moved
        // out of walls, and only the settled poses reach the transforms.
        FinishBodies();
        PushOutOfWalls();
        // Writes the exact end of the step rather than a blended pose, so cloths and event hooks
        // see bodies where the solver has them.
        WriteTransforms(interpolate: false);
        for (var i = 0; i < _cloths.Count; i++)
            _cloths[i].StepParticles(dt, Gravity);
        CollectTouching();
        CollectOverlaps();
        // Comes last because hooks may change the scene; what they change is picked up by the next
        // SyncFromScene.
        Dispatch();
    }

    /// <summary>After the frame's systems: bodies are drawn between their last two steps.</summary>
    private void Draw(float dt)
    {
        if (_bodies.Count == 0)
            return;
        // Without this, a teleport made by the frame's systems would be overwritten by the blended
        // pose.
        SyncFromScene();
        WriteTransforms(interpolate: true);
    }

    /// <summary>
    /// Notes where each body starts the step, for blending, and turns a pending MovePosition into a
    /// velocity. FinishBodies undoes the temporary settings made here, so the two must stay
    /// matched.
    /// </summary>
    private void PrepareBodies(float dt)
    {
        foreach (var body in _bodies)
        {
            var s = body.Solid!;
            var position = Planar.ToPlane(s.Position);
            body.PreviousPosition = position;
            body.PreviousAngle = s.Rotation;
            if (body.HasMove)
            {
                body.SavedVelocity = Planar.ToPlane(s.LinearVelocity);
                // The speed that covers the distance in one step: from x = 2 to x = 2.5 with dt =
                // 0.02 is 25 units per second. It needs a dt above zero.
                s.LinearVelocity = Planar.ToSolver((body.MoveTarget - position) / dt);
                if (body.IsKinematic)
                {
                    if (!s.FixedRotation)
                        s.AngularVelocity = 0f;
                }
                else
                {
                    // A move goes where it was told: gravity and drag would fall short of it.
                    s.IgnoreGravity = true;
                    s.LinearDamping = 0f;
                }
            }
            else if (body.IsKinematic)
            {
                // Without a move a kinematic body must stand still, so any velocity left on it is
                // removed.
                s.LinearVelocity = AVec.Zero;
                s.AngularVelocity = 0f;
            }
            var constraints = body.Constraints;
            // Done after the move has set its velocity, so a frozen axis also cancels that part of
            // a move.
            if ((constraints & (BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY)) != 0)
            {
                var v = s.LinearVelocity;
                if ((constraints & BodyConstraints.FreezePositionX) != 0)
                    v.X = 0f;
                if ((constraints & BodyConstraints.FreezePositionY) != 0)
                    v.Y = 0f;
                s.LinearVelocity = v;
            }
        }
    }

    private void FinishBodies()
    {
        foreach (var body in _bodies)
        {
            var s = body.Solid!;
            if (body.HasMove)
            {
                if (body.IsKinematic)
                {
                    // Lands exactly on the target, free of the rounding in velocity times dt, and
                    // then stops, since the speed served this one step.
                    s.SetTransform(Planar.ToSolver(body.MoveTarget), s.Rotation);
                    s.LinearVelocity = AVec.Zero;
                    s.AngularVelocity = 0f;
                }
                else
                {
                    // A body that is not kinematic stays where the solver stopped it, perhaps
                    // short of the target. The velocity from before the move returns, and whatever
                    // contacts did to it in this step is dropped.
                    s.LinearVelocity = Planar.ToSolver(body.SavedVelocity);
                    s.IgnoreGravity = !body.UseGravity;
                    s.LinearDamping = body.LinearDrag;
                }
                // Takes the frozen coordinates anew after a move; otherwise a kinematic body with
                // a frozen axis would be pulled back from its target just below.
                body.FrozenAt = Planar.ToPlane(s.Position);
                body.HasMove = false;
            }
            var constraints = body.Constraints;
            if ((constraints & (BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY)) != 0)
            {
                var p = s.Position;
                var v = s.LinearVelocity;
                if ((constraints & BodyConstraints.FreezePositionX) != 0)
                {
                    p.X = body.FrozenAt.X;
                    v.X = 0f;
                }
                if ((constraints & BodyConstraints.FreezePositionY) != 0)
                {
                    p.Y = body.FrozenAt.Y;
                    v.Y = 0f;
                }
                s.SetTransform(p, s.Rotation);
                s.LinearVelocity = v;
            }
        }
    }

    // Scene and solver ---------------------------------------------------------------------------------

    /// <summary>
    /// Takes in what game code changed in the scene since the solver last wrote it: teleports of bodies
    /// and of what lies above them, colliders moved, rescaled, put on another layer or under another body.
    /// </summary>
    internal void SyncFromScene()
    {
        // Bodies come before colliders, because a collider's shapes are refitted against its
        // owner.
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Transform.Version != body.SeenVersion)
                Absorb(body);
        }
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            // Tested apart from the version, since an owner can be destroyed without the
            // collider's own transform changing.
            if (collider.Owner is { IsAlive: false })
                Reown(collider, FindOwner(collider), attach: true);
            else if (
                collider.Transform.Version != collider.SeenVersion
                || collider.Object.Layer != collider.SeenLayer
            )
                Refit(collider);
        }
    }

    /// <summary>
    /// A body whose own transform was set goes exactly there. One that moved because something above it
    /// did is carried by the same move from where the solver has it, which may be a little ahead of where
    /// it was drawn.
    /// </summary>
    private void Absorb(PhysicsBody body)
    {
        var s = body.Solid!;
        var t = body.Transform;
        var now = t.Position;
        var rotation = t.Rotation;
        var nowAngle = Planar.Twist(rotation);
        AVec position;
        float angle;
        if (body.MovedDirectly)
        {
            position = Planar.ToSolver(now);
            // The solver's angle keeps counting over full turns, so the equal angle nearest to it
            // is chosen. With the solver at 6.3 and a new angle of 0.1, the difference of -6.2
            // wraps to 0.083 and the result is 6.383.
            angle = s.Rotation + Planar.Wrap(nowAngle - s.Rotation);
        }
        else
        {
            var turn = Planar.Wrap(nowAngle - body.WrittenAngle);
            // How far the solver is from the pose last written. It is turned along with the move:
            // an offset of (0.5, 0), a quarter turn and a new place of (10, 0) give (10, 0.5).
            var offset =
                Planar.ToPlane(s.Position) - new Vector2(body.WrittenPosition.X, body.WrittenPosition.Y);
            position = Planar.ToSolver(new Vector2(now.X, now.Y) + Planar.Rotate(offset, turn));
            angle = s.Rotation + turn;
        }
        body.Z = now.Z;
        // Takes the turn about z out and leaves the tilt; WriteOne multiplies the solver's angle
        // back on.
        body.Rest = Quaternion.Normalize(Planar.AboutZ(-nowAngle) * rotation);
        s.SetTransform(position, angle);
        // Start and end of the blend are made equal, so a teleport is not drawn as a slide.
        body.PreviousPosition = Planar.ToPlane(position);
        body.PreviousAngle = angle;
        body.FrozenAt = body.PreviousPosition;
        MarkSeen(body);
    }

    /// <summary>
    /// Does the least that the change calls for: a new owner attaches the collider anew, changed
    /// shapes or layer rebuild it, and a fixed collider that only moved has its static body
    /// shifted.
    /// </summary>
    private void Refit(Collider collider)
    {
        var owner = FindOwner(collider);
        if (owner != collider.Owner)
        {
            Reown(collider, owner, attach: true);
            return;
        }
        var layerSame = collider.Object.Layer == collider.SeenLayer;
        collider.SeenVersion = collider.Transform.Version;
        if (owner != null)
        {
            if (owner.Solid == null)
                return;
            // Shapes are built relative to the owner, so a collider that merely rode along with
            // its body comes out the same and nothing is rebuilt.
            var count = collider.BuildShapes(_scratch, PlaneFrame.Of(owner.Transform));
            if (layerSame && SameShapes(collider, count))
                return;
            ShapeChanged(collider);
            return;
        }
        var t = collider.Transform;
        var staticCount = collider.BuildShapes(_scratch, PlaneFrame.Of(t));
        // A fixed collider is measured in its own frame, so moving or turning it leaves the shapes
        // equal and falls through to the pose check below.
        if (!layerSame || !SameShapes(collider, staticCount) || collider.StaticBody == null)
        {
            ShapeChanged(collider);
            return;
        }
        var fixedBody = collider.StaticBody;
        var position = Planar.ToSolver(t.Position);
        var angle = Planar.Twist(t.Rotation);
        var p = fixedBody.Position;
        if (
            MathF.Abs(p.X - position.X) > ShapePiece.Tolerance
            || MathF.Abs(p.Y - position.Y) > ShapePiece.Tolerance
            || MathF.Abs(Planar.Wrap(fixedBody.Rotation - angle)) > ShapePiece.Tolerance
        )
        {
            fixedBody.SetTransform(position, angle);
            // A merged wall's outline joins several blocks, so moving one of them means building
            // the groups again.
            if (collider.Merged)
                _groupsDirty = true;
        }
    }

    /// <summary>
    /// Compares the collider's pieces with _scratch, so BuildShapes must have filled _scratch for
    /// this same collider just before. Pieces are matched by index, and their order counts.
    /// </summary>
    private bool SameShapes(Collider collider, int count)
    {
        if (count != collider.PieceCount)
            return false;
        for (var i = 0; i < count; i++)
        {
            if (!_scratch[i].SameAs(collider.Pieces[i]))
                return false;
        }
        return true;
    }

    /// <summary>Puts the solver's poses on the transforms, parents first so each body ends where the solver has it.</summary>
    private void WriteTransforms(bool interpolate)
    {
        var alpha = interpolate ? _runtime.Clock.PhysicsAlpha : 1f;
        // A new number makes every body's WritePass out of date at once, with no flags to clear.
        _pass++;
        _writing = true;
        for (var i = 0; i < _bodies.Count; i++)
            WritePose(_bodies[i], alpha);
        _writing = false;
        // A second loop, because writing one body also moves the transforms below it; versions
        // noted during the first could be stale by its end.
        for (var i = 0; i < _bodies.Count; i++)
            MarkSeen(_bodies[i]);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            // Colliders with an owner were carried along by these writes. Noting their versions
            // spares the next sync a needless refit, while fixed colliders keep theirs so that a
            // real change still shows.
            if (collider.Owner != null)
                collider.SeenVersion = collider.Transform.Version;
        }
    }

    private void WritePose(PhysicsBody body, float alpha)
    {
        if (body.WritePass == _pass)
            return;
        // Marked before the parent is visited. If a child comes first in the list, its parent is
        // written ahead of it and the loop skips the parent later; the other way round, the child
        // would be dragged off its pose.
        body.WritePass = _pass;
        if (ParentBody(body) is { } parent)
            WritePose(parent, alpha);
        WriteOne(body, alpha);
    }

    private static void WriteOne(PhysicsBody body, float alpha)
    {
        var s = body.Solid!;
        var position = Planar.ToPlane(s.Position);
        var angle = s.Rotation;
        if (body.Interpolate && alpha < 1f)
        {
            // With alpha 0.25, a body that went from x = 2 to x = 4 is drawn at x = 2.5.
            position = Vector2.Lerp(body.PreviousPosition, position, alpha);
            // A plain blend is enough because the solver's angle does not jump at a half turn: 3.1
            // to 3.3 passes through 3.2.
            angle = body.PreviousAngle + (angle - body.PreviousAngle) * alpha;
        }
        var t = body.Transform;
        t.Position = new Vector3(position, body.Z);
        t.Rotation = Planar.AboutZ(angle) * body.Rest;
    }
}
