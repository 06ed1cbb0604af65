namespace Lilyhoop.Game;

/// <summary>
/// Shows the place whose picture the match has chosen for the level. The interface draws over the
/// court, so the match's background picture names the place and the place itself is drawn in the world,
/// behind the arena.
/// </summary>
public sealed class BackdropSwitch : Component
{
    public UiImage? Chosen;

    /// <summary>The places' pictures, each with its place at the same index.</summary>
    public Picture?[] Pictures = [];

    public SceneObject?[] Places = [];

    [NotCopied]
    private Picture? _shown;

    [NotCopied]
    private bool _applied;

    protected override void OnStart() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var chosen = Chosen?.Picture;
        if (_applied && chosen == _shown)
            return;
        _applied = true;
        _shown = chosen;
        // Until a level has chosen, the first place stands, so the court never has an empty sky.
        var index = Math.Max(0, Array.IndexOf(Pictures, chosen));
        for (var i = 0; i < Places.Length; i++)
            Places[i]?.SetActive(i == index);
    }
}
