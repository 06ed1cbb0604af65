using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>
/// One camera's shadows. Casters that have stood still for a while are drawn once into a map of their
/// own; each picture starts from a copy of it and adds only what moves, so a level of blocks costs little
/// while two frogs leap about in front of it, and a ball that comes and goes does not make it drawn again.
/// </summary>
internal sealed class ShadowCache : IKeptForCamera
{
    public const int RestPictures = MeshPass.ShadowRestPictures;

    /// <summary>
    /// Pictures that pass at least before the still map is drawn again only to take in casters that have
    /// come to rest: until then they are drawn with what moves, which costs less than drawing every block
    /// again each time a ball stops for a moment.
    /// </summary>
    public const int AddEvery = 30;

    private readonly GL _gl;

    // How many pictures each caster, known by its mesh and its place, has stood as it stands now.
    private Dictionary<Caster, int> _rest = [];
    private Dictionary<Caster, int> _next = [];
    private readonly HashSet<Caster> _inStill = [];
    private bool[] _still = new bool[64];
    private Matrix4x4 _light;
    private bool _drawn;
    private int _sinceRedraw;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private float _nearest = float.MaxValue;
    private float _farthest = float.MinValue;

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
    /// The depths, in front of the camera, that the light's box must take in: what the camera shows now,
    /// and what it showed before from the same place. They only widen while the camera stays, so a ball
    /// thrown high does not move the light's box, which would make the still map drawn again.
    /// </summary>
    public (float Nearest, float Farthest) Depths(
        in Matrix4x4 view,
        in Matrix4x4 projection,
        float nearest,
        float farthest
    )
    {
        if (view != _view || projection != _projection)
        {
            _view = view;
            _projection = projection;
            _nearest = nearest;
            _farthest = farthest;
        }
        _nearest = MathF.Min(_nearest, nearest);
        _farthest = MathF.Max(_farthest, farthest);
        return (_nearest, _farthest);
    }

    /// <summary>
    /// Compares this picture's casters with the last picture's, each known by its mesh and its place, so
    /// that one coming or going leaves the others as they were. Returns whether the still map must be
    /// drawn again: when the light moved, when something in it moved or went, and now and then to take
    /// in what has come to rest.
    /// </summary>
    public bool Update(in Matrix4x4 light, ReadOnlySpan<MeshDraw> draws, ReadOnlySpan<int> casters)
    {
        _next.Clear();
        foreach (var index in casters)
        {
            var caster = new Caster(draws[index].Mesh.Id, draws[index].World);
            var rest = _rest.TryGetValue(caster, out var before) ? Math.Min(before + 1, RestPictures) : 0;
            _next.TryAdd(caster, rest);
        }
        (_rest, _next) = (_next, _rest);

        var redraw = !_drawn || light != _light;
        if (!redraw)
        {
            foreach (var caster in _inStill)
            {
                if (!_rest.ContainsKey(caster))
                {
                    redraw = true;
                    break;
                }
            }
        }
        _sinceRedraw++;
        if (!redraw && _sinceRedraw >= AddEvery)
        {
            foreach (var (caster, rest) in _rest)
            {
                if (rest >= RestPictures && !_inStill.Contains(caster))
                {
                    redraw = true;
                    break;
                }
            }
        }
        if (redraw)
        {
            _drawn = true;
            _light = light;
            _sinceRedraw = 0;
            _inStill.Clear();
            foreach (var (caster, rest) in _rest)
            {
                if (rest >= RestPictures)
                    _inStill.Add(caster);
            }
        }

        if (_still.Length < casters.Length)
            _still = new bool[Math.Max(casters.Length, _still.Length * 2)];
        for (var k = 0; k < casters.Length; k++)
            _still[k] = _inStill.Contains(new Caster(draws[casters[k]].Mesh.Id, draws[casters[k]].World));
        return redraw;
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

    private readonly record struct Caster(int Mesh, Matrix4x4 World);
}
