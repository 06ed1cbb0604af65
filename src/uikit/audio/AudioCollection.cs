/*
 * Holds the effect and music clips that AudioManager plays, and answers a lookup with null when
 * the place is out of range or the name is unknown. The public lookups choose one of the two
 * arrays and pass it to At, Find or Named. Instance is filled on first use and then reused, so its
 * callers share the same arrays.
 */
namespace Lilyhoop.Uikit;

/// <summary>Two plain lists of clips, effects and music, looked up by place or by name.</summary>
public sealed class AudioCollection
{
    public const string ResourcePath = "AudioCollection";

    private static readonly RunLocal<AudioCollection?> mInstance = new();

    public AudioClip?[] sfxClips = [];
    public AudioClip?[] musicClips = [];

    /// <summary>The collection of the run, loaded once; an empty one when the asset is missing.</summary>
    public static AudioCollection Instance =>
        mInstance.Value ??=
            Runtime.Current?.Assets.Load<AudioCollection>(ResourcePath) ?? new AudioCollection();

    public AudioClip? GetSFXClip(int pIndex) => At(sfxClips, pIndex);

    public AudioClip? GetMusicClip(int pKey) => At(musicClips, pKey);

    public AudioClip? GetSFXClip(string pName) => Find(sfxClips, pName, out _);

    public AudioClip? GetMusicClip(string pKey) => Find(musicClips, pKey, out _);

    public AudioClip? GetSFXClip(string pKey, ref int pIndex) => Named(sfxClips, pKey, ref pIndex);

    public AudioClip? GetMusicClip(string pKey, ref int pIndex) => Named(musicClips, pKey, ref pIndex);

    private static AudioClip? At(AudioClip?[] clips, int index) =>
        index >= 0 && index < clips.Length ? clips[index] : null;

    /// <summary>
    /// Writes index only on a hit: with clips "a" and "b", asking for "b" sets it to 1, while
    /// asking for "c" leaves the caller's value as it was.
    /// </summary>
    private static AudioClip? Named(AudioClip?[] clips, string name, ref int index)
    {
        var found = Find(clips, name, out var at);
        if (found != null)
            index = at;
        return found;
    }

    /// <summary>
    /// Compares names exactly, letter case included, and skips empty slots; of two clips with one
    /// name, the lower place wins.
    /// </summary>
    private static AudioClip? Find(AudioClip?[] clips, string name, out int index)
    {
        for (var i = 0; i < clips.Length; i++)
        {
            if (clips[i] != null && clips[i]!.Name == name)
            {
                index = i;
                return clips[i];
            }
        }
        index = -1;
        return null;
    }
}
