namespace Lilyhoop.Engine;

/// <summary>
/// An on-off switch: a click flips it, its knob slides to the side of its state and its face takes that
/// state's colour. Setting it to the state it already has is no change and is not announced.
/// </summary>
public sealed class UiToggle : Component, IUiPointerHandler
{
    public UiImage? Face;

    public UiRect? Knob;

    /// <summary>How far the knob sits from the middle, towards the right when on.</summary>
    public float KnobTravel = 40f;

    public Vector4 OnColor = Vector4.One;

    public Vector4 OffColor = new(0.5f, 0.5f, 0.5f, 1f);

    public bool Interactable = true;

    /// <summary>Raised after the state has changed.</summary>
    public UiEvent OnValueChanged = new();

    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
                return;
            _isOn = value;
            Show();
            OnValueChanged.Invoke();
        }
    }

    void IUiPointerHandler.OnPointerClick(in UiPointerEvent e)
    {
        if (Interactable)
            IsOn = !IsOn;
    }

    protected override void OnEnable() => Show();

    private void Show()
    {
        if (Face != null)
            Face.Color = _isOn ? OnColor : OffColor;
        if (Knob != null)
            Knob.Position = new Vector2(_isOn ? KnobTravel : -KnobTravel, Knob.Position.Y);
    }
}
