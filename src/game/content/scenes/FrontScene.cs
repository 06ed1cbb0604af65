namespace Lilyhoop.Game;

/// <summary>The scenes before the match, the loading screen and the login form: a sky and one screen.</summary>
public static class FrontScene
{
    public static void BuildLoading(Scene scene)
    {
        Backdrop();
        LoadingLayout.Build(Widgets.Canvas("Screen", order: 0));
    }

    public static void BuildLogin(Scene scene)
    {
        Backdrop();
        MusicRig.Build();
        var canvas = Widgets.Canvas("Screen", order: 0);
        canvas.Object.AddComponent<PanelController>();
        LoginLayout.Build(canvas);
    }

    private static void Backdrop()
    {
        Layers.Configure();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var view = camera.AddComponent<Camera>();
        view.ClearColor = Theme.Sky;
        view.LayerMask = 0;
    }
}
