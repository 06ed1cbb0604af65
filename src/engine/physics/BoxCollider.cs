namespace Lilyhoop.Engine;

/// <summary>A box-shaped collider of a size in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Changed();
        }
    }

    internal override int BuildShapes(Span<ShapePiece> pieces, in PlaneFrame frame)
    {
        var h = _size / 2f;
        var c = Center;
        var t = Transform;
        pieces[0] = ShapePiece.Quad(
            frame.ToLocal(t.TransformPoint(c + new Vector3(-h.X, -h.Y, 0f))),
            frame.ToLocal(t.TransformPoint(c + new Vector3(h.X, -h.Y, 0f))),
            frame.ToLocal(t.TransformPoint(c + new Vector3(h.X, h.Y, 0f))),
            frame.ToLocal(t.TransformPoint(c + new Vector3(-h.X, h.Y, 0f)))
        );
        return 1;
    }
}
