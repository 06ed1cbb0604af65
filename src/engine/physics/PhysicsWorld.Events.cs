/*
 * Turns what the solver reports and what trigger queries find into begin and end calls on scene
 * components. While the solver steps, OnBeginContact queues new collider pairs and OnPreSolve
 * switches off some wall contacts; afterwards CollectTouching, CollectOverlaps and Dispatch run in
 * that order. Two things carry over from one step to the next: _touching decides which contacts
 * count as new, and _overlaps is compared with _overlapsNext to find what began or ended.
 * Component hooks are called from Dispatch and not from the solver's callbacks, so they run once
 * the solver has finished its step.
 */
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Manifold = nkast.Aether.Physics2D.Collision.Manifold;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using ShapeTest = nkast.Aether.Physics2D.Collision.Collision;
using SolverContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using SolverTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Lilyhoop.Engine;

internal sealed partial class PhysicsWorld
{
    private readonly List<PendingContact> _pendingContacts = [];
    /// <summary>
    /// Keys of the pairs that began during the current step, so that a pair meeting through several
    /// fixtures is queued once.
    /// </summary>
    private readonly HashSet<long> _begun = [];
    /// <summary>
    /// Keys of the pairs in contact when the previous step ended. It stays unchanged while the
    /// solver runs, which lets OnBeginContact tell a new pair from an old one.
    /// </summary>
    private readonly HashSet<long> _touching = [];
    private List<(Collider Trigger, Collider Other)> _overlaps = [];
    private List<(Collider Trigger, Collider Other)> _overlapsNext = [];
    /// <summary>
    /// The same pairs as _overlaps, as keys for quick lookup. The lists and the key sets must be
    /// swapped together or the comparison in Dispatch goes wrong.
    /// </summary>
    private HashSet<long> _overlapKeys = [];
    private HashSet<long> _overlapKeysNext = [];
    private readonly QueryReportFixtureDelegate _overlapCallback;
    /// <summary>
    /// The trigger being tested and its current fixture, set only while CollectOverlaps runs,
    /// because the query callback is handed nothing but the candidate.
    /// </summary>
    private Collider? _probe;
    private Fixture? _probeFixture;

    /// <summary>
    /// The smaller id goes in the upper 32 bits, so the order of the arguments does not matter: ids
    /// 3 and 7 give (3 &lt;&lt; 32) | 7 either way. The cast to uint keeps a negative lower id from
    /// spreading its sign over the upper half.
    /// </summary>
    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Which collider a solver fixture stands for; a merged wall answers with its block nearest the point.</summary>
    private static Collider? ColliderOf(Fixture fixture, AVec point) =>
        fixture.Tag switch
        {
            Collider collider => collider,
            MergedWall wall => wall.Nearest(point),
            _ => null,
        };

    /// <summary>Notes, during the step, a pair of colliders that starts touching, with its speeds before the solver parts them.</summary>
    private bool OnBeginContact(SolverContact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        // Returning true leaves the contact in force, and this handler returns it on every path:
        // it only records.
        if (fa.IsSensor || fb.IsSensor)
            return true;
        contact.GetWorldManifold(out var normal, out var points);
        var count = contact.Manifold.PointCount;
        // Two manifold points give their midpoint, so corners touching at x = 1 and x = 3 report x
        // = 2. With no points, the middle between the two centres of mass stands in.
        var point =
            count >= 2 ? (points[0] + points[1]) * 0.5f
            : count == 1 ? points[0]
            : (fa.Body.WorldCenter + fb.Body.WorldCenter) * 0.5f;
        var a = ColliderOf(fa, point);
        var b = ColliderOf(fb, point);
        if (a == null || b == null)
            return true;
        var key = PairKey(a, b);
        // Add returns false for a second contact of the same pair within this step, and _touching
        // rules out a pair that merely gained another fixture contact.
        if (_touching.Contains(key) || !_begun.Add(key))
            return true;
        // The velocity of A as seen from B at the contact point, spin included: A at (3, 0)
        // against B at (1, 0) gives (2, 0).
        var relative =
            fa.Body.GetLinearVelocityFromWorldPoint(point) - fb.Body.GetLinearVelocityFromWorldPoint(point);
        _pendingContacts.Add(
            new PendingContact(a, b, Planar.ToPlane(point), Planar.ToPlane(normal), Planar.ToPlane(relative))
        );
        return true;
    }

