using Lilyhoop.Desktop;
using Lilyhoop.Game;
using Lilyhoop.Sdks;
using Quimbrel;
using Utilities.Service.Ads;

namespace Lilyhoop.Shots;

/// <summary>
/// One run of the real game, driven as a player drives it, through the pointer and the keyboard, and
/// photographed by the window.
/// </summary>
internal sealed class Director : IDisposable
{
    private readonly ShotWindow _window;
    private readonly string _folder;
    private readonly string _outputFolder;
    private readonly string _suffix;

    public Director(ShotWindow window, PictureSize size, string outputFolder, bool developer = false)
    {
        _window = window;
        _outputFolder = outputFolder;
        _suffix = $"-{size}";
        _folder = Directory.CreateTempSubdirectory("lilyhoop-shots-").FullName;
        Runtime = new Runtime(
            new RuntimeOptions
            {
                DataFolder = _folder,
                ScreenWidth = size.Width,
                ScreenHeight = size.Height,
                Seed = 7,
                Developer = developer,
                // The game's log goes to its data folder, as in a real run, and not over the tool's output.
                LogToFile = true,
            }
        );
        GameApp.Install(Runtime);
    }

    public Runtime Runtime { get; }

    public GameplayManager Match => GameplayManager.Instance;

    public void Frames(int count) => Runtime.RunFrames(count);

    /// <summary>Frames go on, a millisecond apart, so the ad services' own threads can answer.</summary>
    public void Until(Func<bool> condition, string what, double seconds = 20)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"gave up waiting until {what}");
            Runtime.RunFrames(1);
            Thread.Sleep(1);
        }
    }

    public void Tap(Component target)
    {
        var rect =
            target.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"{target.Object.Name} is not on screen");
        TapAt(rect.PictureBounds.Center);
    }

    /// <summary>Taps the element whose path of names ends as given, such as "Settings/Card/Close".</summary>
    public void TapOn(string path)
    {
        foreach (var rect in Runtime.FindObjectsOfType<UiRect>())
        {
            if (rect.Object.ActiveInHierarchy && EndsWith(rect.Transform, path.Split('/')))
            {
                TapAt(rect.PictureBounds.Center);
                return;
            }
        }
        throw new InvalidOperationException($"nothing called {path} is on screen");
    }

    public void TapAt(Vector2 at)
    {
        Runtime.Input.PointerDown(Input.MousePointer, at);
        Frames(1);
        Runtime.Input.PointerUp(Input.MousePointer, at);
        Frames(1);
    }

    /// <summary>Taps a button that asks for a video once one is ready, and watches it to its end.</summary>
    public void Watch(Component button)
    {
        Until(() => AdsHelper.__IsVideoRewardedAdReady(RewardedAdNetwork.None), "a video is ready");
        Tap(button);
        FinishAd();
    }

    /// <summary>Watches the full-screen ad on screen to its end, or not, then closes it.</summary>
    public void FinishAd(bool toTheEnd = true)
    {
        Until(() => HouseAdView.FullScreen != null, "the ad is on screen");
        var ad = HouseAdView.FullScreen!;
        HouseAdView.Advance(toTheEnd ? FullScreenAd.RewardSeconds + 0.5 : 1);
        ad.Close();
        Until(() => HouseAdView.FullScreen == null, "the ad has closed");
        Frames(5);
    }

    /// <summary>Lets some frames go by, then saves the picture under the name.</summary>
    public void Snap(string name, int after = 0)
    {
        Frames(after);
        var file = Path.Combine(_outputFolder, name + _suffix + ".png");
        _window.Save(Runtime, file);
        Console.WriteLine(file);
    }

    private static bool EndsWith(Transform transform, string[] names)
    {
        Transform? at = transform;
        for (var i = names.Length - 1; i >= 0; i--)
        {
            if (at == null || at.Object.Name != names[i])
                return false;
            at = at.Parent;
        }
        return true;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException) { }
    }
}
