namespace Lilyhoop.Engine;

/// <summary>
/// Two colliders that started touching during a physics step, as seen from one of them: the other side,
/// where they met, and how fast they closed.
/// </summary>
public readonly struct Contact
{
    internal Contact(
        Collider collider,
        Collider other,
        Vector3 point,
        Vector3 normal,
        Vector3 relativeVelocity
    )
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider on this side.</summary>
    public Collider Collider { get; }

    /// <summary>The collider on the other side.</summary>
    public Collider Other { get; }

    /// <summary>The other side's body, or null when it is fixed in the world.</summary>
    public PhysicsBody? OtherBody => Other.Body;

    /// <summary>The other side's body's object, or its collider's when it has no body.</summary>
    public SceneObject OtherObject => Other.Body?.Object ?? Other.Object;

    /// <summary>Where they touched, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the point, pointing from the other side toward this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other's at the point, just before they met.</summary>
    public Vector3 RelativeVelocity { get; }
}
