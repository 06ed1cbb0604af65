using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>
/// Draws the interface's quads over the world: shapes with smooth rounded corners and outlines, pictures,
/// camera images and distance-field letters. Quads go up in one buffer and are drawn instanced, one call
/// for each run of quads that shares a texture, so a screen of text and cards takes a few calls.
/// </summary>
public sealed class QuadPass : IDisposable
{
    private const int FloatsPerQuad = 32;
    private const int Attributes = FloatsPerQuad / 4;
    private const uint Stride = FloatsPerQuad * sizeof(float);

    private const string VertexShader = """
        #version 330 core
        layout(location = 0) in vec4 aAxes;
        layout(location = 1) in vec4 aOrigin;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec4 aOutlineColor;
        layout(location = 4) in vec4 aUv;
        layout(location = 5) in vec4 aShape;
        layout(location = 6) in vec4 aLetter;
        layout(location = 7) in vec4 aClip;
        uniform vec2 uPicture;
        out vec2 vAt;
        flat out vec4 vClip;
        out vec2 vLocal;
        out vec2 vUv;
        flat out vec2 vSize;
        flat out vec4 vColor;
        flat out vec4 vOutlineColor;
        flat out vec4 vShape;
        flat out vec4 vLetter;

        void main() {
            vec2 corner = vec2(gl_VertexID & 1, gl_VertexID >> 1);
            vec2 at = aOrigin.xy + corner.x * aAxes.xy + corner.y * aAxes.zw;
            gl_Position = vec4(at / uPicture * 2.0 - 1.0, 0.0, 1.0);
            vLocal = corner * aOrigin.zw;
            // Pictures are stored top row first; a render target, bottom row first.
            float down = aLetter.y > 0.5 ? 1.0 - corner.y : corner.y;
            vUv = vec2(mix(aUv.x, aUv.z, corner.x), mix(aUv.y, aUv.w, down));
            vSize = aOrigin.zw;
            vColor = vec4(aColor.rgb * aColor.a, aColor.a);
            vOutlineColor = vec4(aOutlineColor.rgb * aOutlineColor.a, aOutlineColor.a);
            vShape = aShape;
            vLetter = aLetter;
            vAt = at;
            vClip = aClip;
        }
        """;

    /// <summary>
    /// What a quad's pixels are shaded for. A software renderer runs every branch of a shader for a block of
    /// pixels at once, so each run of quads is drawn by a program built with only the work that it needs.
    /// </summary>
    [Flags]
    private enum Needs
    {
        /// <summary>A solid or picture quad: a rounded box with an outline.</summary>
        Shapes = 1,

        /// <summary>A letter from the distance-field atlas.</summary>
        Letters = 2,

        /// <summary>A picture or a camera's image, sampled under the shape.</summary>
        Pictures = 4,

        /// <summary>A share of the turn left undrawn.</summary>
        Turns = 8,

        /// <summary>A rectangle outside which nothing is drawn.</summary>
        Clips = 16,
    }

    private const int NeedsCombinations = (int)Needs.Clips * 2;

