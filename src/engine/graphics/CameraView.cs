namespace Lilyhoop.Engine;

/// <summary>
/// What one camera sees in one picture: where it draws, how it projects, and the range of the draw list's
/// mesh draws that are its own.
/// </summary>
public readonly record struct CameraView(
    Camera Camera,
    RenderTarget? Target,
    int PixelWidth,
    int PixelHeight,
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector4? ClearColor,
    float Depth,
    int FirstDraw,
    int DrawCount,
    Bounds VisibleBounds
)
{
    /// <summary>Projects the view's space to depth from 0 at the near plane to 1 at the far one.</summary>
    public Matrix4x4 ViewProjection => View * Projection;
}
