using System.Collections;

namespace Lilyhoop.Uikit;

/// <summary>
/// The kit's screen. It shows and hides itself through routines on the shared runner, with will- and
/// did- callbacks around each, an optional effect step, a lock that keeps it on its stack, a back button,
/// and one-time-use copies that destroy themselves after hiding. Every panel is a stack of sub-panels too.
/// </summary>
public class PanelController : PanelStack
{
    private const float UsedOnceLifeSeconds = 0.1f;

    /// <summary>The stack makes a fresh copy for each push, and the copy destroys itself once hidden.</summary>
    public bool useOnce;

    /// <summary>Runs the effect steps, and takes no input while the panel comes or goes.</summary>
    public bool enableFXTransition;

    /// <summary>Pushed to the top, it puts the other panels of its stack out of sight.</summary>
    public bool isAlone;

    public UiButton? btnBack;

    public Action? onWillShow;
    public Action? onWillHide;
    public Action? onDidShow;
    public Action? onDidHide;

    [NotCopied]
    protected bool mIsShowing;

    [NotCopied]
    protected bool mIsTransiting;

    [NotCopied]
    protected bool mIsLock;

    [NotCopied]
    protected UiCanvasGroup? mCanvasGroup;

    [NotCopied]
    protected UiCanvas? mCanvas;

    public bool IsShowing => mIsShowing;

    public bool IsTransiting => mIsTransiting;

    public bool IsLock => mIsLock;

    public UiCanvasGroup CanvasGroup =>
        mCanvasGroup ??= GetComponent<UiCanvasGroup>() ?? Object.AddComponent<UiCanvasGroup>();

    /// <summary>
    /// The canvas the panel is drawn on. A canvas is the root of an interface tree, laid out, drawn and
    /// searched for pointers as a whole, so one added on a panel inside another would draw it twice: a panel
    /// uses the one above it and adds none.
    /// </summary>
    public UiCanvas? Canvas => mCanvas ??= GetComponentInParent<UiCanvas>();

    protected override void OnCreate()
    {
        base.OnCreate();
        btnBack?.OnClick.AddListener(BtnBack_Pressed);
    }

    public virtual void Init() { }

    public virtual void Show(Action? pOnDidShow = null)
    {
        if (!Object.ActiveSelf)
            RoutineUtil.StartRoutine(IE_Show(pOnDidShow));
    }

    public virtual void Hide(Action? OnDidHide = null)
    {
        if (Object.ActiveSelf)
            RoutineUtil.StartRoutine(IE_Hide(OnDidHide));
    }

    public IEnumerator IE_Show(Action? pOnDidShow)
    {
        onWillShow?.Invoke();
        BeforeShowing();
        Transform.SetAsLastSibling();
        Object.SetActive(true);
        if (enableFXTransition)
            yield return RoutineUtil.StartRoutine(IE_ShowFX());
        yield return null;
        AfterShowing();
        pOnDidShow?.Invoke();
        onDidShow?.Invoke();
    }

    public IEnumerator IE_Hide(Action? pOnDidHide)
    {
        onWillHide?.Invoke();
        BeforeHiding();
        // Sub-panels close first, one a frame, without reporting: the panel's own hide is the report.
        while (TryPopTop(out var sub))
        {
            sub.Hide(null);
            if (StackCount > 0)
                yield return null;
            else
                while (sub.IsAlive && sub.Object.ActiveSelf)
                    yield return null;
        }
        PopAllPanels();
        if (enableFXTransition)
            yield return RoutineUtil.StartRoutine(IE_HideFX());
        Object.SetActive(false);
        yield return null;
        AfterHiding();
        pOnDidHide?.Invoke();
        onDidHide?.Invoke();
    }

    /// <summary>The effect of coming in, for derived panels; the kit's own ends at once.</summary>
    protected virtual IEnumerator IE_ShowFX()
    {
        yield break;
    }

    /// <summary>The effect of going out, for derived panels; the kit's own ends at once.</summary>
    protected virtual IEnumerator IE_HideFX()
    {
        yield break;
    }

    protected virtual void BeforeShowing()
    {
        LockWhileTransiting(true);
        mIsShowing = true;
    }

    protected virtual void AfterShowing() => LockWhileTransiting(false);

    protected virtual void BeforeHiding() => LockWhileTransiting(true);

    protected virtual void AfterHiding()
    {
        LockWhileTransiting(false);
        mIsShowing = false;
        if (useOnce)
            SceneObject.Destroy(Object, UsedOnceLifeSeconds);
    }

    protected override void OnDisable()
    {
        LockWhileTransiting(false);
        mIsShowing = false;
    }

    public void LockWhileTransiting(bool value)
    {
        mIsTransiting = value;
        if (enableFXTransition)
            CanvasGroup.Interactable = !value;
    }

    /// <summary>False while the panel or one of its direct sub-panels is locked.</summary>
    public bool CanPop()
    {
        foreach (var panel in Panels)
        {
            if (panel.IsLock)
                return false;
        }
        return !mIsLock;
    }

    public void Lock(bool pLock) => mIsLock = pLock;

    /// <summary>A template is never active: it belongs to no loaded scene.</summary>
    public new bool IsActiveAndEnabled() => !this.IsTemplate() && base.IsActiveAndEnabled;

    public virtual void Back()
    {
        if (mParentPanel != null)
            mParentPanel.PopChildrenThenParent();
        else
            TopPanel?.Back();
    }

    public void BtnBack_Pressed() => Back();
}
