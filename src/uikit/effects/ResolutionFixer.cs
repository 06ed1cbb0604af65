namespace Lilyhoop.Uikit;

/// <summary>
/// Fits an orthographic camera to the screen's shape: up to 9:16 the view keeps 10.8 units across, and
/// wider screens keep 19.2 units high.
/// </summary>
public sealed class ResolutionFixer : Component
{
    private const float TallestAspect = 0.5625f;
    private const float Width = 10.8f;
    private const float HalfHeight = 9.6f;

    public Camera? camera;

    protected override void OnEnable() => Match();

    public void Match()
    {
        if (camera == null)
            return;
        var screen = Runtime.Screen;
        var aspect = (float)screen.Width / screen.Height;
        camera.Size = aspect <= TallestAspect ? Width / (2f * aspect) : HalfHeight;
    }
}
