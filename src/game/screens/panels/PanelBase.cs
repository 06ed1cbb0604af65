namespace Lilyhoop.Game;

/// <summary>A panel made on demand, one copy a scene, shown and hidden by switching its object.</summary>
public abstract class PanelBase<T> : Component
    where T : PanelBase<T>
{
    private static readonly RunLocal<T?> instance = new();

    public static T Instance
    {
        get
        {
            var panel = instance.Value;
            if (panel == null || !panel.IsAlive)
            {
                var root =
                    PanelController.Instance
                    ?? throw new InvalidOperationException("this scene has no panel root");
                panel = root.GetInstance<T>();
                instance.Value = panel;
            }
            return panel;
        }
    }

    public void Show() => Instance.Object.SetActive(true);

    public void Hide() => Instance.Object.SetActive(false);
}
