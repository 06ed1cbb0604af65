namespace Lilyhoop.Uikit;

/// <summary>Keeps a grid's cells within shares of the grid's own width and height.</summary>
public sealed class UIGridScaler : Component
{
    private UiGridLayout? mGridLayoutGroup;

    public bool autoScaleWidth;

    /// <summary>In percent of the rectangle's width.</summary>
    public float cellMinWidth;

    public float cellMaxWidth = 100f;

    public bool autoScaleHeight;

    /// <summary>In percent of the rectangle's height.</summary>
    public float cellMinHeight;

    public float cellMaxHeight = 100f;

    protected override void OnEnable() => Validate();

    public void Validate()
    {
        var grid = mGridLayoutGroup ??= GetComponent<UiGridLayout>();
        var rect = GetComponent<UiRect>();
        if (grid == null || rect == null)
            return;
        var cell = grid.CellSize;
        if (autoScaleWidth)
        {
            var w = rect.Size.X;
            // Limited to the maximum first, so the minimum wins when the bounds cross.
            cell.X = MathF.Max(MathF.Min(cell.X, w * cellMaxWidth / 100f), w * cellMinWidth / 100f);
            grid.CellSize = cell;
        }
        if (autoScaleHeight)
        {
            var h = rect.Size.Y;
            cell.Y = MathF.Max(MathF.Min(cell.Y, h * cellMaxHeight / 100f), h * cellMinHeight / 100f);
            grid.CellSize = cell;
        }
    }
}
