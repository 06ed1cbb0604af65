namespace Lilyhoop.Game;

/// <summary>Breathes a hint in and out so the eye finds it.</summary>
public sealed class Pulse : Component
{
    public float Scale = 1.08f;
    public float Seconds = 0.6f;

    [NotCopied]
    private Tween? _tween;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        _tween = Tween
            .Scale(Transform, Scale, Seconds, Ease.InOutQuad)
            .SetLoops(-1, LoopMode.Yoyo)
            .SetRealTime();
    }

    protected override void OnDisable() => _tween?.Kill();
}
