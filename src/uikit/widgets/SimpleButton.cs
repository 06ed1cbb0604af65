namespace Lilyhoop.Uikit;

/// <summary>A kit button with a plain label, the first among its children.</summary>
public class SimpleButton : JustButton
{
    [NotCopied]
    private UiText? mLabel;

    [NotCopied]
    private bool mFoundLabel;

    public UiText? label
    {
        get
        {
            if (!mFoundLabel)
            {
                mLabel = GetComponentInChildren<UiText>(includeInactive: true);
                mFoundLabel = true;
            }
            return mLabel;
        }
    }
}