    private const string FragmentShader = """
        #version 330 core
        in vec2 vLocal;
        in vec2 vUv;
        flat in vec2 vSize;
        flat in vec4 vColor;
        flat in vec4 vOutlineColor;
        flat in vec4 vShape;
        flat in vec4 vLetter;
        in vec2 vAt;
        flat in vec4 vClip;
        uniform sampler2D uTexture;
        out vec4 oColor;

        // Distance to the edge of a rounded box centred on the origin, negative inside, in pixels.
        float roundedBox(vec2 p, vec2 halfSize, float radius) {
            vec2 q = abs(p) - halfSize + radius;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
        }

        #ifdef LETTERS
        vec4 letter() {
            // The atlas holds distance from 0 to 1 with the edge at a half; positive is inside.
            float outline = vShape.z;
            float d = (texture(uTexture, vUv).r - 0.5) * vShape.w + vLetter.x;
            vec4 fill = vColor * clamp(d + 0.5, 0.0, 1.0);
            vec4 ring = outline > 0.0 ? vOutlineColor * clamp(d + outline + 0.5, 0.0, 1.0) : vec4(0.0);
            return fill + ring * (1.0 - fill.a);
        }
        #endif

        #ifdef SHAPES
        vec4 shape() {
        #ifdef TURNS
            if (vLetter.z > 0.0) {
                // Clockwise from the top: the last share of the turn stays undrawn.
                vec2 p = vLocal - vSize * 0.5;
                float turn = atan(p.x, p.y) / 6.2831853;
                if (turn < 0.0)
                    turn += 1.0;
                if (turn > 1.0 - vLetter.z)
                    return vec4(0.0);
            }
        #endif
            vec4 base = vColor;
        #ifdef PICTURES
            if (int(vShape.x + 0.5) != 0) {
                vec4 texel = texture(uTexture, vUv);
                // A grey image's colour is grey already; its picture is turned to brightness here.
                if (vLetter.w > 0.5)
                    texel.rgb = vec3(dot(texel.rgb, vec3(0.299, 0.587, 0.114)));
                base *= texel;
            }
        #endif
            float outline = vShape.z;
            float d = roundedBox(vLocal - vSize * 0.5, vSize * 0.5, vShape.y);
            if (outline > 0.0)
                base = mix(vOutlineColor, base, clamp(0.5 - (d + outline), 0.0, 1.0));
            return base * clamp(0.5 - d, 0.0, 1.0);
        }
        #endif

        void main() {
        #ifdef CLIPS
            if (vAt.x < vClip.x || vAt.y < vClip.y || vAt.x > vClip.z || vAt.y > vClip.w)
                discard;
        #endif
        #if defined(LETTERS) && defined(SHAPES)
            oColor = int(vShape.x + 0.5) == 2 ? letter() : shape();
        #elif defined(LETTERS)
            oColor = letter();
        #else
            oColor = shape();
        #endif
        }
        """;

    private readonly GL _gl;
    private readonly uint[] _programs = new uint[NeedsCombinations];
    private readonly uint _vertexArray;
    private readonly uint _buffer;
    private readonly int[] _pictureSizes = new int[NeedsCombinations];

    // Held weakly: a scene that goes takes its pictures with it, and their textures must go too, or every
    // load of a scene would leave its pictures' textures behind.
    private readonly List<(WeakReference<Picture> Picture, uint Texture)> _uploaded = [];
    private float[] _data = new float[FloatsPerQuad * 256];
    private byte[] _upload = [];

    public QuadPass(GL gl)
    {
        _gl = gl;
        _vertexArray = gl.GenVertexArray();
        _buffer = gl.GenBuffer();
        gl.BindVertexArray(_vertexArray);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        for (uint i = 0; i < Attributes; i++)
        {
            gl.EnableVertexAttribArray(i);
            gl.VertexAttribDivisor(i, 1);
        }
        gl.BindVertexArray(0);
    }

    /// <summary>The texture for what a quad shows when it is not a picture, such as a camera's render target.</summary>
    public Func<object, uint>? ResolveTexture { get; set; }

    /// <summary>How many draw calls the last picture took.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Draws the interface's quads into the current viewport, which shows the whole picture.
    /// </summary>
    public void Draw(DrawList list, int pictureWidth, int pictureHeight)
    {
        DrawCalls = 0;
        ForgetCollectedPictures();
        var quads = list.UiQuads;
        if (quads.Length == 0)
            return;
        Pack(quads);

        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        _gl.BindVertexArray(_vertexArray);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        _gl.BufferData<float>(
            BufferTargetARB.ArrayBuffer,
            _data.AsSpan(0, quads.Length * FloatsPerQuad),
            BufferUsageARB.StreamDraw
        );
        _gl.ActiveTexture(TextureUnit.Texture0);

        // A run goes on while its quads share a texture or need none, and is drawn by the program that
        // does what its quads need.
        var run = new Run(0, 0, 0);
        for (var i = 0; i < quads.Length; i++)
        {
            var texture = TextureOf(quads[i]);
            if (texture != 0 && run.Texture != 0 && texture != run.Texture)
            {
                DrawRun(run, i, pictureWidth, pictureHeight);
                run = new Run(i, 0, 0);
            }
            run = new Run(run.First, texture != 0 ? texture : run.Texture, run.Needs | NeedsOf(quads[i]));
        }
        DrawRun(run, quads.Length, pictureWidth, pictureHeight);

        _gl.BindVertexArray(0);
        _gl.Disable(EnableCap.Blend);
    }

