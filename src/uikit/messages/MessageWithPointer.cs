/*
 * Shows an arrow and a text box, each placed beside a target by the shared Place step.
 * PointToTarget and MessageToTarget work independently: each switches its element on, places it at
 * once and, when asked, starts a routine that makes the same call again on the following frames.
 * Only the arrow is turned to suit its side; the text box stays upright.
 */
using System.Collections;

namespace Lilyhoop.Uikit;

/// <summary>
/// A notification board: an arrow that points at a target and a text box beside it, on one of nine sides.
/// The placement is repeated for five frames, so a target whose layout is still settling is followed.
/// </summary>
public sealed class MessageWithPointer : Component
{
    private const int ReplacedFrames = 5;

    public UiRect? mRectMessage;
    public UiText? mTxtMessage;
    public UiRect? mRectPointer;

    /// <summary>The notification it shows.</summary>
    public int id;

    public UiRect? RectMessage => mRectMessage;

    public UiRect? RectPointer => mRectPointer;

    /// <summary>
    /// With no arrow element the call does nothing; with no target the arrow is shown where it
    /// already stands.
    /// </summary>
    public void PointToTarget(UiRect? pTarget, PointerAlignment pAlignment, float pOffset, bool pPostValidate)
    {
        if (mRectPointer == null)
            return;
        mRectPointer.Object.SetActive(true);
        if (pTarget != null)
            Place(mRectPointer, pTarget, pAlignment, pOffset, turn: true);
        Enabled = true;
        if (pPostValidate)
            RoutineUtil.StartRoutine(IEPostValidatingPointer(pTarget, pAlignment, pOffset));
    }

    public void MessageToTarget(
        UiRect? pTarget,
        string pMessage,
        PointerAlignment pAlignment,
        Vector2 pSize,
        float pOffset,
        bool pPostValidate
    )
    {
        if (mRectMessage == null)
            return;
        mRectMessage.Object.SetActive(true);
        if (mTxtMessage != null)
            mTxtMessage.Text = pMessage;
        // The size must be set before placing, because Place works out the distance from it.
        mRectMessage.Size = pSize;
        if (pTarget != null)
            Place(mRectMessage, pTarget, pAlignment, pOffset, turn: false);
        else
            mRectMessage.Position = Vector2.Zero;
        Enabled = true;
        if (pPostValidate)
            RoutineUtil.StartRoutine(IEPostValidatingMessage(pTarget, pMessage, pAlignment, pSize, pOffset));
    }

    private IEnumerator IEPostValidatingPointer(UiRect? pTarget, PointerAlignment pAlignment, float pOffset)
    {
        for (var i = 0; i < ReplacedFrames; i++)
        {
            yield return null;
            // The board can be destroyed between frames, hence the check. Passing false keeps a
            // repeated call from starting another routine.
            if (IsAlive)
                PointToTarget(pTarget, pAlignment, pOffset, false);
        }
    }

    private IEnumerator IEPostValidatingMessage(
        UiRect? pTarget,
        string pMessage,
        PointerAlignment pAlignment,
        Vector2 pSize,
        float pOffset
    )
    {
        for (var i = 0; i < ReplacedFrames; i++)
        {
            yield return null;
            // The whole call is repeated, so text and size are written again on each pass.
            if (IsAlive)
                MessageToTarget(pTarget, pMessage, pAlignment, pSize, pOffset, false);
        }
    }

    /// <summary>Stands the element on the target's middle, then beside it on the side asked for.</summary>
    private static void Place(
        UiRect element,
        UiRect target,
        PointerAlignment alignment,
        float offset,
        bool turn
    )
    {
        var targetSize = target.RectSize();
        var size = element.RectSize();
        // Half of both sizes brings the edges together and the offset adds the gap: a target 100
        // wide, a box 60 wide and an offset of 30 give 110.
        var dx = (targetSize.X + size.X) / 2f + offset;
        var dy = (targetSize.Y + size.Y) / 2f + offset;
        // Center falls to the last case: no move, and NaN as the mark that the angle is to be left
        // alone.
        var (move, angle) = alignment switch
        {
            PointerAlignment.TopLeft => (new Vector2(-dx, dy), 45f),
            PointerAlignment.Top => (new Vector2(0, dy), 0f),
            PointerAlignment.TopRight => (new Vector2(dx, dy), -45f),
            PointerAlignment.Left => (new Vector2(-dx, 0), 90f),
            PointerAlignment.Right => (new Vector2(dx, 0), -90f),
            PointerAlignment.BotLeft => (new Vector2(-dx, -dy), -235f),
            PointerAlignment.Bot => (new Vector2(0, -dy), 180f),
            PointerAlignment.BotRight => (new Vector2(dx, -dy), 235f),
            _ => (Vector2.Zero, float.NaN),
        };
        // The move is relative, so the element goes to the target's middle first. Starting from
        // there each time also keeps the repeated placements from adding up.
        UiPlacement.MovePivotTo(element, UiPlacement.CentreOnCanvas(target));
        element.Position += move;
        if (turn && !float.IsNaN(angle))
            element.Transform.Angle = angle;
    }
}
