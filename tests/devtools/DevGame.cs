using Lilyhoop.DevTools;
using Lilyhoop.Game;

namespace Lilyhoop.Tests.DevTools;

/// <summary>
/// The program as the desktop installs it, the game and the developer tools, without a window: over a
/// fresh data folder and a copy of the assets, so that the levels it saves go nowhere near the others.
/// </summary>
public sealed class DevGame : IDisposable
{
    private readonly string _data;
    private readonly string _assets;

    private DevGame(string data, string assets, int seed, bool developer)
    {
        _data = data;
        _assets = assets;
        Runtime = new Runtime(
            new RuntimeOptions
            {
                DataFolder = data,
                AssetsFolder = assets,
                Seed = seed,
                LogToFile = false,
                Developer = developer,
            }
        );
    }

    public Runtime Runtime { get; }

    public string DataFolder => _data;

    public string LevelsFolder => Path.Combine(_assets, "Datas", "Levels");

    public Logger Log => Runtime.Logger;

    public static DevGame Start(string scene, int level = 1, int seed = 1, bool developer = false)
    {
        var assets = TestRun.NewFolder();
        Copy(Path.Combine(AppContext.BaseDirectory, "assets"), assets);
        var game = new DevGame(TestRun.NewFolder(), assets, seed, developer);
        var runtime = game.Runtime;
        runtime.Preferences.SetInt(GameSaveKey.KEY_LEVEL, level);
        runtime.Preferences.Save();
        Lilyhoop.Desktop.Program.Install(runtime);
        LevelFiles.SourceFolder = game.LevelsFolder;
        runtime.Start(scene);
        game.Frames(2);
        return game;
    }

    public void Frames(int count) => Runtime.RunFrames(count);

    public bool RunUntil(Func<bool> condition, float seconds) =>
        Runtime.RunUntil(condition, (int)(seconds * Clock.FramesPerSecond));

    public T Find<T>(bool includeInactive = false)
        where T : class =>
        Runtime.FindObjectOfType<T>(includeInactive)
        ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    /// <summary>A click of the left button at a point of the picture.</summary>
    public void Click(Vector2 at)
    {
        Runtime.Input.PointerDown(Input.MousePointer, at);
        Frames(1);
        Runtime.Input.PointerUp(Input.MousePointer, at);
        Frames(1);
    }

    /// <summary>A click of the right button.</summary>
    public void RightClick(Vector2 at)
    {
        Runtime.Input.SecondaryDown(at);
        Frames(1);
        Runtime.Input.SecondaryUp(at);
        Frames(1);
    }

    /// <summary>A tap on the shown element whose path ends with the given names, such as "Screen/Save".</summary>
    public void Tap(string path) => Click(Element(path).PictureBounds.Center);

    public UiRect Element(string path)
    {
        var names = path.Split('/');
        foreach (var rect in Runtime.FindObjectsOfType<UiRect>())
        {
            var at = rect.Transform;
            var i = names.Length - 1;
            for (; i >= 0 && at != null && at.Object.Name == names[i]; i--)
                at = at.Parent;
            if (i < 0)
                return rect;
        }
        throw new InvalidOperationException($"nothing shown is called {path}");
    }

    public void Dispose()
    {
        Runtime.Dispose();
        foreach (var folder in new[] { _data, _assets })
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) { }
        }
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
