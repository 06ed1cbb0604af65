/*
 * Keeps the open panels of one interface object and decides which of them shows. A push or pop
 * changes the stack and starts the panel's own show or hide, which runs over several frames and
 * calls back when done; the same-time flags choose whether the next panel waits for that callback.
 * Bulk pops take panels off one by one, set aside those that refuse to go, and put them back
 * afterwards. Since a panel is itself a stack, stacks nest through mParentPanel, and reports climb
 * that chain to the root.
 */
namespace Lilyhoop.Uikit;

/// <summary>
/// A last-in-first-out stack of kit panels on an interface object. Pushing shows a panel and hides or
/// keeps the one under it; popping hides the top and shows the one beneath. Locked panels survive the
/// bulk pops in their places. Every show and hide is reported up the chain of stacks, and each stack on
/// the way brings its top panel to the front.
/// </summary>
public class PanelStack : Component
{
    private const float BackZ = 100f;
    private const float FrontZ = -100f;

    [NotCopied]
    protected Stack<PanelController> panelStack = new();

    /// <summary>
    /// Maps a used-once panel to the latest copy made of it, compared by reference.
    /// </summary>
    [NotCopied]
    protected Dictionary<PanelController, PanelController> mCachedOnceUsePanels = new(
        ReferenceEqualityComparer.Instance
    );

    /// <summary>The stack that holds this one; none for a root.</summary>
    public PanelStack? mParentPanel;

    public PanelController? TopPanel => panelStack.Count > 0 ? panelStack.Peek() : null;

    public int StackCount => panelStack.Count;

    /// <summary>The panels from the top down.</summary>
    public IEnumerable<PanelController> Panels => panelStack;

    /// <summary>This panel's place in its parent's stack from the top.</summary>
    public int Index
    {
        // Counted from 0 at the top. In a stack of three the top has index 0 and order 3, the
        // bottom index 2 and order 1. A panel its parent does not hold gets the parent's count,
        // and so order 0.
        get
        {
            if (mParentPanel == null)
                return 0;
            var i = 0;
            foreach (var panel in mParentPanel.panelStack)
            {
                if (panel == this)
                    return i;
                i++;
            }
            return mParentPanel.StackCount;
        }
    }

    /// <summary>The parent's top panel has the highest order, its bottom one 1.</summary>
    public int PanelOrder => mParentPanel == null ? 1 : mParentPanel.StackCount - Index;

    protected override void OnCreate()
    {
        // A parent that is already set is kept. The search can return this very object when it is
        // a panel; it then has no parent until a push sets one.
        if (mParentPanel != null)
            return;
        var found = GetComponentInParent<PanelController>();
        mParentPanel = found == this ? null : found;
    }

    public PanelStack GetRootPanel()
    {
        var stack = this;
        while (stack.mParentPanel != null)
            stack = stack.mParentPanel;
        return stack;
    }

    /// <summary>
    /// Follows the top panels inward and ends at the first stack with nothing in it, which may be
    /// this one.
    /// </summary>
    public PanelStack GetHighestPanel()
    {
        PanelStack stack = this;
        while (stack.TopPanel is { } top)
            stack = top;
        return stack;
    }

    /// <summary>The panel instance to use for a panel reference, made from a template when it is one.</summary>
    public T CreatePanel<T>(ref T pPanel)
        where T : PanelController
    {
        if (pPanel.useOnce)
        {
            if (!pPanel.IsTemplate())
                Engine.Log.Warning(
                    $"{pPanel.Name} is used once, so it should be a template, not a scene object"
                );
            var once = Copy(pPanel);
            once.useOnce = true;
            // A further copy of the same panel replaces the entry, so only the newest can be
            // looked up.
            mCachedOnceUsePanels[pPanel] = once;
            return once;
        }
        // The caller's reference is overwritten with the copy, so the next push finds a scene
        // object and reuses it. A used-once panel leaves the reference alone and is copied again.
        if (pPanel.IsTemplate())
            pPanel = Copy(pPanel);
        return pPanel;
    }

    public T? GetCachedPanel<T>(T panel)
        where T : PanelController
    {
        if (!panel.useOnce)
            return panel;
        // Null when no copy was made here, or when the copy is not a T.
        return mCachedOnceUsePanels.TryGetValue(panel, out var cached) ? cached as T : null;
    }

    public virtual T PushPanel<T>(
        ref T pPanel,
        bool keepCurrentInStack,
        bool onlyInactivePanel = true,
        bool sameTimePopAndPush = true
    )
        where T : PanelController
    {
        var panel = CreatePanel(ref pPanel);
        PushPanel(panel, keepCurrentInStack, onlyInactivePanel, sameTimePopAndPush);
        return panel;
    }

