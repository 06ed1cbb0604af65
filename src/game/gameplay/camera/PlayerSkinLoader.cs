namespace Lilyhoop.Game;

/// <summary>Puts one material on a set of renderers: a frog's, a basket's or a preview's skin.</summary>
public sealed class PlayerSkinLoader : Component
{
    public Material? TargetMat;
    public MeshRenderer?[] targetSkin = [];
    public MeshRenderer?[] targetMesh = [];

    protected override void OnCreate() => LoadSkin();

    public void LoadSkin()
    {
        if (TargetMat == null)
            return;
        foreach (var renderer in targetSkin)
        {
            if (renderer != null)
                renderer.Material = TargetMat;
        }
        foreach (var renderer in targetMesh)
        {
            if (renderer != null)
                renderer.Material = TargetMat;
        }
    }
}
