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
    {
        _gl = gl;
        IndexCount = (uint)mesh.Indices.Length;
        var outline = OutlineNormals(mesh);
        var data = new float[mesh.VertexCount * FloatsPerVertex];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var o = i * FloatsPerVertex;
            Put(data, o, mesh.Positions[i]);
            Put(data, o + 3, mesh.Normals[i]);
            var colour = mesh.HasColors ? mesh.Colors[i] : Vector4.One;
            data[o + 6] = colour.X;
            data[o + 7] = colour.Y;
            data[o + 8] = colour.Z;
            data[o + 9] = colour.W;
            Put(data, o + 10, outline[i]);
        }

        Vao = gl.GenVertexArray();
        gl.BindVertexArray(Vao);
        _vertices = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        gl.BufferData<float>(BufferTargetARB.ArrayBuffer, data, BufferUsageARB.StaticDraw);
        _indices = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        var indices = new uint[mesh.Indices.Length];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (uint)mesh.Indices[i];
        gl.BufferData<uint>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);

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

    public uint Vao { get; }

    public uint IndexCount { get; }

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

    private static void Put(float[] data, int at, Vector3 v)
    {
        data[at] = v.X;
        data[at + 1] = v.Y;
        data[at + 2] = v.Z;
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(Vao);
        _gl.DeleteBuffer(_vertices);
        _gl.DeleteBuffer(_indices);
    }
}
