namespace Lilyhoop.DevTools;

/// <summary>The test run's scene: the real play scene, with a way back to the tile map over it.</summary>
public static class TrialScene
{
    public static void Build(Scene scene)
    {
        HomeScene.Build(scene, headBasket: false);
        var canvas = Widgets.Canvas("Trial", order: 40);
        canvas.Object.AddComponent<TrialGuard>();
        var back = Widgets.Button(
            canvas,
            "Back",
            "Edit",
            new Vector2(0, 1),
            new Vector2(110, -64),
            new Vector2(190, 100),
            Theme.ButtonOrange,
            Theme.SmallSize
        );
        back.OnClick.Bind(back, static _ => TileMapTrial.Back());
    }
}
