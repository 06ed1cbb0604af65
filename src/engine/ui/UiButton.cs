namespace Lilyhoop.Engine;

/// <summary>
/// A button: it shrinks and darkens while held, and clicks when a press that began on it ends on it. It
/// catches the pointer whether or not it is interactable, so play never starts through a dead button.
/// </summary>
public class UiButton : Component, IUiPointerHandler, IUiSelectHandler
{
    private const float PressSeconds = 0.05f;
    private const float ReleaseSeconds = 0.12f;

    // A tap that comes and goes within one frame still shows, for at least this long.
    private const float ShortestPressSeconds = 0.08f;

    public bool Interactable = true;

    /// <summary>The graphic that takes the press's tint; the one on this object when not set.</summary>
    public UiGraphic? Target;

    public float PressedScale = 0.92f;

    public Vector4 PressedTint = new(0.82f, 0.82f, 0.82f, 1f);

    public Vector4 DisabledTint = new(0.7f, 0.7f, 0.7f, 1f);

    public UiEvent OnPress = new();

    public UiEvent OnRelease = new();

    public UiEvent OnClick = new();

    [NotCopied]
    private bool _held;

    [NotCopied]
    private bool _over;

    [NotCopied]
    private bool _armed;

    [NotCopied]
    private float _pressed;

    [NotCopied]
    private float _showUntil;

    /// <summary>Held down with the pointer still on it.</summary>
    public bool IsPressed => _held && _over;

    protected override void OnCreate() => Target ??= GetComponent<UiGraphic>();

    protected override void OnEnable() => UiSystem.Of(Runtime).Add(this);

    /// <summary>Eases the feedback in real time, so it answers as quickly in slow motion.</summary>
    internal void Animate(Clock clock)
    {
        var shown = IsPressed || clock.UnscaledTime < _showUntil;
        var goal = shown && Interactable ? 1f : 0f;
        var step = clock.UnscaledDeltaTime / (goal > _pressed ? PressSeconds : ReleaseSeconds);
        _pressed = goal > _pressed ? MathF.Min(goal, _pressed + step) : MathF.Max(goal, _pressed - step);
        ShowFeedback();
    }

    protected override void OnDisable()
    {
        UiSystem.Of(Runtime).Remove(this);
        if (Ui.Selected == this)
            Ui.Select(null);
        _held = false;
        _over = false;
        _armed = false;
        _pressed = 0f;
        _showUntil = 0f;
        ShowFeedback();
    }

    private void ShowFeedback()
    {
        var eased = _pressed * (2f - _pressed);
        var rect = GetComponent<UiRect>();
        if (rect != null)
            rect.FeedbackScale = 1f + (PressedScale - 1f) * eased;
        if (Target != null)
            Target.Tint = Interactable ? Vector4.Lerp(Vector4.One, PressedTint, eased) : DisabledTint;
    }

    void IUiPointerHandler.OnPointerPress(in UiPointerEvent e) => PointerPress(e);

    void IUiPointerHandler.OnPointerRelease(in UiPointerEvent e) => PointerRelease(e);

    void IUiPointerHandler.OnPointerClick(in UiPointerEvent e) => PointerClick(e);

    void IUiPointerHandler.OnPointerEnter(in UiPointerEvent e) => _over = true;

    void IUiPointerHandler.OnPointerExit(in UiPointerEvent e) => _over = false;

    void IUiSelectHandler.OnSelect() => Select();

    void IUiSelectHandler.OnDeselect() => Deselect();

    /// <summary>A press landed on it: an interactable button takes the selection.</summary>
    protected virtual void Select()
    {
        if (Interactable)
            Ui.Select(this);
    }

    protected virtual void Deselect() { }

    protected virtual void PointerPress(in UiPointerEvent e)
    {
        if (!Interactable)
            return;
        _held = true;
        _over = true;
        _showUntil = Runtime.Clock.UnscaledTime + ShortestPressSeconds;
        OnPress.Invoke();
    }

    protected virtual void PointerRelease(in UiPointerEvent e)
    {
        _armed = _held;
        _held = false;
        if (_armed)
            OnRelease.Invoke();
    }

    protected virtual void PointerClick(in UiPointerEvent e)
    {
        if (_armed && Interactable)
            OnClick.Invoke();
        _armed = false;
    }
}
