namespace Lilyhoop.Engine;

/// <summary>Where a draw source puts its meshes for one camera's view.</summary>
public ref struct DrawEmitter
{
    private readonly DrawList _list;
    private readonly int _view;
    private readonly int _layer;
    private readonly Matrix4x4 _viewMatrix;

    internal DrawEmitter(DrawList list, int view, int layer, Matrix4x4 viewMatrix)
    {
        _list = list;
        _view = view;
        _layer = layer;
        _viewMatrix = viewMatrix;
        Seen = Bounds.Empty;
    }

    internal Bounds Seen { get; private set; }

    /// <summary>The way to the camera along its axis, in the world, for shapes that turn to face it.</summary>
    public readonly Vector3 ToCamera =>
        Vector3.Normalize(new Vector3(_viewMatrix.M13, _viewMatrix.M23, _viewMatrix.M33));

    public void Add(Mesh mesh, Material material, Matrix4x4 world, Vector4 tint)
    {
        var bounds = mesh.Bounds.Transformed(world);
        Seen = Seen.Union(bounds);
        var distance = -Vector3.Transform(bounds.Center, _viewMatrix).Z;
        _list.AddDraw(new MeshDraw(mesh, material, world, tint, _layer, _view, distance, bounds));
    }
}
