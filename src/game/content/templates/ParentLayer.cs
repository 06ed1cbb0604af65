namespace Lilyhoop.Game;

/// <summary>
/// Puts a swapped-in model on its parent's layer: a ball skin copied into the shop's stage must stay on
/// the stage's layer, or the court's camera would draw it too.
/// </summary>
public sealed class ParentLayer : Component
{
    protected override void OnCreate() => Adopt();

    protected override void OnStart() => Adopt();

    private void Adopt()
    {
        var parent = Transform.Parent;
        if (parent != null)
            Object.Layer = parent.Object.Layer;
    }
}
