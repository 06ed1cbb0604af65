using Utilities.Components;

namespace Utilities.Demo;

/// <summary>The samples' list: a hundred scroll items, each bound to its row as it comes into view.</summary>
public sealed class DemoList : IUiListSource
{
    public const int Rows = 100;
    public const float RowHeight = 110f;

    private readonly OptimizedScrollItemTest _template;

    public DemoList(OptimizedScrollItemTest template) => _template = template;

    public int GetNumberOfCells(UiListView list) => Rows;

    public float GetCellSize(UiListView list, int index) => RowHeight;

    public Component GetCellView(UiListView list, int index)
    {
        var item = list.GetCellView(_template);
        item.UpdateContent(index);
        return item;
    }
}
