namespace Lilyhoop.Game;

/// <summary>While enabled, draws its renderers with a bright, thick outline, whatever material they wear.</summary>
public sealed class OutlineHighlight : Component
{
    private const float Width = 9f;

    public MeshRenderer[] Renderers = [];
    public Vector4 Color = Theme.TextGold;

    [NotCopied]
    private readonly Dictionary<Material, Material> _lit = [];

    [NotCopied]
    private readonly Dictionary<MeshRenderer, Material> _worn = [];

    protected override void OnAfterFrame()
    {
        // A skin may be put on after the outline was switched on: the outline follows it.
        foreach (var renderer in Renderers)
        {
            var material = renderer.Material;
            if (material == null || _lit.ContainsValue(material))
                continue;
            _worn[renderer] = material;
            if (!_lit.TryGetValue(material, out var lit))
            {
                lit = material.Copy(material.Name + " (outlined)");
                lit.OutlineWidth = Width;
                lit.OutlineColor = Color;
                _lit[material] = lit;
            }
            renderer.Material = lit;
        }
    }

    protected override void OnDisable()
    {
        foreach (var (renderer, material) in _worn)
        {
            if (renderer.IsAlive)
                renderer.Material = material;
        }
        _worn.Clear();
    }
}
