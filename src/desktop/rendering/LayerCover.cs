using Silk.NET.OpenGL;

namespace Lilyhoop.Desktop;

/// <summary>
/// The cells of a picture that a still layer's pieces can show in, as rectangles to lay the layer in over:
/// every pixel laid in is shaded, and the court's blocks cover a small part of the picture.
/// </summary>
internal sealed unsafe class LayerCover(GL gl) : IDisposable
{
    /// <summary>The side of a cell, in pixels.</summary>
    public const int Cell = 16;

    private bool[] _cells = [];
    private int _width;
    private int _height;
    private int _columns;
    private int _rows;
    private float[] _corners = new float[12 * 64];
    private int _cornerCount;
    private readonly List<(int Left, int Right)> _runs = [];
    private readonly List<(int Left, int Right, int Bottom)> _open = [];
    private uint _array;
    private uint _buffer;

    /// <summary>Starts marking, on a picture of this size, from none of it.</summary>
    public void Begin(int width, int height)
    {
        (_width, _height) = (width, height);
        _columns = (width + Cell - 1) / Cell;
        _rows = (height + Cell - 1) / Cell;
        if (_cells.Length < _columns * _rows)
            _cells = new bool[_columns * _rows];
        Array.Clear(_cells, 0, _columns * _rows);
    }

    /// <summary>
    /// Marks the cells that shapes within these boxes in the world can show in, and as many pixels around.
    /// </summary>
    public void Mark(List<Bounds> boxes, in Matrix4x4 viewProjection, float pixels)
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
                var x = (clip.X / clip.W * 0.5f + 0.5f) * _width;
                var y = (clip.Y / clip.W * 0.5f + 0.5f) * _height;
                (minX, minY, maxX, maxY) = (
                    MathF.Min(minX, x),
                    MathF.Min(minY, y),
                    MathF.Max(maxX, x),
                    MathF.Max(maxY, y)
                );
            }
            if (behind)
                (minX, minY, maxX, maxY) = (0f, 0f, _width, _height);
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

    /// <summary>
    /// Makes the marked cells what <see cref="Draw"/> draws: a rectangle for each run of them along a row,
    /// grown upwards over the rows above while they have the same run, since every edge of a shape costs
    /// the renderer more than the pixels within it.
    /// </summary>
    public void End()
    {
        _cornerCount = 0;
        GrowRectangles();
        if (_array == 0)
        {
            _array = gl.GenVertexArray();
            _buffer = gl.GenBuffer();
            gl.BindVertexArray(_array);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
            gl.EnableVertexAttribArray(0);
            gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, 2 * sizeof(float), null);
        }
        gl.BindVertexArray(_array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        gl.BufferData(
            BufferTargetARB.ArrayBuffer,
            new ReadOnlySpan<float>(_corners, 0, Math.Max(2, _cornerCount)),
            BufferUsageARB.StaticDraw
        );
        gl.BindVertexArray(0);
    }

    private void GrowRectangles()
    {
        _open.Clear();
        for (var row = 0; row <= _rows; row++)
        {
            RunsOf(row);
            // A run that this row does not carry on ends below it.
            for (var i = _open.Count - 1; i >= 0; i--)
            {
                var (left, right, bottom) = _open[i];
                if (_runs.Contains((left, right)))
                    continue;
                Rectangle(left * Cell, bottom * Cell, right * Cell, row * Cell);
                _open.RemoveAt(i);
            }
            foreach (var (left, right) in _runs)
            {
                if (!_open.Exists(open => open.Left == left && open.Right == right))
                    _open.Add((left, right, row));
            }
        }
    }

    /// <summary>The runs of marked cells along a row; none past the last row.</summary>
    private void RunsOf(int row)
    {
        _runs.Clear();
        for (var column = 0; row < _rows && column < _columns; )
        {
            if (!_cells[row * _columns + column])
            {
                column++;
                continue;
            }
            var end = column;
            while (end < _columns && _cells[row * _columns + end])
                end++;
            _runs.Add((column, end));
            column = end;
        }
    }

    private void Rectangle(int left, int bottom, int right, int top)
    {
        if (_cornerCount + 12 > _corners.Length)
            Array.Resize(ref _corners, _corners.Length * 2);
        var (x0, y0) = (Clip(left, _width), Clip(bottom, _height));
        var (x1, y1) = (Clip(right, _width), Clip(top, _height));
        ReadOnlySpan<float> corners = [x0, y0, x1, y0, x1, y1, x0, y0, x1, y1, x0, y1];
        corners.CopyTo(_corners.AsSpan(_cornerCount));
        _cornerCount += 12;

        static float Clip(int pixel, int size) => MathF.Min(pixel, size) / size * 2f - 1f;
    }

    /// <summary>Draws the marked cells with the program bound, which lays the layer in.</summary>
    public void Draw()
    {
        if (_cornerCount == 0)
            return;
        gl.BindVertexArray(_array);
        gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)(_cornerCount / 2));
    }

    public void Dispose()
    {
        if (_array == 0)
            return;
        gl.DeleteVertexArray(_array);
        gl.DeleteBuffer(_buffer);
        _array = _buffer = 0;
    }
}
