namespace Utilities.Demo;

/// <summary>The demo's icons, shown boxed in a settings window.</summary>
[Serializable]
public sealed class DemoSpritesList : AssetsList<Picture>
{
    public override bool showBox => true;
}
