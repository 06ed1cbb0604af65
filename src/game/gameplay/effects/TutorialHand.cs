namespace Lilyhoop.Game;

/// <summary>Acts out a throw on the tutorial card: press, pull back, let go, again and again.</summary>
public sealed class TutorialHand : Component
{
    public Vector2 Travel;
    public float Seconds = 1.4f;

    [NotCopied]
    private float _time;

    [NotCopied]
    private Vector2 _home;

    protected override void OnCreate() => _home = GetComponent<UiRect>()?.Position ?? Vector2.Zero;

    protected override void OnFrame()
    {
        var rect = GetComponent<UiRect>();
        if (rect == null)
            return;
        _time = (_time + Runtime.Clock.UnscaledDeltaTime) % Seconds;
        var t = _time / Seconds;
        // Press for the first fifth, pull back for the middle, then snap home as the ball flies.
        var pull =
            t < 0.2f ? 0f
            : t < 0.75f ? (t - 0.2f) / 0.55f
            : 1f - (t - 0.75f) / 0.25f;
        rect.Position = _home + Travel * pull;
        var pressed = t >= 0.1f && t < 0.75f;
        Transform.LocalScale = new Vector3(pressed ? 0.85f : 1f, pressed ? 0.85f : 1f, 1);
    }
}
