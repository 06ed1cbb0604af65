namespace Lilyhoop.Uikit;

/// <summary>An item of a recycling scroll view, bound to one data index at a time.</summary>
public class OptimizedScrollItem : Component
{
    [NotCopied]
    protected int mIndex = -1;

    public int Index => mIndex;

    /// <summary>Binds the item to another index; derived items show that index's data after calling this.</summary>
    public virtual void UpdateContent(int pIndex) => mIndex = pIndex;
}
