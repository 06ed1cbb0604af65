using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>
/// One camera's shadows. Casters that have stood still for a while are drawn once into a map of their
/// own; each picture starts from a copy of it and adds only what moves, so a level of blocks costs little
/// while two frogs leap about in front of it.
/// </summary>
internal sealed class ShadowCache : IDisposable
{
    public const int RestPictures = MeshPass.ShadowRestPictures;

    private readonly GL _gl;
    private int _count;
    private int[] _meshes = new int[64];
    private Matrix4x4[] _worlds = new Matrix4x4[64];
    private int[] _rest = new int[64];
    private bool[] _still = new bool[64];
    private Matrix4x4 _light;

    public ShadowCache(GL gl, int size)
    {
        _gl = gl;
        Still = new ShadowMap(gl, size);
        Live = new ShadowMap(gl, size);
    }

    public ShadowMap Still { get; }

    public ShadowMap Live { get; }

    public long LastUsed { get; set; }

    public Matrix4x4 Light => _light;

    /// <summary>Whether the caster at this place in the sorted list is in the still map.</summary>
    public bool IsStill(int caster) => _still[caster];

    /// <summary>
    /// Compares this picture's casters, sorted the same way each time, with the last picture's. Returns
    /// whether the still map must be drawn again.
    /// </summary>
    public bool Update(in Matrix4x4 light, ReadOnlySpan<MeshDraw> draws, ReadOnlySpan<int> casters)
    {
        var reset = light != _light || casters.Length != _count;
        if (!reset)
        {
            for (var k = 0; k < casters.Length; k++)
                reset |= draws[casters[k]].Mesh.Id != _meshes[k];
        }
        if (reset)
        {
            Grow(casters.Length);
            _light = light;
            _count = casters.Length;
            for (var k = 0; k < casters.Length; k++)
            {
                _meshes[k] = draws[casters[k]].Mesh.Id;
                _worlds[k] = draws[casters[k]].World;
                _rest[k] = 0;
                _still[k] = false;
            }
            return true;
        }

        var redraw = false;
        for (var k = 0; k < casters.Length; k++)
        {
            var world = draws[casters[k]].World;
            if (world != _worlds[k])
            {
                _worlds[k] = world;
                _rest[k] = 0;
                redraw |= _still[k];
            }
            else if (_rest[k] < RestPictures)
            {
                _rest[k]++;
                redraw |= _rest[k] == RestPictures;
            }
        }
        if (redraw)
        {
            for (var k = 0; k < casters.Length; k++)
                _still[k] = _rest[k] >= RestPictures;
        }
        return redraw;
    }

    private void Grow(int count)
    {
        if (_meshes.Length >= count)
            return;
        var size = Math.Max(count, _meshes.Length * 2);
        Array.Resize(ref _meshes, size);
        Array.Resize(ref _worlds, size);
        Array.Resize(ref _rest, size);
        Array.Resize(ref _still, size);
    }

    /// <summary>Starts the live map from the still one.</summary>
    public void CopyStillToLive()
    {
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Still.Framebuffer);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, Live.Framebuffer);
        _gl.BlitFramebuffer(
            0,
            0,
            Still.Size,
            Still.Size,
            0,
            0,
            Live.Size,
            Live.Size,
            ClearBufferMask.DepthBufferBit,
            BlitFramebufferFilter.Nearest
        );
    }

    public void Dispose()
    {
        Still.Dispose();
        Live.Dispose();
    }
}
