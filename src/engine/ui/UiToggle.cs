namespace Lilyhoop.Engine;

/// <summary>
/// An on-off switch: a click flips it, its knob slides to the side of its state and its face takes that
/// state's colour. Setting it to the state it already has is no change and is not announced.
/// </summary>
public class UiToggle : Component, IUiPointerHandler
{
    public UiImage? Face;

    public UiRect? Knob;

    /// <summary>How far the knob sits from the middle, towards the right when on.</summary>
    public float KnobTravel = 40f;

    public Vector4 OnColor = Vector4.One;

    public Vector4 OffColor = new(0.5f, 0.5f, 0.5f, 1f);

    public bool Interactable = true;

    /// <summary>Switching this on switches off the others of the group.</summary>
    public UiToggleGroup? Group;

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
            // A group that must keep one on refuses to let its last one go.
            if (!value && Group != null && !Group.AllowSwitchOff && Group.IsOnlyOneOn(this))
                return;
            _isOn = value;
            Show();
            if (value)
                Group?.TurnOffOthers(this);
            OnValueChanged.Invoke();
        }
    }

    void IUiPointerHandler.OnPointerClick(in UiPointerEvent e)
    {
        if (Interactable)
            IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        Group?.Add(this);
        Show();
    }

    protected override void OnDisable() => Group?.Remove(this);

    private void Show()
    {
        if (Face != null)
            Face.Color = _isOn ? OnColor : OffColor;
        if (Knob != null)
            Knob.Position = new Vector2(_isOn ? KnobTravel : -KnobTravel, Knob.Position.Y);
    }
}
