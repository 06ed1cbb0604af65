using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>
/// Draws the meshes of a draw list with OpenGL 3.3: each camera's view into its own picture, in soft toon
/// bands with a rim light, a dark outline and soft cast shadows, smoothed by multisampling where the driver
/// has it. Draws of one mesh in materials that differ at most in colour go out as a single instanced call. The screen's views are laid
/// over the game's rectangle in the window; a camera's render target stays a texture for the interface.
/// </summary>
public sealed unsafe class MeshPass : IDisposable
{
    /// <summary>Outline widths are given in points of a picture this high.</summary>
    public const float LayoutHeight = 1920f;

    /// <summary>
    /// Pictures that a shadow caster must keep still before its shadow is kept from one picture to the next,
    /// instead of being drawn again: a second, so that a ball that stops for a moment before it is caught
    /// does not make every block's shadow drawn again twice.
    /// </summary>
    public const int ShadowRestPictures = 60;

    /// <summary>Pictures that a run of copies of one mesh must stand unchanged before it is drawn joined.</summary>
    public const int JoinStillAfter = 30;

    /// <summary>
    /// Copies of a shape of a few vertices that a run must have to be joined in each picture while it moves,
    /// on a software renderer, where readying each copy apart costs more than writing them all out.
    /// </summary>
    public const int JoinMovingFrom = 32;

    private const int ShadowMapSize = 512;

    /// <summary>Blended surfaces nearer together than this, in world units, are drawn in any order.</summary>
    private const float BlendBand = 0.5f;

    /// <summary>How far behind its surface an outline lies, in world units.</summary>
    private const float OutlineSetBack = 0.06f;
    private const int FloatsPerInstance = 20;
    private const int ShadowUnit = 1;
    private const int PictureUnit = 2;
    private const int LayerColourUnit = 3;
    private const int LayerDepthUnit = 4;

    // The engine's projections put depth from 0 to 1; OpenGL's clip space runs from -1 to 1.
    private static readonly Matrix4x4 GlDepth = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    private readonly GL _gl;
    private readonly GlProgram[] _lit;
    private readonly GlProgram _outline;
    private readonly GlProgram _shadow;
    private readonly GlProgram _composite;
    private readonly GlProgram _layerIn;
    private readonly uint _instanceBuffer;
    private readonly uint _emptyVao;
    private readonly Dictionary<int, GpuMesh> _meshes = [];
    private readonly Dictionary<int, KeptTarget> _targets = [];
    private readonly List<int> _deadTargets = [];
    private readonly Dictionary<Camera, ShadowCache> _shadows = [];
    private readonly Dictionary<Camera, StillLayer> _layers = [];
    private readonly List<Camera> _unused = [];
    private readonly List<StillLayer.Piece> _pieces = [];
    private readonly HashSet<Surface> _begun = [];
    private Surface? _screen;
    private long _picture;

    // Signalled once the shadow maps of the prepared picture are shaded, on a software renderer.
    private nint _mapsShaded;

    private float[] _instances = new float[FloatsPerInstance * 1024];
    private int _instanceCount;
    private long[] _keys = new long[1024];
    private int[] _order = new int[1024];
    private Batch[] _batches = new Batch[256];
    private int _batchCount;
    private ViewPlan[] _plans = new ViewPlan[8];
    private int _plainInstance = -1;
    private bool _shadowsInView;
    private DrawList? _prepared;
    private readonly StillBatches _still;
    private int _drawCalls;
    private int _drawnInstances;
    private int _triangles;

