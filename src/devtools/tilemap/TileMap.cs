namespace Lilyhoop.DevTools;

/// <summary>
/// The level-authoring grid: it holds the level being edited and a pen that adds and removes wall cells
/// and sets or clears where the frogs and the basket start. Tile (x, y) is level cell (x, y).
/// </summary>
public sealed class TileMap : Component
{
    /// <summary>What a pen puts down.</summary>
    public enum TileType
    {
        Wall = 0,
        Player = 1,
        Enemy = 2,
        Target = 3,
    }

    /// <summary>Where a level keeps a frog or the basket that has not been placed yet.</summary>
    public static readonly Vector2 NotPlaced = new(-1, -1);

    private const float SameTile = 1e-10f;

    [NotCopied]
    public LevelData? levelData;
    public TileType PenType;
    public int Rows = 10;
    public int Columns = 20;
    public float TileWidth = 1;
    public float TileHeight = 1;
    public Vector3 MarkerPosition;

    /// <summary>The number the level is saved under.</summary>
    public int LevelNumber;

    /// <summary>Grows with every change to the level, so that what draws it knows when to look again.</summary>
    public int Version { get; private set; }

    public static bool IsPlaced(Vector2 position) => Vector2.DistanceSquared(position, NotPlaced) >= SameTile;

    public void OnTileAdd(Vector2 tilePos)
    {
        if (levelData == null)
            return;
        switch (PenType)
        {
            case TileType.Wall:
                levelData.walls ??= [];
                if (!levelData.walls.Contains(tilePos))
                    levelData.walls.Add(tilePos);
                break;
            case TileType.Player:
                levelData.player = tilePos;
                break;
            case TileType.Enemy:
                levelData.enemy = tilePos;
                break;
            case TileType.Target:
                levelData.target = tilePos;
                break;
        }
        Version++;
    }

    public void OnTileRemove(Vector2 tilePos)
    {
        if (levelData == null)
            return;
        switch (PenType)
        {
            case TileType.Wall:
                levelData.walls ??= [];
                levelData.walls.Remove(tilePos);
                break;
            case TileType.Player:
                levelData.player = Cleared(levelData.player, tilePos);
                break;
            case TileType.Enemy:
                levelData.enemy = Cleared(levelData.enemy, tilePos);
                break;
            case TileType.Target:
                levelData.target = Cleared(levelData.target, tilePos);
                break;
        }
        Version++;
    }

    /// <summary>The middle of a tile in the grid's world: tile (x, y) fills the square from (x, y) to (x + 1, y + 1).</summary>
    public Vector3 TileLocalWorld(Vector2 tilePos) =>
        new(TileWidth * (tilePos.X + 0.5f), TileHeight * (tilePos.Y + 0.5f), 0);

    /// <summary>The tile under a point of the grid's world, or null off the grid.</summary>
    public Vector2? TileAt(Vector3 world)
    {
        var o = Transform.Position;
        var x = MathF.Floor(world.X / TileWidth);
        var y = MathF.Floor(world.Y / TileHeight);
        var firstX = MathF.Round(o.X / TileWidth);
        var firstY = MathF.Round(o.Y / TileHeight);
        if (x < firstX || x >= firstX + Columns || y < firstY || y >= firstY + Rows)
            return null;
        return new Vector2(x, y);
    }

    /// <summary>Starts a new level with nothing placed, numbered after the last one.</summary>
    public void AddLevel()
    {
        levelData = new LevelData
        {
            player = NotPlaced,
            enemy = NotPlaced,
            target = NotPlaced,
        };
        LevelNumber = LevelAssets.Count + 1;
        Version++;
    }

    /// <summary>Puts a level on the grid to edit, as a copy, so that nothing changes until it is saved.</summary>
    public void Edit(LevelData level, int number)
    {
        levelData = LevelFiles.Copy(level);
        LevelNumber = number;
        Version++;
    }

    /// <summary>Tries the level out in a real match; null when the match starts, otherwise why it cannot.</summary>
    public string? Test()
    {
        if (levelData == null)
            return "There is no level to test.";
        var problem = LevelFiles.WhyNotPlayable(levelData);
        if (problem != null)
            return problem;
        TileMapTrial.Start(levelData, LevelNumber);
        return null;
    }

    public void SetHaveEnemy(bool haveEnemy)
    {
        if (levelData == null)
            return;
        levelData.haveEnemy = haveEnemy;
        Version++;
    }

    public void OnLevelChangeSelectEvent() { }

    private static Vector2 Cleared(Vector2 position, Vector2 tilePos) =>
        Vector2.DistanceSquared(position, tilePos) < SameTile ? NotPlaced : position;
}
