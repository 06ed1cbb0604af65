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

    /// <summary>The solver welds corners closer than this, so a thinner box is given this thickness.</summary>
    private const float MinThickness = 0.025f;

    internal override int BuildShapes(Span<ShapePiece> pieces, in PlaneFrame frame)
    {
        var scale = Transform.LossyScale;
        var h = new Vector3(Half(_size.X, scale.X), Half(_size.Y, scale.Y), 0f);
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

    private static float Half(float size, float scale)
    {
        var half = Math.Abs(size) / 2f;
        var world = half * Math.Abs(scale);
        return world >= MinThickness / 2f || Math.Abs(scale) < 1e-6f
            ? half
            : MinThickness / 2f / Math.Abs(scale);
    }
}
