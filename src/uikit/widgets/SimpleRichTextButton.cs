namespace Lilyhoop.Uikit;

/// <summary>
/// A kit button with a rich-text label that changes colour with the button's state, and a click event that
/// hears every click that reaches it, active or not.
/// </summary>
public class SimpleRichTextButton : JustButton
{
    public UiEvent ClickEvent = new();
    public bool mFontColorSwap;
    public Vector4 mFontColorActive = Vector4.One;
    public Vector4 mFontColorInactive = new(0.6f, 0.6f, 0.6f, 1f);
    public UiText? mLabelRichText;

    [NotCopied]
    private bool mFoundLabel;

    public UiText? labelRichText
    {
        get
        {
            if (mLabelRichText == null && !mFoundLabel)
            {
                mLabelRichText = GetComponentInChildren<UiText>(includeInactive: true);
                mFoundLabel = true;
            }
            return mLabelRichText;
        }
    }

    public void SetUpEvent(Action action)
    {
        ClickEvent.RemoveAllListeners();
        ClickEvent.AddListener(action);
    }

    public override void SetEnable(bool pValue)
    {
        base.SetEnable(pValue);
        if (mFontColorSwap && labelRichText != null)
            labelRichText.Color = pValue ? mFontColorActive : mFontColorInactive;
    }

    protected override void PointerClick(in UiPointerEvent e)
    {
        base.PointerClick(e);
        ClickEvent.Invoke();
    }
}
