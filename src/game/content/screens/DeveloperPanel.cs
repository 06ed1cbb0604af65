namespace Lilyhoop.Game;

/// <summary>The developer's level jump, shown with F1 in a developer run.</summary>
public static class DeveloperPanel
{
    private static readonly RunLocal<List<Action<UiImage>>> _extensions = new(static () => []);

    /// <summary>
    /// Adds more controls to the panel of every play scene built from now on. The developer tools live
    /// outside the game and add theirs here, so that the game never depends on them.
    /// </summary>
    public static void Extend(Action<UiImage> build) => _extensions.Value.Add(build);

    public static UiImage Build(UiRect root, PanelHome home, out UiInputField entry)
    {
        var panel = Widgets.Card(
            root,
            "Developer",
            new Vector2(0.5f),
            new Vector2(0, 200),
            new Vector2(760, 300),
            Theme.Panel
        );
        Widgets.Label(
            panel,
            "Title",
            "Jump to level",
            new Vector2(0.5f, 1),
            new Vector2(0, -22),
            new Vector2(600, 72),
            Theme.SmallSize + 8
        );
        var field = Widgets.Card(
            panel,
            "Level",
            new Vector2(0.5f, 0),
            new Vector2(-120, 90),
            new Vector2(360, 110),
            Theme.Card
        );
        entry = field.Object.AddComponent<UiInputField>();
        entry.Label = Widgets.Label(
            field,
            "Text",
            "",
            new Vector2(0.5f),
            Vector2.Zero,
            new Vector2(320, 90),
            Theme.LabelSize,
            Theme.Ink
        );
        entry.Label.OutlineWidth = 0;
        var go = Widgets.Button(
            panel,
            "Go",
            "Go",
            new Vector2(0.5f, 0),
            new Vector2(200, 90),
            new Vector2(200, 110),
            Theme.ButtonGreen
        );
        go.OnClick.Bind(home, static h => h.ApplyHack());
        foreach (var extend in _extensions.Value)
            extend(panel);
        return panel;
    }
}
