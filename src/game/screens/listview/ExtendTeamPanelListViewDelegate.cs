namespace Lilyhoop.Game;

/// <summary>The fixed-size source of the team panel's list; it also holds the list's sample data, unread.</summary>
public sealed class ExtendTeamPanelListViewDelegate<T> : ExtendListViewDelegate<T>
    where T : Component
{
    public object? CellViewData;

    public void Init(
        float cellSize,
        int numberOfCells,
        T cellViewTemplate,
        Action<T, int>? setDataEvent,
        object? cellViewData
    )
    {
        Init(cellSize, numberOfCells, cellViewTemplate, setDataEvent);
        CellViewData = cellViewData;
    }
}
