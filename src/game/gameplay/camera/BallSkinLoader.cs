/*
 * Listens for ball changes while it lives and swaps the model when the selected item has a
 * template; otherwise the old one stays. View keeps each result, so the next swap knows which
 * model to replace.
 */
namespace Lilyhoop.Game;

/// <summary>Swaps a preview ball's model for the selected ball skin's.</summary>
public sealed class BallSkinLoader : Component
{
    public SceneObject? View;

    protected override void OnStart() => GameUtils.AddHandler<GameEvent.OnBallChange>(OnSkinChangeEvent);

    protected override void OnDestroy() => GameUtils.RemoveHandler<GameEvent.OnBallChange>(OnSkinChangeEvent);

    public void OnSkinChangeEvent(GameEvent.OnBallChange message)
    {
        var item = GameConfigData.instance?.mShopData.FlySkinSelect();
        if (item?.modelTemplate != null)
            LoadView(item.modelTemplate);
    }

    public void LoadView(SceneObject template) =>
        View = ModelSwap.Replace(View, template, Transform.Position);
}
