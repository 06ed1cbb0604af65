using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>
/// Draws a picture into the window: the game's rectangle, and bars where the window's shape differs; then
/// what the game's cameras see, and the interface over the world.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private static readonly Vector3 Sky = Rgb(0xBF, 0xE6, 0xF5);
    private static readonly Vector3 Bars = Rgb(0x1B, 0x2A, 0x33);

    private readonly GL _gl;
    private readonly DrawList _list = new();
    private readonly MeshPass _world;
    private readonly QuadPass _interface;

    public Renderer(GL gl)
    {
        _gl = gl;
        _world = new MeshPass(gl);
        _interface = new QuadPass(gl) { ResolveTexture = CameraImage };
        Log.Info($"Drawing with {_world.Renderer}, {_world.Samples} samples a pixel");
    }

    /// <summary>What draws, and with how many samples a pixel.</summary>
    public string Device => $"{_world.Renderer}, {_world.Samples} samples a pixel";

    /// <summary>The draw calls of the last picture, world and interface together.</summary>
    public int DrawCalls => _world.LastPicture.DrawCalls + _interface.DrawCalls;

    public void Draw(Runtime runtime, Letterbox view)
    {
        Graphics.Collect(runtime, _list);
        // The shadow maps go first and the interface is gathered while they are shaded; the world's
        // picture waits for them before it begins.
        _world.Prepare(_list);
        Ui.Collect(runtime, _list);

        _gl.Disable(EnableCap.ScissorTest);
        _gl.Viewport(0, 0, (uint)view.DrawableWidth, (uint)view.DrawableHeight);
        // A software renderer clears a whole picture for free as it starts one, but a clear of a part of
        // it is a shape to shade.
        if (view.FillsDrawable)
        {
            Clear(Sky);
        }
        else
        {
            Clear(Bars);
            _gl.Enable(EnableCap.ScissorTest);
            _gl.Scissor(view.X, view.Y, (uint)view.Width, (uint)view.Height);
            Clear(Sky);
            _gl.Disable(EnableCap.ScissorTest);
        }

        // What the engine draws lands in the game's rectangle alone.
        _gl.Viewport(view.X, view.Y, (uint)view.Width, (uint)view.Height);
        _world.Draw(view);
        _interface.Draw(_list, runtime.Screen.Width, runtime.Screen.Height);
    }

    /// <summary>What a camera drew into a render target, for the interface to show.</summary>
    private uint CameraImage(object texture) =>
        texture is RenderTarget target && _world.TryGetTexture(target, out var handle) ? handle : 0;

    private void Clear(Vector3 colour)
    {
        _gl.ClearColor(colour.X, colour.Y, colour.Z, 1f);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    private static Vector3 Rgb(byte r, byte g, byte b) => new Vector3(r, g, b) / 255f;

    public void Dispose()
    {
        _interface.Dispose();
        _world.Dispose();
    }
}
