namespace Lilyhoop.DevTools;

/// <summary>
/// Turns the mouse on the grid into pen strokes: the left button adds, the right one removes, and a
/// stroke held across the grid paints every tile it passes. The marker follows the tile under the
/// pointer. A stroke that starts on the interface edits nothing.
/// </summary>
public sealed class TileMapBrush : Component
{
    public TileMap Map = null!;
    public Camera View = null!;

    [NotCopied]
    private bool _adding;

    [NotCopied]
    private bool _removing;

    [NotCopied]
    private Vector2? _last;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var overUi = Ui.IsPointerOverUi(input.PointerPosition);
        var tile = Map.TileAt(View.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0)));
        if (tile is { } shown)
            Map.MarkerPosition = Map.TileLocalWorld(shown);

        if (input.PointerPressed && !overUi)
        {
            _adding = true;
            _last = null;
        }
        if (input.SecondaryPressed && !overUi)
        {
            _removing = true;
            _last = null;
        }
        if (!input.PointerHeld && !input.PointerPressed)
            _adding = false;
        if (!input.SecondaryHeld && !input.SecondaryPressed)
            _removing = false;

        if (tile is not { } at || at == _last || !(_adding || _removing))
            return;
        _last = at;
        if (_adding)
            Map.OnTileAdd(at);
        else
            Map.OnTileRemove(at);
    }
}
