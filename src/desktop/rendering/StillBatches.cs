using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>
/// Joins a run of many copies of one mesh that has stood exactly as it is for a while into one mesh, its
/// vertices moved into place on the processor, drawn as a single copy: the software renderer readies each
/// copy apart on the thread that draws, and a level's hundred and more blocks are the longest run there
/// is. A run that changes in any way goes back to copies at once, except a long run of a small shape on a
/// software renderer, such as a net's knots and cords: that is joined again in each picture while it moves,
/// as readying its copies apart costs more than writing them out.
/// </summary>
/// <param name="joinMoving">Whether long runs of small shapes are joined while they move too.</param>
internal sealed class StillBatches(GL gl, int floatsPerInstance, bool joinMoving) : IDisposable
{
    /// <summary>Runs of fewer copies than this cost too little to be worth a mesh of their own.</summary>
    public const int AtLeast = 4;

    /// <summary>A run of at least this many copies of a shape of no more than <see cref="SmallShape"/> vertices is joined while it moves.</summary>
    public const int ManySmall = MeshPass.JoinMovingFrom;

    public const int SmallShape = 8;

    public const int After = MeshPass.JoinStillAfter;

    // A run missing from a couple of pictures has gone with its scene or its level, and so goes its mesh at
    // once: joining it again, should it come back, costs far less than a level's meshes left behind.
    private const int ForgetAfter = 2;

    private readonly Dictionary<Key, Run> _runs = [];
    private readonly List<Key> _gone = [];
    private long _picture;

    /// <summary>How many times a still run's joined mesh has been written: it changes whenever one's contents do.</summary>
    public long Writes { get; private set; }

    /// <summary>
    /// The joined mesh for this run of copies, one instance's floats after another, once it has stood
    /// still long enough, or at once for a long run of a small shape that moves; otherwise null, and the
    /// copies are drawn as they are.
    /// </summary>
    public GpuMesh? Joined(Camera camera, GpuMesh mesh, Material material, ReadOnlySpan<float> instances)
    {
        var key = new Key(camera, mesh, material);
        if (!_runs.TryGetValue(key, out var run))
        {
            run = new Run();
            _runs[key] = run;
        }
        run.Seen = _picture;
        if (!run.Holds(instances))
            run.Take(instances);
        else if (run.Rest < After)
            run.Rest++;

        var still = run.Rest >= After;
        var small =
            mesh.Source.VertexCount <= SmallShape && instances.Length >= ManySmall * floatsPerInstance;
        if (!still && !(joinMoving && small))
            return null;
        // The camera looks straight along its own axis, so which way a triangle faces depends on that alone.
        var toCamera = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        if (!run.Written || run.ToCamera != toCamera)
        {
            Write(run, mesh, instances, toCamera);
            if (still)
                Writes++;
        }
        run.Joined!.Still = still;
        return run.Joined;
    }

    /// <summary>Lets go of the meshes of runs that are no longer drawn.</summary>
    public void EndPicture()
    {
        foreach (var (key, run) in _runs)
        {
            if (_picture - run.Seen > ForgetAfter)
                _gone.Add(key);
        }
        foreach (var key in _gone)
        {
            _runs[key].Joined?.Dispose();
            _runs.Remove(key);
        }
        _gone.Clear();
        _picture++;
    }

    /// <summary>
    /// Every copy's vertices moved to its place in the world and given its colour, and its triangles put in
    /// the order that <see cref="GpuMesh.SplitByFacing"/> needs: a block's back half is never lit on the
    /// screen and its front half never outlined, its sides seen edge-on cover no pixel in either, and the
    /// thread that draws pays for each triangle it is given.
    /// </summary>
    private void Write(Run run, GpuMesh copy, ReadOnlySpan<float> instances, Vector3 toCamera)
    {
        var mesh = copy.Source;
        var copies = instances.Length / floatsPerInstance;
        var n = mesh.VertexCount;
        run.Joined ??= GpuMesh.Joined(gl, mesh);
        Grow(ref run.Vertices, n * copies * GpuMesh.VertexFloats);
        Grow(ref run.Positions, n * copies);
        var data = run.Vertices.AsSpan(0, n * copies * GpuMesh.VertexFloats);
        run.Joined.Copies.Clear();
        for (var c = 0; c < copies; c++)
        {
            var at = instances.Slice(c * floatsPerInstance, floatsPerInstance);
            var world = new Matrix4x4(
                at[0],
                at[1],
                at[2],
                at[3],
                at[4],
                at[5],
                at[6],
                at[7],
                at[8],
                at[9],
                at[10],
                at[11],
                at[12],
                at[13],
                at[14],
                at[15]
            );
            var colour = new Vector4(at[16], at[17], at[18], at[19]);
            // Normals turn by the inverse transpose, as the shaders' cofactors do.
            Matrix4x4.Invert(world, out var inverse);
            var turn = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < n; i++)
            {
                var position = Vector3.Transform(mesh.Positions[i], world);
                run.Positions[c * n + i] = position;
                GpuMesh.Write(
                    data,
                    c * n + i,
                    position,
                    Unit(Vector3.TransformNormal(mesh.Normals[i], turn), mesh.Normals[i]),
                    (mesh.HasColors ? mesh.Colors[i] : Vector4.One) * colour,
                    Unit(Vector3.TransformNormal(copy.Outline[i], turn), copy.Outline[i])
                );
            }
            run.Joined.Copies.Add(Bounds.Of(run.Positions.AsSpan(c * n, n)));
        }

