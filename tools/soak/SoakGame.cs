using Lilyhoop.Game;
using Lilyhoop.Sdks;

namespace Lilyhoop.Soak;

/// <summary>
/// The real game without a window over a data folder, stepped as the desktop host steps it: a frame of
/// logic each sixtieth of a second, and while a full-screen ad holds the run paused, the ad moves on and
/// takes the pointer instead. It keeps every exception and error that the log reports.
/// </summary>
internal sealed class SoakGame : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    private readonly object _gate = new();
    private readonly List<string> _exceptions = [];
    private readonly Dictionary<string, int> _errors = [];
    private readonly ManualTimeSource _real = new();
    private long _pausedSteps;

    public SoakGame(string folder, int seed, string scene = GameApp.FirstScene)
    {
        Folder = folder;
        Runtime = new Runtime(
            new RuntimeOptions
            {
                DataFolder = folder,
                Seed = seed,
                RealTime = _real,
            }
        );
        Runtime.Logger.Written += Heard;
        GameApp.Install(Runtime);
        Runtime.Start(scene);
    }

    public Runtime Runtime { get; }

    public string Folder { get; }

    /// <summary>Sixtieths of a second played: logic frames, and steps spent paused.</summary>
    public long Steps => Runtime.Clock.FrameCount + _pausedSteps;

    public double Seconds => Steps * FrameSeconds;

    /// <summary>The exceptions that the log reported, in full.</summary>
    public IReadOnlyList<string> Exceptions
    {
        get
        {
            lock (_gate)
                return _exceptions.ToArray();
        }
    }

    /// <summary>Every other error line, its numbers blotted out so that lines that differ only in them count as one.</summary>
    public IReadOnlyDictionary<string, int> Errors
    {
        get
        {
            lock (_gate)
                return new Dictionary<string, int>(_errors);
        }
    }

    public GameplayManager? Match
    {
        get
        {
            // Asking for the single instance would make one in a scene that has none.
            var name = Runtime.Scenes.ActiveScene.Name;
            if (name is not (GameConstant.GameScene.HOME or HomeScene.HeadBasketScene))
                return null;
            var match = Runtime.FindObjectOfType<GameplayManager>();
            return match != null && match.IsAlive ? match : null;
        }
    }

    public void Step()
    {
        _real.Advance(FrameSeconds);
        if (!Runtime.Paused)
        {
            Runtime.RunFrame();
            return;
        }
        _pausedSteps++;
        if (HouseAdView.FullScreen != null)
            HouseAdView.Advance(FrameSeconds);
    }

    /// <summary>Lets a scripted player take a turn, which runs the frames it needs, with real time alongside.</summary>
    public void Play(Lilyhoop.PlayTest.ScriptedPlayer player)
    {
        var before = Runtime.Clock.FrameCount;
        player.TakeTurn();
        _real.Advance((Runtime.Clock.FrameCount - before) * FrameSeconds);
    }

    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
            Step();
    }

    /// <summary>A pointer event, given to a full-screen ad over the paused game as the host gives it.</summary>
    public void Pointer(PointerPhase phase, Vector2 at)
    {
        if (Runtime.Paused && HouseAdView.Pointer(new PointerEvent(phase, Input.MousePointer, at)))
            return;
        var input = Runtime.Input;
        switch (phase)
        {
            case PointerPhase.Down:
                input.PointerDown(Input.MousePointer, at);
                break;
            case PointerPhase.Move:
                input.PointerMove(Input.MousePointer, at);
                break;
            default:
                input.PointerUp(Input.MousePointer, at);
                break;
        }
    }

    private void Heard(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
            return;
        lock (_gate)
        {
            if (entry.Message.Contains("Exception", StringComparison.Ordinal))
            {
                if (_exceptions.Count < 20)
                    _exceptions.Add(entry.Message);
                return;
            }
            var shape = Blot(entry.Message);
            _errors[shape] = _errors.GetValueOrDefault(shape) + 1;
        }
    }

    private static string Blot(string message)
    {
        var text = new System.Text.StringBuilder(Math.Min(message.Length, 200));
        foreach (var c in message)
        {
            if (text.Length == 200)
                break;
            if (!char.IsDigit(c))
                text.Append(c);
            else if (text.Length == 0 || text[^1] != '#')
                text.Append('#');
        }
        return text.ToString();
    }

    /// <summary>Ends the run as closing the window does: the quit hooks, then the stores are written.</summary>
    public void Dispose()
    {
        if (!Runtime.HasQuit)
            Runtime.Quit();
        Runtime.Dispose();
    }
}
