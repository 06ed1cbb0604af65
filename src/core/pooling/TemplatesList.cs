namespace Lilyhoop.Core;

/// <summary>A named list of template objects.</summary>
[Serializable]
public class TemplatesList : AssetsList<SceneObject>;
