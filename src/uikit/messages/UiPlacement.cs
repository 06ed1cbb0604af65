namespace Lilyhoop.Uikit;

/// <summary>Where interface rectangles stand on their canvas, and how to move one to a point of it.</summary>
internal static class UiPlacement
{
    /// <summary>Where the rectangle's pivot lies, in canvas units.</summary>
    public static Vector2 PivotOnCanvas(UiRect rect) => Vector2.Transform(Vector2.Zero, rect.ToCanvas);

    /// <summary>The middle of the rectangle, in canvas units.</summary>
    public static Vector2 CentreOnCanvas(UiRect rect)
    {
        var bounds = rect.LocalBounds;
        return Vector2.Transform((bounds.Min + bounds.Max) * 0.5f, rect.ToCanvas);
    }

    /// <summary>Moves the rectangle so that its pivot lands on a point of the canvas, whatever its parents' scale.</summary>
    public static void MovePivotTo(UiRect rect, Vector2 canvasPoint)
    {
        // How a step of the position moves the pivot on the canvas, found by trying one step each way.
        var start = PivotOnCanvas(rect);
        rect.Position += Vector2.UnitX;
        var alongX = PivotOnCanvas(rect) - start;
        rect.Position += new Vector2(-1f, 1f);
        var alongY = PivotOnCanvas(rect) - start;
        rect.Position -= Vector2.UnitY;
        var determinant = alongX.X * alongY.Y - alongY.X * alongX.Y;
        if (MathF.Abs(determinant) < 1e-9f)
            return;
        var d = canvasPoint - start;
        var a = (d.X * alongY.Y - alongY.X * d.Y) / determinant;
        var b = (alongX.X * d.Y - d.X * alongX.Y) / determinant;
        rect.Position += new Vector2(a, b);
    }
}
