/*
 * Opens a real game window, draws a running game into it and writes what was drawn to a PNG. The
 * constructor fixes the picture size and refuses a display that can't fit it, so later shots share
 * one size. Each save then measures, draws, reads the pixels back, swaps and encodes, in that
 * order. The class owns both the window and the renderer built on its OpenGL context.
 */
using Lilyhoop.Desktop;
using Silk.NET.OpenGL;
using SkiaSharp;
using Renderer = Lilyhoop.Desktop.Renderer;

namespace Lilyhoop.Shots;

/// <summary>
/// The program's own window and renderer at one picture size; each shot draws the run as a player would see it
/// and saves the window's pixels.
/// </summary>
internal sealed unsafe class ShotWindow : IDisposable
{
    private readonly GameWindow _window;
    private readonly Renderer _renderer;
    private readonly PictureSize _size;

    public ShotWindow(PictureSize size)
    {
        _size = size;
        _window = GameWindow.Open(size);
        _window.Show();
        _renderer = new Renderer(_window.Gl);
        // The box is the picture area that the window can give at this aspect; a smaller one would
        // quietly change the size of the shots, so it stops here.
        var box = _window.Measure(size.Aspect);
        if (box.Width != size.Width || box.Height != size.Height)
        {
            throw new InvalidOperationException(
                $"the display only fits a {box.Width}x{box.Height} picture; start it on a larger one"
            );
        }
    }

    public void Save(Runtime runtime, string file)
    {
        var box = _window.Measure(_size.Aspect);
        // The game's screen must match the box before drawing, or layout and pixels would
        // disagree.
        if (runtime.Screen.Width != box.Width || runtime.Screen.Height != box.Height)
            runtime.Screen.Resize(box.Width, box.Height);
        _renderer.Draw(runtime, box);

        var gl = _window.Gl;
        var (width, height) = (box.Width, box.Height);
        var pixels = new byte[width * height * 4];
        // Reads the window's own framebuffer before the swap, after which its contents are
        // undefined.
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = pixels)
            gl.ReadPixels(
                box.X,
                box.Y,
                (uint)width,
                (uint)height,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                p
            );
        _window.Swap();

        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var rowBytes = width * 4;
        var target = (byte*)bitmap.GetPixels();
        // OpenGL's rows start at the bottom, a picture file's at the top.
        for (var y = 0; y < height; y++)
        {
            // At height 960, picture row 0 comes from OpenGL row 959.
            var from = new ReadOnlySpan<byte>(pixels, (height - 1 - y) * rowBytes, rowBytes);
            from.CopyTo(new Span<byte>(target + y * rowBytes, rowBytes));
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var output = File.Create(file);
        data.SaveTo(output);
    }

    public void Dispose()
    {
        // The renderer goes first, as it was built on the window's context.
        _renderer.Dispose();
        _window.Dispose();
    }
}
