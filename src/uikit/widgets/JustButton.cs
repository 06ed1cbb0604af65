namespace Lilyhoop.Uikit;

/// <summary>
/// A button that shrinks, with the objects related to it, around a chosen pivot while pressed; that has an
/// active state of its own, in which an inactive button can still answer a press with another action;
/// and that looks disabled by another picture or by going grey.
/// </summary>
public class JustButton : UiButton
{
    private const float PressedShrink = 0.95f;

    private static readonly RunLocal<Material?> mGreyMat = new();

    public PivotForScale mPivotForFX = PivotForScale.Center;
    public bool mEnabledFX = true;
    public UiImage? mImg;
    public UiRect[]? mRelatedObjects;
    public Vector3 mInitialScale = Vector3.One;
    public bool mImgSwapEnabled;
    public Picture? mImgActive;
    public Picture? mImgInactive;

    [NotCopied]
    protected PivotForScale mPrePivot;

    public Action? mInactionStateAction;

    [NotCopied]
    protected bool mActive = true;

    public Action? onPointerDown;
    public Action? onPointerUp;

    // The kit's own press effect takes the place of the plain button's shrink; its tint stays.
    public JustButton() => PressedScale = 1f;

    public UiImage? img => mImg ??= Target as UiImage ?? GetComponent<UiImage>();

    public Material? imgMaterial
    {
        get => img?.Material;
        set
        {
            if (img != null)
                img.Material = value!;
        }
    }

    public UiRect? rectTransform => Target?.GetComponent<UiRect>() ?? GetComponent<UiRect>();

    public UiRect[]? relatedObjects => mRelatedObjects;

    /// <summary>Enabled and in its own active state.</summary>
    public bool IsEnabled() => Enabled && mActive;

    public virtual void SetEnable(bool pValue)
    {
        mActive = pValue;
        Enabled = pValue || mInactionStateAction != null;
        var image = img;
        if (pValue)
        {
            if (mImgSwapEnabled && image != null)
                image.Picture = mImgActive;
            else if (image != null)
                image.Material = null!;
            return;
        }
        if (mImgSwapEnabled && image != null)
        {
            image.Picture = mImgInactive;
            return;
        }
        Rescale(mInitialScale);
        if (image != null)
            image.Material = GetGreyMat()!;
    }

    public virtual void SetInactiveStateAction(Action? pAction)
    {
        mInactionStateAction = pAction;
        Enabled = mActive || pAction != null;
    }

    public void RefreshPivot()
    {
        RefreshPivot(rectTransform);
        if (mRelatedObjects != null)
            foreach (var related in mRelatedObjects)
                RefreshPivot(related);
    }

    public void RefreshPivot(UiRect? pRect) => SetPivot(pRect, PivotOf(mPivotForFX));

    /// <summary>
    /// Moves a rectangle's pivot while it stays where it is on screen. The point that its position is
    /// measured from slides between the anchors with the pivot, so only the size beyond the anchors' span
    /// needs making up.
    /// </summary>
    public static void SetPivot(UiRect? rectTransform, Vector2 pivot)
    {
        if (rectTransform == null)
            return;
        var delta = (pivot - rectTransform.Pivot) * rectTransform.Size;
        rectTransform.Pivot = pivot;
        rectTransform.Position += delta;
    }

    public static Material? GetGreyMat() =>
        mGreyMat.Value ??= Runtime.Current?.Assets.Load<Material>(KitAssets.GreyscalePath);

    public static Vector2 PivotOf(PivotForScale pivot) =>
        pivot switch
        {
            PivotForScale.Bot => new(0.5f, 0f),
            PivotForScale.Top => new(0.5f, 1f),
            PivotForScale.TopLeft => new(0f, 1f),
            PivotForScale.BotLeft => new(0f, 0f),
            PivotForScale.TopRight => new(1f, 1f),
            PivotForScale.BotRight => new(1f, 0f),
            _ => new(0.5f, 0.5f),
        };

    protected override void OnStart()
    {
        mPrePivot = mPivotForFX;
        if (mEnabledFX)
            RefreshPivot();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mEnabledFX)
            Rescale(mInitialScale);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (mEnabledFX)
            Rescale(mInitialScale);
    }

    protected override void PointerPress(in UiPointerEvent e)
    {
        if (mActive)
        {
            base.PointerPress(e);
            onPointerDown?.Invoke();
        }
        else if (mInactionStateAction != null)
        {
            mInactionStateAction();
            // The action may have woken the button: then this very press counts.
            if (mActive)
            {
                base.PointerPress(e);
                onPointerDown?.Invoke();
            }
        }
        if (!mEnabledFX)
            return;
        if (mPivotForFX != mPrePivot)
        {
            mPrePivot = mPivotForFX;
            RefreshPivot();
        }
        Rescale(mInitialScale * PressedShrink);
    }

    protected override void PointerRelease(in UiPointerEvent e)
    {
        if (mActive)
        {
            base.PointerRelease(e);
            onPointerUp?.Invoke();
        }
        if (mEnabledFX)
            Rescale(mInitialScale);
    }

    protected override void Select()
    {
        if (mActive)
            base.Select();
    }

    protected override void PointerClick(in UiPointerEvent e)
    {
        if (mActive)
            base.PointerClick(e);
    }

    private void Rescale(Vector3 scale)
    {
        var rect = rectTransform;
        if (rect != null)
            rect.Transform.LocalScale = scale;
        if (mRelatedObjects != null)
            foreach (var related in mRelatedObjects)
                related.Transform.LocalScale = scale;
    }

    /// <summary>The point of the button that its press shrinks towards.</summary>
    public enum PivotForScale
    {
        Bot = 0,
        Top = 1,
        TopLeft = 2,
        BotLeft = 3,
        TopRight = 4,
        BotRight = 5,
        Center = 6,
    }
}
