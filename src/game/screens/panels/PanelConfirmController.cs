/*
 * Asks a question through one shared panel whose texts, buttons and callbacks are replaced for
 * each use. Init sets up two answers and InitConfirm a single one; both then show the panel, and a
 * click runs the stored callback and hides it.
 */
namespace Lilyhoop.Game;

/// <summary>A question with one or two answers.</summary>
public sealed class PanelConfirmController : PanelBase<PanelConfirmController>
{
    public UiText? txt_title;
    public UiText? txt_Content;
    public UiText? txt_yes;
    public UiText? txt_no;
    public UiButton? btn_yes;
    public UiButton? btn_no;

    [NotCopied]
    public Action? onYesEvent;

    [NotCopied]
    public Action? onNoEvent;

    protected override void OnCreate()
    {
        // The listeners are added once and read the callback fields at the time of the click, so
        // each new question only has to replace the fields.
        btn_yes?.OnClick.AddListener(() =>
        {
            onYesEvent?.Invoke();
            Hide();
        });
        btn_no?.OnClick.AddListener(() =>
        {
            onNoEvent?.Invoke();
            Hide();
        });
    }

    public void Init(
        string title,
        string content,
        string yesContent,
        string noContent,
        Action? onYes,
        Action? onNo
    )
    {
        SetText(txt_title, title);
        SetText(txt_Content, content);
        SetText(txt_yes, yesContent);
        SetText(txt_no, noContent);
        onYesEvent = onYes;
        onNoEvent = onNo;
        // Both buttons are switched on again because an earlier InitConfirm may have hidden the
        // second.
        btn_yes?.Object.SetActive(true);
        btn_no?.Object.SetActive(true);
        Show();
    }

    public void InitConfirm(string title, string content, string okContent, Action? onOk)
    {
        // Title and content are shown in lower case, so "Warning" appears as "warning"; the button
        // text is left as given.
        SetText(txt_title, title.ToLowerInvariant());
        SetText(txt_Content, content.ToLowerInvariant());
        SetText(txt_yes, okContent);
        SetText(txt_no, "");
        btn_yes?.Object.SetActive(true);
        btn_no?.Object.SetActive(false);
        onYesEvent = onOk;
        // Drops the second callback of an earlier question, which has no button here.
        onNoEvent = null;
        Show();
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
