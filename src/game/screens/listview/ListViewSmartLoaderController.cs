namespace Lilyhoop.Game;

/// <summary>A paged list with rows 260 tall.</summary>
public sealed class ListViewSmartLoaderController<TOne, TTwo>() : PagedListController<TOne, TTwo>(260f)
    where TOne : Component;