    /// <summary>
    /// A merged wall's outline keeps things from crossing it. Something whose middle is already inside
    /// the wall is not held in by it: it is put back out after the step instead.
    /// </summary>
    private void OnPreSolve(SolverContact contact, ref Manifold oldManifold)
    {
        // The solver enables a contact again each time it updates it, so this choice holds for one
        // step and is made afresh in the next.
        if (contact.FixtureA.Tag is MergedWall a)
        {
            if (a.Contains(Planar.ToPlane(WorldCentroid(contact.FixtureB))))
                contact.Enabled = false;
        }
        else if (contact.FixtureB.Tag is MergedWall b)
        {
            if (b.Contains(Planar.ToPlane(WorldCentroid(contact.FixtureA))))
                contact.Enabled = false;
        }
    }

    /// <summary>
    /// Rebuilds the set from the contact lists of the moving bodies, which also reach the fixed
    /// colliders they touch. A contact between two bodies is visited from both sides, and the set
    /// absorbs the repeat.
    /// </summary>
    private void CollectTouching()
    {
        _touching.Clear();
        foreach (var body in _bodies)
        {
            for (var edge = body.Solid!.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                // A contact that OnPreSolve switched off does not count as touching.
                if (
                    !contact.IsTouching
                    || !contact.Enabled
                    || contact.FixtureA.IsSensor
                    || contact.FixtureB.IsSensor
                )
                    continue;
                contact.GetWorldManifold(out _, out var points);
                var point = contact.Manifold.PointCount > 0 ? points[0] : body.Solid.WorldCenter;
                var a = ColliderOf(contact.FixtureA, point);
                var b = ColliderOf(contact.FixtureB, point);
                if (a != null && b != null)
                    _touching.Add(PairKey(a, b));
            }
        }
    }

