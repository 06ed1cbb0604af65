/*
 * Answers ray and sphere questions about the solver's world, flattened to the x-y plane. A public
 * call puts its request in fields, the solver runs the query, and OnRayHit or OnSphereCandidate
 * filters the candidates and stores the outcome in the same fields. Valid queries call
 * SyncFromScene first, so they see changes made in the scene since the last step. As the fields
 * are shared, one query must finish before the next begins.
 */
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using CircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using RayCastReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate;
using ShapeTest = nkast.Aether.Physics2D.Collision.Collision;
using SolverTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Lilyhoop.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>How far a ray of unlimited length reaches.</summary>
    public const float RayReach = 10_000f;

    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _sphereCallback;
    private readonly CircleShape _sphere = new(1f, 0f);
    private SolverTransform _sphereAt;
    private int _mask;
    private Vector2 _rayOrigin;
    private float _rayLength;
    private float _rayZ;
    private bool _rayFound;
    private RaycastHit _rayBest;
    /// <summary>
    /// Where the nearest hit so far lies along the ray, from 0 at the origin to 1 at _rayLength.
    /// </summary>
    private float _rayFraction;
    /// <summary>
    /// Null asks OnRayHit for the nearest hit only; a list asks for one hit per collider.
    /// </summary>
    private List<RaycastHit>? _rayAll;
    /// <summary>
    /// Null asks only whether anything is there, which lets the query stop at the first match.
    /// </summary>
    private List<Collider>? _sphereResults;
    private bool _sphereFound;

    private static bool InMask(Collider collider, int mask)
    {
        var layer = collider.Object.Layer;
        // The cast to uint turns a negative layer into a huge number, so one comparison checks
        // both ends. The check is needed because C# wraps shift counts: layer 33 would otherwise
        // test bit 1.
        return (uint)layer < Physics.LayerCount && (mask & (1 << layer)) != 0;
    }

    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        int layerMask,
        out RaycastHit hit
    )
    {
        _rayAll = null;
        var found = CastRay(origin, direction, maxDistance, layerMask);
        hit = found ? _rayBest : default;
        // Cleared so that the field does not keep the hit collider alive.
        _rayBest = default;
        return found;
    }

    public int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        int layerMask,
        List<RaycastHit> results
    )
    {
        // Emptied before the ray is checked, so a ray that is refused leaves an empty list and
        // returns 0.
        results.Clear();
        _rayAll = results;
        CastRay(origin, direction, maxDistance, layerMask);
        _rayAll = null;
        // The solver reports fixtures in no useful order.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        // The z of the direction is dropped and distances are measured in the plane: (3, 4, 12)
        // has a flat length of 5 and becomes (0.6, 0.8).
        var flat = new Vector2(direction.X, direction.Y);
        var length = flat.Length();
        // The comparisons are written negated so that NaN fails them too. A direction purely along
        // z has no length here and finds nothing.
        if (!(length > 1e-6f) || !(maxDistance > 0f) || !Planar.IsFinite(origin) || !Planar.IsFinite(flat))
            return false;
        SyncFromScene();
        flat /= length;
        // An infinite distance is allowed and means RayReach, which also caps finite ones.
        _rayLength = float.IsFinite(maxDistance) ? Math.Min(maxDistance, RayReach) : RayReach;
        _rayOrigin = new Vector2(origin.X, origin.Y);
        _rayZ = origin.Z;
        _mask = layerMask;
        _rayFound = false;
        _rayFraction = 1f;
        _world.RayCast(
            _rayCallback,
            Planar.ToSolver(_rayOrigin),
            Planar.ToSolver(_rayOrigin + flat * _rayLength)
        );
        return _rayFound;
    }

    /// <summary>
    /// The returned number steers the solver: -1 ignores the fixture, 1 goes on with the full ray,
    /// and a fraction cuts the ray off there.
    /// </summary>
    private float OnRayHit(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Tag is not Collider collider || !InMask(collider, _mask))
            return -1f;
        // A ray that starts inside a collider passes out of it without a hit.
        if (collider.ContainsPlanar(_rayOrigin))
            return -1f;
        var hit = new RaycastHit(
            collider,
            new Vector3(point.X, point.Y, _rayZ),
            new Vector3(Vector2.Normalize(Planar.ToPlane(normal)), 0f),
            fraction * _rayLength
        );
        if (_rayAll is { } all)
        {
            for (var i = 0; i < all.Count; i++)
            {
                // A collider made of several fixtures keeps a single entry, the nearest of its
                // hits.
                if (all[i].Collider == collider)
                {
                    if (hit.Distance < all[i].Distance)
                        all[i] = hit;
                    return 1f;
                }
            }
            all.Add(hit);
            return 1f;
        }
        if (!_rayFound || fraction < _rayFraction)
        {
            _rayFound = true;
            _rayFraction = fraction;
            _rayBest = hit;
        }
        // Shortens the ray to this hit: 0.25 on a ray of 40 is a distance of 10, and fixtures
        // beyond that need no more tests.
        return fraction;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        _sphereResults = results;
        QuerySphere(center, radius, layerMask);
        _sphereResults = null;
        return results.Count;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask)
    {
        _sphereResults = null;
        return QuerySphere(center, radius, layerMask);
    }

    private bool QuerySphere(Vector3 center, float radius, int layerMask)
    {
        // A radius of 0 is accepted and raised to 1e-4 below, so it works as a point test; NaN
        // fails the negated comparison.
        if (!Planar.IsFinite(center) || !(radius >= 0f) || !float.IsFinite(radius))
            return false;
        SyncFromScene();
        _sphere.Radius = Math.Max(radius, 1e-4f);
        _sphereAt = new SolverTransform(new AVec(center.X, center.Y), 0f);
        _mask = layerMask;
        _sphereFound = false;
        var box = new AABB(
            new AVec(center.X - _sphere.Radius, center.Y - _sphere.Radius),
            new AVec(center.X + _sphere.Radius, center.Y + _sphere.Radius)
        );
        _world.QueryAABB(_sphereCallback, ref box);
        return _sphereFound;
    }

    private bool OnSphereCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider collider || !InMask(collider, _mask))
            return true;
        // Already listed through another of its fixtures.
        if (_sphereResults != null && _sphereResults.Contains(collider))
            return true;
        fixture.Body.GetTransform(out SolverTransform at);
        if (!ShapeTest.TestOverlap(_sphere, 0, fixture.Shape, 0, ref _sphereAt, ref at))
            return true;
        _sphereFound = true;
        // Without a list one match settles the answer, and false ends the query.
        if (_sphereResults == null)
            return false;
        _sphereResults.Add(collider);
        return true;
    }
}
