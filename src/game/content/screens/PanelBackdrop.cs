namespace Lilyhoop.Game;

/// <summary>The root of a panel template: a dimmed full screen that takes every touch while it is open.</summary>
public static class PanelBackdrop
{
    public static UiRect Build(SceneObject root)
    {
        root.Layer = Layers.Ui;
        var rect = root.AddComponent<UiRect>().Stretch();
        var shade = root.AddComponent<UiImage>();
        shade.Color = Theme.Shade;
        shade.RaycastTarget = true;
        return rect;
    }
}
