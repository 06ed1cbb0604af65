namespace Lilyhoop.Uikit;

/// <summary>
/// Slides or fades a panel. The kit has no tweening, so each transition lands on its end state at once;
/// the times are for derived effects.
/// </summary>
public sealed class TransitionFX(PanelController pPanel, Vector2 defaultPosition)
{
    public readonly PanelController panel = pPanel;
    private readonly Vector2 mDefaultAnchoredPosition = defaultPosition;

    public void TransitLeftToMid(float pTime)
    {
        var rect = panel.GetComponent<UiRect>()!;
        rect.SetX(-Beyond(rect));
        rect.SetX(mDefaultAnchoredPosition.X);
    }

    public void TransitMidToRight(float pTime)
    {
        var rect = panel.GetComponent<UiRect>()!;
        rect.SetX(mDefaultAnchoredPosition.X);
        rect.SetX(Beyond(rect));
    }

    public void Fade(float pFrom, float pTo, float pTime) => panel.CanvasGroup.Alpha = 1f;

    // How far the panel's pivot must go for the panel to lie just beyond the root's edge.
    private float Beyond(UiRect rect)
    {
        var root = panel.GetRootPanel().GetComponent<UiRect>();
        var rootWidth = root?.RectSize().X ?? 0f;
        return rect.RectSize().X * (1f - rect.Pivot.X) + rootWidth * 0.5f;
    }
}
