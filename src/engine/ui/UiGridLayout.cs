namespace Lilyhoop.Engine;

/// <summary>
/// Lays its object's child rectangles out in cells of one size, left to right and top to bottom, as many
/// to a row as the rectangle's width holds. It arranges them after every frame, and at once when asked.
/// </summary>
public sealed class UiGridLayout : Component
{
    public Vector2 CellSize = new(100);

    public Vector2 Spacing;

    protected override void OnAfterFrame() => Arrange();

    public void Arrange()
    {
        var rect = GetComponent<UiRect>();
        if (rect == null)
            return;
        var bounds = rect.LocalBounds;
        var width = bounds.Max.X - bounds.Min.X;
        var step = CellSize + Spacing;
        var columns = Math.Max(1, (int)((width + Spacing.X) / MathF.Max(step.X, 1e-3f)));
        var index = 0;
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).Object;
            if (!child.ActiveSelf)
                continue;
            var cell = child.GetComponent<UiRect>();
            if (cell == null)
                continue;
            var column = index % columns;
            var row = index / columns;
            cell.AnchorMin = cell.AnchorMax = new Vector2(0f, 1f);
            cell.Size = CellSize;
            cell.Position = new Vector2(
                column * step.X + CellSize.X * cell.Pivot.X,
                -row * step.Y - CellSize.Y * (1f - cell.Pivot.Y)
            );
            index++;
        }
    }
}
