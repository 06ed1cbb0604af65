namespace Lilyhoop.Engine;

/// <summary>
/// A rectangle of the interface, placed inside its parent's. Each anchor is a point of the parent's
/// rectangle given as a share of its width and height: anchors that meet pin the rectangle to one point,
/// anchors apart stretch it with the parent. The rectangle turns and scales about its pivot by the
/// object's transform; its children lay out inside it.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f);

    public Vector2 AnchorMax = new(0.5f);

    /// <summary>
    /// The point that the rectangle is placed, turned and scaled by, as a share of its size.
    /// </summary>
    public Vector2 Pivot = new(0.5f);

    /// <summary>How far the pivot lies from its place between the anchors, in canvas units.</summary>
    public Vector2 Position;

    /// <summary>
    /// The size beyond the span of the anchors: the whole size when the anchors meet, and a margin when they
    /// are apart (negative to inset).
    /// </summary>
    public Vector2 Size = new(100);

    /// <summary>A scale on top of the transform's, for feedback such as a button's press.</summary>
    [NotCopied]
    public float FeedbackScale = 1f;

    /// <summary>Whether what is drawn under this rectangle is cut off at its edges.</summary>
    public bool ClipChildren;

    [NotCopied]
    private UiFrame _frame;

    /// <summary>Anchors the rectangle at one point of its parent, with its pivot there too.</summary>
    public UiRect Pin(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches the rectangle over its parent, inset by a margin on every side.</summary>
    public UiRect Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Position = Vector2.Zero;
        Size = new Vector2(-2f * margin);
        return this;
    }

    /// <summary>The canvas that this rectangle belongs to, if any.</summary>
    public UiCanvas? Canvas => GetComponentInParent<UiCanvas>();

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public UiBounds LocalBounds
    {
        get
        {
            var frame = Refresh();
            return new(frame.Min, frame.Min + frame.Size);
        }
    }

    /// <summary>From this rectangle's space to canvas units, origin at the canvas's lower left.</summary>
    public Matrix3x2 ToCanvas => Refresh().ToCanvas;

    /// <summary>From this rectangle's space to picture pixels, origin at the picture's lower left.</summary>
    public Matrix3x2 ToPicture => Refresh().ToPicture;

    /// <summary>The upright bounds of the rectangle in canvas units.</summary>
    public UiBounds CanvasBounds
    {
        get
        {
            var frame = Refresh();
            return new UiBounds(frame.Min, frame.Min + frame.Size).Through(frame.ToCanvas);
        }
    }

    /// <summary>The upright bounds of the rectangle in picture pixels.</summary>
    public UiBounds PictureBounds
    {
        get
        {
            var frame = Refresh();
            return new UiBounds(frame.Min, frame.Min + frame.Size).Through(frame.ToPicture);
        }
    }

    /// <summary>Whether a point in picture pixels lies on the rectangle, turned as it is.</summary>
    public bool Contains(Vector2 picturePoint) => Hit(Refresh(), picturePoint);

    /// <summary>The frame of the last layout walk; walks lay out parents before children.</summary>
    internal ref readonly UiFrame Frame => ref _frame;

    internal void Place(in UiFrame parent)
    {
        var anchorMin = parent.Min + parent.Size * AnchorMin;
        var anchorMax = parent.Min + parent.Size * AnchorMax;
        var size = anchorMax - anchorMin + Size;
        var pivot = Vector2.Lerp(anchorMin, anchorMax, Pivot) + Position;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y) * FeedbackScale;
        var local = Matrix3x2.CreateScale(scale);
        var angle = Transform.LocalAngle;
        if (angle != 0f)
            local *= Matrix3x2.CreateRotation(angle * MathF.PI / 180f);
        local *= Matrix3x2.CreateTranslation(pivot);
        _frame = new UiFrame(-Pivot * size, size, local * parent.ToCanvas, parent.PictureScale);
    }

    /// <summary>The canvas's own rectangle is the whole canvas, whatever its anchors say.</summary>
    internal void PlaceAsCanvas(in UiFrame canvas) => _frame = canvas;

    internal static bool Hit(in UiFrame frame, Vector2 picturePoint)
    {
        if (!Matrix3x2.Invert(frame.ToPicture, out var inverse))
            return false;
        var local = Vector2.Transform(picturePoint, inverse) - frame.Min;
        return local.X >= 0f && local.Y >= 0f && local.X <= frame.Size.X && local.Y <= frame.Size.Y;
    }

    /// <summary>Lays this rectangle out afresh from its parents, for a query between walks.</summary>
    private UiFrame Refresh()
    {
        var canvas = GetComponent<UiCanvas>();
        if (canvas != null)
            PlaceAsCanvas(canvas.Frame);
        else
            Place(ParentFrame());
        return _frame;
    }

    private UiFrame ParentFrame()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var rect = t.Object.GetComponent<UiRect>();
            if (rect != null)
                return rect.Refresh();
            var canvas = t.Object.GetComponent<UiCanvas>();
            if (canvas != null)
                return canvas.Frame;
        }
        return UiFrame.Canvas(UiCanvas.ReferenceSize, 1f);
    }
}
