namespace Lilyhoop.Game;

/// <summary>A ball's sphere as the net feels it; the second sphere of a pair is unused.</summary>
public readonly record struct ClothSpherePair(SphereCollider First, SphereCollider? Second);