    public virtual void PushPanel(
        PanelController? panel,
        bool keepCurrentInStack,
        bool onlyInactivePanel = true,
        bool sameTimePopAndPush = true
    )
    {
        if (panel == null || panel == TopPanel)
            return;
        // Keeps a panel that is already open deeper in the stack from being pushed a second time.
        if (onlyInactivePanel && panel.Object.ActiveSelf && panelStack.Contains(panel))
            return;
        var top = TopPanel;
        // A locked top can be neither hidden nor removed, so the new panel goes over it, whatever
        // the other arguments ask.
        if (top != null && !top.CanPop())
        {
            PushPanelToTop(panel);
            return;
        }
        panel.mParentPanel = this;
        if (top != null)
        {
            if (top.IsShowing)
            {
                // The callback runs once the hide has finished, at least a frame later. With
                // sameTimePopAndPush the stack changes below without waiting, and the callback
                // only reports; otherwise the removal and the push both happen in the callback.
                top.Hide(() =>
                {
                    if (!sameTimePopAndPush)
                    {
                        if (!keepCurrentInStack && panelStack.Count > 0)
                            panelStack.Pop();
                        ShowOnTop(panel);
                    }
                    OnAnyChildHide(top);
                });
                if (!sameTimePopAndPush)
                    return;
            }
            if (!keepCurrentInStack)
                panelStack.Pop();
        }
        ShowOnTop(panel);
    }

    public virtual void PopPanel(bool actionSameTime = true)
    {
        var popped = TopPanel;
        if (popped == null || !popped.CanPop())
            return;
        // Taken off before hiding, so that TopPanel already names the panel beneath when
        // ShowTopIfHidden looks for it.
        panelStack.Pop();
        if (popped.IsShowing)
        {
            popped.Hide(() =>
            {
                if (!actionSameTime)
                    ShowTopIfHidden();
                OnAnyChildHide(popped);
            });
            if (!actionSameTime)
                return;
        }
        ShowTopIfHidden();
    }

    public virtual T PushPanelToTop<T>(ref T pPanel)
        where T : PanelController
    {
        var panel = CreatePanel(ref pPanel);
        PushPanelToTop(panel);
        return panel;
    }

    /// <summary>
    /// Hides nothing through the panels' own routines: unless the new one is alone, those below
    /// stay on screen under it.
    /// </summary>
    public virtual void PushPanelToTop(PanelController? panel)
    {
        if (panel == null || panel == TopPanel)
            return;
        // Switching an object off also clears its IsShowing in OnDisable, and by that
        // ShowTopIfHidden later knows to show the panel that has become the top.
        if (panel.isAlone)
        {
            // The others are put out of sight, not hidden: they stay in the stack for when this one goes.
            foreach (var other in panelStack)
                other.Object.SetActive(false);
        }
        panelStack.Push(panel);
        panel.mParentPanel = this;
        panel.Show(null);
        OnAnyChildShow(panel);
    }

    public virtual void PopAllThenPush(PanelController panel)
    {
        PopAllPanels();
        // After the bulk pop only panels that refused to go can remain, and the push then lands on
        // top of them.
        PushPanel(panel, false, true, true);
    }

    public virtual void PopTillOneLeft()
    {
        if (panelStack.Count == 0)
            return;
        var aside = new List<PanelController>();
        PanelController? last = null;
        // The bottom panel is never taken off, and locked ones return above it. With A at the
        // bottom, B locked and C on top, C is hidden and A and B remain.
        while (panelStack.Count > 1)
            PopOrSetAside(aside, ref last);
        PushBack(aside);
        ShowTopIfHidden();
        if (last != null)
            OnAnyChildHide(last);
    }

    /// <summary>
    /// Pops down to and including the given panel; a panel not in this stack changes nothing.
    /// </summary>
    public virtual void PopTillNoPanel(PanelController panel)
    {
        if (!panelStack.Contains(panel))
            return;
        var aside = new List<PanelController>();
        PanelController? last = null;
        PanelController? popped = null;
        while (panelStack.Count > 0 && popped != panel)
        {
            popped = panelStack.Peek();
            PopOrSetAside(aside, ref last);
        }
        PushBack(aside);
        ShowTopIfHidden();
        OnAnyChildHide(popped!);
    }

