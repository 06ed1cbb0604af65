namespace Lilyhoop.Engine;

/// <summary>What a list view shows: how many cells, how tall each is, and the view of a cell that comes into sight.</summary>
public interface IUiListSource
{
    int GetNumberOfCells(UiListView list);

    float GetCellSize(UiListView list, int index);

    /// <summary>A view for a cell, usually taken from <see cref="UiListView.GetCellView{T}"/> and filled in.</summary>
    Component GetCellView(UiListView list, int index);
}
