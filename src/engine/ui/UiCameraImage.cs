namespace Lilyhoop.Engine;

/// <summary>Shows what a camera draws into its render target, such as a frog turning in the shop.</summary>
public sealed class UiCameraImage : UiGraphic
{
    /// <summary>The render target of the camera to show; the host turns it into its texture.</summary>
    public object? Target;

    /// <summary>In canvas units.</summary>
    public float CornerRadius;

    internal override void Collect(DrawList list, in UiFrame frame)
    {
        if (Target == null || frame.Size.X <= 0f || frame.Size.Y <= 0f)
            return;
        var quad = new UiQuad
        {
            Kind = UiQuadKind.CameraImage,
            Transform = frame.BoxToPicture(frame.Min, frame.Size),
            Color = Color * Tint,
            Texture = Target,
            Uv = new Vector4(0f, 0f, 1f, 1f),
        };
        Shape(ref quad, frame, CornerRadius, 0f, default);
        list.AddUiQuad(quad);
    }
}
