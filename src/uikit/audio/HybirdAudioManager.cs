/*
 * Finds a record in HybirdAudioCollection by name, id or place, and plays or stops its clip
 * through the inherited source pool and music source. Effects go through PlayEffect and music
 * through PlayRecord, where a missing record ends the call. One live manager at a time is held in
 * mInstance, and Instance reads as null once that one is no longer alive.
 */
namespace Lilyhoop.Uikit;

/// <summary>
/// The audio manager over <see cref="HybirdAudioCollection"/>: clips by name, id or place, each effect
/// with its record's limit of plays at once.
/// </summary>
public sealed class HybirdAudioManager : BaseAudioManager
{
    private static readonly RunLocal<HybirdAudioManager?> mInstance = new();

    public static HybirdAudioManager? Instance => mInstance.Value is { IsAlive: true } found ? found : null;

    protected override void OnCreate()
    {
        // Instance hides a dead manager, so a later one can register; a second live one removes
        // its own scene object.
        if (Instance == null)
            mInstance.Value = this;
        else if (Instance != this)
            SceneObject.Destroy(Object);
    }

    public void PlaySFX(string pFileName, bool pLoop, float pPitchRandomMultiplier = 1f) =>
        PlayEffect(HybirdAudioCollection.Instance.GetClip(pFileName, false), pLoop, pPitchRandomMultiplier);

    public void PlaySFXById(int pId, bool pLoop, float pPitchRandomMultiplier = 1f) =>
        PlayEffect(HybirdAudioCollection.Instance.GetClipById(pId, false), pLoop, pPitchRandomMultiplier);

    public void PlaySFXByIndex(int pIndex, bool pLoop, float pPitchRandomMultiplier = 1f) =>
        PlayEffect(
            HybirdAudioCollection.Instance.GetClipByIndex(pIndex, false),
            pLoop,
            pPitchRandomMultiplier
        );

    /// <summary>
    /// A missing record gives a null clip, which StopSFX ignores; otherwise every pooled source
    /// holding the clip stops, whichever call started it.
    /// </summary>
    public void StopSFXById(int pId) => StopSFX(HybirdAudioCollection.Instance.GetClipById(pId, false)?.clip);

    public void StopSFXByIndex(int pIndex) =>
        StopSFX(HybirdAudioCollection.Instance.GetClipByIndex(pIndex, false)?.clip);

    public void PlayMusic(string pFileName, bool pLoop, float pFadeDuration) =>
        PlayRecord(HybirdAudioCollection.Instance.GetClip(pFileName, true), pLoop, pFadeDuration, 1f);

    public void PlayMusicById(int pId, bool pLoop, float pFadeDuration, float pVolume = 1f) =>
        PlayRecord(HybirdAudioCollection.Instance.GetClipById(pId, true), pLoop, pFadeDuration, pVolume);

    public void PlayMusicByIndex(int pIndex, bool pLoop, float pFadeDuration, float pVolume = 1f) =>
        PlayRecord(
            HybirdAudioCollection.Instance.GetClipByIndex(pIndex, true),
            pLoop,
            pFadeDuration,
            pVolume
        );

    /// <summary>
    /// The limit comes from the record, not the caller. With limitNumber 2, a third one-shot is
    /// dropped while two pooled sources still play the clip; with 0 it goes to the unlimited
    /// source. Loops skip the limit.
    /// </summary>
    private void PlayEffect(HybirdAudioCollection.Clip? record, bool pLoop, float pPitchRandomMultiplier)
    {
        if (record != null && mEnabledSFX)
            PlaySFX(record.clip, record.limitNumber, pLoop, pPitchRandomMultiplier);
    }

    /// <summary>
    /// Does not test mEnabledMusic, because the inherited PlayMusic stores the clip and loop flag
    /// even with music off, so EnableMusic can start that clip later. A missing record leaves the
    /// current music untouched.
    /// </summary>
    private void PlayRecord(
        HybirdAudioCollection.Clip? record,
        bool pLoop,
        float pFadeDuration,
        float pVolume
    )
    {
        if (record != null)
            PlayMusic(record.clip, pLoop, pFadeDuration, pVolume);
    }
}
