/*
 * Turns a place or a name into a clip of AudioCollection and hands it to the inherited play and
 * stop methods, which choose the source and run the fades. A lookup that finds nothing passes null
 * on, and those methods then start no sound. One live manager at a time is held in mInstance.
 */
namespace Lilyhoop.Uikit;

/// <summary>The audio manager over <see cref="AudioCollection"/>: clips by place or by name.</summary>
public sealed class AudioManager : BaseAudioManager
{
    private static readonly RunLocal<AudioManager?> mInstance = new();

    public static AudioManager? Instance => mInstance.Value is { IsAlive: true } found ? found : null;

    protected override void OnCreate()
    {
        // A dead manager counts as none here, so a new one can take its place; a second live one
        // destroys its whole scene object.
        if (Instance == null)
            mInstance.Value = this;
        else if (Instance != this)
            SceneObject.Destroy(Object);
    }

    public void PlaySFX(string pFileName, int limitNumber, bool pLoop, float pPitchRandomMultiplier = 1f)
    {
        var clip = AudioCollection.Instance.GetSFXClip(pFileName);
        // The inherited PlaySFX does not look at this switch, and EnableSFX mutes only the pooled
        // sources, so this test is what silences one-shots on the unlimited source.
        if (mEnabledSFX)
            PlaySFX(clip, limitNumber, pLoop, pPitchRandomMultiplier);
    }

    public void PlaySFX(int pIndex, int limitNumber, bool pLoop, float pPitchRandomMultiplier = 1f)
    {
        var clip = AudioCollection.Instance.GetSFXClip(pIndex);
        if (mEnabledSFX)
            PlaySFX(clip, limitNumber, pLoop, pPitchRandomMultiplier);
    }

    public void StopSFX(int pIndex) => StopSFX(AudioCollection.Instance.GetSFXClip(pIndex));

    public void PlayMusic(string pFileName, bool pLoop, float pFadeDuration) =>
        PlayMusic(AudioCollection.Instance.GetMusicClip(pFileName), pLoop, pFadeDuration, 1f);

    /// <summary>
    /// Here pId is a zero-based place in musicClips.
    /// </summary>
    public void PlayMusicById(int pId, bool pLoop, float pFadeDuration, float pVolume = 1f) =>
        PlayMusic(AudioCollection.Instance.GetMusicClip(pId), pLoop, pFadeDuration, pVolume);
}
