/*
 * Tests the messages manager: speech bubbles, toasts and notification boards with an arrow that
 * points at a target. Rig builds one canvas with a button to tap, a target at (200, 300) and the
 * manager with its boards, and runs one frame before a test begins. Tests call the manager or a
 * board directly, then compare places through Rig.Centre, which uses the same middle-based units
 * as the pinned positions. Tap and Frames move time on, and disposing the rig ends its run.
 */
using Lilyhoop.Uikit;

namespace Lilyhoop.Tests.Uikit;

public class MessagesTests
{
    /// <summary>A messages manager as a scene would author it, with a button to aim at.</summary>
    private sealed class Rig : IDisposable
    {
        public TestRun Run = null!;
        public MessagesManager Manager = null!;
        public UiButton Play = null!;
        public UiRect Target = null!;
        public int Plays;

        public static Rig Start()
        {
            var rig = new Rig();
            rig.Run = TestRun.Start(_ =>
            {
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<UiCanvas>();
                rig.Play = Box(canvas.Transform, "Play", new Vector2(0, -500), new Vector2(300, 150))
                    .Object.AddComponent<UiButton>();
                rig.Play.Object.AddComponent<UiImage>();
                rig.Target = Box(canvas.Transform, "Shop", new Vector2(200, 300), new Vector2(200, 100));
                // The holder joins the canvas after the button and the target, so the blocker
                // inside it lies over both and can catch their touches.
                var holder = Box(canvas.Transform, "Messages", Vector2.Zero, Vector2.Zero).Stretch();
                rig.Manager = holder.Object.AddComponent<MessagesManager>();
                var blocker = Box(holder.Transform, "Blocker", Vector2.Zero, Vector2.Zero)
                    .Stretch()
                    .Object.AddComponent<UiImage>();
                blocker.RaycastTarget = true;
                rig.Manager.mImgBlock = blocker;
                rig.Manager.mIwtMessage = Board(holder.Transform, "Bubble");
                rig.Manager.mIwtToastMessage = Board(holder.Transform, "Toast");
                var note = Box(holder.Transform, "Note", Vector2.Zero, Vector2.Zero)
                    .Object.AddComponent<MessageWithPointer>();
                note.mRectPointer = Box(note.Transform, "Arrow", Vector2.Zero, new Vector2(40, 60));
                note.mRectMessage = Box(note.Transform, "Box", Vector2.Zero, new Vector2(10));
                note.mTxtMessage = note.mRectMessage.Object.AddComponent<UiText>();
                // One board is authored, so a second notification shown at the same time has to
                // get a new one.
                rig.Manager.mNotifications = [note];
            });
            rig.Play.OnClick.AddListener(() => rig.Plays++);
            rig.Run.Frames(1);
            return rig;
        }

        public static UiRect Box(Transform parent, string name, Vector2 at, Vector2 size)
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(parent, false);
            return obj.AddComponent<UiRect>().Pin(new Vector2(0.5f), at, size);
        }

        private static ImageWithText Board(Transform parent, string name)
        {
            var board = Box(parent, name, Vector2.Zero, new Vector2(10)).Object.AddComponent<ImageWithText>();
            board.mImg = board.Object.AddComponent<UiImage>();
            // The board takes touches itself, which lets a tap on the bubble be told from one
            // outside it.
            board.mImg.RaycastTarget = true;
            board.mTxt = Box(board.Transform, "Label", Vector2.Zero, new Vector2(10))
                .Object.AddComponent<UiText>();
            return board;
        }

        /// <summary>Taps a point of the canvas, whose middle is the picture's middle, at half scale.</summary>
        public void Tap(float canvasX, float canvasY)
        {
            var at = new Vector2(270 + canvasX / 2, 480 + canvasY / 2);
            // Press and release fall in the same frame, so one Tap costs exactly one frame.
            Run.Runtime.Input.PointerDown(0, at);
            Run.Runtime.Input.PointerUp(0, at);
            Run.Frames(1);
        }

