namespace Lilyhoop.Game;

/// <summary>The panel root of a scene: it makes each panel the first time it is asked for.</summary>
public sealed class PanelController : Component
{
    private static readonly RunLocal<PanelController?> instance = new();

    public static PanelController? Instance
    {
        get
        {
            var root = instance.Value;
            if (root == null || !root.IsAlive)
            {
                root = Runtime.Current!.FindObjectOfType<PanelController>();
                instance.Value = root;
            }
            return root;
        }
    }

    protected override void OnCreate() => instance.Value = this;

    /// <summary>A new copy of the first catalogue template that carries the panel.</summary>
    public T GetInstance<T>()
        where T : Component
    {
        foreach (var template in PanelAssets.Instance.Datas)
        {
            if (template.GetComponent<T>() == null)
                continue;
            var copy = SceneObject.Copy(template, Transform);
            return copy.GetComponent<T>()!;
        }
        Log.Error("Not found ");
        throw new InvalidOperationException("Not found panel");
    }
}
