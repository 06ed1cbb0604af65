namespace Lilyhoop.Engine;

/// <summary>
/// The interface's half of what to draw: quads in picture pixels, drawn after the world in order.
/// </summary>
public sealed partial class DrawList
{
    private UiQuad[] _uiQuads = new UiQuad[256];
    private int _uiQuadCount;

    /// <summary>This picture's interface quads, back to front.</summary>
    public ReadOnlySpan<UiQuad> UiQuads => _uiQuads.AsSpan(0, _uiQuadCount);

    /// <summary>The clip given to each quad added, while a clipping rectangle's children are collected.</summary>
    internal Vector4 UiClip;

    internal void ClearUi()
    {
        _uiQuadCount = 0;
        UiClip = Vector4.Zero;
    }

    internal void AddUiQuad(in UiQuad quad)
    {
        if (_uiQuadCount == _uiQuads.Length)
            Array.Resize(ref _uiQuads, _uiQuads.Length * 2);
        _uiQuads[_uiQuadCount] = quad;
        _uiQuads[_uiQuadCount++].Clip = UiClip;
    }
}
