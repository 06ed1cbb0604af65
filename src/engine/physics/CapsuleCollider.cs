namespace Lilyhoop.Engine;

/// <summary>
/// A pill-shaped collider: a cylinder of a height, end to end, along one axis of the object, capped by
/// half spheres. The scale along the axis applies to the height, the larger of the other two to the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Axis _direction = Axis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Changed();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Changed();
        }
    }

    public Axis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Changed();
        }
    }

    internal override int BuildShapes(Span<ShapePiece> pieces, in PlaneFrame frame)
    {
        var t = Transform;
        var scale = t.LossyScale;
        var (axis, alongScale, acrossScale) = _direction switch
        {
            Axis.X => (Vector3.UnitX, Math.Abs(scale.X), Math.Max(Math.Abs(scale.Y), Math.Abs(scale.Z))),
            Axis.Z => (Vector3.UnitZ, Math.Abs(scale.Z), Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y))),
            _ => (Vector3.UnitY, Math.Abs(scale.Y), Math.Max(Math.Abs(scale.X), Math.Abs(scale.Z))),
        };
        var radius = Math.Abs(_radius) * acrossScale;
        var half = Math.Max(0f, Math.Abs(_height) * alongScale / 2f - radius);
        var middle = t.TransformPoint(Center);
        var along = t.TransformDirection(axis) * half;
        var a = frame.ToLocal(middle + along);
        var b = frame.ToLocal(middle - along);
        var ab = b - a;
        if (ab.Length() < 0.02f)
        {
            pieces[0] = ShapePiece.Circle(frame.ToLocal(middle), radius);
            return 1;
        }
        var side = new Vector2(-ab.Y, ab.X) / ab.Length() * radius;
        pieces[0] = ShapePiece.Quad(a - side, b - side, b + side, a + side);
        pieces[1] = ShapePiece.Circle(a, radius);
        pieces[2] = ShapePiece.Circle(b, radius);
        return 3;
    }
}
