using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>
/// A view's joined still runs that take no shadow, lit and outlined once into a colour and depth picture of
/// their own, and laid into the view's picture each time in their stead. A software renderer's drawing
/// thread pays for every triangle that it is handed, and the court's blocks are most of a picture's; laying
/// them in takes a few rectangles over the cells that they cover, shaded by the renderer's threads. A pixel
/// of the layer holds what drawing the runs would have left there, depth and all, so what is drawn before or
/// after it comes out the same.
/// </summary>
internal sealed unsafe class StillLayer : IKeptForCamera
{
    /// <summary>
    /// Pictures that what the layer shows must stay the same before it is drawn: a camera that eases makes
    /// each picture's layer different, and drawing one that is shown once costs more than the runs do.
    /// </summary>
    public const int SettleAfter = 1;

    private readonly GL _gl;
    private readonly List<Piece> _pieces = [];
    private View _view;
    private int _settled;
    private uint _framebuffer;
    private uint _colour;
    private uint _depth;

    public StillLayer(GL gl)
    {
        _gl = gl;
        Cover = new LayerCover(gl);
    }

    /// <summary>Where on the picture the layer is laid in.</summary>
    public LayerCover Cover { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Whether the layer holds the pieces last given to <see cref="Settle"/>.</summary>
    public bool Drawn { get; private set; }

    public uint ColourTexture => _colour;

    public uint DepthTexture => _depth;

    public long LastUsed { get; set; }

    /// <summary>
    /// Takes what the layer would show this picture, and says whether it is to be laid in: only once it has
    /// stayed the same for <see cref="SettleAfter"/> pictures. Until then the pieces are drawn as they are.
    /// </summary>
    public bool Settle(in View view, List<Piece> pieces)
    {
        if (
            view == _view
            && CollectionsMarshal.AsSpan(pieces).SequenceEqual(CollectionsMarshal.AsSpan(_pieces))
        )
            return pieces.Count > 0 && ++_settled >= SettleAfter;
        _view = view;
        _pieces.Clear();
        _pieces.AddRange(pieces);
        _settled = 0;
        Drawn = false;
        return false;
    }

    /// <summary>Binds the layer, cleared, to be drawn into; what is drawn next is what it holds.</summary>
    public void Begin()
    {
        if (_framebuffer == 0 || Width != _view.Width || Height != _view.Height)
            Make(_view.Width, _view.Height);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        _gl.Viewport(0, 0, (uint)Width, (uint)Height);
        _gl.ClearColor(0f, 0f, 0f, 0f);
        _gl.ClearDepth(1.0);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        Drawn = true;
    }

    private void Make(int width, int height)
    {
        Free();
        Width = width;
        Height = height;
        _colour = Texture(InternalFormat.Rgba8, PixelFormat.Rgba, PixelType.UnsignedByte);
        _depth = Texture(InternalFormat.DepthComponent24, PixelFormat.DepthComponent, PixelType.UnsignedInt);
        _framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        _gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            _colour,
            0
        );
        _gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthAttachment,
            TextureTarget.Texture2D,
            _depth,
            0
        );
        var status = _gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException($"a {width}x{height} layer cannot be drawn into: {status}");
    }

    // Read texel by texel, never filtered.
    private uint Texture(InternalFormat format, PixelFormat layout, PixelType type)
    {
        var texture = _gl.GenTexture();
        _gl.BindTexture(TextureTarget.Texture2D, texture);
        _gl.TexImage2D(TextureTarget.Texture2D, 0, format, (uint)Width, (uint)Height, 0, layout, type, null);
        _gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMinFilter,
            (int)TextureMinFilter.Nearest
        );
        _gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMagFilter,
            (int)TextureMagFilter.Nearest
        );
        return texture;
    }

    private void Free()
    {
        if (_framebuffer == 0)
            return;
        _gl.DeleteFramebuffer(_framebuffer);
        _gl.DeleteTexture(_colour);
        _gl.DeleteTexture(_depth);
        _framebuffer = _colour = _depth = 0;
    }

    public void Dispose()
    {
        Free();
        Cover.Dispose();
    }

    /// <summary>
    /// All that a layer's pixels follow from besides its pieces: the picture's size, the camera and the
    /// light, and the joined runs' contents, which change whenever a run is written again.
    /// </summary>
    public readonly record struct View(
        int Width,
        int Height,
        Matrix4x4 ViewProjection,
        Vector3 ToCamera,
        Vector2 OutlinePixelsToClip,
        Vector3 ToLight,
        Vector4 LightColour,
        Vector4 Shade,
        long Runs
    );

    /// <summary>One batch in the layer, lit or outlined, with what of its material it is drawn with.</summary>
    public readonly record struct Piece(
        GpuMesh Mesh,
        Material Material,
        bool Outline,
        bool Unlit,
        float Rim,
        float Gloss,
        float OutlineWidth,
        Vector4 OutlineColour
    );
}
