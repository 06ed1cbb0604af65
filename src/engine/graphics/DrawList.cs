namespace Lilyhoop.Engine;

/// <summary>
/// Everything that one picture shows, as the engine hands it to the host: the cameras' views and, for each
/// view, the meshes that it draws. The host sorts and batches it; it knows nothing of the game. One list
/// is kept and refilled every picture, so filling it makes no garbage once it has grown.
/// </summary>
public sealed partial class DrawList
{
    private CameraView[] _views = new CameraView[4];
    private MeshDraw[] _draws = new MeshDraw[256];
    private int _viewCount;
    private int _drawCount;

    /// <summary>The views in the order they are drawn: lower camera depth first.</summary>
    public ReadOnlySpan<CameraView> Views => _views.AsSpan(0, _viewCount);

    /// <summary>Every view's draws, each view's together; the host may reorder them within a view.</summary>
    public Span<MeshDraw> MeshDraws => _draws.AsSpan(0, _drawCount);

    public Span<MeshDraw> DrawsOf(in CameraView view) => _draws.AsSpan(view.FirstDraw, view.DrawCount);

    public SceneLight Light { get; internal set; } = Engine.Light.Default;

    /// <summary>The screen's size in pixels when the list was filled.</summary>
    public int ScreenWidth { get; internal set; } = 1;

    public int ScreenHeight { get; internal set; } = 1;

    internal void ClearScene()
    {
        Array.Clear(_views, 0, _viewCount);
        Array.Clear(_draws, 0, _drawCount);
        _viewCount = 0;
        _drawCount = 0;
    }

    internal int DrawCount => _drawCount;

    internal void AddDraw(in MeshDraw draw)
    {
        if (_drawCount == _draws.Length)
            Array.Resize(ref _draws, _draws.Length * 2);
        _draws[_drawCount++] = draw;
    }

    internal void AddView(in CameraView view)
    {
        if (_viewCount == _views.Length)
            Array.Resize(ref _views, _views.Length * 2);
        _views[_viewCount++] = view;
    }
}
