namespace Lilyhoop.Game;

/// <summary>The catalogue of panel templates from which the panels of a scene are made on demand.</summary>
public sealed class PanelAssets
{
    public const string ResourcePath = "UI/PanelAssets";

    private static readonly RunLocal<PanelAssets?> _Instance = new();

    public List<SceneObject> Datas = [];

    public static PanelAssets Instance =>
        _Instance.Value ??= Runtime.Current!.Assets.Load<PanelAssets>(ResourcePath) ?? new PanelAssets();
}
