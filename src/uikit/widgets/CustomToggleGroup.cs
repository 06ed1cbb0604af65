namespace Lilyhoop.Uikit;

/// <summary>A group of switches whose highlight moves onto the one that is on.</summary>
public sealed class CustomToggleGroup : UiToggleGroup
{
    public UiRect? dynamicBackground;

    /// <summary>Puts the highlight on the target at once; the kit has no tweens.</summary>
    public void SetTarget(UiRect pTarget, float pTweenDuration)
    {
        if (dynamicBackground == null)
            return;
        dynamicBackground.Position = pTarget.Position;
        dynamicBackground.Size = pTarget.Size;
    }
}
