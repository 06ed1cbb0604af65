namespace Lilyhoop.Engine;

/// <summary>
/// A value moving to its end over time: a move, a turn, a fade, a count, a path or just a wait. It runs
/// in the frame's systems step, in game time unless made real-time, with an ease, a delay and loops.
/// A tween whose target object is destroyed ends quietly, without its completion callback. The static
/// members make the common tweens; see the other part of this type.
/// </summary>
public abstract partial class Tween
{
    private float _delayLeft;
    private float _elapsed;
    private int _loopsDone;
    private bool _started;
    private bool _paused;
    private bool _alive = true;
    private Action? _completed;
    private Action? _updated;
    private Action? _looped;

    protected Tween(float duration) => Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>Passes to play; -1 plays without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; }

    /// <summary>Runs on unscaled time: a time scale of 0 does not stop it.</summary>
    public bool RealTime { get; private set; }

    /// <summary>What the tween acts on, for killing by target; a destroyed scene object ends it.</summary>
    public object? Target { get; private set; }

    /// <summary>Not yet completed or killed.</summary>
    public bool IsAlive => _alive;

    public bool IsPlaying => _alive && !_paused;

    public bool IsComplete { get; private set; }

    public int CompletedLoops => _loopsDone;

    /// <summary>Seconds into the current pass, after the delay.</summary>
    public float Elapsed => _elapsed;

    internal bool Registered { get; set; }

    /// <summary>Plays <paramref name="loops"/> passes (-1 for no end), each after the first as the mode says.</summary>
    public Tween SetLoops(int loops, LoopMode mode = LoopMode.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopMode = mode;
        return this;
    }

    /// <summary>Waits this long before the first pass; the start value is read when it ends.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        if (!_started)
            _delayLeft = Delay;
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Called once when the last pass ends, or when the tween is completed by a kill.</summary>
    public Tween OnComplete(Action? action)
    {
        _completed = action;
        return this;
    }

    /// <summary>Called after every step that moved the value.</summary>
    public Tween OnUpdate(Action? action)
    {
        _updated = action;
        return this;
    }

    /// <summary>Called at the end of each pass but the last.</summary>
    public Tween OnLoop(Action? action)
    {
        _looped = action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!_alive)
            return;
        if (complete)
        {
            if (!_started)
                Start();
            if (Loops > 0)
                _loopsDone = Loops - 1;
            _elapsed = Duration;
            Render();
            Finish();
        }
        _alive = false;
    }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Plays again from the start, the delay included, even after it completed or was killed.</summary>
    public void Restart()
    {
        _elapsed = 0f;
        _loopsDone = 0;
        _delayLeft = Delay;
        _paused = false;
        _alive = true;
        IsComplete = false;
        if (_started)
        {
            OnRestart();
            Render();
        }
        if (!Registered)
            MotionSystems.Current.Add(this);
    }

    /// <summary>Reads where the tween starts from, once, as its first pass begins.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value at an eased share of the way, after some incremental passes.</summary>
    protected abstract void Apply(float progress, int passes);

    /// <summary>One pass ended and another begins.</summary>
    protected virtual void OnPassEnd() { }

    protected virtual void OnRestart() { }

    internal T Run<T>()
        where T : Tween
    {
        MotionSystems.Current.Add(this);
        return (T)this;
    }

    /// <summary>One step; false once the tween is over.</summary>
    internal bool Advance(float gameSeconds)
    {
        if (!_alive)
            return false;
        if (TargetGone())
        {
            _alive = false;
            return false;
        }
        if (_paused)
            return true;
        var dt = RealTime ? Clock.FrameSeconds : gameSeconds;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
                return true;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_started && !Start())
            return false;
        _elapsed += dt;
        var done = false;
        while (_elapsed >= Duration)
        {
            if (Loops > 0 && _loopsDone + 1 >= Loops)
            {
                _elapsed = Duration;
                done = true;
                break;
            }
            try
            {
                OnPassEnd();
            }
            catch (Exception e)
            {
                Log.Error($"A tween of '{Target}' failed at the end of a pass: {e}");
            }
            _loopsDone++;
            _elapsed -= Duration;
            Guard(_looped);
            // A pass of no length ends once a frame, never in a tight loop.
            if (Duration <= 0f || !_alive)
                break;
        }
        if (!_alive || !Render())
            return false;
        Guard(_updated);
        if (done)
            Finish();
        return _alive;
    }

    private bool Start()
    {
        _started = true;
        try
        {
            Begin();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"A tween of '{Target}' could not start: {e}");
            _alive = false;
            return false;
        }
    }

    private bool Render()
    {
        var t = Duration > 0f ? _elapsed / Duration : 1f;
        var backward = LoopMode == LoopMode.Yoyo && (_loopsDone & 1) == 1;
        var progress = EaseCurves.Evaluate(Ease, backward ? 1f - t : t);
        try
        {
            Apply(progress, LoopMode == LoopMode.Incremental ? _loopsDone : 0);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"A tween of '{Target}' failed and was killed: {e}");
            _alive = false;
            return false;
        }
    }

    private void Finish()
    {
        _alive = false;
        IsComplete = true;
        Guard(_completed);
    }

    private bool TargetGone() =>
        Target switch
        {
            SceneObject o => !o.IsAlive,
            Component c => !c.IsAlive,
            Transform t => !t.Object.IsAlive,
            _ => false,
        };

    private void Guard(Action? action)
    {
        if (action == null)
            return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Exception in a callback of a tween of '{Target}': {e}");
        }
    }
}
