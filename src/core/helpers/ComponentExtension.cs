namespace Lilyhoop.Core;

/// <summary>
/// Helpers for components: simple list pools of interface pieces, switching objects without throwing,
/// telling templates from live objects, and sizing images to their picture's proportions.
/// </summary>
public static class ComponentExtension
{
    /// <summary>Switches the target's object; a failure is logged rather than thrown at the caller.</summary>
    public static void SetActive(this Component? target, bool value)
    {
        try
        {
            target!.Object.SetActive(value);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>
    /// A free entry of a list pool, placed under the parent (the caller switches it on); when every entry
    /// is in use, a copy of the first joins the pool.
    /// </summary>
    public static T Obtain<T>(this List<T> pool, Transform parent, string name = "")
        where T : Component
    {
        foreach (var entry in pool)
        {
            if (!entry.Object.ActiveSelf)
            {
                entry.Transform.SetParent(parent, keepWorld: false);
                entry.Transform.LocalPosition = Vector3.Zero;
                return entry;
            }
        }
        var first = pool[0];
        var copy = SceneObject.Copy(first.Object, parent);
        copy.Name = string.IsNullOrEmpty(name) ? string.Format("{0}_{1}", first.Name, pool.Count + 1) : name;
        copy.Transform.LocalPosition = Vector3.Zero;
        var item = copy.GetComponent<T>()!;
        pool.Add(item);
        return item;
    }

    public static void Free<T>(this List<T> pool)
        where T : Component
    {
        foreach (var entry in pool)
            entry.SetActive(false);
    }

    /// <summary>Whether the object belongs to no loaded scene: a template to copy, not a live object.</summary>
    public static bool IsTemplate(this Component target) => target.Object.IsTemplate;

    public static bool IsTemplate(this SceneObject target) => target.IsTemplate;

    /// <summary>A picture's size in pixels.</summary>
    public static Vector2 NativeSize(this Picture sprite) => new(sprite.Width, sprite.Height);

    public static Vector2 SketchByFixedHeight(this UiImage image, float height)
    {
        if (image.Picture == null)
            return new Vector2(height, height);
        var native = image.Picture.NativeSize();
        var size = new Vector2(native.X * height / native.Y, height);
        image.GetComponent<UiRect>()!.Size = size;
        return size;
    }

    public static Vector2 SketchByFixedWidth(this UiImage image, float width)
    {
        if (image.Picture == null)
            return new Vector2(width, width);
        var native = image.Picture.NativeSize();
        var size = new Vector2(width, native.Y * width / native.X);
        image.GetComponent<UiRect>()!.Size = size;
        return size;
    }

    /// <summary>Every T on the object and below it, inactive ones too.</summary>
    public static List<T> FindComponentsInChildren<T>(this SceneObject root)
        where T : class => root.GetComponentsInChildren<T>(includeInactive: true);

    /// <summary>A new array with the item appended, for the arrays that authored components hold.</summary>
    public static T[] Add<T>(this T[] array, T item)
    {
        var grown = new T[array.Length + 1];
        array.CopyTo(grown, 0);
        grown[array.Length] = item;
        return grown;
    }
}
