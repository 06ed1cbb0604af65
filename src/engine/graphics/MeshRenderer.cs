namespace Lilyhoop.Engine;

/// <summary>Shows a mesh in a material at its object's place, while the object is live and this is enabled.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    public Material? Material;

    /// <summary>Multiplies the material's colour for this object alone, such as a flash when hit.</summary>
    public Vector4 Tint = Vector4.One;

    public override Bounds WorldBounds =>
        Mesh == null ? Bounds.Empty : Mesh.Bounds.Transformed(Transform.WorldMatrix);

    protected override void OnEnable() => Graphics.Scene.Renderers.Add(this);

    protected override void OnDisable() => Graphics.Scene.Renderers.Remove(this);
}