        var each = mesh.Indices.Length;
        Grow(ref run.Indices, each * copies);
        Grow(ref run.Facing, each / 3 * copies);
        var facing = 0;
        var kept = 0;
        for (var c = 0; c < copies; c++)
        {
            for (var t = 0; t < each; t += 3)
            {
                var (a, b, d) = (
                    run.Positions[c * n + mesh.Indices[t]],
                    run.Positions[c * n + mesh.Indices[t + 1]],
                    run.Positions[c * n + mesh.Indices[t + 2]]
                );
                // Counter-clockwise as the camera sees it, measured on the triangle as placed, mirrors and all.
                var area = Vector3.Cross(b - a, d - a);
                var toward = Vector3.Dot(area, toCamera);
                var side =
                    toward > EdgeOn * area.Length() ? Side.Facing
                    : toward < -EdgeOn * area.Length() ? Side.Away
                    : Side.EdgeOn;
                run.Facing[c * (each / 3) + t / 3] = side;
                facing += side == Side.Facing ? 3 : 0;
                kept += side == Side.EdgeOn ? 0 : 3;
            }
        }
        Span<int> next = [0, -1, facing];
        for (var c = 0; c < copies; c++)
        {
            for (var t = 0; t < each; t += 3)
            {
                var side = run.Facing[c * (each / 3) + t / 3];
                if (side == Side.EdgeOn)
                    continue;
                ref var at = ref next[(int)side];
                for (var k = 0; k < 3; k++)
                    run.Indices[at++] = (uint)(mesh.Indices[t + k] + c * n);
            }
        }
        run.Joined.Upload(data, run.Indices.AsSpan(0, kept));
        run.Joined.SplitByFacing((uint)facing);
        run.ToCamera = toCamera;
        run.Written = true;

        static Vector3 Unit(Vector3 v, Vector3 fallback) =>
            v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
            array = new T[Math.Max(length, array.Length * 2)];
    }

    public void Dispose()
    {
        foreach (var run in _runs.Values)
            run.Joined?.Dispose();
        _runs.Clear();
    }

    // Closer to edge-on than this, a triangle seen along the camera's axis is a sliver a thousandth of its
    // size wide, and covers no pixel lit or outlined: the outline moves corners that meet on the screen alike.
    private const float EdgeOn = 1e-3f;

    private readonly record struct Key(Camera Camera, GpuMesh Mesh, Material Material);

    private enum Side : byte
    {
        Facing,
        EdgeOn,
        Away,
    }

    private sealed class Run
    {
        private float[] _instances = [];
        private int _length = -1;

        public long Seen;
        public int Rest;
        public GpuMesh? Joined;
        public bool Written;
        public float[] Vertices = [];
        public Vector3[] Positions = [];
        public uint[] Indices = [];
        public Side[] Facing = [];
        public Vector3 ToCamera;

        public bool Holds(ReadOnlySpan<float> instances) =>
            instances.Length == _length && instances.SequenceEqual(_instances.AsSpan(0, _length));

        /// <summary>Starts again from these copies; the buffers are kept, so a run that moves makes no garbage.</summary>
        public void Take(ReadOnlySpan<float> instances)
        {
            if (_instances.Length < instances.Length)
                _instances = new float[Math.Max(instances.Length, _instances.Length * 2)];
            instances.CopyTo(_instances);
            _length = instances.Length;
            Rest = 0;
            Written = false;
        }
    }
}
