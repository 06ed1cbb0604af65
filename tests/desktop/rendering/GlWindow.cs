/*
 * Opens an SDL window with a core OpenGL 3.3 context and reads back what was drawn into it, so
 * tests can check colours by number. The constructor leaves the context current, and Gl,
 * ReadPixels, ReadTexture and Save work on that current context, so they belong on the thread that
 * made the window. Pixels come back as one flat array, bottom row first, at index y * width + x.
 * The window is double buffered, so a picture has to be read before Swap.
 */
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Lilyhoop.Desktop.Tests;

/// <summary>A real window with an OpenGL 3.3 context on the virtual display, and the pixels drawn into it.</summary>
public sealed unsafe class GlWindow : IDisposable
{
    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;

    public GlWindow(int width, int height)
    {
        Width = width;
        Height = height;
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new InvalidOperationException($"no display: {SDL_GetError()}");
        // SDL reads these attributes when it creates the window and the context, so they have to
        // be set before both; a later change would not reach the window's buffers.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(
            SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK,
            (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE
        );
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        _window = SDL_CreateWindow("Lilyhoop mesh pass", width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (_window == null)
            throw new InvalidOperationException($"no window: {SDL_GetError()}");
        _context = SDL_GL_CreateContext(_window);
        if (_context == null)
            throw new InvalidOperationException($"no OpenGL 3.3: {SDL_GetError()}");
        SDL_GL_MakeCurrent(_window, _context);
        // Swaps do not wait for the screen's refresh, which would otherwise set the pace of a
        // timed loop.
        SDL_GL_SetSwapInterval(0);
        // Entry points are looked up once the context is current, because some platforms resolve
        // them per context.
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
    }

    public GL Gl { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Where a picture of this shape sits in the window, as the host lays it out.</summary>
    public Letterbox Fit(double aspect) => Letterbox.Fit(Width, Height, Width, Height, aspect);

    /// <summary>The window's framebuffer as 0xRRGGBB values, row 0 at the bottom.</summary>
    public int[] ReadPixels() => ReadPixels(0, Width, Height);

    public int[] ReadPixels(uint framebuffer, int width, int height)
    {
        // Four bytes a pixel, RGBA. The packing below drops alpha, so see-through black and solid
        // black both come back as 0.
        var bytes = new byte[width * height * 4];
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        Gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = bytes)
            Gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        var pixels = new int[width * height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = (bytes[i * 4] << 16) | (bytes[i * 4 + 1] << 8) | bytes[i * 4 + 2];
        return pixels;
    }

    /// <summary>Reads a texture's pixels through a framebuffer of its own.</summary>
    public int[] ReadTexture(uint texture, int width, int height)
    {
        var framebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        Gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            texture,
            0
        );
        var pixels = ReadPixels(framebuffer, width, height);
        // Framebuffer 0 is the window itself; without this step later drawing would still be aimed
        // at the framebuffer deleted next.
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        Gl.DeleteFramebuffer(framebuffer);
        return pixels;
    }

    /// <summary>Writes the framebuffer as a portable pixmap, for a person to look at.</summary>
    public void Save(string path)
    {
        var pixels = ReadPixels();
        using var file = File.Create(path);
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{Width} {Height}\n255\n");
        file.Write(header);
        var row = new byte[Width * 3];
        // A pixmap lists its top row first while the pixels start at the bottom, so the rows are
        // written from Height - 1 down to 0.
        for (var y = Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = pixels[y * Width + x];
                row[x * 3] = (byte)(c >> 16);
                row[x * 3 + 1] = (byte)(c >> 8);
                row[x * 3 + 2] = (byte)c;
            }
            file.Write(row);
        }
    }

    public void Swap() => SDL_GL_SwapWindow(_window);

    /// <summary>
    /// Whatever holds GL objects has to be disposed earlier, while the context still exists.
    /// SDL_Quit shuts the whole library down, so no second GlWindow may be in use at that point.
    /// </summary>
    public void Dispose()
    {
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }
}
