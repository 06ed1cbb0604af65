using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>A mesh's copy on the graphics card: one interleaved vertex buffer and its indices.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    // Position, normal, colour and the outline's normal.
    private const int FloatsPerVertex = 3 + 3 + 4 + 3;

    /// <summary>Attributes from here on come from the instance buffer, one value per instance.</summary>
    public const uint FirstInstanceAttribute = 4;

    private readonly GL _gl;
    private readonly uint _vertices;
    private readonly uint _indices;

    public GpuMesh(GL gl, Mesh mesh)
        : this(gl, mesh, (uint)mesh.Indices.Length)
    {
        Outline = OutlineNormals(mesh);
        var data = new float[mesh.VertexCount * FloatsPerVertex];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var colour = mesh.HasColors ? mesh.Colors[i] : Vector4.One;
            Write(data, i, mesh.Positions[i], mesh.Normals[i], colour, Outline[i]);
        }
        var indices = new uint[mesh.Indices.Length];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (uint)mesh.Indices[i];
        Upload(data, indices);
    }

    private GpuMesh(GL gl, Mesh source, uint indexCount)
    {
        _gl = gl;
        Source = source;
        IndexCount = indexCount;
        Vao = gl.GenVertexArray();
        gl.BindVertexArray(Vao);
        _vertices = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _indices = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);

        const uint stride = FloatsPerVertex * sizeof(float);
        Attribute(0, 3, 0);
        Attribute(1, 3, 3);
        Attribute(2, 4, 6);
        Attribute(3, 3, 10);
        for (var i = FirstInstanceAttribute; i < FirstInstanceAttribute + 5; i++)
        {
            gl.EnableVertexAttribArray(i);
            gl.VertexAttribDivisor(i, 1);
        }
        gl.BindVertexArray(0);

        void Attribute(uint index, int size, int offset)
        {
            gl.EnableVertexAttribArray(index);
            gl.VertexAttribPointer(
                index,
                size,
                VertexAttribPointerType.Float,
                false,
                stride,
                (void*)(offset * sizeof(float))
            );
        }
    }

    /// <summary>Buffers for copies of a mesh joined into one, their vertices written on the processor.</summary>
    public static GpuMesh Joined(GL gl, Mesh source) => new(gl, source, 0) { Outline = [], IsJoined = true };

    /// <summary>Whether this holds copies of a mesh joined where they stand, rather than the mesh itself.</summary>
    public bool IsJoined { get; private init; }

    /// <summary>Whether the copies joined into this stand still; copies that move are joined anew each picture.</summary>
    public bool Still { get; set; }

    /// <summary>Where each copy joined into this stands: its box in the world.</summary>
    public List<Bounds> Copies { get; } = [];

    /// <summary>The floats that one vertex takes in <see cref="Upload"/>.</summary>
    public const int VertexFloats = FloatsPerVertex;

    /// <summary>Where each vertex's outline is pushed: the normals of all vertices at one place, averaged.</summary>
    public Vector3[] Outline { get; private init; } = [];

    /// <summary>Puts one vertex at its place among the floats that <see cref="Upload"/> takes.</summary>
    public static void Write(
        Span<float> data,
        int vertex,
        Vector3 position,
        Vector3 normal,
        Vector4 colour,
        Vector3 outline
    )
    {
        var o = data.Slice(vertex * FloatsPerVertex, FloatsPerVertex);
        o[0] = position.X;
        o[1] = position.Y;
        o[2] = position.Z;
        o[3] = normal.X;
        o[4] = normal.Y;
        o[5] = normal.Z;
        o[6] = colour.X;
        o[7] = colour.Y;
        o[8] = colour.Z;
        o[9] = colour.W;
        o[10] = outline.X;
        o[11] = outline.Y;
        o[12] = outline.Z;
    }

    /// <summary>Replaces the vertices and the indices.</summary>
    public void Upload(ReadOnlySpan<float> vertices, ReadOnlySpan<uint> indices)
    {
        _gl.BindVertexArray(0);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.DynamicDraw);
        // The element buffer belongs to the vertex array, so it is bound through it.
        _gl.BindVertexArray(Vao);
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        _gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.DynamicDraw);
        _gl.BindVertexArray(0);
        IndexCount = (uint)indices.Length;
        LitCount = IndexCount;
        OutlineFirst = 0;
    }

    /// <summary>
    /// Says that the indices come facing the camera first and facing away after: the lit pass draws only
    /// the first <paramref name="facing"/>, and the outline, which shows only back faces, only the rest.
    /// </summary>
    public void SplitByFacing(uint facing)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(facing, IndexCount);
        LitCount = facing;
        OutlineFirst = facing;
    }

    /// <summary>The mesh that this is the copy of.</summary>
    public Mesh Source { get; }

    public uint Vao { get; }

    public uint IndexCount { get; private set; }

    /// <summary>The indices from the first that the lit pass draws: all, unless split by facing.</summary>
    public uint LitCount { get; private set; }

    /// <summary>The first index that the outline draws, on to the end: 0, unless split by facing.</summary>
    public uint OutlineFirst { get; private set; }

    public int Triangles => (int)IndexCount / 3;

    /// <summary>
    /// The outline pushes every copy of a point the same way, so it stays whole across sharp edges and seams:
    /// the normals of all vertices at one place are averaged.
    /// </summary>
    private static Vector3[] OutlineNormals(Mesh mesh)
    {
        var sums = new Dictionary<(int, int, int), Vector3>();
        var keys = new (int, int, int)[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i] * 1e4f;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            keys[i] = key;
            sums[key] = sums.GetValueOrDefault(key) + mesh.Normals[i];
        }
        var normals = new Vector3[mesh.VertexCount];
        for (var i = 0; i < normals.Length; i++)
        {
            var sum = sums[keys[i]];
            normals[i] = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : mesh.Normals[i];
        }
        return normals;
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(Vao);
        _gl.DeleteBuffer(_vertices);
        _gl.DeleteBuffer(_indices);
    }
}
