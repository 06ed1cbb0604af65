namespace Lilyhoop.Game;

/// <summary>A glow that eases in from nothing to a colour, on copies of its renderers' materials.</summary>
public sealed class GlowObject : Component
{
    public Vector4 GlowColor;
    public float LerpFactor = 10;

    [NotCopied]
    private MeshRenderer[] _renderers = [];

    [NotCopied]
    public List<Material> _materials = [];

    [NotCopied]
    public Vector4 _currentColor;

    [NotCopied]
    public Vector4 _targetColor;

    public MeshRenderer[] Renderers
    {
        get => _renderers;
        set => _renderers = value;
    }

    public Vector4 CurrentColor => _currentColor;

    protected override void OnStart()
    {
        Renderers = GetComponentsInChildren<MeshRenderer>().ToArray();
        foreach (var renderer in Renderers)
        {
            // Each renderer glows on its own copy, so objects that share a material are left alone.
            if (renderer.Material == null)
                continue;
            renderer.Material = renderer.Material.Copy(renderer.Material.Name + " (glow)");
            _materials.Add(renderer.Material);
        }
        _targetColor = GlowColor;
        Enabled = true;
    }

    protected override void OnFrame()
    {
        var t = Math.Clamp(Runtime.Clock.DeltaTime * LerpFactor, 0f, 1f);
        _currentColor = Vector4.Lerp(_currentColor, _targetColor, t);
        foreach (var material in _materials)
            material.GlowColor = _currentColor;
        if (_currentColor == _targetColor)
            Enabled = false;
    }
}
