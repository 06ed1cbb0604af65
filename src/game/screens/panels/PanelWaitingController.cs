namespace Lilyhoop.Game;

/// <summary>A text with dots that count the seconds, while something is under way.</summary>
public sealed class PanelWaitingController : PanelBase<PanelWaitingController>
{
    private const int DotCycle = 4;

    public UiText? txt_text;
    public string _currentText = "";

    // The text and the count of dots last written, so that only a change makes a new text.
    [NotCopied]
    private string? _shownText;

    [NotCopied]
    private int _shownDots = -1;

    public void Init(string text) => _currentText = text;

    protected override void OnFrame()
    {
        if (txt_text == null)
            return;
        var dots = (int)Runtime.Clock.Time % DotCycle;
        if (dots == _shownDots && _currentText == _shownText)
            return;
        _shownText = _currentText;
        _shownDots = dots;
        txt_text.Text = _currentText + new string('.', dots);
    }
}
