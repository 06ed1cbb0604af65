namespace Lilyhoop.Game;

/// <summary>
/// Shows the extras that go with the skin a renderer wears: a frog's hat or spots, a rim's decorations.
/// The skin loaders only change materials, so the extras follow the material that is actually worn,
/// whoever put it there: the match, the shop trying a skin on, or the opponent's colours.
/// </summary>
public sealed class SkinExtras : Component
{
    public MeshRenderer? Worn;

    /// <summary>The skins that have extras, each with its extras at the same index.</summary>
    public Material?[] Looks = [];

    public SceneObject?[] Extras = [];

    [NotCopied]
    private Material? _shown;

    [NotCopied]
    private bool _applied;

    protected override void OnCreate() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var worn = Worn?.Material;
        if (_applied && worn == _shown)
            return;
        _applied = true;
        _shown = worn;
        for (var i = 0; i < Extras.Length && i < Looks.Length; i++)
            Extras[i]?.SetActive(Looks[i] == worn);
    }
}
