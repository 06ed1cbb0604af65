namespace Utilities.Demo;

/// <summary>The demo's assets: icons, objects and templates, each list named and with a default.</summary>
public sealed class ExampleAssetsCollection
{
    public DemoSpritesList icons = new();
    public List<SceneObject> objects = [];
    public TemplatesList templates = new();
}
