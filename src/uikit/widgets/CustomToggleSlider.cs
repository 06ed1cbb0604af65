namespace Lilyhoop.Uikit;

/// <summary>A sliding on-off switch: its knob moves to a place for each state, with content and colour to match.</summary>
public sealed class CustomToggleSlider : UiToggle
{
    public UiText? txtLabel;
    public UiRect? toggleTransform;
    public Vector2 onPosition;
    public Vector2 offPosition;
    public bool enableOnOffContent;
    public SceneObject? onObject;
    public SceneObject? offObject;
    public bool enableOnOffColor;
    public Vector4 onColor = Vector4.One;
    public Vector4 offColor = new(0.6f, 0.6f, 0.6f, 1f);

    [NotCopied]
    private Action? mListener;

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
        mListener ??= () => ValueChanged(IsOn);
        OnValueChanged.AddListener(mListener);
    }

    protected override void OnDisable()
    {
        // The plain switch's own part keeps a group's list of switches right.
        base.OnDisable();
        if (mListener != null)
            OnValueChanged.RemoveListener(mListener);
    }

    private void ValueChanged(bool pIsOn) => Refresh();

    public void Refresh()
    {
        var on = IsOn;
        if (enableOnOffContent)
        {
            onObject?.SetActive(on);
            offObject?.SetActive(!on);
        }
        if (toggleTransform != null)
        {
            toggleTransform.Position = on ? onPosition : offPosition;
            var knob = toggleTransform.GetComponent<UiImage>();
            if (enableOnOffColor && knob != null)
                knob.Color = on ? onColor : offColor;
        }
    }
}
