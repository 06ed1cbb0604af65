namespace Lilyhoop.Engine;

/// <summary>What the rest of the game asks of the interface as a whole.</summary>
public static class Ui
{
    /// <summary>Whether a point in picture pixels lies on any ray-cast target of any canvas.</summary>
    public static bool IsPointerOverUi(Vector2 position) =>
        UiSystem.Of(CurrentRun).RaycastTop(position) != null;

    /// <summary>Whether the primary pointer lies on any ray-cast target of any canvas.</summary>
    public static bool IsPointerOverUi() => IsPointerOverUi(CurrentRun.Input.PointerPosition);

    /// <summary>
    /// Fills <paramref name="results"/> with every ray-cast target under a point, top-most first.
    /// </summary>
    public static void RaycastAll(Vector2 position, List<UiRect> results) =>
        UiSystem.Of(CurrentRun).RaycastAll(position, results);

    /// <summary>Lays out every canvas and puts its quads in the interface's half of the draw list.</summary>
    public static void Collect(Runtime runtime, DrawList list)
    {
        list.ClearUi();
        UiSystem.Of(runtime).Collect(list);
    }

    /// <summary>The element that the selection is on, or none.</summary>
    public static Component? Selected => UiSystem.Of(CurrentRun).Selected;

    /// <summary>Moves the selection, telling the element that loses it.</summary>
    public static void Select(Component? element) => UiSystem.Of(CurrentRun).Select(element);

    private static Runtime CurrentRun =>
        Runtime.Current ?? throw new InvalidOperationException("no run is current");
}
