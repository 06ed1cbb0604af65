/*
 * Fuses fixed, axis-aligned boxes into walls, so that things sliding along a row of boxes meet one
 * outline. A box that passes IsMergeable is flagged Merged by Attach, and changes set a dirty flag
 * instead of rebuilding at once. RebuildGroups then groups the merged boxes by layer, surface and
 * contact, and BuildWall gives each group one static body made of edges. PushOutOfWalls works from
 * the same list and returns bodies whose shapes have their middle inside an outline.
 */
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using CircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using EdgeShape = nkast.Aether.Physics2D.Collision.Shapes.EdgeShape;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using PolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;

namespace Lilyhoop.Engine;

internal sealed partial class PhysicsWorld
{
    private readonly List<MergedWall> _walls = [];
    /// <summary>
    /// Set by Attach, Detach and SetLayerCollision, cleared by RebuildGroups, so many changes in a
    /// row cost one rebuild.
    /// </summary>
    private bool _groupsDirty;

    public int WallCount
    {
        get
        {
            if (_groupsDirty)
                RebuildGroups();
            return _walls.Count;
        }
    }

    /// <summary>
    /// Takes the shape's centre in body coordinates and lets the body carry it into the world.
    /// Shapes other than circles and polygons fall back to the body's own origin.
    /// </summary>
    private static AVec WorldCentroid(Fixture fixture)
    {
        var local = fixture.Shape switch
        {
            CircleShape circle => circle.Position,
            PolygonShape polygon => polygon.MassData.Centroid,
            _ => AVec.Zero,
        };
        return fixture.Body.GetWorldPoint(ref local);
    }

    /// <summary>A fixed box that is square to the world's axes can join a wall.</summary>
    private static bool IsMergeable(Collider collider)
    {
        // Needs StaticBody, Pieces and PieceCount filled in already, which is why Attach asks only
        // after creating the body and building the shapes.
        if (collider is not BoxCollider || collider.PieceCount != 1 || collider.StaticBody == null)
            return false;
        if (collider.Pieces[0].IsDegenerate)
            return false;
        var angle = collider.StaticBody.Rotation;
        // Finds the nearest quarter turn. An angle of 1.58 rounds to one quarter, 1.5708, and the
        // gap of about 0.009 exceeds 1e-4, so that box stays on its own.
        var quarter = MathF.Round(angle / (MathF.PI / 2f)) * (MathF.PI / 2f);
        if (MathF.Abs(angle - quarter) > 1e-4f)
            return false;
        var piece = collider.Pieces[0];
        Span<Vector2> corners = [piece.P0, piece.P1, piece.P2, piece.P3];
        for (var i = 0; i < 4; i++)
        {
            // A body at a quarter turn can still hold skewed corners, so each side must also run
            // along one local axis, within the slack.
            var d = corners[(i + 1) % 4] - corners[i];
            if (MathF.Abs(d.X) > Rect.Slack && MathF.Abs(d.Y) > Rect.Slack)
                return false;
        }
        return true;
    }

    private static Rect WorldRect(Collider collider)
    {
        // StaticBody is set here because only colliders that passed IsMergeable are merged.
        // Corners are relative to that body: with it at (5, 0) and turned 90°, corner (2, 1)
        // rotates to (-1, 2) and lands at (4, 2).
        var s = collider.StaticBody!;
        var origin = Planar.ToPlane(s.Position);
        var piece = collider.Pieces[0];
        Span<Vector2> corners = [piece.P0, piece.P1, piece.P2, piece.P3];
        float minX = float.MaxValue,
            minY = float.MaxValue,
            maxX = float.MinValue,
            maxY = float.MinValue;
        foreach (var c in corners)
        {
            var w = origin + Planar.Rotate(c, s.Rotation);
            minX = Math.Min(minX, w.X);
            minY = Math.Min(minY, w.Y);
            maxX = Math.Max(maxX, w.X);
            maxY = Math.Max(maxY, w.Y);
        }
        return new Rect(minX, minY, maxX, maxY);
    }

    /// <summary>Builds the walls afresh from every mergeable box, in the order the boxes joined.</summary>
    private void RebuildGroups()
    {
        _groupsDirty = false;
        // The old bodies must leave the solver before the list is cleared, since the walls hold
        // the references needed to remove them.
        foreach (var wall in _walls)
        {
            if (wall.Body != null)
                _world.Remove(wall.Body);
        }
        _walls.Clear();

        var blocks = new List<Collider>();
        var rects = new List<Rect>();
        foreach (var collider in _colliders)
        {
            if (collider.Merged)
            {
                blocks.Add(collider);
                rects.Add(WorldRect(collider));
            }
        }
        if (blocks.Count == 0)
            return;

        // Union-find over block indices: each block starts as its own root, and joining two blocks
        // links their roots.
        var root = new int[blocks.Count];
        for (var i = 0; i < root.Length; i++)
            root[i] = i;
        int Find(int i)
        {
            // Points each visited entry at its grandparent on the way up, which keeps later
            // searches short.
            while (root[i] != i)
                i = root[i] = root[root[i]];
            return i;
        }
        for (var i = 0; i < blocks.Count; i++)
        for (var j = i + 1; j < blocks.Count; j++)
        {
            if (
                blocks[i].Object.Layer == blocks[j].Object.Layer
                && blocks[i].Surface == blocks[j].Surface
                && rects[i].Joins(rects[j])
            )
            {
                int a = Find(i),
                    b = Find(j);
                // The lower index becomes the root, so the result does not hang on how the links
                // were made. If 0 joins 2 and 1 joins 2, root[2] becomes 0, then root[1] becomes
                // 0, and all three share a wall.
                root[Math.Max(a, b)] = Math.Min(a, b);
            }
        }

        var byRoot = new Dictionary<int, MergedWall>();
        for (var i = 0; i < blocks.Count; i++)
        {
            var r = Find(i);
            if (!byRoot.TryGetValue(r, out var wall))
            {
                wall = new MergedWall();
                byRoot[r] = wall;
                _walls.Add(wall);
            }
            // Blocks and Rects grow together, so the same index in both means the same box.
            wall.Blocks.Add(blocks[i]);
            wall.Rects.Add(rects[i]);
        }
        foreach (var wall in _walls)
            BuildWall(wall);
    }

