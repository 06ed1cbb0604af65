/*
 * Makes a square, depth-only render target: what is drawn into Framebuffer leaves its depths in
 * Texture, which a shader then samples as comparisons, not as raw depths. ShadowCache keeps two of
 * equal size and blits one's depth into the other, which needs their depth formats to match.
 */
using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>A depth picture seen from the light, which lit surfaces compare themselves against.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private readonly GL _gl;

    public ShadowMap(GL gl, int size)
    {
        _gl = gl;
        Size = size;
        Texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, Texture);
        // The null pointer only reserves storage, so the depths are undefined until a clear, draw
        // or blit fills them.
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.DepthComponent24,
            (uint)size,
            (uint)size,
            0,
            PixelFormat.DepthComponent,
            PixelType.UnsignedInt,
            null
        );
        // Filtered comparison: each lookup blends four texels' answers.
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
        // A tap offset past the border repeats the edge texel instead of wrapping to the map's
        // opposite side.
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
        // The shader's sampler2DShadow needs this mode; without it lookups are undefined.
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureCompareMode,
            (int)TextureCompareMode.CompareRefToTexture
        );
        // Passes when the reference is no farther than the stored depth: against 0.5, 0.4 gives 1
        // (lit) and 0.6 gives 0.
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureCompareFunc,
            (int)DepthFunction.Lequal
        );
        Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthAttachment,
            TextureTarget.Texture2D,
            Texture,
            0
        );
        // With no colour attachment, both must be None for the framebuffer to be complete; the
        // framebuffer remembers this, and stays bound on return.
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
    }

    public int Size { get; }

    public uint Texture { get; }

    public uint Framebuffer { get; }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(Framebuffer);
        _gl.DeleteTexture(Texture);
    }
}
