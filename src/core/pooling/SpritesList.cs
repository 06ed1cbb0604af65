namespace Lilyhoop.Core;

/// <summary>A named list of pictures.</summary>
[Serializable]
public class SpritesList : AssetsList<Picture>;
