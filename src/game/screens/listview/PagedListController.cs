/*
 * Loading runs in a loop: StartLoadData asks the owner for page 0, the owner answers through
 * OnLoadDone, and that reloads the list, whose rows are filled by FillRow, which may ask for the
 * next page. IsLoading keeps FillRow from asking again while a page is on its way. Init and
 * InitAction must come before StartLoadData, so that there is a list to fill and an owner to ask.
 */
namespace Lilyhoop.Game;

/// <summary>
/// Feeds a list view from data that arrives in pages, four items to a row, and asks its owner for the
/// next page as the player scrolls near the end of what has arrived.
/// </summary>
public abstract class PagedListController<TOne, TTwo>
    where TOne : Component
{
    public float cellSize;
    public int ItemPerLine = 4;
    /// <summary>
    /// How many rows before the end of the loaded data the next page is requested.
    /// </summary>
    public int preloadValue = 2;
    public int _index_currentPage;
    public int _index_totalPage;
    public bool IsLoading;
    public UiListView? listView;
    public TOne? cellTemplate;
    public List<TTwo> Datas = [];
    public Action<TOne, int, List<TTwo>>? SetDataAction;
    public Action<int>? onGetDataByPageAction;
    public Action? onGetDataHaveToWaitAction;

    private int _loadedRows;

    protected PagedListController(float cellSize) => this.cellSize = cellSize;

    public void Init(UiListView listView, TOne cellTemplate)
    {
        this.listView = listView;
        this.cellTemplate = cellTemplate;
        listView.ScrollPosition = 0;
        Datas.Clear();
        _index_currentPage = 0;
    }

    public void InitAction(
        Action<int>? onGetDataByPageAction,
        Action<TOne, int, List<TTwo>>? setDataAction,
        Action? onGetDataHaveToWaitAction
    )
    {
        this.onGetDataByPageAction = onGetDataByPageAction;
        SetDataAction = setDataAction;
        this.onGetDataHaveToWaitAction = onGetDataHaveToWaitAction;
    }

    public void ResetData()
    {
        if (listView != null)
            listView.ScrollPosition = 0;
        _index_currentPage = 0;
        _index_totalPage = 0;
        IsLoading = false;
        Datas.Clear();
    }

    public void StartLoadData()
    {
        Datas.Clear();
        GetDataByPage(0);
    }

    public void GetDataByPage(int page)
    {
        // Set before the callback, because an owner that answers at once calls OnLoadDone inside
        // it, and setting the flag afterwards would block all further loading.
        IsLoading = true;
        onGetDataByPageAction?.Invoke(page);
    }

    public void OnLoadDone(int pageCurrent, int pageTotal, int totalItem, TTwo[] newDatas)
    {
        _index_currentPage = pageCurrent;
        _index_totalPage = pageTotal;
        IsLoading = false;
        foreach (var item in newDatas)
        {
            // Items already held are skipped, so a page delivered twice adds nothing.
            if (!Datas.Contains(item))
                Datas.Add(item);
        }
        // The list gets its full length from totalItem at once, while _loadedRows covers only what
        // has arrived. It must be set before ReloadData, since FillRow reads it.
        var rows = RowsFor(totalItem);
        _loadedRows = RowsFor(Datas.Count);
        if (listView == null || cellTemplate == null)
            return;
        var source = new ExtendListViewDelegate<TOne>();
        source.Init(cellSize, rows, cellTemplate, FillRow);
        listView.Source = source;
        listView.ReloadData();
    }

    /// <summary>
    /// Rounds up, so a part-filled last row counts: 9 items at 4 a row give (9 + 3) / 4 = 3 rows,
    /// and 0 items give 0.
    /// </summary>
    private int RowsFor(int items) => (items + ItemPerLine - 1) / ItemPerLine;

    private void FillRow(TOne cellView, int row)
    {
        var items = new List<TTwo>(ItemPerLine);
        var first = row * ItemPerLine;
        // The last loaded row may get fewer items, and a row past the data gets an empty list, so
        // SetDataAction must cope with both.
        for (var i = first; i < first + ItemPerLine && i < Datas.Count; i++)
            items.Add(Datas[i]);
        SetDataAction?.Invoke(cellView, row, items);
        // With 10 loaded rows and a preload of 2, row 7 is still 3 away and returns, while row 8
        // goes on to ask.
        if (IsLoading || _loadedRows - row > preloadValue)
            return;
        // This row lies beyond the loaded data, so the owner is told that the player has to wait.
        if (_loadedRows - row <= 0)
            onGetDataHaveToWaitAction?.Invoke();
        if (_index_currentPage < _index_totalPage)
            GetDataByPage(_index_currentPage + 1);
    }
}
