namespace Lilyhoop.Engine;

/// <summary>A ball-shaped collider; the largest of its object's scales applies to the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Changed();
        }
    }

    /// <summary>The centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The radius in world units, with the object's scale.</summary>
    public float WorldRadius => Math.Abs(_radius) * MaxAbs(Transform.LossyScale);

    internal override int BuildShapes(Span<ShapePiece> pieces, in PlaneFrame frame)
    {
        pieces[0] = ShapePiece.Circle(frame.ToLocal(WorldCenter), WorldRadius);
        return 1;
    }
}
