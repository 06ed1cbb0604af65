namespace Lilyhoop.Game;

/// <summary>Spins its object about z without end: by default half a turn a second, each loop going on from the last.</summary>
public sealed class Rotate : Component
{
    public float duration = 2;
    public float from;
    public float to = 360;
    public LoopMode loopType = LoopMode.Incremental;
    public Ease ease = Ease.Linear;

    [NotCopied]
    public Tween? _tween;

    protected override void OnCreate()
    {
        Transform.LocalAngle = from;
        _tween = Tween.LocalAngle(Transform, to, duration, ease).SetLoops(-1, loopType);
    }

    protected override void OnDestroy() => _tween?.Kill();
}
