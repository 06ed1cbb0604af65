namespace Lilyhoop.Engine;

/// <summary>Draws a cloth as a net of cords: a thin rod along each link, and a knot at each particle.</summary>
public sealed class ClothRenderer : Component, IDrawSource
{
    public Material? Material;
    public float CordRadius = 0.035f;

    [NotCopied]
    private Cloth? _cloth;

    [NotCopied]
    private Vector3[] _points = [];

    // Cords and knots are a pixel or two across, and a net has hundreds of them, each drawn and shadowed
    // every picture: a few facets are all that show.
    private static readonly RunLocal<Mesh> Cord = new(static () => MeshBuilder.Cylinder(1f, 1f, 6));
    private static readonly RunLocal<Mesh> Knot = new(static () => MeshBuilder.Sphere(1f, 6, 4));

    public int Layer => Object.Layer;

    protected override void OnEnable()
    {
        _cloth = GetComponent<Cloth>();
        Graphics.Scene.Sources.Add(this);
    }

    protected override void OnDisable() => Graphics.Scene.Sources.Remove(this);

    public void Emit(ref DrawEmitter emitter)
    {
        if (_cloth == null || Material == null || _cloth.ParticleCount == 0)
            return;
        if (_points.Length != _cloth.ParticleCount)
            _points = new Vector3[_cloth.ParticleCount];
        _cloth.CopyDrawPositions(_points);
        var columns = _cloth.Columns;
        var rows = _cloth.Rows;
        var tube = _cloth.Shape == ClothShape.Tube;
        var cord = Cord.Value;
        var knot = Knot.Value;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var here = _points[_cloth.IndexOf(column, row)];
                emitter.Add(
                    knot,
                    Material,
                    Matrix4x4.CreateScale(CordRadius * 1.3f) * Matrix4x4.CreateTranslation(here),
                    Vector4.One
                );
                if (row + 1 < rows)
                {
                    // The net's cords run down and across, in diamonds.
                    var next = tube || column + 1 < columns ? (column + 1) % columns : column;
                    Rod(ref emitter, cord, here, _points[_cloth.IndexOf(next, row + 1)]);
                    var previous = tube || column > 0 ? (column - 1 + columns) % columns : column;
                    Rod(ref emitter, cord, here, _points[_cloth.IndexOf(previous, row + 1)]);
                }
            }
        }
    }

    private void Rod(ref DrawEmitter emitter, Mesh cord, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-4f)
            return;
        var direction = along / length;
        var rotation = FromUp(direction);
        var world =
            Matrix4x4.CreateScale(CordRadius, length, CordRadius)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation((from + to) / 2);
        emitter.Add(cord, Material!, world, Vector4.One);
    }

    private static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.9999f)
            return Quaternion.Identity;
        if (dot < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
