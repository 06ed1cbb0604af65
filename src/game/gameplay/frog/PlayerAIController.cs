namespace Lilyhoop.Game;

/// <summary>Marks an opponent's frog; it has no behaviour of its own.</summary>
public sealed class PlayerAIController : Component;
