namespace Lilyhoop.Engine;

/// <summary>
/// The current run's physics world: gravity, which layers touch, and queries. The world is made on
/// first use and belongs to the run, so a new run starts with a fresh one.
/// <para>
/// Queries work in the x-y plane: a ray's direction is taken in the plane and its distance measured
/// there, and hit points keep the ray's z. Rays and spheres find triggers too; a ray ignores any collider
/// that it starts inside. Layers are 0 to 31 and a mask has bit n set for layer n.
/// </para>
/// </summary>
public static class Physics
{
    public const int LayerCount = 32;
    public const int AllLayers = ~0;

    /// <summary>In units per second squared; (0, -9.81, 0) unless set.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>Says whether colliders on two layers touch; all layers touch all until told otherwise.</summary>
    public static void SetLayerCollision(int a, int b, bool touches) =>
        PhysicsWorld.Current.SetLayerCollision(a, b, touches);

    public static bool LayersTouch(int a, int b) => PhysicsWorld.Existing?.LayersTouch(a, b) ?? true;

    /// <summary>The nearest collider on a ray; an infinite distance reaches 10,000 units.</summary>
    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        int layerMask,
        out RaycastHit hit
    ) => PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers
    ) => PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>Every collider on a ray, nearest first, one hit each, into a list that is cleared first.</summary>
    public static int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        int layerMask,
        List<RaycastHit> results
    ) => PhysicsWorld.Current.RaycastAll(origin, direction, maxDistance, layerMask, results);

    /// <summary>Every collider that a sphere overlaps, into a list that is cleared first.</summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results) =>
        PhysicsWorld.Current.OverlapSphere(center, radius, layerMask, results);

    /// <summary>Whether a sphere overlaps any collider.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers) =>
        PhysicsWorld.Current.CheckSphere(center, radius, layerMask);

    /// <summary>A direction mirrored about a surface with the given normal.</summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) =>
        Vector3.Reflect(direction, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal);

    /// <summary>Bodies in play, for the tools that watch for leaks.</summary>
    public static int BodyCount => PhysicsWorld.Existing?.BodyCount ?? 0;

    public static int ColliderCount => PhysicsWorld.Existing?.ColliderCount ?? 0;

    public static int JointCount => PhysicsWorld.Existing?.JointCount ?? 0;

    public static int ClothCount => PhysicsWorld.Existing?.ClothCount ?? 0;

    /// <summary>What the solver itself holds: bodies, fixed colliders and merged walls, then joints.</summary>
    public static int SolverBodyCount => PhysicsWorld.Existing?.SolverBodyCount ?? 0;

    public static int SolverJointCount => PhysicsWorld.Existing?.SolverJointCount ?? 0;

    /// <summary>The walls that fixed boxes touching each other were merged into.</summary>
    public static int WallCount => PhysicsWorld.Existing?.WallCount ?? 0;

    /// <summary>Physics steps taken in this run.</summary>
    public static int StepCount => PhysicsWorld.Existing?.StepCount ?? 0;

    /// <summary>Stopwatch ticks that the solver's own steps took in this run, for measuring tools.</summary>
    public static long SolverTicks => PhysicsWorld.Existing?.SolverTicks ?? 0;

    /// <summary>Bytes that the solver's own steps allocated in this run, for measuring tools.</summary>
    public static long SolverBytes => PhysicsWorld.Existing?.SolverBytes ?? 0;
}
