namespace Lilyhoop.Desktop;

/// <summary>What the mesh pass drew in its last picture, for tests and the benchmark.</summary>
public readonly record struct MeshPassStats(int DrawCalls, int Instances, int Triangles, int Views);
