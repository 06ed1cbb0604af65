using System.Collections;

namespace Lilyhoop.Uikit;

/// <summary>
/// One music source and a pool of effect sources. The pool decides where an effect plays: loops reuse a
/// source, a one-shot with a limit never sounds more often at once than its limit, one-shots without a
/// limit share one extra source, and the pool grows by a source when every one is busy. Music starts,
/// stops and changes volume with an optional fade.
/// </summary>
public abstract class BaseAudioManager : Component
{
    private const float MusicFadeInSeconds = 3f;
    private const float MusicFadeOutSeconds = 1f;
    private const int FewestAuthoredSources = 4;
    private const int AuthoredSources = 16;

    protected bool mEnabledSFX = true;
    protected bool mEnabledMusic = true;
    public AudioSource[] mSFXSources = [];
    public AudioSource? mSFXSourceUnlimited;
    public AudioSource? mMusicSource;

    [NotCopied]
    protected bool mStopPlaying;

    public bool EnabledSFX => mEnabledSFX;

    public bool EnabledMusic => mEnabledMusic;

    public float MusicVolume => mMusicSource?.Volume ?? 0f;

    public void EnableMusic(bool pValue)
    {
        mEnabledMusic = pValue;
        if (mMusicSource == null)
            return;
        mMusicSource.Mute = !pValue;
        // Switched off, it plays on muted, so switching it back on picks the music up where it is.
        if (!mMusicSource.IsPlaying)
            mMusicSource.Play();
    }

    public void EnableSFX(bool pValue)
    {
        mEnabledSFX = pValue;
        foreach (var source in mSFXSources)
            source.Mute = !pValue;
    }

    public void PlaySFX(AudioClip? pClip, int limitNumber, bool pLoop, float pPitchRandomMultiplier)
    {
        if (pClip == null)
            return;
        var source = GetSFXSouce(pClip, limitNumber, pLoop);
        if (source == null)
            return;
        source.Volume = 1f;
        source.Loop = pLoop;
        source.Clip = pClip;
        source.Pitch = 1f;
        if (pPitchRandomMultiplier != 1f)
        {
            var random = Runtime.Random;
            var m = pPitchRandomMultiplier;
            source.Pitch = random.Value < 0.5f ? random.Range(1f / m, 1f) : random.Range(1f, m);
        }
        if (pLoop)
            source.Play();
        else
            source.PlayOneShot(pClip);
    }

    public void StopSFX(AudioClip? pClip)
    {
        if (pClip == null)
            return;
        foreach (var source in mSFXSources)
        {
            if (source.Clip == pClip)
            {
                source.Stop();
                source.Clip = null;
            }
        }
    }

    public void StopSFXs()
    {
        foreach (var source in mSFXSources)
        {
            source.Stop();
            source.Clip = null;
        }
    }

    public void PlayMusic(AudioClip? pClip, bool pLoop, float pFadeDuration, float pVolume)
    {
        mStopPlaying = false;
        if (pClip == null || mMusicSource == null)
            return;
        mMusicSource.Clip = pClip;
        mMusicSource.Loop = pLoop;
        if (!mEnabledMusic)
            return;
        mMusicSource.Play();
        FadeIn(pFadeDuration, pVolume);
    }

    /// <summary>Starts the current music again.</summary>
    public void PlayMusic(float pFadeDuration, float pVolume)
    {
        if (mMusicSource == null)
            return;
        mMusicSource.Play();
        mStopPlaying = false;
        FadeIn(pFadeDuration, pVolume);
    }

    public void StopMusic(float pFadeDuration, Action? pOnComplete)
    {
        var music = mMusicSource;
        if (music == null || !music.IsPlaying)
            return;
        mStopPlaying = true;
        if (pFadeDuration <= 0f)
        {
            music.Stop();
            return;
        }
        StartRoutine(
            IELerp(
                MusicFadeOutSeconds,
                fraction => music.Volume = 1f - fraction,
                () =>
                {
                    music.Volume = 1f;
                    music.Stop();
                    pOnComplete.Raise();
                }
            )
        );
    }

