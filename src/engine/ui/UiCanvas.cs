namespace Lilyhoop.Engine;

/// <summary>
/// The root of an interface tree. It is laid out at the reference size, scaled to fit the picture whole,
/// and drawn after the world. The picture's other dimension gives the canvas more room, which rectangles
/// anchored to the edges take up.
/// </summary>
public sealed class UiCanvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    /// <summary>
    /// A canvas of a higher order draws over those of lower ones and takes the pointer first.
    /// </summary>
    public int SortOrder;

    /// <summary>Picture pixels to one canvas unit.</summary>
    public float Scale => ScaleFor(Runtime.Screen);

    /// <summary>
    /// The canvas in its own units: the reference size, widened or heightened to the picture's shape.
    /// </summary>
    public Vector2 Size => new Vector2(Runtime.Screen.Width, Runtime.Screen.Height) / Scale;

    internal UiFrame Frame
    {
        get
        {
            var scale = Scale;
            return UiFrame.Canvas(new Vector2(Runtime.Screen.Width, Runtime.Screen.Height) / scale, scale);
        }
    }

    internal static float ScaleFor(Screen screen) =>
        MathF.Min(screen.Width / ReferenceSize.X, screen.Height / ReferenceSize.Y);

    protected override void OnEnable() => UiSystem.Of(Runtime).Add(this);

    protected override void OnDisable() => UiSystem.Of(Runtime).Remove(this);
}
