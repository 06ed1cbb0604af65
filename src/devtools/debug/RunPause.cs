namespace Lilyhoop.DevTools;

/// <summary>
/// Holds the run still until a key is pressed: game time stops, and a veil over the screen keeps
/// touches from the field and says how to go on. It sits on the veil, which is shown only while paused.
/// </summary>
public sealed class RunPause : Component
{
    [NotCopied]
    private float _resumeScale = 1f;

    public bool IsPaused => Object.ActiveSelf;

    public void Pause()
    {
        if (IsPaused)
            return;
        _resumeScale = Runtime.Clock.TimeScale;
        Runtime.Clock.TimeScale = 0;
        Object.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!Runtime.Input.AnyKeyPressed)
            return;
        Runtime.Clock.TimeScale = _resumeScale;
        Object.SetActive(false);
    }
}
