namespace Lilyhoop.Engine;

/// <summary>
/// A line of text to type into: a press gives it the keyboard, typing and pasting insert at the caret,
/// the arrows, Home, End, Backspace and Delete edit, and Enter submits. A masked field shows dots.
/// </summary>
public sealed class UiInputField : Component, IUiPointerHandler
{
    private const float BlinkSeconds = 0.5f;
    private const char Dot = '•';
    private const char CaretMark = '|';

    private static readonly RunLocal<UiInputField?> _focused = new();

    /// <summary>The label that shows the text; its own text is overwritten.</summary>
    public UiText? Label;

    /// <summary>Shown greyed while the field is empty.</summary>
    public string Placeholder = "";

    public bool Masked;

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit;

    public bool Interactable = true;

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public UiEvent OnSubmit = new();

    /// <summary>Raised whenever the text changes.</summary>
    public UiEvent OnChanged = new();

    private string _text = "";

    [NotCopied]
    private int _caret;

    [NotCopied]
    private float _blink;

    [NotCopied]
    private string? _shown;

    public string Text
    {
        get => _text;
        set
        {
            var text = Limit(value ?? "");
            if (text == _text)
                return;
            _text = text;
            _caret = Math.Clamp(_caret, 0, _text.Length);
            OnChanged.Invoke();
        }
    }

    public int Caret => _caret;

    public bool IsFocused => _focused.Value == this;

    public static UiInputField? Focused => _focused.Value;

    public void Focus()
    {
        if (!Interactable)
            return;
        _focused.Value = this;
        _caret = _text.Length;
        _blink = 0;
    }

    public void Blur()
    {
        if (IsFocused)
            _focused.Value = null;
    }

    void IUiPointerHandler.OnPointerPress(in UiPointerEvent e) => Focus();

    protected override void OnDisable() => Blur();

    protected override void OnFrame()
    {
        if (IsFocused)
            Edit(Runtime.Input);
        Show();
    }

    private void Edit(Input input)
    {
        if (input.Text.Length > 0)
            Insert(input.Text);
        foreach (var key in input.EditKeysDown)
        {
            switch (key)
            {
                case Key.Backspace when _caret > 0:
                    _caret--;
                    Text = _text.Remove(_caret, 1);
                    break;
                case Key.Delete when _caret < _text.Length:
                    Text = _text.Remove(_caret, 1);
                    break;
                case Key.Left:
                    _caret = Math.Max(0, _caret - 1);
                    break;
                case Key.Right:
                    _caret = Math.Min(_text.Length, _caret + 1);
                    break;
                case Key.Home:
                    _caret = 0;
                    break;
                case Key.End:
                    _caret = _text.Length;
                    break;
                case Key.Enter:
                    OnSubmit.Invoke();
                    break;
            }
            _blink = 0;
        }
    }

    private void Insert(string typed)
    {
        // A pasted line break would make a second line that the field cannot show.
        var clean = typed.Replace("\r", "").Replace("\n", "");
        var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - _text.Length) : clean.Length;
        if (room == 0 || clean.Length == 0)
            return;
        clean = clean[..Math.Min(room, clean.Length)];
        var at = _caret;
        Text = _text.Insert(at, clean);
        _caret = at + clean.Length;
    }

    private void Show()
    {
        if (Label == null)
            return;
        _blink = (_blink + Runtime.Clock.UnscaledDeltaTime) % (2 * BlinkSeconds);
        var caretOn = IsFocused && _blink < BlinkSeconds;
        var shown =
            _text.Length == 0 && !IsFocused ? Placeholder
            : Masked ? new string(Dot, _text.Length)
            : _text;
        if (caretOn)
            shown = shown.Insert(Math.Min(_caret, shown.Length), CaretMark.ToString());
        // Rebuilding the label's text only when it changes keeps typing free of garbage between keys.
        if (shown == _shown)
            return;
        _shown = shown;
        Label.RichText = false;
        Label.Text = shown;
    }

    private string Limit(string text) =>
        CharacterLimit > 0 && text.Length > CharacterLimit ? text[..CharacterLimit] : text;
}
