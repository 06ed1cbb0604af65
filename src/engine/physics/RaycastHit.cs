namespace Lilyhoop.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The point on the collider's surface, at the ray's z.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal there, in the x-y plane and of unit length.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far along the ray the point lies.</summary>
    public float Distance { get; }

    /// <summary>The body that the collider belongs to, or null when it is fixed in the world.</summary>
    public PhysicsBody? Body => Collider.Body;

    public SceneObject Object => Collider.Object;

    public string Tag => Collider.Object.Tag;
}
