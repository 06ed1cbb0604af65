/*
 * Resolves its names to places in the effect list once, then plays a random one of them or stops
 * them all through the live HybirdAudioManager. Without a live manager, both calls do nothing.
 */
namespace Lilyhoop.Uikit;

/// <summary>Plays one clip, picked at random from a list of names, through the <see cref="HybirdAudioManager"/>.</summary>
public sealed class HybirdAudioSFX : Component
{
    public string[] mIdStrings = [];
    public bool mIsLoop;
    public float mPitchRandomMultiplier = 1f;

    [NotCopied]
    private int[] mIndexs = [];

    [NotCopied]
    private bool mInitialized;

    protected override void OnStart() => Init();

    public void Init()
    {
        if (mInitialized)
            return;
        // Set before the search, so names changed after the first Init are not looked up.
        mInitialized = true;
        mIndexs = new int[mIdStrings.Length];
        for (var i = 0; i < mIdStrings.Length; i++)
        {
            // A name not found stores -1 and keeps its share of the draw: with one of three names
            // missing, about a third of the plays are silent.
            HybirdAudioCollection.Instance.GetClip(mIdStrings[i], false, out mIndexs[i]);
            if (mIndexs[i] < 0)
                Log.Error("Not found SFX id " + mIdStrings[i]);
        }
    }

    public void PlaySFX()
    {
        // Covers a play that comes before OnStart.
        Init();
        if (mIndexs.Length == 0)
            return;
        var index = mIndexs[Runtime.Random.Range(0, mIndexs.Length)];
        HybirdAudioManager.Instance?.PlaySFXByIndex(index, mIsLoop, mPitchRandomMultiplier);
    }

    public void StopSFX()
    {
        var manager = HybirdAudioManager.Instance;
        if (manager == null)
            return;
        foreach (var index in mIndexs)
            manager.StopSFXByIndex(index);
    }
}
