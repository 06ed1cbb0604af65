namespace Lilyhoop.Game;

/// <summary>
/// The root of a panel template: a dimmed full screen that takes every touch while it is open, and pops
/// as it opens.
/// </summary>
public static class PanelBackdrop
{
    public static UiRect Build(SceneObject root)
    {
        root.Layer = Layers.Ui;
        var rect = root.AddComponent<UiRect>().Stretch();
        var shade = root.AddComponent<UiImage>();
        shade.Color = Theme.Shade;
        shade.RaycastTarget = true;
        Pops(root);
        return rect;
    }

    /// <summary>The pop-up sound whenever the panel on this object opens.</summary>
    public static void Pops(SceneObject root)
    {
        var sound = root.AddComponent<MusicUI>();
        (sound.playType, sound.fx) = (MusicUI.PlayType.WhenEnabled, MusicUI.FX.Popup);
    }
}
