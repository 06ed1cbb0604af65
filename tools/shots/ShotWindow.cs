using System.Runtime.InteropServices;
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
        var box = _window.Measure(size.Aspect);
        if (box.Width != size.Width || box.Height != size.Height)
        {
            throw new InvalidOperationException(
                $"the display only fits a {box.Width}x{box.Height} picture; start it on a larger one"
            );
        }
    }

    /// <summary>Draws the run's picture, and what its cameras draw into their targets.</summary>
    public Letterbox Draw(Runtime runtime)
    {
        var box = _window.Measure(_size.Aspect);
        if (runtime.Screen.Width != box.Width || runtime.Screen.Height != box.Height)
            runtime.Screen.Resize(box.Width, box.Height);
        _renderer.Draw(runtime, box);
        return box;
    }

    /// <summary>Saves what a camera drew into its target at the last picture, clear where nothing was drawn.</summary>
    public void SaveTarget(RenderTarget target, string file)
    {
        var pixels =
            _renderer.ReadTarget(target)
            ?? throw new InvalidOperationException($"no camera has drawn into {target.Name} yet");
        Write(pixels, target.Width, target.Height, SKAlphaType.Unpremul, file);
    }

    public void Save(Runtime runtime, string file)
    {
        var box = Draw(runtime);

        var gl = _window.Gl;
        var (width, height) = (box.Width, box.Height);
        var pixels = new byte[width * height * 4];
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

        // OpenGL's rows start at the bottom, a picture file's at the top.
        var rowBytes = width * 4;
        var rows = new byte[pixels.Length];
        for (var y = 0; y < height; y++)
            Array.Copy(pixels, (height - 1 - y) * rowBytes, rows, y * rowBytes, rowBytes);
        Write(rows, width, height, SKAlphaType.Opaque, file);
    }

    private static void Write(byte[] rows, int width, int height, SKAlphaType alpha, string file)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, alpha);
        Marshal.Copy(rows, 0, bitmap.GetPixels(), rows.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var output = File.Create(file);
        data.SaveTo(output);
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _window.Dispose();
    }
}
