namespace Lilyhoop.Game;

/// <summary>A paged list with rows 220 tall, for the team panel.</summary>
public sealed class ListViewTeamPanelController<TOne, TTwo>() : PagedListController<TOne, TTwo>(220f)
    where TOne : Component;
