namespace Lilyhoop.Uikit;

/// <summary>
/// The kit's simple interface effects. The kit has no tweening, so only their first step remains: a
/// bubble starts from nothing, and the others change nothing; none calls back.
/// </summary>
public sealed class SimpleLeanFX : Component
{
    private static readonly RunLocal<SimpleLeanFX?> mInstance = new();

    public Curve? mBubbleAnim;
    public Curve? mFadeInAndOutAnim;
    public Curve? mShakeAnim;

    public static SimpleLeanFX? instance => mInstance.Value is { IsAlive: true } kept ? kept : null;

    protected override void OnStart()
    {
        if (instance == null)
            mInstance.Value = this;
        else if (instance != this)
            SceneObject.Destroy(Object);
    }

    public static int Bubble(Transform pTarget, float time, Action? pOnFinished = null) =>
        instance?.SimulateBubble(pTarget, Vector3.Zero, Vector3.One, instance.mBubbleAnim, time, pOnFinished)
        ?? 0;

    public int SimulateBubble(
        Transform pTarget,
        Vector3 pFrom,
        Vector3 pTo,
        Curve? pAnim,
        float time,
        Action? pOnFinished
    )
    {
        pTarget.LocalScale = Vector3.Zero;
        return 0;
    }

    public int SingleHightLight(Transform pTarget, float time, Action? pOnFinished = null) => 0;

    public void Shake(Transform pTarget, float pTime, float pIntensity, Action? pOnFinished = null) { }

    public void FadeIn(UiImage pImage, float pTime, Action? pOnFinished = null) { }

    public void FadeOut(UiImage pImage, float pTime, Action? pOnFinished = null) { }

    /// <summary>Authoring: the shapes of the bubble, the fade and the shake.</summary>
    public void CreateAnimationCurves()
    {
        mBubbleAnim = new Curve((0f, 1f), (0.25f, 1.1f), (0.5f, 1f), (0.75f, 0.9f), (1f, 1f));
        mFadeInAndOutAnim = new Curve((0f, 0f), (0.5f, 1f), (1f, 0f));
        mShakeAnim = new Curve((0f, 1f), (0.25f, 1.1f), (0.5f, 1f), (0.75f, 0.9f), (1f, 1f));
    }
}
