namespace Lilyhoop.Uikit;

/// <summary>Plays one clip, picked at random from a list of names, through the <see cref="AudioManager"/>.</summary>
public sealed class AudioSFX : Component
{
    public string[] mClips = [];
    public bool mIsLoop;
    public float mPitchRandomMultiplier = 1f;

    [NotCopied]
    private int[] mIndexs = [];

    [NotCopied]
    private bool mInitialized;

    /// <summary>Finds each name's clip once; a name without a clip keeps -1, so it plays nothing.</summary>
    public void Init()
    {
        if (mInitialized)
            return;
        mInitialized = true;
        var clips = AudioCollection.Instance.sfxClips;
        mIndexs = new int[mClips.Length];
        for (var i = 0; i < mClips.Length; i++)
        {
            mIndexs[i] = -1;
            for (var c = 0; c < clips.Length; c++)
            {
                if (clips[c] != null && clips[c]!.Name == mClips[i])
                {
                    mIndexs[i] = c;
                    break;
                }
            }
        }
    }

    public void PlaySFX()
    {
        Init();
        if (mIndexs.Length == 0)
            return;
        var index = mIndexs[Runtime.Random.Range(0, mIndexs.Length)];
        if (index >= 0)
            AudioManager.Instance?.PlaySFX(index, 0, mIsLoop, mPitchRandomMultiplier);
    }

    public void StopSFX()
    {
        Init();
        var manager = AudioManager.Instance;
        if (manager == null)
            return;
        foreach (var index in mIndexs)
            manager.StopSFX(AudioCollection.Instance.GetSFXClip(index));
    }
}
