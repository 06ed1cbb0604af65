namespace Utilities.Demo;

/// <summary>A named list of the demo's template objects, shown plainly in a settings window.</summary>
[Serializable]
public sealed class TemplatesList : AssetsList<SceneObject>
{
    public override bool showBox => false;

    public override bool @readonly => false;
}
