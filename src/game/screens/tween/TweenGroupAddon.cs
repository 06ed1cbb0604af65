namespace Lilyhoop.Game;

/// <summary>Plays a set of authored tweens from their beginnings, in order, each time its object is shown.</summary>
public sealed class TweenGroupAddon : Component
{
    public TweenAnimation?[] Tweens = [];

    protected override void OnEnable()
    {
        foreach (var tween in Tweens)
            tween?.Restart();
    }
}