    /// <summary>
    /// Finds every trigger's overlaps afresh. Triggers make no contacts in the solver, so a kinematic body
    /// sweeping through a fixed trigger is noticed too; two colliders that are both fixed never are.
    /// </summary>
    private void CollectOverlaps()
    {
        // Only the "next" pair of buffers is filled here; the previous step's results must survive
        // until Dispatch has compared the two.
        _overlapsNext.Clear();
        _overlapKeysNext.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.IsTrigger)
                continue;
            _probe = collider;
            foreach (var fixture in collider.Fixtures)
            {
                _probeFixture = fixture;
                fixture.GetAABB(out var box, 0);
                _world.QueryAABB(_overlapCallback, ref box);
            }
        }
        _probe = null;
        _probeFixture = null;
    }

    /// <summary>
    /// Called for each fixture whose bounding box meets the probe's. It returns true throughout,
    /// since false would end the query before the other candidates were seen.
    /// </summary>
    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider other || _probe is not { } trigger || other == trigger)
            return true;
        if (trigger.Owner == null && other.Owner == null)
            return true;
        // Colliders of one body do not overlap each other as far as events go.
        if (trigger.Owner == other.Owner)
            return true;
        if (!LayersTouch(trigger.Object.Layer, other.Object.Layer))
            return true;
        // A pair can come up again through another fixture, or from the other side when both are
        // triggers. Checking the key first avoids a second entry and a needless shape test.
        var key = PairKey(trigger, other);
        if (_overlapKeysNext.Contains(key))
            return true;
        var probe = _probeFixture!;
        probe.Body.GetTransform(out SolverTransform a);
        fixture.Body.GetTransform(out SolverTransform b);
        // Meeting boxes prove nothing yet, for instance near a circle's corners, so the shapes
        // themselves are tested at their present poses.
        if (ShapeTest.TestOverlap(probe.Shape, 0, fixture.Shape, 0, ref a, ref b))
        {
            _overlapKeysNext.Add(key);
            _overlapsNext.Add((trigger, other));
        }
        return true;
    }

    /// <summary>Ends, then beginnings, then contacts: each told to both sides, on the collider's object and its body's.</summary>
    private void Dispatch()
    {
        // _overlaps holds the previous step's pairs and _overlapsNext this step's.
        foreach (var (trigger, other) in _overlaps)
        {
            // A pair found in both steps is still overlapping and gets no call.
            if (_overlapKeysNext.Contains(PairKey(trigger, other)))
                continue;
            TellOverlap(trigger, other, begins: false);
            TellOverlap(other, trigger, begins: false);
        }
        foreach (var (trigger, other) in _overlapsNext)
        {
            // _overlapKeys still holds the previous step here, because the buffers are swapped
            // only after both loops.
            if (_overlapKeys.Contains(PairKey(trigger, other)))
                continue;
            TellOverlap(trigger, other, begins: true);
            TellOverlap(other, trigger, begins: true);
        }
        (_overlaps, _overlapsNext) = (_overlapsNext, _overlaps);
        (_overlapKeys, _overlapKeysNext) = (_overlapKeysNext, _overlapKeys);
        foreach (var c in _pendingContacts)
        {
            // The two calls mirror each other: the normal and the relative velocity change sign,
            // and the point takes its z from the collider named first. A solver normal of (1, 0)
            // becomes (-1, 0) with A first and stays (1, 0) with B first.
            TellContact(new Contact(c.A, c.B, At(c.Point, c.A), -At(c.Normal), At(c.Relative)));
            TellContact(new Contact(c.B, c.A, At(c.Point, c.B), At(c.Normal), -At(c.Relative)));
        }
        _pendingContacts.Clear();
    }

    private static Vector3 At(Vector2 v) => new(v, 0f);

    /// <summary>
    /// The solver knows no depth, so a point is given the z of the collider it is reported for.
    /// </summary>
    private static Vector3 At(Vector2 v, Collider side) => new(v, side.Transform.Position.Z);

    private static void TellOverlap(Collider side, Collider other, bool begins)
    {
        var obj = side.Object;
        if (!obj.IsLive)
            return;
        TellOverlapOn(obj, other, begins);
        // The body's object is told only if it differs from the collider's, or it would hear
        // twice. Its liveness is read after the first call, whose hooks may have destroyed it.
        if (side.Owner is { } body && body.Object != obj && body.Object.IsLive)
            TellOverlapOn(body.Object, other, begins);
    }

    private static void TellOverlapOn(SceneObject obj, Collider other, bool begins)
    {
        var components = obj.Components;
        // Count is read on each pass because a hook may add or remove components while the loop
        // runs.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var hooks = component.HookMask;
            if ((begins ? hooks.OverlapBegin : hooks.OverlapEnd) && component.IsActiveAndEnabled)
                component.CallOverlap(other, begins);
        }
    }

    /// <summary>
    /// Follows the same order as TellOverlap: the collider's own object, then its body's object if
    /// that is another one and still live.
    /// </summary>
    private static void TellContact(in Contact contact)
    {
        var obj = contact.Collider.Object;
        if (!obj.IsLive)
            return;
        TellContactOn(obj, contact);
        if (contact.Collider.Owner is { } body && body.Object != obj && body.Object.IsLive)
            TellContactOn(body.Object, contact);
    }

    private static void TellContactOn(SceneObject obj, in Contact contact)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.HookMask.ContactBegin && component.IsActiveAndEnabled)
                component.CallContactBegin(contact);
        }
    }

    /// <summary>
    /// A contact held back until the solver is done. Normal points from A to B as the solver gives
    /// it, and Relative is A's velocity minus B's.
    /// </summary>
    private readonly record struct PendingContact(
        Collider A,
        Collider B,
        Vector2 Point,
        Vector2 Normal,
        Vector2 Relative
    );
}
