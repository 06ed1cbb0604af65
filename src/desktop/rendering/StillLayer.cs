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

    /// <summary>
    /// The side, in pixels, of the cells that the layer is laid into where its pieces can show: every pixel
    /// laid in is shaded, and the court's blocks cover a small part of the picture.
    /// </summary>
    public const int Cell = 16;

    private readonly GL _gl;
    private readonly List<Piece> _pieces = [];
    private View _view;
    private int _settled;
    private uint _framebuffer;
    private uint _colour;
    private uint _depth;
    private bool[] _cells = [];
    private int _columns;
    private int _rows;
    private float[] _corners = new float[12 * 64];
    private int _cornerCount;
    private uint _coverArray;
    private uint _coverBuffer;

    public StillLayer(GL gl) => _gl = gl;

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

    /// <summary>Starts marking where the layer's pieces can show, from none of the picture.</summary>
    public void BeginCover()
    {
        _columns = (_view.Width + Cell - 1) / Cell;
        _rows = (_view.Height + Cell - 1) / Cell;
        if (_cells.Length < _columns * _rows)
            _cells = new bool[_columns * _rows];
        Array.Clear(_cells, 0, _columns * _rows);
    }

    /// <summary>
    /// Marks the cells that shapes within these boxes in the world can show in, and as many pixels around.
    /// </summary>
    public void Cover(List<Bounds> boxes, in Matrix4x4 viewProjection, float pixels)
    {
        foreach (var box in boxes)
        {
            var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            var behind = false;
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    (corner & 1) == 0 ? box.Min.X : box.Max.X,
                    (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                    (corner & 4) == 0 ? box.Min.Z : box.Max.Z
                );
                var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
                // A box that reaches behind the camera can show anywhere.
                if (clip.W <= 1e-4f)
                {
                    behind = true;
                    break;
                }
                var x = (clip.X / clip.W * 0.5f + 0.5f) * _view.Width;
                var y = (clip.Y / clip.W * 0.5f + 0.5f) * _view.Height;
                (minX, minY, maxX, maxY) = (
                    MathF.Min(minX, x),
                    MathF.Min(minY, y),
                    MathF.Max(maxX, x),
                    MathF.Max(maxY, y)
                );
            }
            if (behind)
                (minX, minY, maxX, maxY) = (0f, 0f, _view.Width, _view.Height);
            var margin = pixels + 1f;
            var fromColumn = Math.Max(0, (int)MathF.Floor((minX - margin) / Cell));
            var toColumn = Math.Min(_columns - 1, (int)MathF.Floor((maxX + margin) / Cell));
            var fromRow = Math.Max(0, (int)MathF.Floor((minY - margin) / Cell));
            var toRow = Math.Min(_rows - 1, (int)MathF.Floor((maxY + margin) / Cell));
            for (var row = fromRow; row <= toRow; row++)
            {
                for (var column = fromColumn; column <= toColumn; column++)
                    _cells[row * _columns + column] = true;
            }
        }
    }

    /// <summary>Makes the marked cells, a rectangle for each run of them along a row, what is laid in.</summary>
    public void EndCover()
    {
        _cornerCount = 0;
        for (var row = 0; row < _rows; row++)
        {
            for (var column = 0; column < _columns; )
            {
                if (!_cells[row * _columns + column])
                {
                    column++;
                    continue;
                }
                var end = column;
                while (end < _columns && _cells[row * _columns + end])
                    end++;
                Rectangle(column * Cell, row * Cell, end * Cell, (row + 1) * Cell);
                column = end;
            }
        }
        if (_coverArray == 0)
        {
            _coverArray = _gl.GenVertexArray();
            _coverBuffer = _gl.GenBuffer();
            _gl.BindVertexArray(_coverArray);
            _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _coverBuffer);
            _gl.EnableVertexAttribArray(0);
            _gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, 2 * sizeof(float), null);
        }
        _gl.BindVertexArray(_coverArray);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _coverBuffer);
        _gl.BufferData(
            BufferTargetARB.ArrayBuffer,
            new ReadOnlySpan<float>(_corners, 0, Math.Max(2, _cornerCount)),
            BufferUsageARB.StaticDraw
        );
        _gl.BindVertexArray(0);
    }

    private void Rectangle(int left, int bottom, int right, int top)
    {
        if (_cornerCount + 12 > _corners.Length)
            Array.Resize(ref _corners, _corners.Length * 2);
        var (x0, y0) = (Clip(left, _view.Width), Clip(bottom, _view.Height));
        var (x1, y1) = (Clip(right, _view.Width), Clip(top, _view.Height));
        ReadOnlySpan<float> corners = [x0, y0, x1, y0, x1, y1, x0, y0, x1, y1, x0, y1];
        corners.CopyTo(_corners.AsSpan(_cornerCount));
        _cornerCount += 12;

        static float Clip(int pixel, int size) => MathF.Min(pixel, size) / size * 2f - 1f;
    }

    /// <summary>Draws the covered cells with the program bound, which lays the layer in.</summary>
    public void DrawCover()
    {
        if (_cornerCount == 0)
            return;
        _gl.BindVertexArray(_coverArray);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)(_cornerCount / 2));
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
        if (_coverArray == 0)
            return;
        _gl.DeleteVertexArray(_coverArray);
        _gl.DeleteBuffer(_coverBuffer);
        _coverArray = _coverBuffer = 0;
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
