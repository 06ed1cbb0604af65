namespace Lilyhoop.Engine;

/// <summary>
/// Something that happens to an interface element, such as a click, and who listens to it. Listeners bound
/// while authoring name their target, so a copy of the tree calls the copy of that target; listeners added
/// at run time belong to the one element and stay behind when it is copied.
/// </summary>
public sealed class UiEvent : ICopiedWithTree
{
    private readonly List<Binding> _bound = [];
    private readonly List<Action?> _added = [];
    private int _invoking;
    private bool _removedWhileInvoking;

    /// <summary>
    /// Binds an authored listener: <paramref name="call"/> must reach the tree only through its argument,
    /// which is <paramref name="target"/> here and its counterpart in a copy.
    /// </summary>
    public void Bind<T>(T target, Action<T> call)
        where T : class => _bound.Add(new Binding(target, static (t, c) => ((Action<T>)c)((T)t), call));

    public void AddListener(Action listener) => _added.Add(listener);

    public void RemoveListener(Action listener)
    {
        var index = _added.IndexOf(listener);
        if (index < 0)
            return;
        if (_invoking > 0)
        {
            // The list is being walked: leave a gap, closed once the walk ends.
            _added[index] = null;
            _removedWhileInvoking = true;
        }
        else
        {
            _added.RemoveAt(index);
        }
    }

    /// <summary>Drops the listeners added at run time; the authored ones stay.</summary>
    public void RemoveAllListeners()
    {
        for (var i = 0; i < _added.Count; i++)
            _added[i] = null;
        _removedWhileInvoking = true;
        if (_invoking == 0)
            Compact();
    }

    public int ListenerCount => _bound.Count + _added.Count;

    /// <summary>
    /// Calls the authored listeners, then those added at run time, each in the order it came.
    /// </summary>
    public void Invoke()
    {
        _invoking++;
        try
        {
            var bound = _bound.Count;
            for (var i = 0; i < bound; i++)
                Guard(_bound[i]);
            // Listeners added during the walk wait for the next one.
            var added = _added.Count;
            for (var i = 0; i < added; i++)
            {
                var listener = _added[i];
                if (listener != null)
                    Guard(listener);
            }
        }
        finally
        {
            if (--_invoking == 0 && _removedWhileInvoking)
                Compact();
        }
    }

    public object CopyWithTree(Func<object?, object?> remap)
    {
        var copy = new UiEvent();
        foreach (var binding in _bound)
            copy._bound.Add(binding with { Target = remap(binding.Target)! });
        return copy;
    }

    private void Compact()
    {
        _added.RemoveAll(static a => a == null);
        _removedWhileInvoking = false;
    }

    private static void Guard(Binding binding)
    {
        try
        {
            binding.Call(binding.Target, binding.Listener);
        }
        catch (Exception e)
        {
            Log.Error($"A listener of '{binding.Target}' failed: {e}");
        }
    }

    private static void Guard(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception e)
        {
            Log.Error($"A listener failed: {e}");
        }
    }

    private readonly record struct Binding(object Target, Action<object, Delegate> Call, Delegate Listener);
}
