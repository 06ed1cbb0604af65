namespace Lilyhoop.Game;

/// <summary>A list's source of cells that are all one size and one template, filled in by a callback.</summary>
public class ExtendListViewDelegate<T> : IUiListSource
    where T : Component
{
    public float CellSize;
    public T? CellViewTemplate;
    public int NumberOfCells;
    public Action<T, int>? SetDataEvent;

    public void Init(float cellSize, int numberOfCells, T cellViewTemplate, Action<T, int>? setDataEvent)
    {
        CellSize = cellSize;
        NumberOfCells = numberOfCells;
        CellViewTemplate = cellViewTemplate;
        SetDataEvent = setDataEvent;
    }

    public int GetNumberOfCells(UiListView list) => NumberOfCells;

    public float GetCellSize(UiListView list, int index) => CellSize;

    public Component GetCellView(UiListView list, int index) => Fill(list.GetCellView(Template), index);

    /// <summary>The same, with a new copy placed under <paramref name="parent"/>.</summary>
    public Component GetCellView(UiListView list, int index, Transform parent) =>
        Fill(list.GetCellView(Template, parent), index);

    private T Template =>
        CellViewTemplate ?? throw new InvalidOperationException("the list has no cell template");

    private T Fill(Component view, int index)
    {
        var cell = view as T ?? throw new InvalidOperationException($"a cell view is not a {typeof(T).Name}");
        SetDataEvent?.Invoke(cell, index);
        return cell;
    }
}
