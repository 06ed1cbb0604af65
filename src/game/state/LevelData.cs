namespace Lilyhoop.Game;

/// <summary>One level's layout: its wall cells and where the frogs and the basket start.</summary>
public sealed class LevelData
{
    public List<Vector2> walls = [];
    public Vector2 player;
    public Vector2 enemy;
    public Vector2 target;
    public bool haveEnemy = true;
}