    /// <param name="samples">
    /// Samples per pixel for smooth edges, fewer where the driver has fewer. By default 4 on a graphics card
    /// and 1 on a software renderer, where four take twice the processor's time.
    /// </param>
    public MeshPass(GL gl, int? samples = null)
    {
        _gl = gl;
        Renderer = gl.GetStringS(StringName.Renderer) ?? "";
        IsSoftware =
            Renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || Renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || Renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
        var maxSamples = gl.GetInteger((GetPName)GLEnum.MaxSamples);
        Samples = Math.Clamp(samples ?? (IsSoftware ? 1 : 4), 1, Math.Max(1, maxSamples));

        _lit = new GlProgram[3];
        foreach (var kind in Enum.GetValues<LitKind>())
        {
            var define = kind switch
            {
                LitKind.Unlit => ShaderSources.Unlit,
                LitKind.Shadowed => ShaderSources.Shadowed,
                _ => null,
            };
            _lit[(int)kind] = new GlProgram(
                gl,
                ShaderSources.Variant(ShaderSources.LitVertex, define),
                ShaderSources.Variant(ShaderSources.LitFragment, define)
            );
        }
        _outline = new GlProgram(gl, ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        _shadow = new GlProgram(gl, ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        _composite = new GlProgram(gl, ShaderSources.CompositeVertex, ShaderSources.CompositeFragment);
        _layerIn = new GlProgram(gl, ShaderSources.LayerVertex, ShaderSources.LayerFragment);
        _still = new StillBatches(gl, FloatsPerInstance, joinMoving: IsSoftware);
        _instanceBuffer = gl.GenBuffer();
        _emptyVao = gl.GenVertexArray();

        gl.UseProgram(_lit[(int)LitKind.Shadowed].Handle);
        gl.Uniform1(_lit[(int)LitKind.Shadowed]["uShadowMap"], ShadowUnit);
        gl.UseProgram(_composite.Handle);
        gl.Uniform1(_composite["uPicture"], PictureUnit);
        gl.UseProgram(_layerIn.Handle);
        gl.Uniform1(_layerIn["uLayerColour"], LayerColourUnit);
        gl.Uniform1(_layerIn["uLayerDepth"], LayerDepthUnit);
        gl.UseProgram(0);
    }

    /// <summary>The driver's name for the device, such as "llvmpipe (LLVM 15.0.6, 256 bits)".</summary>
    public string Renderer { get; }

    /// <summary>Whether the pictures are drawn by the processor rather than a graphics card.</summary>
    public bool IsSoftware { get; }

    /// <summary>Samples per pixel: 1 where the driver has no multisampling.</summary>
    public int Samples { get; }

    public MeshPassStats LastPicture { get; private set; }

    /// <summary>
    /// Draws every view of the list: render targets into their textures, and the screen's views, in order,
    /// into the game's rectangle of the window. Leaves the window's framebuffer bound with its viewport on
    /// that rectangle, and depth, culling and blending off, for the passes drawn after it.
    /// </summary>
    public void Draw(DrawList list, Letterbox window)
    {
        Prepare(list);
        Draw(window);
    }

    /// <summary>
    /// Plans the list's picture and brings the views' shadow maps up to date, to be drawn by
    /// <see cref="Draw(Letterbox)"/>. A software renderer shades the maps while the caller does work of
    /// its own, and the views wait for them before they begin.
    /// </summary>
    public void Prepare(DrawList list)
    {
        _picture++;
        _drawCalls = 0;
        _drawnInstances = 0;
        _triangles = 0;
        _begun.Clear();
        _prepared = list;
        Plan(list);
        Upload();
        var shadows = false;
        for (var i = 0; i < list.Views.Length; i++)
        {
            if (_plans[i].Shadows == null)
                continue;
            _plans[i].ShadowMap = DrawShadows(_plans[i]);
            shadows = true;
        }
        if (IsSoftware)
        {
            ForgetFence();
            if (shadows)
                _mapsShaded = _gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);
            _gl.Flush();
        }
    }

    /// <summary>
    /// Waits until the shadow maps are shaded. A software renderer that meets a shape reading a map still
    /// being shaded waits there for all it was handed, the picture begun so far too, and then shades the rest
    /// of that picture slower: waiting for the maps alone, before the picture begins, costs less.
    /// </summary>
    private void AwaitShadowMaps()
    {
        if (_mapsShaded == 0)
            return;
        _gl.ClientWaitSync(_mapsShaded, SyncObjectMask.Bit, ulong.MaxValue);
        ForgetFence();
    }

    private void ForgetFence()
    {
        if (_mapsShaded == 0)
            return;
        _gl.DeleteSync(_mapsShaded);
        _mapsShaded = 0;
    }

    /// <summary>Draws the views of the list last given to <see cref="Prepare"/>.</summary>
    public void Draw(Letterbox window)
    {
        var list =
            _prepared ?? throw new InvalidOperationException("a picture is drawn after it is prepared");
        _prepared = null;
        AwaitShadowMaps();
        _gl.Disable(EnableCap.ScissorTest);

        // Without multisampling the screen's views go straight into the window, which saves laying a
        // finished picture over it; with it, they are drawn apart and laid over the game's rectangle.
        var direct = Samples == 1;
        var windowPicture = new Picture(
            0,
            window.X,
            window.Y,
            window.Width,
            window.Height,
            Scissored: !window.FillsDrawable
        );
        var views = list.Views;
        for (var i = 0; i < views.Length; i++)
        {
            var view = views[i];
            if (view.Target is { } target)
            {
                var surface = TargetSurface(target);
                DrawView(list, view, _plans[i], surface.Picture, _begun.Add(surface), null);
                surface.Resolve();
            }
            else if (direct)
            {
                DrawView(list, view, _plans[i], windowPicture, false, LayerOf(view.Camera));
            }
            else
            {
                var surface = ScreenSurface(window.Width, window.Height);
                DrawView(list, view, _plans[i], surface.Picture, _begun.Add(surface), null);
            }
        }

        var composite = !direct && _screen != null && _begun.Contains(_screen);
        if (composite)
            _screen!.Resolve();
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _gl.Viewport(window.X, window.Y, (uint)window.Width, (uint)window.Height);
        if (composite)
            Composite(_screen!);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.Disable(EnableCap.Blend);
        _gl.DepthMask(true);
        _gl.UseProgram(0);
        _gl.BindVertexArray(0);
        _gl.ActiveTexture(TextureUnit.Texture0);
        ForgetUnused(_shadows);
        ForgetUnused(_layers);
        ForgetDeadTargets();
        _still.EndPicture();
        LastPicture = new MeshPassStats(_drawCalls, _drawnInstances, _triangles, views.Length);
    }

    /// <summary>
    /// The texture that a camera with this target drew into, for the interface to show: row 0 at the
    /// bottom, colours premultiplied by their opacity, clear where nothing was drawn and no camera cleared.
    /// </summary>
    public bool TryGetTexture(RenderTarget target, out uint texture)
    {
        if (_targets.TryGetValue(target.Id, out var kept))
        {
            texture = kept.Surface.Texture;
            return true;
        }
        texture = 0;
        return false;
    }

    private Surface TargetSurface(RenderTarget target)
    {
        var known = _targets.TryGetValue(target.Id, out var kept);
        if (known && kept.Surface.Width == target.Width && kept.Surface.Height == target.Height)
            return kept.Surface;
        if (known)
            kept.Surface.Dispose();
        var surface = new Surface(_gl, target.Width, target.Height, Samples);
        _targets[target.Id] = new KeptTarget(new WeakReference<RenderTarget>(target), surface);
        return surface;
    }

    // A scene that goes takes its targets with it, and nothing can draw into them or show them again: their
    // surfaces go once the targets are collected, or every load of a scene would leave its textures behind.
    private void ForgetDeadTargets()
    {
        foreach (var (id, kept) in _targets)
        {
            if (!kept.Target.TryGetTarget(out _))
                _deadTargets.Add(id);
        }
        foreach (var id in _deadTargets)
        {
            _targets[id].Surface.Dispose();
            _targets.Remove(id);
        }
        _deadTargets.Clear();
    }

    private Surface ScreenSurface(int width, int height)
    {
        if (_screen == null || _screen.Width != width || _screen.Height != height)
        {
            _screen?.Dispose();
            _screen = new Surface(_gl, width, height, Samples);
        }
        return _screen;
    }

    private GpuMesh GpuMeshOf(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh.Id, out var gpu))
        {
            gpu = new GpuMesh(_gl, mesh);
            _meshes[mesh.Id] = gpu;
        }
        return gpu;
    }

    /// <summary>Sorts each view's draws into batches and writes every instance that they need, once.</summary>
    private void Plan(DrawList list)
    {
        _instanceCount = 0;
        _plainInstance = -1;
        _batchCount = 0;
        var views = list.Views;
        if (_plans.Length < views.Length)
            Array.Resize(ref _plans, views.Length * 2);
        for (var v = 0; v < views.Length; v++)
        {
            var view = views[v];
            var draws = list.DrawsOf(view);
            CoarsenSmall(draws, view);
            EnsureSortSpace(draws.Length);
            var plan = new ViewPlan();

            // Solids grouped by queue, material and mesh; blended surfaces far to near.
            var count = Gather(draws, Solid, SolidKey);
            plan.Opaque = Emit(draws, count, byMaterial: true, null, false);
            JoinStill(plan.Opaque, view.Camera);
            plan.OpaqueOutlines = Outlines(plan.Opaque);
            // Nearest first, so that what is hidden behind is never shaded: the backdrop comes last.
            SortNearestFirst(plan.Opaque);
            count = Gather(draws, Blended, DepthKey);
            plan.Transparent = Emit(draws, count, byMaterial: true, null, false);
            count = Gather(draws, Overlaid, SolidKey);
            plan.Overlay = Emit(draws, count, byMaterial: true, null, false);
            plan.OverlayOutlines = Outlines(plan.Overlay);

            var receives = false;
            foreach (var draw in draws)
                receives |= draw.Material.ReceivesShadow && !draw.Material.Unlit;
            count = Gather(draws, Casts, CasterKey);
            if (receives && count > 0 && list.Light.ShadowStrength > 0f && view.Camera.Shadows)
            {
                var cache = ShadowsOf(view.Camera);
                var light = FitLight(list.Light.Direction, view, cache);
                plan.Shadows = cache;
                plan.RedrawStill = cache.Update(light, draws, _order.AsSpan(0, count));
                if (plan.RedrawStill)
                    plan.StillCasters = Emit(draws, count, byMaterial: false, cache, true);
                plan.MovingCasters = Emit(draws, count, byMaterial: false, cache, false);
            }
            _plans[v] = plan;
        }
    }

    /// <summary>
    /// Draws each mesh that is small in the view as its coarse copy, where it has one: below a size the
    /// facets of the copy are within a pixel of the full mesh's, and all three passes pay for every triangle.
    /// </summary>
    private static void CoarsenSmall(Span<MeshDraw> draws, in CameraView view)
    {
        var viewProjection = view.ViewProjection;
        // Pixels for a world unit at a clip depth of one: a perspective view shrinks it with depth.
        var pixelsPerUnit = MathF.Abs(view.Projection.M22) * view.PixelHeight * 0.5f;
        for (var i = 0; i < draws.Length; i++)
        {
            ref var draw = ref draws[i];
            if (draw.Mesh.Coarse is not { } coarse)
                continue;
            var bounds = draw.WorldBounds;
            var depth = Vector4.Transform(new Vector4(bounds.Center, 1f), viewProjection).W;
            var across = bounds.Size.Length() * pixelsPerUnit / MathF.Max(depth, 1e-3f);
            if (across < Mesh.CoarseBelowPixels)
                draw = draw with { Mesh = coarse };
        }
    }

    /// <summary>Draws each long run of copies that has stood still as one joined mesh, in one copy.</summary>
    private void JoinStill(Range range, Camera camera)
    {
        for (var b = range.Start; b < range.Start + range.Count; b++)
        {
            ref var batch = ref _batches[b];
            if (batch.Count < StillBatches.AtLeast)
                continue;
            var instances = new ReadOnlySpan<float>(
                _instances,
                batch.Base * FloatsPerInstance,
                batch.Count * FloatsPerInstance
            );
            if (_still.Joined(camera, batch.Mesh, batch.Material, instances) is not { } joined)
                continue;
            batch.Mesh = joined;
            batch.Base = PlainInstance();
            batch.Count = 1;
        }
    }

    /// <summary>One copy where the mesh stands: no move and no tint, written once a picture.</summary>
    private int PlainInstance()
    {
        if (_plainInstance >= 0)
            return _plainInstance;
        if ((_instanceCount + 1) * FloatsPerInstance > _instances.Length)
            Array.Resize(ref _instances, _instances.Length * 2);
        var identity = Matrix4x4.Identity;
        var at = _instanceCount * FloatsPerInstance;
        new ReadOnlySpan<float>(&identity, 16).CopyTo(_instances.AsSpan(at));
        _instances.AsSpan(at + 16, 4).Fill(1f);
        _plainInstance = _instanceCount++;
        return _plainInstance;
    }

    // Few batches, and mostly in order already from the last picture's sort of the same scene. Within a
    // queue, batches of one lit program go together.
    private void SortNearestFirst(Range range)
    {
        for (var i = range.Start + 1; i < range.Start + range.Count; i++)
        {
            var batch = _batches[i];
            var j = i - 1;
            while (j >= range.Start && Before(batch, _batches[j]))
            {
                _batches[j + 1] = _batches[j];
                j--;
            }
            _batches[j + 1] = batch;
        }

        static bool Before(in Batch a, in Batch b) =>
            a.Material.Queue != b.Material.Queue ? a.Material.Queue < b.Material.Queue
            : Kind(a.Material) != Kind(b.Material) ? Kind(a.Material) < Kind(b.Material)
            : a.Near < b.Near;
    }

    /// <summary>
    /// The lit program that a material is drawn with, in the order drawn: changing program costs a software
    /// renderer far more than the shading that the order saves, and the unlit scenery lies furthest back.
    /// Shadowed shapes go first: the first of them waits until all that was drawn before it is shaded.
    /// </summary>
    private static LitKind Kind(Material material) =>
        material.Unlit ? LitKind.Unlit
        : material.ReceivesShadow ? LitKind.Shadowed
        : LitKind.Plain;

    private static bool Solid(in MeshDraw d) => d.Material.Queue < RenderQueue.Transparent;

    private static bool Blended(in MeshDraw d) => d.Material.IsTransparent;

    private static bool Overlaid(in MeshDraw d) => d.Material.Queue >= RenderQueue.Overlay;

    private static bool Casts(in MeshDraw d) => d.Material.CastsShadow && !d.Material.IsTransparent;

    // By mesh before material, so that one mesh's instances lie together for its outlines.
    private static long SolidKey(in MeshDraw d, int index) =>
        ((long)d.Material.Queue << 42)
        | ((long)(d.Mesh.Id & 0x1FFFFF) << 21)
        | (uint)(d.Material.Id & 0x1FFFFF);

    /// <summary>
    /// Far to near in bands of <see cref="BlendBand"/>, and by material and mesh within a band, so that a
    /// cloud of particles and a net in front of it go out in a few calls, not one for each change between them.
    /// </summary>
    private static long DepthKey(in MeshDraw d, int index)
    {
        var band = (long)Math.Clamp(MathF.Max(d.Distance, 0f) / BlendBand, 0f, 65535f);
        return ((long)d.Material.Queue << 42)
            | ((65535 - band) << 26)
            | ((long)(d.Material.Id & 0x1FFF) << 13)
            | (uint)(d.Mesh.Id & 0x1FFF);
    }

    // The draw's own place breaks ties, so casters come in the same order every picture.
    private static long CasterKey(in MeshDraw d, int index) => ((long)d.Mesh.Id << 32) | (uint)index;

    private delegate bool Filter(in MeshDraw draw);

    private delegate long KeyOf(in MeshDraw draw, int index);

    /// <summary>Puts the wanted draws' places in <see cref="_order"/>, sorted by their keys.</summary>
    private int Gather(Span<MeshDraw> draws, Filter wanted, KeyOf key)
    {
        var count = 0;
        for (var i = 0; i < draws.Length; i++)
        {
            if (!wanted(draws[i]))
                continue;
            _keys[count] = key(draws[i], i);
            _order[count++] = i;
        }
        Array.Sort(_keys, _order, 0, count);
        // The sort keeps no order among equal keys; the draw list's own order among them keeps a run of
        // copies the same from one picture to the next, so that it can be joined once it stands still.
        for (var start = 0; start < count; )
        {
            var end = start + 1;
            while (end < count && _keys[end] == _keys[start])
                end++;
            if (end - start > 1)
                Array.Sort(_order, start, end - start);
            start = end;
        }
        return count;
    }

    /// <summary>Runs of the same mesh, and material if it matters, become one batch each.</summary>
    private Range Emit(Span<MeshDraw> draws, int count, bool byMaterial, ShadowCache? shadows, bool still)
    {
        var start = _batchCount;
        for (var k = 0; k < count; k++)
        {
            if (shadows != null && shadows.IsStill(k) != still)
                continue;
            ref readonly var draw = ref draws[_order[k]];
            // A shadow is a soft blur a few texels of the map across, which a coarse copy casts alike.
            var gpu = GpuMeshOf(shadows != null ? draw.Mesh.Coarse ?? draw.Mesh : draw.Mesh);
            if (
                _batchCount > start
                && _batches[_batchCount - 1].Mesh == gpu
                && (!byMaterial || DrawAlike(_batches[_batchCount - 1].Material, draw.Material))
            )
            {
                _batches[_batchCount - 1].Count++;
                _batches[_batchCount - 1].Near = MathF.Min(_batches[_batchCount - 1].Near, draw.Distance);
            }
            else
            {
                if (_batchCount == _batches.Length)
                    Array.Resize(ref _batches, _batches.Length * 2);
                _batches[_batchCount++] = new Batch(gpu, draw.Material, _instanceCount, 1, draw.Distance);
            }
            WriteInstance(draw);
        }
        return new Range(start, _batchCount - start);
    }

    /// <summary>
    /// Materials that differ only in colour draw in one call: the colour goes with each instance, and
    /// frogs, balls and blocks of many skins share everything else.
    /// </summary>
    private static bool DrawAlike(Material a, Material b) =>
        a == b
        || (
            a.Queue == b.Queue
            && a.RimStrength == b.RimStrength
            && a.Gloss == b.Gloss
            && a.Unlit == b.Unlit
            && a.ReceivesShadow == b.ReceivesShadow
            && a.OutlineWidth == b.OutlineWidth
            && a.OutlineColor == b.OutlineColor
        );

    /// <summary>
    /// One outline batch for each run of batches of one mesh whose materials outline alike: frogs of two
    /// colours, or blocks of brick and of turf, take one call each for their outlines.
    /// </summary>
    private Range Outlines(Range lit)
    {
        var start = _batchCount;
        for (var b = lit.Start; b < lit.Start + lit.Count; b++)
        {
            var batch = _batches[b];
            if (batch.Material.OutlineWidth <= 0f)
                continue;
            if (_batchCount > start)
            {
                ref var last = ref _batches[_batchCount - 1];
                if (
                    last.Mesh == batch.Mesh
                    && last.Base + last.Count == batch.Base
                    && last.Material.OutlineWidth == batch.Material.OutlineWidth
                    && last.Material.OutlineColor == batch.Material.OutlineColor
                )
                {
                    last.Count += batch.Count;
                    continue;
                }
            }
            if (_batchCount == _batches.Length)
                Array.Resize(ref _batches, _batches.Length * 2);
            _batches[_batchCount++] = batch;
        }
        return new Range(start, _batchCount - start);
    }

    private void WriteInstance(in MeshDraw draw)
    {
        if ((_instanceCount + 1) * FloatsPerInstance > _instances.Length)
            Array.Resize(ref _instances, _instances.Length * 2);
        var world = draw.World;
        var at = _instanceCount * FloatsPerInstance;
        new ReadOnlySpan<float>(&world, 16).CopyTo(_instances.AsSpan(at));
        var colour = draw.Material.Color * draw.Tint;
        _instances[at + 16] = colour.X;
        _instances[at + 17] = colour.Y;
        _instances[at + 18] = colour.Z;
        _instances[at + 19] = colour.W;
        _instanceCount++;
    }

    private void EnsureSortSpace(int count)
    {
        if (_keys.Length >= count)
            return;
        var size = Math.Max(count, _keys.Length * 2);
        _keys = new long[size];
        _order = new int[size];
    }

    private void Upload()
    {
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _instanceBuffer);
        var used = new ReadOnlySpan<float>(_instances, 0, Math.Max(1, _instanceCount) * FloatsPerInstance);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, used, BufferUsageARB.StreamDraw);
    }

    private ShadowCache ShadowsOf(Camera camera)
    {
        if (!_shadows.TryGetValue(camera, out var cache))
        {
            cache = new ShadowCache(_gl, ShadowMapSize);
            _shadows[camera] = cache;
        }
        cache.LastUsed = _picture;
        return cache;
    }

    private StillLayer LayerOf(Camera camera)
    {
        if (!_layers.TryGetValue(camera, out var layer))
        {
            layer = new StillLayer(_gl);
            _layers[camera] = layer;
        }
        layer.LastUsed = _picture;
        return layer;
    }

    /// <summary>Lets go of what was kept for cameras that drew nothing this picture.</summary>
    private void ForgetUnused<T>(Dictionary<Camera, T> kept)
        where T : IKeptForCamera
    {
        foreach (var (camera, item) in kept)
        {
            if (item.LastUsed != _picture)
                _unused.Add(camera);
        }
        foreach (var camera in _unused)
        {
            kept[camera].Dispose();
            kept.Remove(camera);
        }
        _unused.Clear();
    }

    /// <summary>
    /// The light's box around the camera's view, as deep as what it shows. It moves in whole texels and
    /// grows in steps, so that shadows neither crawl as the camera eases nor make the still map redrawn.
    /// </summary>
    private static Matrix4x4 FitLight(Vector3 direction, in CameraView view, ShadowCache cache)
    {
        var up = MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var light = Matrix4x4.CreateLookAt(Vector3.Zero, direction, up);
        Matrix4x4.Invert(view.View, out var pose);
        var halfWidth = 1f / view.Projection.M11;
        var halfHeight = 1f / view.Projection.M22;

        // How far in front of the camera the things that it shows lie, in coarse steps.
        var seen = view.VisibleBounds.Transformed(view.View);
        var (nearest, farthest) = cache.Depths(
            view.View,
            view.Projection,
            MathF.Floor(-seen.Max.Z * 2f) / 2f,
            MathF.Ceiling(-seen.Min.Z * 2f) / 2f
        );

        var box = Bounds.Empty;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? -halfWidth : halfWidth,
                (corner & 2) == 0 ? -halfHeight : halfHeight,
                (corner & 4) == 0 ? -nearest : -farthest
            );
            box = box.Grow(Vector3.Transform(Vector3.Transform(local, pose), light));
        }
        var extent = MathF.Ceiling(MathF.Max(box.Size.X, box.Size.Y) * 4f) / 4f;
        var texel = extent / ShadowMapSize;
        var minX = MathF.Floor(box.Min.X / texel) * texel;
        var minY = MathF.Floor(box.Min.Y / texel) * texel;
        var near = MathF.Floor(-box.Max.Z) - 1f;
        var far = MathF.Ceiling(-box.Min.Z) + 1f;
        var projection = Matrix4x4.CreateOrthographicOffCenter(
            minX,
            minX + extent,
            minY,
            minY + extent,
            near,
            far
        );
        return light * projection * GlDepth;
    }

    private void DrawView(
        DrawList list,
        in CameraView view,
        in ViewPlan plan,
        Picture picture,
        bool fresh,
        StillLayer? layer
    )
    {
        var shadowMap = plan.ShadowMap;
        var viewProjection = view.ViewProjection * GlDepth;
        Matrix4x4.Invert(view.View, out var pose);
        var toCamera = Vector3.Normalize(new Vector3(pose.M31, pose.M32, pose.M33));
        var outlinePixels = list.ScreenHeight / LayoutHeight;
        var pixelsToClip = new Vector2(2f / picture.Width, 2f / picture.Height) * outlinePixels;
        var lightViewProjection = plan.Shadows?.Light ?? Matrix4x4.Identity;

        var layering = Layering.All;
        if (layer != null)
        {
            var seen = new StillLayer.View(
                picture.Width,
                picture.Height,
                viewProjection,
                toCamera,
                pixelsToClip,
                -list.Light.Direction,
                list.Light.Color,
                list.Light.Shade,
                _still.Writes
            );
            if (layer.Settle(seen, LayerPieces(plan)))
            {
                layering = Layering.Rest;
                // Drawn before the picture is begun, so that the renderer is handed it whole.
                if (!layer.Drawn)
                    DrawLayer(
                        list,
                        plan,
                        layer,
                        viewProjection,
                        lightViewProjection,
                        outlinePixels,
                        toCamera
                    );
            }
        }

        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, picture.Framebuffer);
        _gl.Viewport(picture.X, picture.Y, (uint)picture.Width, (uint)picture.Height);
        if (picture.Scissored)
        {
            _gl.Enable(EnableCap.ScissorTest);
            _gl.Scissor(picture.X, picture.Y, (uint)picture.Width, (uint)picture.Height);
        }
        _gl.DepthMask(true);
        if (fresh || view.ClearColor != null)
        {
            // A picture starts clear, so a camera that draws over it leaves the rest see-through.
            var clear = view.ClearColor ?? Vector4.Zero;
            _gl.ClearColor(clear.X, clear.Y, clear.Z, clear.W);
            _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        }
        else
        {
            _gl.Clear(ClearBufferMask.DepthBufferBit);
        }

        _gl.ActiveTexture(TextureUnit.Texture0 + ShadowUnit);
        _gl.BindTexture(TextureTarget.Texture2D, shadowMap?.Texture ?? 0);

        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(DepthFunction.Lequal);
        _gl.Disable(EnableCap.Blend);
        UseLit(list.Light, viewProjection, lightViewProjection, shadowMap != null, toCamera);
        if (IsSoftware && layering == Layering.Rest)
        {
            // What lies behind, the still layer and the unlit backdrop, is handed over first: the renderer's
            // threads shade it while this one readies the shapes in front. Laid in first, the layer's depth
            // still keeps the backdrop behind it from being shaded; without the layer, the backdrop would be
            // shaded behind the blocks too, so the solids then go in one.
            DrawLit(plan.Opaque, layering, layer, picture, Share.Behind);
            _gl.Flush();
            DrawLit(plan.Opaque, layering, layer, picture, Share.InFront);
        }
        else
        {
            DrawLit(plan.Opaque, layering, layer, picture);
        }
        // A software renderer shades nothing until it is handed a part of the picture; handed the solids
        // now, its threads shade them while this one readies the outlines, the blended and the interface.
        if (IsSoftware)
            _gl.Flush();
        DrawOutlines(plan.OpaqueOutlines, viewProjection, pixelsToClip, toCamera, layering);

        if (plan.Transparent.Count > 0)
        {
            _gl.Enable(EnableCap.Blend);
            // Colour blends over; opacity adds up, so the picture ends premultiplied.
            _gl.BlendFuncSeparate(
                BlendingFactor.SrcAlpha,
                BlendingFactor.OneMinusSrcAlpha,
                BlendingFactor.One,
                BlendingFactor.OneMinusSrcAlpha
            );
            _gl.DepthMask(false);
            UseLit(list.Light, viewProjection, lightViewProjection, shadowMap != null, toCamera);
            DrawLit(plan.Transparent);
            _gl.DepthMask(true);
            _gl.Disable(EnableCap.Blend);
        }

        if (plan.Overlay.Count > 0)
        {
            _gl.Clear(ClearBufferMask.DepthBufferBit);
            UseLit(list.Light, viewProjection, lightViewProjection, shadowMap != null, toCamera);
            DrawLit(plan.Overlay);
            DrawOutlines(plan.OverlayOutlines, viewProjection, pixelsToClip, toCamera);
        }
        _gl.Disable(EnableCap.ScissorTest);
    }

    /// <summary>Brings the camera's shadow maps up to date and gives the one to read.</summary>
    private ShadowMap DrawShadows(in ViewPlan plan)
    {
        var cache = plan.Shadows!;
        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(DepthFunction.Less);
        _gl.DepthMask(true);
        // The far sides of closed shapes go in the map, so lit faces never shadow themselves.
        _gl.Enable(EnableCap.CullFace);
        _gl.CullFace(TriangleFace.Front);
        _gl.Enable(EnableCap.PolygonOffsetFill);
        _gl.PolygonOffset(1.5f, 2f);
        _gl.UseProgram(_shadow.Handle);
        SetMatrix(_shadow["uLightViewProjection"], cache.Light);

        if (plan.RedrawStill)
            DrawCasters(cache.Still, plan.StillCasters, clear: true);
        var read = cache.Still;
        if (plan.MovingCasters.Count > 0)
        {
            cache.CopyStillToLive();
            DrawCasters(cache.Live, plan.MovingCasters, clear: false);
            read = cache.Live;
        }
        _gl.Disable(EnableCap.PolygonOffsetFill);
        return read;
    }

    private void DrawCasters(ShadowMap map, Range casters, bool clear)
    {
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, map.Framebuffer);
        _gl.Viewport(0, 0, (uint)map.Size, (uint)map.Size);
        if (clear)
            _gl.Clear(ClearBufferMask.DepthBufferBit);
        for (var b = casters.Start; b < casters.Start + casters.Count; b++)
            Submit(_batches[b]);
    }

    /// <summary>Sets what the lit programs share for a view, and leaves culling of back faces on.</summary>
    private void UseLit(
        in SceneLight light,
        in Matrix4x4 viewProjection,
        in Matrix4x4 lightViewProjection,
        bool shadows,
        Vector3 toCamera
    )
    {
        _gl.Enable(EnableCap.CullFace);
        _gl.CullFace(TriangleFace.Back);
        _shadowsInView = shadows;
        var toLight = -light.Direction;
        foreach (var lit in _lit)
        {
            _gl.UseProgram(lit.Handle);
            SetMatrix(lit["uViewProjection"], viewProjection);
            SetMatrix(lit["uLightViewProjection"], lightViewProjection);
            _gl.Uniform3(lit["uToLight"], toLight.X, toLight.Y, toLight.Z);
            _gl.Uniform3(lit["uToCamera"], toCamera.X, toCamera.Y, toCamera.Z);
            _gl.Uniform3(lit["uLightColour"], light.Color.X, light.Color.Y, light.Color.Z);
            _gl.Uniform3(lit["uShade"], light.Shade.X, light.Shade.Y, light.Shade.Z);
            _gl.Uniform1(lit["uShadowStrength"], light.ShadowStrength);
            _gl.Uniform2(lit["uShadowTexel"], 1f / ShadowMapSize, 1f / ShadowMapSize);
        }
    }

    /// <summary>The lit program that a material needs: none of the light's work is done where it shows nothing.</summary>
    private GlProgram LitFor(Material material) =>
        Kind(material) is var kind && kind == LitKind.Shadowed && !_shadowsInView
            ? _lit[(int)LitKind.Plain]
            : _lit[(int)kind];

    private void DrawLit(
        Range batches,
        Layering layering = Layering.All,
        StillLayer? layer = null,
        Picture picture = default,
        Share share = Share.All
    )
    {
        Material? current = null;
        GlProgram? program = null;
        var laid = false;
        for (var b = batches.Start; b < batches.Start + batches.Count; b++)
        {
            var batch = _batches[b];
            if (layering == Layering.Layer && !InLayer(batch))
                continue;
            if (layering == Layering.Rest && InLayer(batch))
            {
                // In the layer's place among the batches, so that the order's savings hold.
                if (!laid && share != Share.InFront)
                    LayIn(layer!, picture);
                laid = true;
                program = null;
                continue;
            }
            if (share != Share.All && (Kind(batch.Material) == LitKind.Unlit) != (share == Share.Behind))
                continue;
            var wanted = LitFor(batch.Material);
            if (wanted != program)
            {
                program = wanted;
                current = null;
                _gl.UseProgram(program.Handle);
            }
            if (batch.Material != current)
            {
                current = batch.Material;
                _gl.Uniform1(program["uRim"], current.RimStrength);
                _gl.Uniform1(program["uGloss"], current.Gloss);
            }
            SubmitLit(batch);
        }
    }

    private void DrawOutlines(
        Range batches,
        in Matrix4x4 viewProjection,
        Vector2 pixelsToClip,
        Vector3 toCamera,
        Layering layering = Layering.All
    )
    {
        var any = false;
        for (var b = batches.Start; b < batches.Start + batches.Count; b++)
        {
            var material = _batches[b].Material;
            if (material.OutlineWidth <= 0f)
                continue;
            if (layering != Layering.All && InLayer(_batches[b]) != (layering == Layering.Layer))
                continue;
            if (!any)
            {
                any = true;
                // The back faces, pushed out, show only around the silhouette.
                _gl.CullFace(TriangleFace.Front);
                _gl.UseProgram(_outline.Handle);
                SetMatrix(_outline["uViewProjection"], viewProjection);
                var away = -toCamera * OutlineSetBack;
                _gl.Uniform3(_outline["uAway"], away.X, away.Y, away.Z);
            }
            var width = pixelsToClip * material.OutlineWidth;
            _gl.Uniform2(_outline["uPixelsToClip"], width.X, width.Y);
            var c = material.OutlineColor;
            _gl.Uniform4(_outline["uOutlineColour"], c.X, c.Y, c.Z, c.W);
            SubmitOutline(_batches[b]);
        }
        _gl.CullFace(TriangleFace.Back);
    }

    /// <summary>
    /// Whether a batch is drawn into the view's still layer: a joined run that stands still and takes no
    /// shadow, which would change whenever a caster moves.
    /// </summary>
    private static bool InLayer(in Batch batch) =>
        batch.Mesh.IsJoined && batch.Mesh.Still && Kind(batch.Material) != LitKind.Shadowed;

    /// <summary>What the view's still layer would hold this picture.</summary>
    private List<StillLayer.Piece> LayerPieces(in ViewPlan plan)
    {
        _pieces.Clear();
        for (var b = plan.Opaque.Start; b < plan.Opaque.Start + plan.Opaque.Count; b++)
        {
            if (InLayer(_batches[b]))
                _pieces.Add(Piece(_batches[b], outline: false));
        }
        for (
            var b = plan.OpaqueOutlines.Start;
            b < plan.OpaqueOutlines.Start + plan.OpaqueOutlines.Count;
            b++
        )
        {
            if (InLayer(_batches[b]) && _batches[b].Material.OutlineWidth > 0f)
                _pieces.Add(Piece(_batches[b], outline: true));
        }
        return _pieces;

        static StillLayer.Piece Piece(in Batch batch, bool outline)
        {
            var m = batch.Material;
            return new StillLayer.Piece(
                batch.Mesh,
                m,
                outline,
                m.Unlit,
                m.RimStrength,
                m.Gloss,
                m.OutlineWidth,
                m.OutlineColor
            );
        }
    }

    /// <summary>
    /// Lights and outlines the view's layered batches into its still layer, and marks where on the picture
    /// they can show, outlines and all, for the layer to be laid in there alone.
    /// </summary>
    private void DrawLayer(
        DrawList list,
        in ViewPlan plan,
        StillLayer layer,
        in Matrix4x4 viewProjection,
        in Matrix4x4 lightViewProjection,
        float outlinePixels,
        Vector3 toCamera
    )
    {
        _gl.Disable(EnableCap.ScissorTest);
        _gl.DepthMask(true);
        layer.Begin();

        var widest = 0f;
        foreach (var piece in _pieces)
            widest = MathF.Max(widest, piece.Outline ? piece.OutlineWidth * outlinePixels : 0f);
        layer.Cover.Begin(layer.Width, layer.Height);
        foreach (var piece in _pieces)
        {
            if (!piece.Outline)
                layer.Cover.Mark(piece.Mesh.Copies, viewProjection, widest);
        }
        layer.Cover.End();

        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(DepthFunction.Lequal);
        _gl.Disable(EnableCap.Blend);
        var pixelsToClip = new Vector2(2f / layer.Width, 2f / layer.Height) * outlinePixels;
        UseLit(list.Light, viewProjection, lightViewProjection, false, toCamera);
        DrawLit(plan.Opaque, Layering.Layer);
        DrawOutlines(plan.OpaqueOutlines, viewProjection, pixelsToClip, toCamera, Layering.Layer);
    }

    /// <summary>Lays the still layer into the picture where it drew anything, nearer than what is there.</summary>
    private void LayIn(StillLayer layer, Picture picture)
    {
        _gl.Disable(EnableCap.CullFace);
        _gl.UseProgram(_layerIn.Handle);
        _gl.Uniform2(_layerIn["uCorner"], picture.X, picture.Y);
        _gl.ActiveTexture(TextureUnit.Texture0 + LayerColourUnit);
        _gl.BindTexture(TextureTarget.Texture2D, layer.ColourTexture);
        _gl.ActiveTexture(TextureUnit.Texture0 + LayerDepthUnit);
        _gl.BindTexture(TextureTarget.Texture2D, layer.DepthTexture);
        layer.Cover.Draw();
        _gl.Enable(EnableCap.CullFace);
        _drawCalls++;
    }

    private void Submit(in Batch batch) => Submit(batch, 0, batch.Mesh.IndexCount);

    private void SubmitLit(in Batch batch) => Submit(batch, 0, batch.Mesh.LitCount);

    private void SubmitOutline(in Batch batch) =>
        Submit(batch, batch.Mesh.OutlineFirst, batch.Mesh.IndexCount - batch.Mesh.OutlineFirst);

    /// <summary>Draws the batch's copies of the indices from <paramref name="first"/> on.</summary>
    private void Submit(in Batch batch, uint first, uint count)
    {
        if (count == 0)
            return;
        _gl.BindVertexArray(batch.Mesh.Vao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _instanceBuffer);
        const uint stride = FloatsPerInstance * sizeof(float);
        for (uint row = 0; row < 5; row++)
        {
            var offset = (batch.Base * FloatsPerInstance + row * 4) * sizeof(float);
            _gl.VertexAttribPointer(
                GpuMesh.FirstInstanceAttribute + row,
                4,
                VertexAttribPointerType.Float,
                false,
                stride,
                (void*)offset
            );
        }
        _gl.DrawElementsInstanced(
            PrimitiveType.Triangles,
            count,
            DrawElementsType.UnsignedInt,
            (void*)(first * sizeof(uint)),
            (uint)batch.Count
        );
        _drawCalls++;
        _drawnInstances += batch.Count;
        _triangles += (int)count / 3 * batch.Count;
    }

    /// <summary>Lays the screen's picture, premultiplied, over the game's rectangle of the window.</summary>
    private void Composite(Surface screen)
    {
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        _gl.UseProgram(_composite.Handle);
        _gl.ActiveTexture(TextureUnit.Texture0 + PictureUnit);
        _gl.BindTexture(TextureTarget.Texture2D, screen.Texture);
        _gl.BindVertexArray(_emptyVao);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        _drawCalls++;
    }

    private void SetMatrix(int location, Matrix4x4 m) => _gl.UniformMatrix4(location, 1, false, (float*)&m);

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
            mesh.Dispose();
        foreach (var kept in _targets.Values)
            kept.Surface.Dispose();
        foreach (var cache in _shadows.Values)
            cache.Dispose();
        foreach (var layer in _layers.Values)
            layer.Dispose();
        _still.Dispose();
        _screen?.Dispose();
        ForgetFence();
        _gl.DeleteBuffer(_instanceBuffer);
        _gl.DeleteVertexArray(_emptyVao);
        foreach (var lit in _lit)
            lit.Dispose();
        _outline.Dispose();
        _shadow.Dispose();
        _composite.Dispose();
        _layerIn.Dispose();
    }

    private readonly record struct KeptTarget(WeakReference<RenderTarget> Target, Surface Surface);

    private record struct Batch(GpuMesh Mesh, Material Material, int Base, int Count, float Near);

    private readonly record struct Range(int Start, int Count);

    /// <summary>Which of a view's batches a pass draws, where it has a still layer.</summary>
    private enum Layering
    {
        All,
        Layer,
        Rest,
    }

    /// <summary>Which of a view's solids a pass draws: all, or what lies behind and then the rest.</summary>
    private enum Share
    {
        All,

        /// <summary>The still layer and the unlit batches, such as the backdrop.</summary>
        Behind,
        InFront,
    }

    private enum LitKind
    {
        Shadowed,
        Plain,
        Unlit,
    }

    /// <summary>Where a view draws: a framebuffer and the rectangle of it that is the picture.</summary>
    internal readonly record struct Picture(
        uint Framebuffer,
        int X,
        int Y,
        int Width,
        int Height,
        bool Scissored
    );

    private struct ViewPlan
    {
        public Range Opaque;
        public Range OpaqueOutlines;
        public Range Transparent;
        public Range Overlay;
        public Range OverlayOutlines;
        public ShadowCache? Shadows;
        public bool RedrawStill;
        public Range StillCasters;
        public Range MovingCasters;
        public ShadowMap? ShadowMap;
    }
}

/// <summary>What the mesh pass keeps for a camera from one picture to the next, until it stops drawing.</summary>
internal interface IKeptForCamera : IDisposable
{
    /// <summary>The last picture that the camera drew with it.</summary>
    long LastUsed { get; set; }
}
