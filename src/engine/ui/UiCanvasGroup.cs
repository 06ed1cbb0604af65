namespace Lilyhoop.Engine;

/// <summary>
/// Settings for a whole branch of the interface at once: how opaque everything under it is drawn, and
/// whether the pointer may work what lies under it, such as a panel that is sliding in.
/// </summary>
public sealed class UiCanvasGroup : Component
{
    /// <summary>Multiplies the opacity of everything under it, and of groups nested in it.</summary>
    public float Alpha = 1f;

    /// <summary>While false, buttons and other pointer handlers under it hear nothing.</summary>
    public bool Interactable = true;

    /// <summary>Whether every group at or above an object lets the pointer work it.</summary>
    public static bool AllowsInteraction(Transform? at)
    {
        for (var t = at; t != null; t = t.Parent)
        {
            var group = t.Object.GetComponent<UiCanvasGroup>();
            if (group != null && group.Enabled && !group.Interactable)
                return false;
        }
        return true;
    }
}
