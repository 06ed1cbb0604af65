namespace Lilyhoop.Engine;

/// <summary>The light of one picture, as the host needs it for shading and shadows.</summary>
public readonly record struct SceneLight(
    Vector3 Direction,
    Vector4 Color,
    Vector4 Shade,
    float ShadowStrength
);
