namespace Lilyhoop.Engine;

/// <summary>
/// The sun of a scene: one direction of light for the toon shading and the shadows. The first live one
/// lights everything; a scene without one gets the same light from the upper left.
/// </summary>
public sealed class Light : Component
{
    /// <summary>From the upper left and mostly from the front: shapes are lit across most of their face and drop soft shadows down and to the right on what stands behind them.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.35f, -0.6f, -0.75f));

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction = DefaultDirection;

    public Vector4 Color = Vector4.One;

    /// <summary>What the side turned away from the light is multiplied by: a cool, soft shade.</summary>
    public Vector4 Shade = new(0.74f, 0.76f, 0.9f, 1f);

    /// <summary>How far into the shade a cast shadow goes: 0 casts none, 1 is as dark as the shaded side.</summary>
    public float ShadowStrength = 0.6f;

    /// <summary>The light that a scene without a <see cref="Light"/> gets.</summary>
    public static SceneLight Default =>
        new(DefaultDirection, Vector4.One, new Vector4(0.74f, 0.76f, 0.9f, 1f), 0.6f);

    internal SceneLight ToSceneLight()
    {
        var direction = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : DefaultDirection;
        return new SceneLight(direction, Color, Shade, Math.Clamp(ShadowStrength, 0f, 1f));
    }

    protected override void OnEnable() => Graphics.Scene.Lights.Add(this);

    protected override void OnDisable() => Graphics.Scene.Lights.Remove(this);
}
