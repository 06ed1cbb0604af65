namespace Lilyhoop.DevTools;

/// <summary>The level that the tile map is editing, kept for the run, so that a test run comes back to it with its unsaved edits.</summary>
public sealed class TileMapDraft
{
    private static readonly RunLocal<TileMapDraft> _current = new(static () => new TileMapDraft());

    public static TileMapDraft Current => _current.Value;

    public LevelData? Level;
    public int Number;
    public TileMap.TileType Pen;
}
