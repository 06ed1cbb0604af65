namespace Lilyhoop.Game;

/// <summary>
/// The shop's stage: a frog, a ball and a basket behind the court on a layer that only their own camera
/// draws, into a picture that the shop shows.
/// </summary>
public static class ShopPreview
{
    // Behind the court rather than beside it: a frog is always kept within the court's bounds, and no
    // other camera draws this layer, so the two never meet.
    private static readonly Vector3 StageAt = new(5, 2, -15);
    private const int PictureSize = 512;

    public sealed record Stage(
        PlayerController Frog,
        PlayerController[] Specials,
        BallSkinLoader Ball,
        PlayerSkinLoader Basket,
        RenderTarget Picture,
        Camera Eye
    );

    public static Stage Build()
    {
        var root = new SceneObject("Shop stage");
        root.Transform.LocalPosition = StageAt;

        var frog = StageFrog(root, FrogTemplate.Build("Preview frog", Materials.FrogGreen, manual: false));
        // The frogs of a make of their own stand in the same place; the match shows one frog at a time, and
        // hides the others before the first frame.
        var specials = new List<PlayerController>();
        foreach (var skin in ShopContent.Frogs)
        {
            if (skin.Model == "")
                continue;
            var make = SpecialFrogModels.For(skin.Model);
            var special = StageFrog(
                root,
                FrogTemplate.Build("Preview " + make.Name, skin.Material, manual: false, make)
            );
            specials.Add(special.GetComponent<PlayerController>()!);
        }

        // The frog holds its own ball over its head; a ball skin with a model of its own is put beside it.
        var ball = Parts.Child(root, "Preview ball", new Vector3(1.5f, 0.2f, 0));
        var ballSkin = ball.AddComponent<BallSkinLoader>();
        // A first model, so that each skin's copy takes its place under the stage.
        ballSkin.View = Parts.Model(ball, "View", PropModels.Ball, Materials.Ball);

        var basket = Parts.Child(root, "Preview basket", new Vector3(1.4f, 1.5f, 0));
        basket.Transform.LocalScale = new Vector3(0.45f);
        basket.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        var rim = Parts.Draw(basket, PropModels.Hoop, Materials.Rim);
        NetBasketTemplate.Decorate(basket, rim);
        var basketSkin = basket.AddComponent<PlayerSkinLoader>();
        basketSkin.targetMesh = [rim];

        var picture = new RenderTarget(PictureSize, PictureSize, "Shop preview");
        var eye = Parts.Child(root, "Preview camera", new Vector3(0.3f, 0.8f, 12));
        var camera = eye.AddComponent<Camera>();
        camera.Size = 2.2f;
        camera.Near = 1;
        camera.Far = 30;
        camera.ClearColor = Theme.Sky;
        camera.LayerMask = 1 << Layers.Preview;
        camera.Target = picture;
        camera.Depth = -1;
        // The shop turns it on while it shows.
        camera.Enabled = false;

        OnLayer(root, Layers.Preview);
        return new Stage(
            frog.GetComponent<PlayerController>()!,
            [.. specials],
            ballSkin,
            basketSkin,
            picture,
            camera
        );
    }

    private static SceneObject StageFrog(SceneObject stage, SceneObject template)
    {
        var frog = SceneObject.Copy(template);
        frog.Transform.SetParent(stage.Transform, keepWorld: false);
        frog.Transform.LocalPosition = new Vector3(-0.6f, 0, 0);
        // The stage's frogs follow the player's skin; the ball beside them shows the ball skins, so the
        // frog's own ball, which would show another, stays out of sight.
        var body = frog.GetComponent<FrogController>()!;
        body.IsPlayer = true;
        body.Ball?.Object.SetActive(false);
        return frog;
    }

    private static void OnLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
            OnLayer(child.Object, layer);
    }
}
