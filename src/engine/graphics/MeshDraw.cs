namespace Lilyhoop.Engine;

/// <summary>One mesh to draw for one camera: its material, its place in the world and its own tint.</summary>
public readonly record struct MeshDraw(
    Mesh Mesh,
    Material Material,
    Matrix4x4 World,
    Vector4 Tint,
    int Layer,
    int View,
    float Distance,
    Bounds WorldBounds
);
