namespace Lilyhoop.Game;

/// <summary>
/// A second look at the shop's stage, framed on the frog alone and clear around it, so that the end of
/// a level shows the frog the player wears dancing or sad over the rays behind it.
/// </summary>
public static class EndPreview
{
    private const int PictureSize = 512;

    public static (RenderTarget Picture, Camera Camera) Build(ShopPreview.Stage stage)
    {
        var picture = new RenderTarget(PictureSize, PictureSize, "End frog");
        var frog = stage.Frog.Transform;
        var eye = new SceneObject("End camera") { Layer = Layers.Preview };
        eye.Transform.SetParent(frog.Parent, keepWorld: false);
        eye.Transform.LocalPosition = frog.LocalPosition + new Vector3(-0.25f, 0.85f, 12);
        var camera = eye.AddComponent<Camera>();
        camera.Size = 1.5f;
        camera.Near = 1;
        camera.Far = 30;
        camera.ClearColor = Vector4.Zero;
        // The frog stands on nothing here, so a shadow would only darken it.
        camera.Shadows = false;
        camera.LayerMask = 1 << Layers.Preview;
        camera.Target = picture;
        camera.Depth = -1;
        // Only while the end screen shows it.
        camera.Enabled = false;
        return (picture, camera);
    }
}
