using Utilities.Components;

namespace Utilities.Demo;

/// <summary>Gives the samples' list view its rows as the scene starts.</summary>
public sealed class DemoListView : Component
{
    public OptimizedScrollItemTest Template = null!;

    protected override void OnStart()
    {
        var list = GetComponent<UiListView>()!;
        list.Source = new DemoList(Template);
        list.ReloadData();
    }
}
