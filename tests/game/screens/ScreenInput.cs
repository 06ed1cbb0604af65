using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Screens;

/// <summary>What a player does to the screens: taps on what is shown and types into what has the focus.</summary>
public static class ScreenInput
{
    /// <summary>A tap at the middle of the shown element named by the end of its path, such as "Music/Switch".</summary>
    public static void TapOn(this TestGame game, string path)
    {
        var at = game.Element(path).PictureBounds.Center;
        game.Runtime.Input.PointerDown(Input.MousePointer, at);
        game.Frames(1);
        game.Runtime.Input.PointerUp(Input.MousePointer, at);
        game.Frames(1);
    }

    public static void Type(this TestGame game, string path, string text)
    {
        game.TapOn(path);
        game.Runtime.Input.TypeText(text);
        game.Frames(1);
    }

    public static string TextOf(this TestGame game, string path) =>
        game.Element(path).GetComponent<UiText>()!.Text;

    public static UiRect Element(this TestGame game, string path)
    {
        var names = path.Split('/');
        foreach (var rect in game.Runtime.FindObjectsOfType<UiRect>())
        {
            if (Matches(rect.Transform, names))
                return rect;
        }
        throw new InvalidOperationException($"nothing shown is called {path}");
    }

    private static bool Matches(Transform? at, string[] names)
    {
        for (var i = names.Length - 1; i >= 0; i--)
        {
            if (at == null || at.Object.Name != names[i])
                return false;
            at = at.Parent;
        }
        return true;
    }
}