    /// <summary>
    /// Stops above the given panel, which stays in the stack.
    /// </summary>
    public virtual void PopTillPanel(PanelController panel)
    {
        if (!panelStack.Contains(panel))
            return;
        var aside = new List<PanelController>();
        PanelController? last = null;
        while (panelStack.Count > 0 && panelStack.Peek() != panel)
            PopOrSetAside(aside, ref last);
        PushBack(aside);
        ShowTopIfHidden();
        OnAnyChildHide(panel);
    }

    public virtual void PopAllPanels()
    {
        var aside = new List<PanelController>();
        PanelController? last = null;
        // Each panel that can go starts hiding without waiting for the one before. Only the last
        // of them, the lowest, is reported, and nothing is reported when all were locked.
        while (panelStack.Count > 0)
            PopOrSetAside(aside, ref last);
        PushBack(aside);
        if (last != null)
            OnAnyChildHide(last);
    }

    /// <summary>Closes the deepest open sub-panel, one panel a call.</summary>
    public virtual void PopChildrenThenParent()
    {
        var top = TopPanel;
        if (top == null)
            return;
        // Goes down while the top has a top of its own. If the root holds A and A holds B, the
        // first call pops B from A and the next pops A.
        if (top.TopPanel != null)
            top.PopChildrenThenParent();
        else
            PopPanel(true);
    }

    public virtual void OnAnyChildHide(PanelController pPanel)
    {
        // The parent is told first, so the root reorders its panels before the stacks inside it
        // do.
        mParentPanel?.OnAnyChildHide(pPanel);
        SetOldPanelToBack();
    }

    public virtual void OnAnyChildShow(PanelController pPanel)
    {
        mParentPanel?.OnAnyChildShow(pPanel);
        SetOldPanelToBack();
    }

    /// <summary>Puts every panel of the stack behind, and its top in front.</summary>
    public void SetOldPanelToBack()
    {
        var top = TopPanel;
        if (top == null)
            return;
        // The top is moved back with the rest and then brought forward, so at the end it alone has
        // the front depth.
        foreach (var panel in panelStack)
            SetZ(panel, BackZ);
        SetZ(top, FrontZ);
    }

    public void Log(string pMessage) =>
        Engine.Log.Info("<color=yellow><b>[" + Name + "]:</b></color>" + pMessage);

    public void LogError(string pMessage) =>
        Engine.Log.Error("<color=red><b>[" + Name + "]:</b></color>" + pMessage);

    /// <summary>
    /// Empties the stack without hiding or reporting a panel.
    /// </summary>
    internal void Forget() => panelStack.Clear();

    /// <summary>
    /// Takes the top off with no lock check, hide or report; a panel's hide routine uses it to
    /// close its sub-panels itself. False when the stack is empty.
    /// </summary>
    internal bool TryPopTop(out PanelController top) => panelStack.TryPop(out top!);

    private T Copy<T>(T template)
        where T : PanelController
    {
        var copy = SceneObject.Copy(template.Object, Transform).GetComponent<T>()!;
        // Show does nothing for an object that is already active, so a copy has to start switched
        // off.
        copy.SetActive(false);
        copy.Init();
        return copy;
    }

    private void ShowOnTop(PanelController panel)
    {
        // Pushed before the report, because the reordering that the report sets off reads
        // TopPanel.
        panelStack.Push(panel);
        panel.Show(null);
        OnAnyChildShow(panel);
    }

    private void ShowTopIfHidden()
    {
        var top = TopPanel;
        // A panel that stayed on screen beneath the popped one is neither shown nor reported
        // again.
        if (top != null && !top.IsShowing)
        {
            top.Show(null);
            OnAnyChildShow(top);
        }
    }

    /// <summary>
    /// Takes off one panel: one that can go is hidden and becomes last, while a locked one is added
    /// to aside and keeps showing. The caller must hand aside to PushBack afterwards, or the locked
    /// panels would be lost from the stack.
    /// </summary>
    private void PopOrSetAside(List<PanelController> aside, ref PanelController? last)
    {
        var panel = panelStack.Pop();
        if (panel.CanPop())
        {
            panel.Hide(null);
            last = panel;
        }
        else
        {
            aside.Add(panel);
        }
    }

    // Set aside from the top down, so pushing from the end puts them back in their former order.
    private void PushBack(List<PanelController> aside)
    {
        for (var i = aside.Count - 1; i >= 0; i--)
            panelStack.Push(aside[i]);
    }

    private static void SetZ(PanelController panel, float z)
    {
        // Only the depth changes; x and y are kept.
        var at = panel.Transform.LocalPosition;
        panel.Transform.LocalPosition = new Vector3(at.X, at.Y, z);
    }
}
