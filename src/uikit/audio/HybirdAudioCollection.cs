namespace Lilyhoop.Uikit;

/// <summary>
/// Two lists of clip records, effects and music, each with a name, an id and a limit of plays at once,
/// looked up by name (in any letter case), by id or by place.
/// </summary>
public sealed class HybirdAudioCollection
{
    public const string ResourcePath = "HybirdAudioCollection";

    private static readonly RunLocal<HybirdAudioCollection?> mInstance = new();

    public List<Clip> SFXClips = [];
    public List<Clip> musicClips = [];

    public static HybirdAudioCollection Instance =>
        mInstance.Value ??=
            Runtime.Current?.Assets.Load<HybirdAudioCollection>(ResourcePath) ?? new HybirdAudioCollection();

    public Clip? GetClip(string? pName, bool pIsMusic) => GetClip(pName, pIsMusic, out _);

    /// <summary>The record of this name, in any letter case; none for a missing name or record.</summary>
    public Clip? GetClip(string? pName, bool pIsMusic, out int pIndex)
    {
        var clips = pIsMusic ? musicClips : SFXClips;
        for (var i = 0; pName != null && i < clips.Count; i++)
        {
            if (string.Equals(clips[i]?.fileName, pName, StringComparison.OrdinalIgnoreCase))
            {
                pIndex = i;
                return clips[i];
            }
        }
        pIndex = -1;
        return null;
    }

    public Clip? GetClipById(int pId, bool pIsMusic) => GetClipById(pId, pIsMusic, out _);

    public Clip? GetClipById(int pId, bool pIsMusic, out int pIndex)
    {
        var clips = pIsMusic ? musicClips : SFXClips;
        for (var i = 0; i < clips.Count; i++)
        {
            if (clips[i].id == pId)
            {
                pIndex = i;
                return clips[i];
            }
        }
        pIndex = -1;
        return null;
    }

    public Clip? GetClipByIndex(int pIndex, bool pIsMusic)
    {
        var clips = pIsMusic ? musicClips : SFXClips;
        return pIndex >= 0 && pIndex < clips.Count ? clips[pIndex] : null;
    }

    /// <summary>A clip with its name, id and the most plays of it that may sound at once (0: no limit).</summary>
    [Serializable]
    public sealed class Clip
    {
        public string fileName = "";
        public int id;
        public int limitNumber;
        public AudioClip? clip;
    }
}
