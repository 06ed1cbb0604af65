namespace Lilyhoop.DevTools;

/// <summary>What the tile map was editing, kept for the run so that a test run comes back to it unsaved edits and all.</summary>
public sealed class TileMapSession
{
    private static readonly RunLocal<TileMapSession> _current = new(static () => new TileMapSession());

    public static TileMapSession Current => _current.Value;

    public LevelData? Level;
    public int Number;
    public TileMap.TileType Pen;
}
