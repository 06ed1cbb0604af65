/*
 * Builds the settings panel as a template object, with the dimming backdrop and
 * PanelSettingController on the same root and a card of controls above them. The template is
 * returned inactive, so it stays hidden until something activates it.
 */
namespace Lilyhoop.Game;

/// <summary>The settings panel: a card with the music and sound switches and a close button.</summary>
public static class SettingsLayout
{
    private static readonly Vector2 Middle = new(0.5f);

    public static SceneObject Build()
    {
        var root = SceneObject.Template("Settings");
        var rect = PanelBackdrop.Build(root);
        var panel = root.AddComponent<PanelSettingController>();
        var card = Widgets.Card(rect, "Card", Middle, new Vector2(0, 75), new Vector2(820, 760), Theme.Panel);
        Widgets.Label(
            card,
            "Title",
            "Settings",
            new Vector2(0.5f, 1),
            new Vector2(0, -50),
            new Vector2(700, 120),
            Theme.LabelSize + 16,
            Theme.TextGold
        );
        panel.tog_Music = SwitchRow.Build(card, "Music", -200);
        panel.tog_Sound = SwitchRow.Build(card, "Sound", -340);
        // Occupies 40 to 90 above the card's bottom edge, just under the close button, which
        // starts at 110.
        panel.test = Widgets.Label(
            card,
            "Intervals",
            "",
            new Vector2(0.5f, 0),
            new Vector2(0, 40),
            new Vector2(760, 50),
            Theme.SmallSize - 16
        );
        var close = Widgets.Button(
            card,
            "Close",
            "OK",
            new Vector2(0.5f, 0),
            new Vector2(0, 110),
            new Vector2(300, 120),
            Theme.ButtonGreen
        );
        // Hides the whole root, backdrop included, so it stops taking touches; the object is kept
        // and can be opened again. The panel is passed in as an argument because a static lambda
        // cannot capture it.
        close.OnClick.Bind(panel, static p => p.Object.SetActive(false));
        root.SetActive(false);
        return root;
    }
}
