namespace Lilyhoop.Game;

/// <summary>Plays an authored tween from its beginning each time its object is shown.</summary>
public sealed class TweenAddon : Component
{
    public TweenAnimation? TweenAnim;

    protected override void OnEnable() => TweenAnim?.Restart();
}
