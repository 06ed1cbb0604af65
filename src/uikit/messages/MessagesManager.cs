using System.Runtime.CompilerServices;

namespace Lilyhoop.Uikit;

/// <summary>
/// On-screen messages: a speech bubble beside a target that a click outside it closes, optionally in a
/// warning colour and over an input blocker; timed toasts; and any number of notification boards, each an
/// arrow and a text box beside a target, kept by id and drawn from a pool.
/// </summary>
public sealed class MessagesManager : Component
{
    private const float NotificationGap = 30f;

    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);

    public bool mAutoDeactive = true;
    public UiImage? mImgBlock;
    public ImageWithText? mIwtMessage;
    public List<MessageWithPointer> mNotifications = [];
    public ImageWithText? mIwtToastMessage;

    [NotCopied]
    private bool mInitialized;

    [NotCopied]
    private Camera? mCamera;

    [NotCopied]
    private UiRect[] mBubbleBoards = [];

    public Camera? Camera => mCamera;

    protected override void OnStart() => Init();

    public void Init()
    {
        mNotifications.Free();
        mIwtMessage.SetActive(false);
        mImgBlock.SetActive(false);
        mIwtToastMessage.SetActive(false);
        mInitialized = true;
        mCamera = Camera.Main;
    }

    public Transform? ShowMessageBubble(UiRect? pTarget, Bubble pBubble)
    {
        if (!mInitialized)
            Init();
        var board = mIwtMessage;
        if (board == null)
            return null;
        board.Object.SetActive(true);
        var rect = board.rectTransform!;
        rect.Size = pBubble.size;
        if (pTarget == null)
        {
            rect.Position = Vector2.Zero;
        }
        else
        {
            rect.Pivot = pTarget.Pivot;
            UiPlacement.MovePivotTo(rect, UiPlacement.PivotOnCanvas(pTarget));
            rect.Position += new Vector2(0f, rect.RectSize().Y / 2f - pBubble.yOffset);
        }
        if (board.label != null)
        {
            board.label.Text = pBubble.message;
            board.label.Color = White;
        }
        mImgBlock?.Object.SetActive(pBubble.blockInput);
        Enabled = true;
        board.Transform.LocalScale = Vector3.One;
        return board.Transform;
    }

    public Transform? ShowWarningBubble(UiRect? pTarget, Bubble pBubble)
    {
        var shown = ShowMessageBubble(pTarget, pBubble);
        if (mIwtMessage?.label != null)
            mIwtMessage.label.Color = Red;
        return shown;
    }

    public void ShowToastMessage(string pMessage, float pLifeTime)
    {
        var toast = mIwtToastMessage;
        if (toast == null)
            return;
        if (toast.label != null)
            toast.label.Text = pMessage;
        toast.Object.SetActive(true);
        toast.GetComponent<TweenAnimation>()?.Restart();
        Enabled = true;
        // One key per manager, so a new toast restarts the countdown instead of adding one.
        var key = ToastKey;
        WaitUtil.RemoveCountdownEvent(key);
        WaitUtil.Start(
            new WaitUtil.CountdownEvent
            {
                id = key,
                waitTime = pLifeTime,
                doSomething = _ =>
                {
                    try
                    {
                        toast.Object.SetActive(false);
                    }
                    catch (Exception)
                    {
                        // The toast may be gone with its scene: then there is nothing to hide.
                    }
                },
            }
        );
    }

    public MessageWithPointer? ShowNotificationBoard(Notification pNotification)
    {
        if (!mInitialized)
            Init();
        if (mNotifications.Count == 0)
            return null;
        var board = GetActiveNotification(pNotification.id) ?? mNotifications.Obtain(Transform);
        board.mRectPointer?.Object.SetActive(pNotification.displayArrow);
        board.mRectMessage?.Object.SetActive(pNotification.displayMessage);
        if (pNotification.displayArrow)
            board.PointToTarget(pNotification.target, pNotification.alignment, 0f, true);
        if (pNotification.displayMessage)
            board.MessageToTarget(
                pNotification.target,
                pNotification.message,
                pNotification.alignment,
                pNotification.size,
                NotificationGap,
                true
            );
        board.id = pNotification.id;
        board.Object.SetActive(true);
        if (pNotification.target != null && board.Transform.Parent != pNotification.target.Transform)
        {
            // Under its target the board keeps its place on screen.
            var rect = board.GetComponent<UiRect>();
            var at = rect != null ? UiPlacement.PivotOnCanvas(rect) : Vector2.Zero;
            board.Transform.SetParent(pNotification.target.Transform, false);
            if (rect != null)
                UiPlacement.MovePivotTo(rect, at);
        }
        Enabled = true;
        return board;
    }

    public MessageWithPointer? GetActiveNotification(int pId)
    {
        foreach (var board in mNotifications)
        {
            if (board.Object.ActiveSelf && board.id == pId)
                return board;
        }
        return null;
    }

    /// <summary>Hides the board with this id if one shows; an id with none on screen is left alone.</summary>
    public void HideNotificationBoard(int pId) => GetActiveNotification(pId)?.Object.SetActive(false);

    /// <summary>Hides the boards when the pointer lies on none of them; true when it closed them.</summary>
    public bool CheckClickOutBoard(UiRect[] boards)
    {
        if (boards.Length == 0)
            return false;
        var pointer = Runtime.Input.PointerPosition;
        foreach (var board in boards)
        {
            if (board.Contains(pointer))
                return false;
        }
        foreach (var board in boards)
            board.Object.SetActive(false);
        return true;
    }

    protected override void OnFrame()
    {
        var bubble = mIwtMessage;
        if (Runtime.Input.PointerPressed && bubble != null && bubble.Object.ActiveSelf)
        {
            var rect = bubble.rectTransform!;
            if (mBubbleBoards.Length != 1 || mBubbleBoards[0] != rect)
                mBubbleBoards = [rect];
            // The blocker belongs to the bubble: left up alone it would take every later touch.
            if (CheckClickOutBoard(mBubbleBoards))
                mImgBlock.SetActive(false);
        }
        var toast = mIwtToastMessage;
        if (
            mAutoDeactive
            && (bubble == null || !bubble.Object.ActiveSelf)
            && (toast == null || !toast.Object.ActiveSelf)
        )
            Enabled = false;
    }

    private int ToastKey => mIwtMessage == null ? 1 : RuntimeHelpers.GetHashCode(mIwtMessage) | 1;

    /// <summary>A text and the size of the box that shows it.</summary>
    public class Message
    {
        public string message = "";
        public Vector2 size;
    }

    /// <summary>A speech bubble: over an input blocker when asked, raised above its target by half its height.</summary>
    public class Bubble : Message
    {
        public bool blockInput;
        public float yOffset;

        public Bubble() { }

        public Bubble(string pMessage, Vector2 pSize, bool pBlockInput = false, float pYOffset = 0f)
        {
            message = pMessage;
            size = pSize;
            blockInput = pBlockInput;
            yOffset = pYOffset;
        }
    }

    /// <summary>A board by id: an arrow at a target and, when it has a text, a box beside it.</summary>
    public class Notification(int pId) : Message
    {
        public int id = pId;
        public UiRect? target;
        public PointerAlignment alignment;
        public bool displayArrow = true;

        public bool displayMessage => !string.IsNullOrEmpty(message);
    }
}