    private void BuildWall(MergedWall wall)
    {
        // The body sits at the origin unturned, so world coordinates serve directly as its local
        // ones.
        var body = _world.CreateBody(AVec.Zero, 0f, BodyType.Static);
        wall.Body = body;
        // Grouping required equal layer and surface, so the first block speaks for the whole wall.
        var first = wall.Blocks[0];
        var layer = first.Object.Layer;
        var surface = first.Surface;
        var bounds = wall.Rects[0];
        foreach (var r in wall.Rects)
        {
            bounds = new Rect(
                Math.Min(bounds.MinX, r.MinX),
                Math.Min(bounds.MinY, r.MinY),
                Math.Max(bounds.MaxX, r.MaxX),
                Math.Max(bounds.MaxY, r.MaxY)
            );
        }
        wall.Bounds = bounds;
        wall.IndexRects();
        foreach (var loop in BoxOutline.Trace(wall.Rects))
        {
            var n = loop.Count;
            wall.Loops.Add(loop.ToArray());
            for (var i = 0; i < n; i++)
            {
                // Each edge also knows the corners before and after it, which lets the solver
                // smooth contacts where edges meet. With four corners, edge 0 runs from 0 to 1
                // with neighbours 3 and 2.
                var edge = new EdgeShape(Planar.ToSolver(loop[i]), Planar.ToSolver(loop[(i + 1) % n]))
                {
                    Vertex0 = Planar.ToSolver(loop[(i + n - 1) % n]),
                    Vertex3 = Planar.ToSolver(loop[(i + 2) % n]),
                    HasVertex0 = true,
                    HasVertex3 = true,
                };
                var fixture = body.CreateFixture(edge);
                // The tag here is the wall, while fixtures made by Attach carry their collider, so
                // code that reads tags must expect both.
                fixture.Tag = wall;
                fixture.Friction = surface.Friction;
                fixture.Restitution = surface.Bounciness;
                Filter(fixture, layer, solid: true);
            }
        }
    }

    /// <summary>
    /// A wall is only its outline, so something whose middle got inside it, by a teleport or a shove, is
    /// put back out through the nearest side, and its velocity into the wall is dropped.
    /// </summary>
    private void PushOutOfWalls()
    {
        // Uses the walls as they stand without looking at the dirty flag, so any rebuild has to
        // come first.
        if (_walls.Count == 0)
            return;
        foreach (var body in _bodies)
        {
            if (body.IsKinematic)
                continue;
            var s = body.Solid!;
            // Only the longest single move is kept; moves from several fixtures or walls are not
            // added up.
            var push = Vector2.Zero;
            foreach (var collider in body.Colliders)
            {
                if (collider.IsTrigger)
                    continue;
                foreach (var fixture in collider.Fixtures)
                {
                    var middle = Planar.ToPlane(WorldCentroid(fixture));
                    foreach (var wall in _walls)
                    {
                        if (
                            !wall.Contains(middle)
                            || !LayersTouch(collider.Object.Layer, wall.Blocks[0].Object.Layer)
                        )
                            continue;
                        var surface = wall.SurfacePoint(middle);
                        var outward = surface - middle;
                        var length = outward.Length();
                        // A middle exactly on the outline gives no direction to push in, and the
                        // division below would fail.
                        if (length <= 0f)
                            continue;
                        // Stretches the move to end just past the surface: a length of 0.2 with
                        // the 0.01 margin gives a move of 0.21.
                        var move = outward * ((length + OutOfWallMargin) / length);
                        if (move.LengthSquared() > push.LengthSquared())
                            push = move;
                    }
                }
            }
            if (push == Vector2.Zero)
                continue;
            s.SetTransform(s.Position + Planar.ToSolver(push), s.Rotation);
            var normal = Vector2.Normalize(push);
            var v = Planar.ToPlane(s.LinearVelocity);
            var into = Vector2.Dot(v, normal);
            // Removes only the inward part and keeps the slide: velocity (-3, 1) with normal (1,
            // 0) has into = -3 and becomes (0, 1).
            if (into < 0f)
                s.LinearVelocity = Planar.ToSolver(v - normal * into);
        }
    }

    private const float OutOfWallMargin = 0.01f;
}
