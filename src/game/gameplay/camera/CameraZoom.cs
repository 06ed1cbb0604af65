namespace Lilyhoop.Game;

/// <summary>Marks a camera that may zoom; it has no behaviour of its own.</summary>
public sealed class CameraZoom : Component;
