namespace Lilyhoop.Engine;

/// <summary>A tween that moves nothing: a timed call.</summary>
internal sealed class WaitTween(float duration) : Tween(duration)
{
    protected override void Begin() { }

    protected override void Apply(float progress, int passes) { }
}
