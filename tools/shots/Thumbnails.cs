/*
 * Runs the game to its home scene, opens the shop and photographs the items worn there, writing
 * one 256-pixel square PNG per item. Bake sets up three cameras on the preview's stage, for frog,
 * ball and basket, and hands each to Photograph with the matching items and the shop's own
 * selection handler. The cameras start switched off, and each is on just while its own kind is
 * photographed.
 */
using Lilyhoop.Desktop;
using Lilyhoop.Game;

namespace Lilyhoop.Shots;

/// <summary>
/// Bakes the shop's card pictures: each frog, ball and basket is tried on in the shop's own preview, and a
/// camera framed on it draws it alone, clear around it, as the player will see it in the match.
/// </summary>
internal static class Thumbnails
{
    private const int Side = 256;

    public static void Bake(string folder)
    {
        Directory.CreateDirectory(folder);
        var size = new PictureSize(540, 960);
        using var window = new ShotWindow(size);
        using var d = new Director(window, size, folder);
        d.Runtime.Start(GameConstant.GameScene.HOME);
        // Lets the scene run before its panels are looked up.
        d.Frames(2);
        var shop = d.Match.mPanelShop!;
        d.Tap(d.Match.MPanelHome!.btn_Shop!);
        d.Frames(30);

        var preview = d.Match.mPlayerUI!.Transform;
        var stage =
            preview.Parent ?? throw new InvalidOperationException("the preview frog stands on no stage");
        // The last argument is half the height seen: 1.75 shows 3.5 units across 256 pixels, about
        // 73 pixels a unit, while the ball's 0.55 gives about 233.
        var frog = Eye(stage, preview.LocalPosition + new Vector3(-0.3f, 0.75f, 0), 1.75f);
        var ball = Eye(stage, shop.ballSkinView!.Transform.LocalPosition, 0.55f);
        var basket = Eye(stage, shop.basketSkinView!.Transform.LocalPosition, 0.6f);

        Photograph(d, window, frog, shop.PlayerShopDatas, shop.OnPlayerItemSelectEvent, folder, "Frog");
        Photograph(d, window, ball, shop.FlyShopDatas, shop.OnFlyItemSelectEvent, folder, "Ball");
        Photograph(d, window, basket, shop.BasketShopDatas, shop.OnBasketItemSelectEvent, folder, "Basket");
    }

    private static void Photograph(
        Director d,
        ShotWindow window,
        (Camera Camera, RenderTarget Picture) eye,
        ItemData[] items,
        Action<ItemData> tryOn,
        string folder,
        string kind
    )
    {
        eye.Camera.Object.SetActive(true);
        foreach (var item in items)
        {
            tryOn(item);
            // A frog in the middle of its dance, arms up.
            d.Frames(40);
            // Drawing fills the camera's target, so it must come before the target is saved.
            window.Draw(d.Runtime);
            // Names come from kind and ID, so IDs must be unique within a kind.
            var file = Path.Combine(folder, $"{kind}{item.ID}.png");
            window.SaveTarget(eye.Picture, file);
            Console.WriteLine(file);
        }
        eye.Camera.Object.SetActive(false);
    }

    private static (Camera, RenderTarget) Eye(Transform stage, Vector3 focus, float halfHeight)
    {
        var picture = new RenderTarget(Side, Side, "Card picture");
        var eye = new SceneObject("Card camera") { Layer = Layers.Preview };
        eye.Transform.SetParent(stage, keepWorld: false);
        // Twelve units off puts the focus between the near and far planes, 1 and 30.
        eye.Transform.LocalPosition = focus + new Vector3(0, 0, 12);
        var camera = eye.AddComponent<Camera>();
        camera.Size = halfHeight;
        (camera.Near, camera.Far) = (1, 30);
        // Zero alpha leaves the background transparent.
        camera.ClearColor = Vector4.Zero;
        camera.LayerMask = 1 << Layers.Preview;
        camera.Target = picture;
        eye.SetActive(false);
        return (camera, picture);
    }
}
