using System.Collections.Concurrent;

namespace Lilyhoop.Desktop.Tests;

/// <summary>What a test scene saw of the run, read from the test's thread while the game runs on its own.</summary>
public sealed class GameProbe
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly object _gate = new();
    private readonly GameThreadQuestions _questions = new(Patience);
    private readonly List<Vector2> _presses = [];
    private readonly System.Text.StringBuilder _text = new();
    private readonly List<Key> _keys = [];
    private int _releases;
    private int _quits;
    private long _frames;
    private (int Width, int Height) _screen;
    private bool? _paused;

    public int Presses
    {
        get
        {
            lock (_gate)
                return _presses.Count;
        }
    }

    public Vector2 FirstPress
    {
        get
        {
            lock (_gate)
                return _presses[0];
        }
    }

    public int Releases => Volatile.Read(ref _releases);

    public int Quits => Volatile.Read(ref _quits);

    public long Frames => Interlocked.Read(ref _frames);

    public (int Width, int Height) Screen
    {
        get
        {
            lock (_gate)
                return _screen;
        }
    }

    /// <summary>What the last pause hook said, if one came.</summary>
    public bool? Paused
    {
        get
        {
            lock (_gate)
                return _paused;
        }
    }

    public string Text
    {
        get
        {
            lock (_gate)
                return _text.ToString();
        }
    }

    public IReadOnlyList<Key> Keys
    {
        get
        {
            lock (_gate)
                return _keys.ToArray();
        }
    }

    /// <summary>
    /// Asks the run something on its own thread, in its next frame, and waits for the answer; a run belongs
    /// to its thread, so this is how a test reaches game code. A paused run answers once it resumes.
    /// </summary>
    public T Ask<T>(Func<T> question) => _questions.Ask(question);

    /// <summary>Installs a scene called "Probe" with one component that reports here, and what else a test builds.</summary>
    public void Install(Runtime runtime, Action<Scene>? build = null) =>
        runtime.Scenes.Register(
            "Probe",
            scene =>
            {
                new SceneObject("Probe").AddComponent<ProbeComponent>().Probe = this;
                build?.Invoke(scene);
            }
        );

    internal void SawFrame(Runtime runtime)
    {
        _questions.Answer();
        lock (_gate)
        {
            foreach (var e in runtime.Input.Events)
            {
                if (e.Phase == PointerPhase.Down)
                    _presses.Add(e.Position);
                else if (e.Phase == PointerPhase.Up)
                    _releases++;
            }
            _text.Append(runtime.Input.Text);
            _keys.AddRange(runtime.Input.EditKeysDown);
            _screen = (runtime.Screen.Width, runtime.Screen.Height);
        }
        Interlocked.Increment(ref _frames);
    }

    internal void SawPause(bool paused)
    {
        lock (_gate)
            _paused = paused;
    }

    internal void SawQuit() => Interlocked.Increment(ref _quits);

    private sealed class ProbeComponent : Component
    {
        public GameProbe Probe = null!;

        protected override void OnFrame() => Probe.SawFrame(Runtime);

        protected override void OnPause(bool paused) => Probe.SawPause(paused);

        protected override void OnQuit() => Probe.SawQuit();
    }
}
