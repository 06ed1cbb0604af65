namespace Lilyhoop.Game;

/// <summary>A ray: where it starts and which way it goes.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
