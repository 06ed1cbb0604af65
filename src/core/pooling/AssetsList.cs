namespace Lilyhoop.Core;

/// <summary>A named list of assets with a default, for lookups by name or place that never fail.</summary>
[Serializable]
public class AssetsList<T>
    where T : class
{
    public List<T> source = [];
    public T? defaultAsset;

    public AssetsList() { }

    public AssetsList(List<T> pSource, T? pDefault) => Init(pSource, pDefault);

    /// <summary>Read by authoring tools: whether the list shows in a box.</summary>
    public virtual bool showBox => false;

    /// <summary>Read by authoring tools: whether the list may be edited.</summary>
    public virtual bool @readonly => false;

    public void Init(List<T> pSource, T? pDefault)
    {
        source = pSource;
        defaultAsset = pDefault;
    }

    public T? GetAsset(string pName)
    {
        foreach (var asset in source)
        {
            if (asset != null && string.Equals(NameOf(asset), pName, StringComparison.OrdinalIgnoreCase))
                return asset;
        }
        Log.Error(string.Format("Not found {0} with name {1}", typeof(T).Name, pName));
        return defaultAsset;
    }

    public T? GetAsset(int pIndex)
    {
        if (pIndex >= 0 && pIndex < source.Count)
            return source[pIndex];
        Log.Error(string.Format("Index {0} {1} is invalid!", pIndex, typeof(T).Name));
        return defaultAsset;
    }

    public int GetAssetIndex(string pName)
    {
        for (var i = 0; i < source.Count; i++)
        {
            if (source[i] != null && NameOf(source[i]) == pName)
                return i;
        }
        Log.Error(string.Format("Not found {0} with name {1}", typeof(T).Name, pName));
        return -1;
    }

    protected virtual string? NameOf(T asset) =>
        asset switch
        {
            SceneObject obj => obj.Name,
            Component component => component.Name,
            Picture picture => picture.Name,
            AudioClip clip => clip.Name,
            Material material => material.Name,
            _ => asset.ToString(),
        };
}
