namespace Lilyhoop.Engine;

/// <summary>
/// A list that scrolls up and down by drag and wheel over its rectangle and keeps only the cells in sight
/// alive: a cell that leaves the view goes back to a pool and is handed out again for the next one to
/// come in. Its source is asked for a cell only as it comes into view.
/// </summary>
public sealed class UiListView : Component, IUiPointerHandler
{
    /// <summary>Reference units scrolled by one notch of the wheel.</summary>
    public float WheelStep = 120f;

    [NotCopied]
    public IUiListSource? Source;

    [NotCopied]
    private readonly List<float> _tops = [];

    [NotCopied]
    private readonly List<Shown> _shown = [];

    [NotCopied]
    private readonly List<Component> _pool = [];

    // Which template each cell was copied from: a cell may rename itself to show what it holds.
    [NotCopied]
    private readonly Dictionary<Component, Component> _templateOf = new(ReferenceEqualityComparer.Instance);

    [NotCopied]
    private float _scroll;

    [NotCopied]
    private float _length;

    [NotCopied]
    private bool _dirty;

    /// <summary>How far the list is scrolled from its top, in reference units.</summary>
    public float ScrollPosition
    {
        get => _scroll;
        set
        {
            var limited = Math.Clamp(value, 0f, MathF.Max(0f, _length - ViewLength));
            if (limited == _scroll)
                return;
            _scroll = limited;
            _dirty = true;
        }
    }

    public int CellCount => _tops.Count;

    public int ShownCount => _shown.Count;

    private float ViewLength => GetComponent<UiRect>()?.LocalBounds.Height ?? 0f;

    /// <summary>Asks the source again for the number and sizes of the cells and redraws those in sight.</summary>
    public void ReloadData()
    {
        for (var i = _shown.Count - 1; i >= 0; i--)
            Recycle(i);
        _tops.Clear();
        _length = 0f;
        var count = Source?.GetNumberOfCells(this) ?? 0;
        for (var i = 0; i < count; i++)
        {
            _tops.Add(_length);
            _length += Source!.GetCellSize(this, i);
        }
        _scroll = Math.Clamp(_scroll, 0f, MathF.Max(0f, _length - ViewLength));
        Refresh();
    }

    /// <summary>A pooled view made from <paramref name="template"/>, or a new copy of it under the list.</summary>
    public T GetCellView<T>(T template)
        where T : Component => GetCellView(template, Transform);

    /// <summary>A pooled view made from <paramref name="template"/>, or a new copy of it under <paramref name="parent"/>.</summary>
    public T GetCellView<T>(T template, Transform parent)
        where T : Component
    {
        for (var i = _pool.Count - 1; i >= 0; i--)
        {
            if (_pool[i] is T pooled && _templateOf.GetValueOrDefault(pooled) == template)
            {
                _pool.RemoveAt(i);
                pooled.Object.SetActive(true);
                return pooled;
            }
        }
        var copy = SceneObject.Copy(template.Object, parent);
        copy.Name = template.Object.Name;
        copy.SetActive(true);
        var view = copy.GetComponent<T>()!;
        _templateOf[view] = template;
        return view;
    }

    void IUiPointerHandler.OnPointerDrag(in UiPointerEvent e)
    {
        var scale = GetComponent<UiRect>()?.Canvas?.Scale ?? 1f;
        // Dragging up pulls the later cells into view.
        ScrollPosition += e.Delta.Y / scale;
    }

    protected override void OnCreate()
    {
        var rect = GetComponent<UiRect>();
        if (rect != null)
            rect.ClipChildren = true;
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var rect = GetComponent<UiRect>();
        if (input.Wheel != 0 && rect != null && rect.Contains(input.PointerPosition))
            ScrollPosition -= input.Wheel * WheelStep;
        if (_dirty)
            Refresh();
    }

    private void Refresh()
    {
        _dirty = false;
        var view = ViewLength;
        var end = _scroll + view;
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var index = _shown[i].Index;
            if (index >= _tops.Count || !InView(index, end))
                Recycle(i);
        }
        for (var index = FirstInView(); index < _tops.Count && _tops[index] < end; index++)
        {
            if (!IsShown(index) && InView(index, end))
                _shown.Add(new Shown(index, Source!.GetCellView(this, index)));
        }
        foreach (var shown in _shown)
            Place(shown);
    }

    private bool InView(int index, float end) => _tops[index] < end && Bottom(index) > _scroll;

    private float Bottom(int index) => index + 1 < _tops.Count ? _tops[index + 1] : _length;

    private int FirstInView()
    {
        var low = 0;
        var high = _tops.Count;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (Bottom(mid) <= _scroll)
                low = mid + 1;
            else
                high = mid;
        }
        return low;
    }

    private bool IsShown(int index)
    {
        foreach (var shown in _shown)
        {
            if (shown.Index == index)
                return true;
        }
        return false;
    }

    private void Place(Shown shown)
    {
        var cell = shown.View.GetComponent<UiRect>();
        if (cell == null)
            return;
        cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0.5f, 1f);
        cell.Position = new Vector2(cell.Position.X, _scroll - _tops[shown.Index]);
    }

    private void Recycle(int shownAt)
    {
        var view = _shown[shownAt].View;
        _shown.RemoveAt(shownAt);
        if (!view.IsAlive)
        {
            _templateOf.Remove(view);
            return;
        }
        view.Object.SetActive(false);
        _pool.Add(view);
    }

    private readonly record struct Shown(int Index, Component View);
}
