using System.Globalization;
using Lilyhoop.Uikit;

namespace Utilities.Components;

/// <summary>A scroll item that shows, and is named after, the index it is bound to.</summary>
public sealed class OptimizedScrollItemTest : OptimizedScrollItem
{
    public UiText? mTxtIndex;

    public override void UpdateContent(int pIndex)
    {
        base.UpdateContent(pIndex);
        var text = pIndex.ToString(CultureInfo.InvariantCulture);
        Object.Name = text;
        if (mTxtIndex != null)
            mTxtIndex.Text = text;
    }
}
