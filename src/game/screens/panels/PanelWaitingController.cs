namespace Lilyhoop.Game;

/// <summary>A text with dots that count the seconds, while something is under way.</summary>
public sealed class PanelWaitingController : PanelBase<PanelWaitingController>
{
    private const int DotCycle = 4;

    public UiText? txt_text;
    public string _currentText = "";

    [NotCopied]
    private string? _shown;

    public void Init(string text) => _currentText = text;

    protected override void OnFrame()
    {
        if (txt_text == null)
            return;
        var dots = (int)Runtime.Clock.Time % DotCycle;
        // Only a new count of dots makes a new text, once a second.
        if (
            _shown != null
            && _shown.Length == _currentText.Length + dots
            && _shown.StartsWith(_currentText, StringComparison.Ordinal)
            && !_shown.AsSpan(_currentText.Length).ContainsAnyExcept('.')
        )
            return;
        _shown = _currentText + new string('.', dots);
        txt_text.Text = _shown;
    }
}
