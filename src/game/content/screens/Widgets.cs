namespace Lilyhoop.Game;

/// <summary>
/// The pieces every screen is built from, in the one theme: canvases, cards, labels, buttons and pips.
/// Sizes are in the interface's reference units (1080 x 1920).
/// </summary>
public static class Widgets
{
    public static UiCanvas Canvas(string name, int order)
    {
        var obj = new SceneObject(name) { Layer = Layers.Ui };
        var canvas = obj.AddComponent<UiCanvas>();
        canvas.SortOrder = order;
        obj.AddComponent<UiRect>().Stretch();
        return canvas;
    }

    public static UiRect Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name) { Layer = Layers.Ui };
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj.AddComponent<UiRect>().Pin(anchor, position, size);
    }

    public static UiRect Fill(Component parent, string name)
    {
        var rect = Rect(parent, name, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        return rect.Stretch();
    }

    /// <summary>A rounded, outlined card; it catches the pointer so nothing behind it can be pressed.</summary>
    public static UiImage Card(
        Component parent,
        string name,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Vector4 color,
        bool blocks = true
    )
    {
        var image = Rect(parent, name, anchor, position, size).Object.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = Theme.Corner;
        image.OutlineWidth = 6;
        image.OutlineColor = Theme.Outline;
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>Chunky outlined lettering that never swallows a touch.</summary>
    public static UiText Label(
        Component parent,
        string name,
        string text,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        float fontSize,
        Vector4? color = null
    )
    {
        var label = Rect(parent, name, anchor, position, size).Object.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Theme.TextLight;
        label.OutlineColor = Theme.Outline;
        label.OutlineWidth = Theme.TextOutline;
        label.AutoFit = true;
        return label;
    }

    /// <summary>A rounded button with its caption; it shrinks and darkens while pressed.</summary>
    public static UiButton Button(
        Component parent,
        string name,
        string caption,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Vector4 color,
        float fontSize = Theme.LabelSize
    )
    {
        var face = Card(parent, name, anchor, position, size, color);
        var button = face.Object.AddComponent<UiButton>();
        button.Target = face;
        if (caption.Length > 0)
            Label(
                face,
                "Caption",
                caption,
                new Vector2(0.5f),
                Vector2.Zero,
                size - new Vector2(24, 12),
                fontSize
            );
        return button;
    }

    /// <summary>A picture that never swallows a touch.</summary>
    public static UiImage Image(
        Component parent,
        string name,
        Picture picture,
        Vector2 anchor,
        Vector2 position,
        Vector2 size
    )
    {
        var image = Rect(parent, name, anchor, position, size).Object.AddComponent<UiImage>();
        image.Picture = picture;
        return image;
    }

    /// <summary>A dot for a score tray; its pictures are swapped as points are scored.</summary>
    public static UiImage Pip(Component parent, string name, Vector2 position, Picture picture)
    {
        var pip = Rect(parent, name, new Vector2(0.5f), position, new Vector2(64))
            .Object.AddComponent<UiImage>();
        pip.Picture = picture;
        return pip;
    }
}
