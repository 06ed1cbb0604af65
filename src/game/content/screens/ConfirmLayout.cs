/*
 * Builds the question dialog as an inactive template, laying out a card over the panel backdrop
 * and storing its labels and buttons in the fields of PanelConfirmController. The texts start
 * empty, so whoever shows the dialog has to supply them. Both answers are built, so a question
 * with one answer has to hide the other.
 */
namespace Lilyhoop.Game;

/// <summary>The question dialog: a title, a message, and one or two answers.</summary>
public static class ConfirmLayout
{
    private static readonly Vector2 Middle = new(0.5f);

    public static SceneObject Build()
    {
        var root = SceneObject.Template("Confirm");
        var rect = PanelBackdrop.Build(root);
        var panel = root.AddComponent<PanelConfirmController>();
        var card = Widgets.Card(rect, "Card", Middle, Vector2.Zero, new Vector2(860, 620), Theme.Panel);
        panel.txt_title = Widgets.Label(
            card,
            "Title",
            "",
            new Vector2(0.5f, 1),
            new Vector2(0, -90),
            new Vector2(760, 110),
            Theme.LabelSize + 16,
            Theme.TextGold
        );
        panel.txt_Content = Widgets.Label(
            card,
            "Content",
            "",
            Middle,
            new Vector2(0, 30),
            new Vector2(760, 200),
            Theme.SmallSize + 6
        );
        panel.txt_Content.Wrap = true;
        panel.btn_yes = Widgets.Button(
            card,
            "Yes",
            "",
            new Vector2(0.5f, 0),
            new Vector2(-190, 110),
            new Vector2(330, 130),
            Theme.ButtonGreen
        );
        // The button's own caption is left empty and a separate label is added, so that the
        // controller holds a text it can set.
        panel.txt_yes = Widgets.Label(
            panel.btn_yes,
            "Caption",
            "",
            Middle,
            Vector2.Zero,
            new Vector2(300, 110),
            Theme.LabelSize
        );
        // Mirrors the yes button about the card's middle: 330 wide at -190 and 190, the two leave
        // a gap of 50.
        panel.btn_no = Widgets.Button(
            card,
            "No",
            "",
            new Vector2(0.5f, 0),
            new Vector2(190, 110),
            new Vector2(330, 130),
            Theme.FrogRed
        );
        panel.txt_no = Widgets.Label(
            panel.btn_no,
            "Caption",
            "",
            Middle,
            Vector2.Zero,
            new Vector2(300, 110),
            Theme.LabelSize
        );
        root.SetActive(false);
        return root;
    }
}
