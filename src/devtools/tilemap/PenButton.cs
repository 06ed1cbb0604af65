namespace Lilyhoop.DevTools;

/// <summary>A button that chooses one pen on the tile map.</summary>
public sealed class PenButton : Component
{
    public TileMapScreen Screen = null!;
    public TileMap.TileType Pen;

    public void Choose() => Screen.ChoosePen(Pen);
}
