namespace Lilyhoop.Uikit;

/// <summary>
/// Base of a timed visual effect: played, it runs for its life time and then clears, stops and switches
/// its object off. Derived effects say how long they live and what they draw with.
/// </summary>
public abstract class EffectComponent : Component
{
    [NotCopied]
    protected bool initialized;

    public Action? onHidden;

    public Renderer[] renderers = [];

    /// <summary>Seconds of game time; set by <see cref="Validate"/>.</summary>
    public float lifeTime;

    [NotCopied]
    protected bool mAutoDeactive;

    [NotCopied]
    protected float mElapsedTime;

    [NotCopied]
    protected float mCustomLifeTime;

    protected override void OnStart() => Initialize();

    public virtual void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        Validate();
    }

    public virtual float GetLifeTime()
    {
        Initialize();
        return lifeTime;
    }

    public virtual void Play(bool pAutoDeactive, float pCustomLifeTime = 0f)
    {
        mElapsedTime = 0f;
        mCustomLifeTime = pCustomLifeTime > 0f ? pCustomLifeTime : GetLifeTime();
        mAutoDeactive = pAutoDeactive;
        Enabled = pAutoDeactive;
    }

    public abstract void Stop();

    public abstract void Clear();

    public virtual void SetSortingOrder(int pValue)
    {
        Initialize();
        foreach (var renderer in renderers)
        {
            if (renderer is SpriteRenderer sprite)
                sprite.SortingOrder = pValue;
        }
    }

    /// <summary>Where a derived effect sets its life time and renderers.</summary>
    public abstract void Validate();

    protected override void OnFrame()
    {
        if (!mAutoDeactive || mCustomLifeTime <= 0f)
        {
            Enabled = false;
            return;
        }
        mElapsedTime += Runtime.Clock.DeltaTime;
        if (mElapsedTime < mCustomLifeTime)
            return;
        Clear();
        Stop();
        onHidden.Raise();
        Object.SetActive(false);
    }
}
