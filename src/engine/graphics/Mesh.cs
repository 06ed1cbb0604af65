namespace Lilyhoop.Engine;

/// <summary>
/// A shape made of triangles: positions with their normals, optional colours and texture coordinates, and
/// three indices a triangle, counter-clockwise seen from outside. A mesh is built once per run and shared
/// by every renderer that shows it; its arrays are not changed after it is made.
/// </summary>
public sealed class Mesh
{
    private static int _lastId;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector4[]? _colors;
    private readonly Vector2[]? _uvs;
    private readonly int[] _indices;

    public Mesh(
        string name,
        Vector3[] positions,
        Vector3[] normals,
        int[] indices,
        Vector4[]? colors = null,
        Vector2[]? uvs = null
    )
    {
        if (normals.Length != positions.Length)
            throw new ArgumentException("a mesh needs one normal for each position", nameof(normals));
        if (colors != null && colors.Length != positions.Length)
            throw new ArgumentException("a mesh needs one colour for each position", nameof(colors));
        if (uvs != null && uvs.Length != positions.Length)
            throw new ArgumentException("a mesh needs one texture coordinate for each position", nameof(uvs));
        if (indices.Length % 3 != 0)
            throw new ArgumentException("a mesh's indices come three to a triangle", nameof(indices));
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
                throw new ArgumentException(
                    $"index {index} is outside the mesh's {positions.Length} positions",
                    nameof(indices)
                );
        }
        Name = name;
        _positions = positions;
        _normals = normals;
        _colors = colors;
        _uvs = uvs;
        _indices = indices;
        Bounds = Bounds.Of(positions);
        Id = Interlocked.Increment(ref _lastId);
    }

    public string Name { get; }

    /// <summary>Unique in the process, so that the host can keep its copy of the mesh and group draws by it.</summary>
    public int Id { get; }

    public Bounds Bounds { get; }

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>A colour for each position, multiplied by the material's; empty when the mesh has none.</summary>
    public ReadOnlySpan<Vector4> Colors => _colors;

    public bool HasColors => _colors != null;

    public ReadOnlySpan<Vector2> Uvs => _uvs;

    public bool HasUvs => _uvs != null;

    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>
    /// The same shape with fewer triangles, that looks the same when the mesh is drawn small: a host that
    /// pays for every triangle draws this one below <see cref="CoarseBelowPixels"/> across on the screen.
    /// </summary>
    public Mesh? Coarse { get; private set; }

    /// <summary>How many pixels across the mesh's bounds may span on the screen for its coarse copy to show.</summary>
    public const float CoarseBelowPixels = 96f;

    /// <summary>
    /// Gives the mesh its coarse copy, once, when the copy saves enough triangles to be worth a mesh of
    /// its own; returns whether it was kept.
    /// </summary>
    public bool KeepCoarse(Mesh coarse)
    {
        if (Coarse != null)
            throw new InvalidOperationException($"{Name} has a coarse copy already");
        if (coarse == this || coarse.TriangleCount * 4 > TriangleCount * 3)
            return false;
        Coarse = coarse;
        return true;
    }

    public override string ToString() => Name;
}
