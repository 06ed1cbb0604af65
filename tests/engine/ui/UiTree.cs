namespace Lilyhoop.Tests.Engine.Interface;

/// <summary>Builds small interface trees for tests: a canvas and rectangles placed in it.</summary>
internal static class UiTree
{
    public static SceneObject Canvas(int sortOrder = 0)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>().SortOrder = sortOrder;
        return canvas;
    }

    public static UiRect Rect(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj.AddComponent<UiRect>();
    }

    /// <summary>A rectangle pinned at the middle of its parent, offset by a position.</summary>
    public static UiRect Box(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Rect(parent, name).Pin(new Vector2(0.5f), position, size);

    public static UiImage Image(
        SceneObject parent,
        string name,
        Vector2 position,
        Vector2 size,
        bool target = false
    )
    {
        var image = Box(parent, name, position, size).Object.AddComponent<UiImage>();
        image.RaycastTarget = target;
        return image;
    }

    public static UiButton Button(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var image = Image(parent, name, position, size);
        return image.Object.AddComponent<UiButton>();
    }

    public static UiText Label(SceneObject parent, string text, Vector2 position, Vector2 size)
    {
        var label = Box(parent, text, position, size).Object.AddComponent<UiText>();
        label.Text = text;
        return label;
    }

    /// <summary>The middle of a 540 x 960 picture, where a canvas's middle lands.</summary>
    public static readonly Vector2 Middle = new(270, 480);

    /// <summary>
    /// Where a point of the canvas lands in a 540 x 960 picture, whose canvas is at half scale.
    /// </summary>
    public static Vector2 Picture(float canvasX, float canvasY) => new(canvasX / 2, canvasY / 2);
}
