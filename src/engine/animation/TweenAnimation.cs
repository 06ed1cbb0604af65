namespace Lilyhoop.Engine;

/// <summary>
/// A tween authored on an object: it plays from the beginning whenever the object is enabled, and
/// <see cref="Restart"/> plays it from the beginning again. The beginning is <see cref="From"/> when set,
/// else the value the object had when the tween first played.
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenKind Kind;

    /// <summary>The end: x, y and z for moves and scales, x alone for an angle or an opacity.</summary>
    public Vector4 To;

    public bool UseFrom;

    public Vector4 From;

    public float Duration = 1f;

    public float Delay;

    public Ease Ease = Tween.DefaultEase;

    /// <summary>Passes to play; -1 plays without end.</summary>
    public int Loops = 1;

    public LoopMode LoopMode;

    public bool RealTime;

    public bool PlayOnEnable = true;

    [NotCopied]
    private Tween? _tween;

    [NotCopied]
    private Vector4? _start;

    /// <summary>The tween now playing, or the last one.</summary>
    public Tween? Current => _tween;

    public void Restart()
    {
        _tween?.Kill();
        var start = _start ??= UseFrom ? From : Read();
        Write(start);
        _tween = Make(start).SetDelay(Delay).SetLoops(Loops, LoopMode).SetRealTime(RealTime);
    }

    public void Kill() => _tween?.Kill();

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Restart();
    }

    protected override void OnDisable() => _tween?.Kill();

    private Tween Make(Vector4 start)
    {
        var t = Transform;
        var to3 = new Vector3(To.X, To.Y, To.Z);
        var from3 = new Vector3(start.X, start.Y, start.Z);
        return Kind switch
        {
            TweenKind.Move => Three(v => t.Position = v),
            TweenKind.Scale => Three(v => t.LocalScale = v),
            TweenKind.LocalAngle => One(a => t.LocalAngle = a),
            TweenKind.Color => new ValueTween<Vector4, Vector4Math>(null, c => SetColor(c), To, Duration)
                .From(start)
                .Setup(t, Ease),
            TweenKind.Fade => One(a => SetColor(ColorNow() with { W = a })),
            _ => Three(v => t.LocalPosition = v),
        };

        Tween Three(Action<Vector3> set) =>
            new ValueTween<Vector3, Vector3Math>(null, set, to3, Duration).From(from3).Setup(t, Ease);

        Tween One(Action<float> set) =>
            new ValueTween<float, FloatMath>(null, set, To.X, Duration).From(start.X).Setup(t, Ease);
    }

    private Vector4 Read()
    {
        var t = Transform;
        return Kind switch
        {
            TweenKind.Move => new Vector4(t.Position, 0f),
            TweenKind.Scale => new Vector4(t.LocalScale, 0f),
            TweenKind.LocalAngle => new Vector4(t.LocalAngle, 0f, 0f, 0f),
            TweenKind.Color => ColorNow(),
            TweenKind.Fade => new Vector4(ColorNow().W, 0f, 0f, 0f),
            _ => new Vector4(t.LocalPosition, 0f),
        };
    }

    private void Write(Vector4 value)
    {
        var t = Transform;
        var v3 = new Vector3(value.X, value.Y, value.Z);
        switch (Kind)
        {
            case TweenKind.Move:
                t.Position = v3;
                break;
            case TweenKind.Scale:
                t.LocalScale = v3;
                break;
            case TweenKind.LocalAngle:
                t.LocalAngle = value.X;
                break;
            case TweenKind.Color:
                SetColor(value);
                break;
            case TweenKind.Fade:
                SetColor(ColorNow() with { W = value.X });
                break;
            default:
                t.LocalPosition = v3;
                break;
        }
    }

    private Vector4 ColorNow() => GetComponent<IColored>()?.Color ?? Vector4.One;

    private void SetColor(Vector4 color)
    {
        if (GetComponent<IColored>() is { } colored)
            colored.Color = color;
    }
}
