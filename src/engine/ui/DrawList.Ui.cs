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

    /// <summary>The opacity that canvas groups give each quad added, while their children are collected.</summary>
    internal float UiAlpha = 1f;

    internal void ClearUi()
    {
        _uiQuadCount = 0;
        UiClip = Vector4.Zero;
        UiAlpha = 1f;
    }

    internal void AddUiQuad(in UiQuad quad)
    {
        if (_uiQuadCount == _uiQuads.Length)
            Array.Resize(ref _uiQuads, _uiQuads.Length * 2);
        ref var added = ref _uiQuads[_uiQuadCount++];
        added = quad;
        added.Clip = UiClip;
        added.Color.W *= UiAlpha;
        added.OutlineColor.W *= UiAlpha;
    }
}