        public static Vector2 Centre(UiRect rect)
        {
            var bounds = rect.CanvasBounds;
            // Canvas bounds are counted from a corner of the 1080 x 1920 canvas, so half of it is
            // taken off to get an offset from the middle.
            return (bounds.Min + bounds.Max) / 2 - new Vector2(540, 960);
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void A_blocking_bubble_takes_every_touch_until_a_touch_outside_closes_it_and_its_blocker()
    {
        using var rig = Rig.Start();
        var bubble = rig.Manager.mIwtMessage!;

        rig.Manager.ShowMessageBubble(
            rig.Target,
            new MessagesManager.Bubble("Buy me!", new Vector2(300, 120), true, 10)
        );
        // The bubble covers 290 to 410 in height around the target's column, so this tap lands on
        // it and must close nothing.
        rig.Tap(200, 360);
        Assert.True(bubble.Object.ActiveSelf);
        Assert.True(rig.Manager.mImgBlock!.Object.ActiveSelf);

        // This point is on the Play button but outside the bubble. The blocker takes the tap,
        // which closes the bubble and never reaches the button; only the next tap counts as a
        // play.
        rig.Tap(0, -500);
        Assert.Equal(0, rig.Plays);
        Assert.False(bubble.Object.ActiveSelf);
        Assert.False(rig.Manager.mImgBlock.Object.ActiveSelf);

        rig.Tap(0, -500);
        Assert.Equal(1, rig.Plays);
        // With nothing left to show, the manager switches itself off.
        Assert.False(rig.Manager.Enabled);
    }

    [Fact]
    public void A_bubble_stands_above_its_target_and_a_warning_one_speaks_in_red()
    {
        using var rig = Rig.Start();
        var label = rig.Manager.mIwtMessage!.label!;

        rig.Manager.ShowMessageBubble(
            rig.Target,
            new MessagesManager.Bubble("Hi", new Vector2(300, 120), false, 10)
        );
        // The bubble's centre is half its own height of 120 above the target's centre, less the 10
        // passed in, which makes 350.
        Assert.Equal(new Vector2(200, 300 + 60 - 10), Rig.Centre(rig.Manager.mIwtMessage.rectTransform!));
        Assert.Equal((Vector4.One, "Hi"), (label.Color, label.Text));
        Assert.False(rig.Manager.mImgBlock!.Object.ActiveSelf);

        // Without a target the bubble goes to the middle of the canvas. It is the same board as
        // before, so the red has to replace the white set by the first call.
        rig.Manager.ShowWarningBubble(null, new MessagesManager.Bubble("No coins", new Vector2(300, 120)));
        Assert.Equal(new Vector4(1, 0, 0, 1), label.Color);
        Assert.Equal(Vector2.Zero, Rig.Centre(rig.Manager.mIwtMessage.rectTransform!));
    }

    /// <summary>
    /// A toast of 2 seconds lasts 120 frames. At the first check 150 frames have passed since the
    /// first toast but only 90 since the second, so a countdown that was not restarted would
    /// already have closed it. After 35 more the second has had 125 and is gone.
    /// </summary>
    [Fact]
    public void A_second_toast_replaces_the_first_and_restarts_the_countdown()
    {
        using var rig = Rig.Start();
        var toast = rig.Manager.mIwtToastMessage!;

        rig.Manager.ShowToastMessage("Saved", 2f);
        rig.Run.Frames(60);
        rig.Manager.ShowToastMessage("Synced", 2f);
        rig.Run.Frames(90);
        Assert.True(toast.Object.ActiveSelf);
        Assert.Equal("Synced", toast.label!.Text);
        rig.Run.Frames(35);

        Assert.False(toast.Object.ActiveSelf);
        Assert.False(rig.Manager.Enabled);
    }

    [Fact]
    public void A_notification_by_id_reuses_its_board_and_shows_only_the_parts_it_has()
    {
        using var rig = Rig.Start();
        // It has no message, so its board must show the arrow and hide the box.
        var arrowOnly = new MessagesManager.Notification(1)
        {
            target = rig.Target,
            alignment = PointerAlignment.Top,
        };
        var textOnly = new MessagesManager.Notification(2)
        {
            target = rig.Target,
            alignment = PointerAlignment.Right,
            displayArrow = false,
            message = "New!",
            size = new Vector2(100, 50),
        };

        var first = rig.Manager.ShowNotificationBoard(arrowOnly)!;
        // The same id again gives back the board already showing it instead of taking another.
        var again = rig.Manager.ShowNotificationBoard(arrowOnly)!;
        var second = rig.Manager.ShowNotificationBoard(textOnly)!;

        Assert.Same(first, again);
        Assert.NotSame(first, second);
        Assert.Equal(2, rig.Manager.mNotifications.Count);
        Assert.Equal(
            (true, false),
            (first.RectPointer!.Object.ActiveSelf, first.RectMessage!.Object.ActiveSelf)
        );
        Assert.Equal(
            (false, true),
            (second.RectPointer!.Object.ActiveSelf, second.RectMessage!.Object.ActiveSelf)
        );
        // Half the target's height of 100 and half the arrow's height of 60 put the arrow's lower
        // edge on the target's upper one.
        Assert.Equal(new Vector2(200, 300 + 50 + 30), Rig.Centre(first.RectPointer));
        // Right of a 200-wide target, a 100-wide box stands 30 units off its edge.
        Assert.Equal(new Vector2(200 + 100 + 30 + 50, 300), Rig.Centre(second.RectMessage));
        Assert.Equal("New!", second.mTxtMessage!.Text);
        // A shown board becomes a child of its target and so moves along with it.
        Assert.Same(rig.Target.Transform, second.Transform.Parent);

        rig.Manager.HideNotificationBoard(1);
        Assert.False(first.Object.ActiveSelf);
        Assert.Null(rig.Manager.GetActiveNotification(1));
        // Hiding what is no longer shown, or never was, is quietly nothing.
        rig.Manager.HideNotificationBoard(1);
        rig.Manager.HideNotificationBoard(99);
        Assert.Equal(0, rig.Run.Log.ErrorCount);
    }

    /// <summary>
    /// Expected offsets of the arrow from the target's centre, then its angle in degrees. The
    /// target is 200 x 100 and the arrow 40 x 60, so touching edges are 100 + 20 = 120 apart across
    /// and 50 + 30 = 80 up or down. The arrow's unturned size counts, even where it is turned by
    /// 90. Center sets no angle, so the 17 given by the test remains.
    /// </summary>
    public static TheoryData<PointerAlignment, float, float, float> Placements =>
        new()
        {
            { PointerAlignment.TopLeft, -120, 80, 45 },
            { PointerAlignment.Top, 0, 80, 0 },
            { PointerAlignment.TopRight, 120, 80, -45 },
            { PointerAlignment.Left, -120, 0, 90 },
            { PointerAlignment.Center, 0, 0, 17 },
            { PointerAlignment.Right, 120, 0, -90 },
            { PointerAlignment.BotLeft, -120, -80, 125 },
            { PointerAlignment.Bot, 0, -80, 180 },
            { PointerAlignment.BotRight, 120, -80, -125 },
        };

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_arrow_stands_on_each_side_of_its_target_turned_to_point_at_it(
        PointerAlignment alignment,
        float x,
        float y,
        float angle
    )
    {
        using var rig = Rig.Start();
        var board = rig.Manager.mNotifications[0];
        board.RectPointer!.Transform.Angle = 17;

        board.PointToTarget(rig.Target, alignment, 0f, false);

        Assert.Equal(new Vector2(200 + x, 300 + y), Rig.Centre(board.RectPointer));
        var turned = board.RectPointer.Transform.Angle;
        // An angle can come back a full turn away, such as 270 for -90; the remainder makes both
        // count as equal.
        Assert.Equal(0f, MathF.IEEERemainder(turned - angle, 360f), 0.01f);
    }

    /// <summary>
    /// The third argument of PointToTarget is added to the gap, and the last one makes the board
    /// place itself again over the next frames. The target is widened once within those five
    /// frames, which the arrow must follow, and once after them, which it must ignore.
    /// </summary>
    [Fact]
    public void An_offset_widens_the_gap_and_the_placement_follows_a_target_that_settles_over_five_frames()
    {
        using var rig = Rig.Start();
        var board = rig.Manager.mNotifications[0];
        board.PointToTarget(rig.Target, PointerAlignment.Left, 0f, false);
        var near = Rig.Centre(board.RectPointer!);

        board.PointToTarget(rig.Target, PointerAlignment.Left, 10f, true);
        Assert.Equal(near.X - 10, Rig.Centre(board.RectPointer!).X, 0.01f);
        rig.Target.Size = new Vector2(400, 100);
        rig.Run.Frames(5);
        var followed = Rig.Centre(board.RectPointer!).X;
        rig.Target.Size = new Vector2(600, 100);
        rig.Run.Frames(3);

        // The target's left edge is at 200 - 200 = 0; half the arrow's width of 40 and the offset
        // of 10 bring its centre to -30.
        Assert.Equal(200 - 200 - 20 - 10, followed, 0.01f);
        Assert.Equal(followed, Rig.Centre(board.RectPointer!).X);
    }
}
