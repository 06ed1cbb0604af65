namespace Lilyhoop.Engine;

/// <summary>
/// The run's moving things, stepped once a frame after the routines: timed calls and tweens, then pose
/// animators, then particles. Each list keeps the order in which its members joined.
/// </summary>
internal sealed class MotionSystems
{
    private static readonly RunLocal<MotionSystems?> RunSystems = new();

    private readonly List<Tween> _tweens = [];
    private readonly Members<PoseAnimator> _animators = new();
    private readonly Members<ParticleSystem> _particles = new();

    private MotionSystems(Runtime runtime) => runtime.FrameSystems += Step;

    public static MotionSystems Current
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException("no run is current");
            return RunSystems.Value ??= new MotionSystems(runtime);
        }
    }

    public int TweenCount => _tweens.Count;

    public void Add(Tween tween)
    {
        if (tween.Registered)
            return;
        tween.Registered = true;
        _tweens.Add(tween);
    }

    public void Join(PoseAnimator animator) => _animators.Join(animator);

    public void Leave(PoseAnimator animator) => _animators.Leave(animator);

    public void Join(ParticleSystem system) => _particles.Join(system);

    public void Leave(ParticleSystem system) => _particles.Leave(system);

    /// <summary>Calls an action on every live tween, for killing by target or id.</summary>
    public int ForEachTween(Func<Tween, bool> match, bool complete)
    {
        var count = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsAlive && match(tween))
            {
                tween.Kill(complete);
                count++;
            }
        }
        return count;
    }

    public bool AnyTween(Func<Tween, bool> match)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsAlive && match(tween))
                return true;
        }
        return false;
    }

    private void Step(float dt)
    {
        // Tweens started by callbacks in this walk take their first step next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
            _tweens[i].Advance(dt);
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsAlive)
                _tweens[write++] = tween;
            else
                tween.Registered = false;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);

        _animators.Walk(static (a, dt) => a.Step(dt), dt);
        _particles.Walk(static (p, dt) => p.Step(dt), dt);
    }

    /// <summary>Members that may leave while the list is walked: the slot is blanked and closed up after.</summary>
    private sealed class Members<T>
        where T : class
    {
        private readonly List<T?> _items = [];
        private bool _holes;

        public void Join(T item)
        {
            if (!_items.Contains(item))
                _items.Add(item);
        }

        public void Leave(T item)
        {
            var at = _items.IndexOf(item);
            if (at < 0)
                return;
            _items[at] = null;
            _holes = true;
        }

        public void Walk(Action<T, float> step, float dt)
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var item = _items[i];
                if (item != null)
                    step(item, dt);
            }
            if (_holes)
            {
                _items.RemoveAll(static item => item == null);
                _holes = false;
            }
        }
    }
}
