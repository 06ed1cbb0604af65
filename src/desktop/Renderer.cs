using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>
/// Draws a picture into the window: the game's rectangle, and bars where the window's shape differs; then
/// the interface over the world.
/// </summary>
internal sealed class Renderer(GL gl) : IDisposable
{
    private static readonly Vector3 Sky = Rgb(0xBF, 0xE6, 0xF5);
    private static readonly Vector3 Bars = Rgb(0x1B, 0x2A, 0x33);

    private readonly DrawList _list = new();
    private readonly QuadPass _interface = new(gl);

    public void Draw(Runtime runtime, Letterbox view)
    {
        gl.Disable(EnableCap.ScissorTest);
        gl.Viewport(0, 0, (uint)view.DrawableWidth, (uint)view.DrawableHeight);
        Clear(Bars);

        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(view.X, view.Y, (uint)view.Width, (uint)view.Height);
        Clear(Sky);
        gl.Disable(EnableCap.ScissorTest);

        // What the engine draws lands in the game's rectangle alone.
        gl.Viewport(view.X, view.Y, (uint)view.Width, (uint)view.Height);

        Ui.Collect(runtime, _list);
        _interface.Draw(_list, runtime.Screen.Width, runtime.Screen.Height);
    }

    private void Clear(Vector3 colour)
    {
        gl.ClearColor(colour.X, colour.Y, colour.Z, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    private static Vector3 Rgb(byte r, byte g, byte b) => new Vector3(r, g, b) / 255f;

    public void Dispose() => _interface.Dispose();
}