    /// <summary>Quads from <see cref="First"/> on, drawn by one call.</summary>
    private readonly record struct Run(int First, uint Texture, Needs Needs);

    private static Needs NeedsOf(in UiQuad quad)
    {
        var needs = quad.Kind switch
        {
            UiQuadKind.Glyph => Needs.Letters,
            UiQuadKind.Solid => Needs.Shapes,
            _ => Needs.Shapes | Needs.Pictures,
        };
        if (quad.RadialCut > 0f && quad.Kind != UiQuadKind.Glyph)
            needs |= Needs.Turns;
        if (quad.Clip != Vector4.Zero)
            needs |= Needs.Clips;
        return needs;
    }

    private void DrawRun(in Run run, int end, int pictureWidth, int pictureHeight)
    {
        if (end == run.First)
            return;
        var program = ProgramFor(run.Needs);
        _gl.UseProgram(program);
        _gl.Uniform2(_pictureSizes[(int)run.Needs], (float)pictureWidth, pictureHeight);
        _gl.BindTexture(TextureTarget.Texture2D, run.Texture);
        for (uint a = 0; a < Attributes; a++)
            _gl.VertexAttribPointer(
                a,
                4,
                VertexAttribPointerType.Float,
                false,
                Stride,
                (nint)(run.First * Stride + a * 16)
            );
        _gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, (uint)(end - run.First));
        DrawCalls++;
    }

    /// <summary>The program that shades quads with these needs, built the first time it is wanted.</summary>
    private uint ProgramFor(Needs needs)
    {
        ref var program = ref _programs[(int)needs];
        if (program != 0)
            return program;
        var defines = Enum.GetValues<Needs>()
            .Where(need => needs.HasFlag(need))
            .Select(need => need.ToString().ToUpperInvariant());
        program = Link(_gl, VertexShader, ShaderSources.Variant(FragmentShader, defines));
        _pictureSizes[(int)needs] = _gl.GetUniformLocation(program, "uPicture");
        _gl.UseProgram(program);
        _gl.Uniform1(_gl.GetUniformLocation(program, "uTexture"), 0);
        return program;
    }

    private static readonly Vector4 Everywhere = new(
        float.MinValue,
        float.MinValue,
        float.MaxValue,
        float.MaxValue
    );

    private void Pack(ReadOnlySpan<UiQuad> quads)
    {
        if (_data.Length < quads.Length * FloatsPerQuad)
            Array.Resize(ref _data, Math.Max(_data.Length * 2, quads.Length * FloatsPerQuad));
        var data = _data.AsSpan();
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var o = data.Slice(i * FloatsPerQuad, FloatsPerQuad);
            var m = q.Transform;
            o[0] = m.M11;
            o[1] = m.M12;
            o[2] = m.M21;
            o[3] = m.M22;
            o[4] = m.M31;
            o[5] = m.M32;
            o[6] = q.Size.X;
            o[7] = q.Size.Y;
            Put(o[8..], q.Color);
            Put(o[12..], q.OutlineColor);
            Put(o[16..], q.Uv);
            o[20] = (float)q.Kind;
            o[21] = q.CornerRadius;
            o[22] = q.OutlineWidth;
            o[23] = q.DistanceRange;
            o[24] = q.Weight;
            o[25] = q.Kind == UiQuadKind.CameraImage ? 0f : 1f;
            o[26] = q.RadialCut;
            o[27] = q.Greyscale ? 1f : 0f;
            Put(o[28..], q.Clip == Vector4.Zero ? Everywhere : q.Clip);
        }

        static void Put(Span<float> to, Vector4 v)
        {
            to[0] = v.X;
            to[1] = v.Y;
            to[2] = v.Z;
            to[3] = v.W;
        }
    }

    private uint TextureOf(in UiQuad quad)
    {
        if (quad.Kind == UiQuadKind.Solid || quad.Texture == null)
            return 0;
        if (quad.Texture is Picture picture)
            return Upload(picture, mipmaps: quad.Kind != UiQuadKind.Glyph);
        return ResolveTexture?.Invoke(quad.Texture) ?? 0;
    }

    // A distance field must not be averaged across letters, so the atlas goes without smaller copies.
    private unsafe uint Upload(Picture picture, bool mipmaps)
    {
        if (picture.GpuHandle != 0 && picture.GpuVersion == picture.Version)
            return picture.GpuHandle;
        if (picture.GpuHandle == 0)
        {
            picture.GpuHandle = _gl.GenTexture();
            _uploaded.Add((new WeakReference<Picture>(picture), picture.GpuHandle));
        }
        picture.GpuVersion = picture.Version;

        // Premultiplied, so that filtering never pulls the colour of clear pixels into an edge.
        var pixels = picture.Pixels;
        if (_upload.Length < pixels.Length)
            _upload = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            _upload[i] = (byte)((pixels[i] * a + 127) / 255);
            _upload[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            _upload[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
            _upload[i + 3] = a;
        }

        _gl.BindTexture(TextureTarget.Texture2D, picture.GpuHandle);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        fixed (byte* p = _upload)
        {
            _gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.Rgba8,
                (uint)picture.Width,
                (uint)picture.Height,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                p
            );
        }
        var minify = mipmaps ? GLEnum.LinearMipmapLinear : GLEnum.Linear;
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)minify);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        if (mipmaps)
            _gl.GenerateMipmap(TextureTarget.Texture2D);
        return picture.GpuHandle;
    }

    private static uint Link(GL gl, string vertex, string fragment)
    {
        var program = gl.CreateProgram();
        var shaders = new[]
        {
            Compile(gl, ShaderType.VertexShader, vertex),
            Compile(gl, ShaderType.FragmentShader, fragment),
        };
        foreach (var shader in shaders)
            gl.AttachShader(program, shader);
        gl.LinkProgram(program);
        gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out var linked);
        foreach (var shader in shaders)
        {
            gl.DetachShader(program, shader);
            gl.DeleteShader(shader);
        }
        if (linked == 0)
            throw new InvalidOperationException(
                $"the interface's shaders do not link: {gl.GetProgramInfoLog(program)}"
            );
        return program;
    }

    private static uint Compile(GL gl, ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out var compiled);
        if (compiled == 0)
            throw new InvalidOperationException(
                $"an interface shader does not compile: {gl.GetShaderInfoLog(shader)}"
            );
        return shader;
    }

    /// <summary>Deletes the textures of pictures that nothing holds any more.</summary>
    private void ForgetCollectedPictures()
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            if (_uploaded[i].Picture.TryGetTarget(out _))
                continue;
            _gl.DeleteTexture(_uploaded[i].Texture);
            _uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (weak, texture) in _uploaded)
        {
            _gl.DeleteTexture(texture);
            if (weak.TryGetTarget(out var picture))
            {
                picture.GpuHandle = 0;
                picture.GpuVersion = -1;
            }
        }
        _uploaded.Clear();
        _gl.DeleteBuffer(_buffer);
        _gl.DeleteVertexArray(_vertexArray);
        foreach (var program in _programs)
        {
            if (program != 0)
                _gl.DeleteProgram(program);
        }
    }
}
