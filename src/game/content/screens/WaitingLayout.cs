/*
 * Assembles the waiting dialog as a template: a backdrop, a card and an empty label, which is
 * handed to PanelWaitingController through txt_text so that the controller has a line to write to.
 */
namespace Lilyhoop.Game;

/// <summary>The waiting dialog: one line that counts the seconds while something is under way.</summary>
public static class WaitingLayout
{
    public static SceneObject Build()
    {
        var root = SceneObject.Template("Waiting");
        var rect = PanelBackdrop.Build(root);
        var panel = root.AddComponent<PanelWaitingController>();
        var card = Widgets.Card(
            rect,
            "Card",
            new Vector2(0.5f),
            new Vector2(0, 75),
            new Vector2(640, 220),
            Theme.Panel
        );
        panel.txt_text = Widgets.Label(
            card,
            "Text",
            "",
            new Vector2(0.5f),
            Vector2.Zero,
            new Vector2(560, 140),
            Theme.LabelSize
        );
        // The root is returned inactive, so nothing shows until it is activated.
        root.SetActive(false);
        return root;
    }
}
