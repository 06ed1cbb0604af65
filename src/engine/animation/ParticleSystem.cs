namespace Lilyhoop.Engine;

/// <summary>
/// Emits particles, in bursts and at a rate, over passes of <see cref="Duration"/>, looping or not, and
/// moves them each frame in game time: velocity, gravity, spin, and size and colour over their life.
/// The pictures are drawn by the renderer from <see cref="Particles"/>; storage is made once, so a playing
/// system makes no garbage. Its random numbers come from its own generator, seeded from the run's, so a
/// run with one seed shows the same particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    public float Duration = 1f;

    public bool Looping = true;

    public bool PlayOnEnable = true;

    public int MaxParticles = 1000;

    /// <summary>Seeds the system's random numbers; 0 draws a seed from the run's.</summary>
    public int Seed;

    /// <summary>Ranges, minimum and maximum, that each particle's start is drawn from.</summary>
    public Vector2 Lifetime = new(1f, 1f);

    public Vector2 Speed = new(1f, 1f);

    public Vector2 StartSize = new(0.1f, 0.1f);

    /// <summary>Degrees.</summary>
    public Vector2 StartRotation;

    /// <summary>Degrees a second.</summary>
    public Vector2 Spin;

    /// <summary>Each particle's colour is drawn between these two.</summary>
    public Vector4 StartColor = Vector4.One;

    public Vector4 StartColorAlt = Vector4.One;

    /// <summary>World units a second, each second.</summary>
    public Vector3 Gravity;

    /// <summary>The size at the end of a life, as a share of the start size.</summary>
    public float EndSize = 1f;

    public Ease SizeEase = Ease.Linear;

    /// <summary>The colour at the end of a life, as a factor of the start colour; (1, 1, 1, 0) fades out.</summary>
    public Vector4 EndColor = Vector4.One;

    public float RatePerSecond;

    public List<ParticleBurst> Bursts = [];

    public ParticleShape Shape;

    public float Radius;

    /// <summary>Degrees from the axis of a cone.</summary>
    public float ConeAngle = 25f;

    public ParticleSpace Space;

    /// <summary>What the renderer draws each particle with.</summary>
    public Material? Material;

    public Picture? Picture;

    [NotCopied]
    private Particle[] _particles = [];

    [NotCopied]
    private int _count;

    [NotCopied]
    private Rng? _random;

    [NotCopied]
    private bool _playing;

    [NotCopied]
    private bool _emitting;

    [NotCopied]
    private float _clock;

    [NotCopied]
    private float _lastClock;

    [NotCopied]
    private float _owed;

    /// <summary>The live particles, in the space of <see cref="ParticleToWorld"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>The live particles, for effects that steer them.</summary>
    public Span<Particle> MutableParticles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>Played and not stopped, while it still emits or particles live.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    /// <summary>From the particles' space to the world: the object's matrix for local space, else none.</summary>
    public Matrix4x4 ParticleToWorld =>
        Space == ParticleSpace.Local ? Transform.WorldMatrix : Matrix4x4.Identity;

    /// <summary>Starts emitting from the beginning of a pass, unless it is emitting already.</summary>
    public void Play(bool withChildren = true)
    {
        ForThisAndChildren(withChildren, static s => s.PlayOne());
    }

    /// <summary>Stops emitting; the particles live out their lives unless cleared.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForThisAndChildren(
            withChildren,
            clear ? static s => s.StopOne(clear: true) : static s => s.StopOne(clear: false)
        );
    }

    public void Clear(bool withChildren = true) => ForThisAndChildren(withChildren, static s => s._count = 0);

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
            EmitOne();
    }

    protected override void OnEnable()
    {
        MotionSystems.Current.Join(this);
        if (PlayOnEnable)
        {
            _count = 0;
            _emitting = false;
            PlayOne();
        }
    }

    protected override void OnDisable() => MotionSystems.Current.Leave(this);

    internal void Step(float dt)
    {
        if (!IsActiveAndEnabled)
            return;
        Simulate(dt);
        if (_emitting)
            EmitDue(dt);
        if (_playing && !_emitting && _count == 0)
            _playing = false;
    }

    private void PlayOne()
    {
        if (!IsActiveAndEnabled)
            return;
        _playing = true;
        if (_emitting)
            return;
        _emitting = true;
        _clock = 0f;
        _lastClock = -1f;
        _owed = 0f;
    }

    private void StopOne(bool clear)
    {
        _emitting = false;
        _playing = false;
        if (clear)
            _count = 0;
    }

    private void ForThisAndChildren(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren)
        {
            act(this);
            return;
        }
        foreach (var system in GetComponentsInChildren<ParticleSystem>())
            act(system);
    }

    private void EmitDue(float dt)
    {
        var before = _lastClock;
        var now = _clock;
        foreach (var burst in Bursts)
        {
            if (burst.Time > before && burst.Time <= now)
                Emit(burst.Count);
        }
        _owed += RatePerSecond * dt;
        while (_owed >= 1f)
        {
            _owed -= 1f;
            EmitOne();
        }
        _lastClock = now;
        _clock = now + dt;
        if (_clock > Duration)
        {
            if (Looping && Duration > 0f)
            {
                _clock -= Duration;
                _lastClock -= Duration;
            }
            else
            {
                // The bursts at the very end of a single pass still fire.
                foreach (var burst in Bursts)
                {
                    if (burst.Time > now && burst.Time <= Duration)
                        Emit(burst.Count);
                }
                _emitting = false;
            }
        }
    }

    private void Simulate(float dt)
    {
        var gravity = Gravity * dt;
        for (var i = 0; i < _count; )
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            Dress(ref p);
            i++;
        }
    }

    private void Dress(ref Particle p)
    {
        var life = p.Life;
        p.Size = p.StartSize * (1f + (EndSize - 1f) * EaseCurves.Evaluate(SizeEase, life));
        p.Color = p.StartColor * (Vector4.One + (EndColor - Vector4.One) * life);
    }

    private void EmitOne()
    {
        var max = Math.Max(0, MaxParticles);
        if (_particles.Length < max)
            Array.Resize(ref _particles, max);
        if (_count >= max)
            return;
        var random = _random ??= new Rng(Seed != 0 ? Seed : (int)Runtime.Random.NextUInt());
        var (offset, direction) = Birth(random);
        var speed = random.Range(Speed.X, Speed.Y);
        if (Space == ParticleSpace.World)
        {
            offset = Transform.TransformPoint(offset);
            direction = Transform.TransformDirection(direction);
        }
        ref var p = ref _particles[_count++];
        p = new Particle
        {
            Position = offset,
            Velocity = direction * speed,
            Lifetime = Math.Max(1e-3f, random.Range(Lifetime.X, Lifetime.Y)),
            StartSize = random.Range(StartSize.X, StartSize.Y),
            Rotation = random.Range(StartRotation.X, StartRotation.Y),
            Spin = random.Range(Spin.X, Spin.Y),
            StartColor = Vector4.Lerp(StartColor, StartColorAlt, random.Value),
        };
        Dress(ref p);
    }

    private (Vector3 Offset, Vector3 Direction) Birth(Rng random)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var direction = OnSphere(random);
                return (direction * Radius * MathF.Cbrt(random.Value), direction);
            }
            case ParticleShape.Circle:
            {
                var angle = random.Range(0f, 2f * MathF.PI);
                var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                return (direction * Radius * MathF.Sqrt(random.Value), direction);
            }
            case ParticleShape.Cone:
            {
                var around = random.Range(0f, 2f * MathF.PI);
                var spread = random.Range(0f, ConeAngle) * MathF.PI / 180f;
                var direction = new Vector3(
                    MathF.Sin(spread) * MathF.Cos(around),
                    MathF.Sin(spread) * MathF.Sin(around),
                    MathF.Cos(spread)
                );
                var r = Radius * MathF.Sqrt(random.Value);
                return (new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), 0f), direction);
            }
            default:
                return (Vector3.Zero, OnSphere(random));
        }
    }

    private static Vector3 OnSphere(Rng random)
    {
        var z = random.Range(-1f, 1f);
        var angle = random.Range(0f, 2f * MathF.PI);
        var r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
