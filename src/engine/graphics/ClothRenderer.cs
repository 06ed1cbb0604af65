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

    // Cords and knots are a pixel or two across, and a net has hundreds of them, each drawn every picture.
    // So they are flat shapes turned to the camera, whose normals bend away at their edges as a rod's and a
    // bead's do: they shade as round ones for a quarter to a third of the triangles.
    private static readonly RunLocal<Mesh> Cord = new(static () => MeshBuilder.Ribbon());
    private static readonly RunLocal<Mesh> Knot = new(static () => MeshBuilder.Bead(6));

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
        var toCamera = emitter.ToCamera;
        var knotWorld = Facing(toCamera, CordRadius * 1.3f);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var here = _points[_cloth.IndexOf(column, row)];
                knotWorld.Translation = here;
                emitter.Add(knot, Material, knotWorld, Vector4.One);
                if (row + 1 < rows)
                {
                    // The net's cords run down and across, in diamonds.
                    var next = tube || column + 1 < columns ? (column + 1) % columns : column;
                    Rod(ref emitter, cord, toCamera, here, _points[_cloth.IndexOf(next, row + 1)]);
                    var previous = tube || column > 0 ? (column - 1 + columns) % columns : column;
                    Rod(ref emitter, cord, toCamera, here, _points[_cloth.IndexOf(previous, row + 1)]);
                }
            }
        }
    }

    /// <summary>A cord from one knot to the next, its flat side turned toward the camera about its length.</summary>
    private void Rod(ref DrawEmitter emitter, Mesh cord, Vector3 toCamera, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-4f)
            return;
        var direction = along / length;
        var side = Vector3.Cross(direction, toCamera);
        // A cord that points at the camera shows as no more than its knots.
        if (side.LengthSquared() < 1e-6f)
            return;
        side = Vector3.Normalize(side);
        var facing = Vector3.Cross(side, direction);
        // A little wider than the cord: a flat strip shades darker toward its edges and reads thinner than a rod.
        var world = Frame(
            side * (CordRadius * 1.2f),
            direction * length,
            facing * CordRadius,
            (from + to) / 2
        );
        emitter.Add(cord, Material!, world, Vector4.One);
    }

    /// <summary>A scale with the shape's front, its +Z, turned toward the camera.</summary>
    private static Matrix4x4 Facing(Vector3 toCamera, float scale)
    {
        var up = MathF.Abs(toCamera.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var x = Vector3.Normalize(Vector3.Cross(up, toCamera));
        var y = Vector3.Cross(toCamera, x);
        return Frame(x * scale, y * scale, toCamera * scale, Vector3.Zero);
    }

    /// <summary>The transform that takes the shape's x, y and z axes to these, and its origin to <paramref name="at"/>.</summary>
    private static Matrix4x4 Frame(Vector3 x, Vector3 y, Vector3 z, Vector3 at) =>
        new(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, at.X, at.Y, at.Z, 1);
}
