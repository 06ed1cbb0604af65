namespace Lilyhoop.Game;

/// <summary>What a resource counter counts.</summary>
public enum ResourceType
{
    COIN = 0,
}
