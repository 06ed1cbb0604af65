/*
 * Owns the GL objects for one off-screen picture of fixed size, all made in the constructor and
 * freed in Dispose. With more than one sample, drawing goes to a multisampled framebuffer, and
 * Resolve must run before Texture shows what was drawn. With one sample or fewer, drawing goes
 * straight into Texture and Resolve does nothing. Picture hands the right framebuffer to the mesh
 * pass, so code that draws need not know which case holds.
 */
using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>
/// Where a camera draws: a multisampled colour and depth buffer when the driver has them, resolved into a
/// plain texture that the screen or the interface then shows.
/// </summary>
internal sealed unsafe class Surface : IDisposable
{
    private readonly GL _gl;
    /// <summary>
    /// Stays 0, like the colour buffer below, when there is no multisampling; Dispose uses that to
    /// tell what was made.
    /// </summary>
    private readonly uint _drawFramebuffer;
    private readonly uint _colourBuffer;
    private readonly uint _depthBuffer;

    /// <summary>
    /// Needs a current GL context, and leaves its last framebuffer and renderbuffer and the new
    /// texture bound. Whatever draws next has to bind its own.
    /// </summary>
    public Surface(GL gl, int width, int height, int samples)
    {
        _gl = gl;
        Width = width;
        Height = height;
        Samples = samples;

        Texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, Texture);
        // The null pixel pointer reserves storage without filling it, so the contents are
        // undefined until something is drawn or resolved into it.
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            (uint)width,
            (uint)height,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        // Only level 0 exists, and GL's default minifying filter expects mipmaps; without this
        // setting the texture would be incomplete and could not be sampled.
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMinFilter,
            (int)TextureMinFilter.Linear
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMagFilter,
            (int)TextureMagFilter.Linear
        );
        // Clamping keeps linear filtering at the border from blending in texels of the opposite
        // edge.
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureWrapS,
            (int)TextureWrapMode.ClampToEdge
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureWrapT,
            (int)TextureWrapMode.ClampToEdge
        );
        // This framebuffer stays bound when the multisampled branch below is skipped, so the depth
        // buffer is then attached to it.
        ResolveFramebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, ResolveFramebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            Texture,
            0
        );

        // Binding the new framebuffer here also redirects the depth attachment and the
        // completeness check further down.
        if (samples > 1)
        {
            _drawFramebuffer = gl.GenFramebuffer();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, _drawFramebuffer);
            _colourBuffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _colourBuffer);
            gl.RenderbufferStorageMultisample(
                RenderbufferTarget.Renderbuffer,
                (uint)samples,
                InternalFormat.Rgba8,
                (uint)width,
                (uint)height
            );
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                RenderbufferTarget.Renderbuffer,
                _colourBuffer
            );
        }
        // Depth must have the same sample count as the colour it is paired with, or the
        // framebuffer is incomplete; hence the same test on samples again.
        _depthBuffer = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _depthBuffer);
        if (samples > 1)
            gl.RenderbufferStorageMultisample(
                RenderbufferTarget.Renderbuffer,
                (uint)samples,
                InternalFormat.Depth24Stencil8,
                (uint)width,
                (uint)height
            );
        else
            gl.RenderbufferStorage(
                RenderbufferTarget.Renderbuffer,
                InternalFormat.Depth24Stencil8,
                (uint)width,
                (uint)height
            );
        // Attaches to whichever framebuffer was bound last: the multisampled one if it was made,
        // otherwise the resolve one.
        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthStencilAttachment,
            RenderbufferTarget.Renderbuffer,
            _depthBuffer
        );

        // Checks the framebuffer that DrawFramebuffer names, since that is the one still bound. A
        // sample count or size that the driver cannot combine surfaces here and not at the first
        // draw.
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException(
                $"a {width}x{height} picture with {samples} samples cannot be drawn into: {status}"
            );
    }

    public int Width { get; }

    public int Height { get; }

    public int Samples { get; }

    /// <summary>The finished picture, row 0 at the bottom.</summary>
    public uint Texture { get; }

    public uint ResolveFramebuffer { get; }

    /// <summary>
    /// With 4 samples this is the multisampled framebuffer; with 1 it is the one that holds
    /// Texture.
    /// </summary>
    private uint DrawFramebuffer => Samples > 1 ? _drawFramebuffer : ResolveFramebuffer;

    public MeshPass.Picture Picture => new(DrawFramebuffer, 0, 0, Width, Height, Scissored: false);

    /// <summary>Averages the samples into the texture.</summary>
    public void Resolve()
    {
        if (Samples <= 1)
            return;
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _drawFramebuffer);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, ResolveFramebuffer);
        // The two rectangles match because a multisampled source cannot be scaled in a blit. Only
        // colour is copied, as the resolve framebuffer has no depth attached in this case. The
        // read and draw bindings stay changed afterwards.
        _gl.BlitFramebuffer(
            0,
            0,
            Width,
            Height,
            0,
            0,
            Width,
            Height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(ResolveFramebuffer);
        _gl.DeleteTexture(Texture);
        if (_drawFramebuffer != 0)
            _gl.DeleteFramebuffer(_drawFramebuffer);
        if (_colourBuffer != 0)
            _gl.DeleteRenderbuffer(_colourBuffer);
        _gl.DeleteRenderbuffer(_depthBuffer);
    }
}
