namespace Lilyhoop.Game;

/// <summary>Whether the pointer is over the interface, so that a touch there doesn't reach the frog.</summary>
public static class RaycastUtilities
{
    public const int UiLayer = 5;

    public static bool IsPointerOverUIElement() => CountHits(requireButton: false) > 0;

    public static bool IsPointerOverUIButtonElement() => CountHits(requireButton: true) > 0;

    private static int CountHits(bool requireButton)
    {
        var hits = new List<UiRect>();
        Ui.RaycastAll(Runtime.Current!.Input.PointerPosition, hits);
        var count = 0;
        foreach (var hit in hits)
        {
            if (hit.Object.Layer == UiLayer && (!requireButton || hit.GetComponent<UiButton>() != null))
                count++;
        }
        return count;
    }
}