    /// <summary>Glides the music to a volume, and ends on it, however short the glide.</summary>
    public void SetMusicVolume(float pValue, float pFadeDuration, Action? pOnComplete)
    {
        var music = mMusicSource;
        if (mStopPlaying || music == null)
            return;
        var from = music.Volume;
        StartRoutine(
            IELerp(
                pFadeDuration,
                fraction => music.Volume = from + (pValue - from) * fraction,
                () =>
                {
                    music.Volume = pValue;
                    pOnComplete.Raise();
                }
            )
        );
    }

    /// <summary>Sets every pooled effect source's volume at once, then calls back once.</summary>
    public void SetSFXVolume(float pValue, float pFadeDuration, Action? pOnComplete)
    {
        if (mStopPlaying)
            return;
        foreach (var source in mSFXSources)
            source.Volume = pValue;
        pOnComplete.Raise();
    }

    /// <summary>The source an effect plays on, or none when the play is to be dropped.</summary>
    public AudioSource? GetSFXSouce(AudioClip pClip, int pLimitNumber, bool pLoop)
    {
        if (pLimitNumber <= 0 && !pLoop)
            return mSFXSourceUnlimited;
        if (pLoop)
        {
            for (var i = mSFXSources.Length - 1; i >= 0; i--)
            {
                var source = mSFXSources[i];
                if (source.Clip == null || !source.IsPlaying || source.Clip == pClip)
                    return source;
            }
            return null;
        }
        var sounding = 0;
        for (var i = mSFXSources.Length - 1; i >= 0; i--)
        {
            var source = mSFXSources[i];
            if (source.IsPlaying)
            {
                if (source.Clip == pClip)
                    sounding++;
            }
            else
            {
                source.Clip = null;
            }
        }
        if (sounding >= pLimitNumber)
            return null;
        for (var i = mSFXSources.Length - 1; i >= 0; i--)
        {
            if (mSFXSources[i].Clip == null)
                return mSFXSources[i];
        }
        return CreateMoreSFXSource();
    }

    public AudioSource CreateMoreSFXSource()
    {
        var holder = new SceneObject("SFX_" + mSFXSources.Length);
        holder.Transform.SetParent(Transform, false);
        var source = holder.AddComponent<AudioSource>();
        source.Output = AudioMixer.Current.Sound;
        source.Mute = !mEnabledSFX;
        mSFXSources = mSFXSources.Add(source);
        return source;
    }

    /// <summary>
    /// Authoring: the first source on or below the manager plays the music, the others the effects, and
    /// the pool is filled up to sixteen when it holds only a few.
    /// </summary>
    public void CreateAudioSources()
    {
        var found = Object.FindComponentsInChildren<AudioSource>();
        var effects = new List<AudioSource>();
        for (var i = 0; i < found.Count; i++)
        {
            if (i == 0)
            {
                mMusicSource = found[0];
                mMusicSource.Object.Name = "Music";
                mMusicSource.Output = AudioMixer.Current.Music;
                continue;
            }
            found[i].Object.Name = "SFX_" + i;
            found[i].Output = AudioMixer.Current.Sound;
            effects.Add(found[i]);
        }
        if (effects.Count <= FewestAuthoredSources)
        {
            while (effects.Count < AuthoredSources)
            {
                var holder = new SceneObject("SFX_" + effects.Count);
                holder.Transform.SetParent(Transform, false);
                var source = holder.AddComponent<AudioSource>();
                source.Output = AudioMixer.Current.Sound;
                effects.Add(source);
            }
        }
        mSFXSources = [.. effects];
    }

    /// <summary>Calls back each frame with the share of the time gone, and once at the end.</summary>
    public IEnumerator IELerp(float pTime, Action<float>? pOnUpdate, Action? pOnFinished)
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += Runtime.Clock.DeltaTime;
            if (elapsed < pTime)
            {
                pOnUpdate?.Invoke(elapsed / pTime);
                yield return null;
                continue;
            }
            pOnFinished.Raise();
            yield break;
        }
    }

    private void FadeIn(float pFadeDuration, float pVolume)
    {
        var music = mMusicSource!;
        if (pFadeDuration <= 0f)
        {
            music.Volume = pVolume;
            return;
        }
        music.Volume = 0f;
        StartRoutine(
            IELerp(
                MusicFadeInSeconds,
                fraction => music.Volume = pVolume * fraction,
                () => music.Volume = pVolume
            )
        );
    }
}
