/*
 * Plays the demo scene in a game started afresh by each test and checks its timed log, its pools
 * of shapes, its scrolling list and its sliding picture. A test acts by tapping a control, calling
 * the pool manager or moving the list, then runs frames or waits on the game clock before it reads
 * the result. Times are therefore seconds of the game's clock, and the ranges around them leave
 * room for frame steps.
 */
using Utilities.Components;
using Utilities.Demo;

namespace Lilyhoop.Tests.DevTools;

public class SamplesTests
{
    [Fact]
    public void The_demo_logs_its_timed_lines_in_order_and_the_benchmark_after_fifteen_seconds()
    {
        using var game = DevGame.Start(DemoSceneContent.Name);
        var lines = new List<(string Line, float At)>();
        // The handler stamps each line with the game clock as it is written, so the order and the
        // moments can both be checked afterwards.
        game.Log.Written += e =>
        {
            if (e.Level == LogLevel.Info && (e.Message.StartsWith("Wait") || e.Message.StartsWith("Benmark")))
                lines.Add((e.Message, game.Runtime.Clock.Time));
        };

        // One second more than the fifteen that the benchmark line needs, so its latest accepted
        // time of 15.2 falls inside the run.
        game.Frames(16 * Clock.FramesPerSecond);

        Assert.Equal(
            [
                "Wait 3s",
                "Wait 5f",
                "Wait 7f",
                "Wait 9f",
                "Wait till a = 9",
                "Benmark Finished: FPS:60 MinFPS:60 MaxFPS:60",
            ],
            lines.Select(l => l.Line)
        );
        Assert.InRange(lines[0].At, 2.9f, 3.1f);
        Assert.InRange(lines[^1].At, 14.9f, 15.2f);
        Assert.True(game.Log.Contains("FPS: 60", LogLevel.Info));
    }

    [Fact]
    public void No_more_than_ten_copies_of_a_shape_are_ever_out_and_the_oldest_goes_back_first()
    {
        using var game = DevGame.Start(DemoSceneContent.Name);
        var manager = ExamplePoolsManager.Instance!;
        var most = 0;
        var spawned = new List<MeshRenderer>();

        // Twelve taps against a limit of ten: the eleventh has to send spawned[0] back, and the
        // twelfth sends back spawned[1] and takes spawned[0] out again.
        for (var i = 0; i < 12; i++)
        {
            game.Tap("Samples/Cube");
            var out_ = manager.ActiveOf(manager.mCube!);
            most = Math.Max(most, out_.Count);
            // The newest shape stands last in the active list, so this records what each tap
            // brought out.
            spawned.Add(out_[^1]);
        }

        Assert.Equal(10, most);
        // The eleventh and twelfth sent the two oldest back, and the twelfth took the first one out again.
        Assert.Equal([.. spawned[2..11], spawned[0]], manager.ActiveOf(manager.mCube!));
        Assert.Same(spawned[0], spawned[11]);
        Assert.False(spawned[1].Object.ActiveSelf);
        Assert.All(manager.ActiveOf(manager.mCube!), c => Assert.True(c.Object.ActiveSelf));
        Assert.Equal("Out: Cube 10 Ball 0 Capsule 0 Ring 0", game.Find<DemoControls>().Counts.Text);
    }

    [Theory]
    // A second countdown for the same shape replaces the first; a countdown of 0 releases at once.
    [InlineData(2f, 1f, 2f, 2.9f, 3.1f)]
    [InlineData(2f, 1f, 0f, 1f, 1f)]
    public void A_timed_release_is_replaced_by_the_next_one_for_the_same_shape(
        float countdown,
        float after,
        float second,
        float stillOutAt,
        float goneBy
    )
    {
        using var game = DevGame.Start(DemoSceneContent.Name);
        var manager = ExamplePoolsManager.Instance!;
        manager.Init();
        var shape = manager.Spawn(manager.mBall!, Vector3.Zero);
        var start = game.Runtime.Clock.Time;

        manager.Release(shape, countdown);
        game.RunUntil(() => game.Runtime.Clock.Time - start >= after, 5);
        manager.Release(shape, second);

        game.RunUntil(() => game.Runtime.Clock.Time - start >= stillOutAt - 0.05f, 5);
        // The second countdown also decides what is expected: with 2 the shape is still out, with
        // 0 it has already gone back.
        Assert.Equal(second > 0, manager.ActiveOf(manager.mBall!).Contains(shape));
        game.RunUntil(() => game.Runtime.Clock.Time - start >= goneBy, 5);
        Assert.DoesNotContain(shape, manager.ActiveOf(manager.mBall!));
        Assert.False(shape.Object.ActiveSelf);
        // Zero shows that the replaced countdown was dropped too, and is not left waiting to
        // release a shape that may be in use again.
        Assert.Equal(0, manager.PendingReleases);
    }

    [Fact]
    public void The_list_names_and_labels_each_item_by_its_row_and_reuses_items_as_it_scrolls()
    {
        using var game = DevGame.Start(DemoSceneContent.Name);
        var list = game.Find<UiListView>();
        var shown = game.Runtime.FindObjectsOfType<OptimizedScrollItemTest>();
        Assert.Equal(
            Enumerable.Range(0, shown.Count).Select(i => i.ToString()),
            shown.Select(i => i.Object.Name)
        );
        Assert.All(shown, i => Assert.Equal(i.Object.Name, i.mTxtIndex!.Text));
        Assert.Equal(4, shown[4].Index);

        // Thirty steps of three rows forward and thirty back, so the position must end at 0 where
        // it began.
        for (var step = 0; step < 60; step++)
        {
            list.ScrollPosition += DemoList.RowHeight * (step < 30 ? 3 : -3);
            game.Frames(1);
        }

        // Inactive items are counted as well, so items made while scrolling and then hidden cannot
        // escape the limit of four extra.
        var made = game.Runtime.FindObjectsOfType<OptimizedScrollItemTest>(includeInactive: true).Count;
        Assert.InRange(made, shown.Count, shown.Count + 4);
        Assert.Equal(0f, list.ScrollPosition);
    }

    [Fact]
    public void The_texture_scroller_slides_its_picture_a_quarter_of_its_width_a_second()
    {
        using var game = DevGame.Start(DemoSceneContent.Name);
        var scroller = game.Find<Lilyhoop.DevTools.Test>();
        var picture = scroller.rend!.Picture!;
        // Cloned so that the comparison below holds the bytes as they were, whatever the scroller
        // does to the picture's array.
        var before = (byte[])picture.Pixels.Clone();
        var shiftBefore = scroller.Shift;

        game.Frames(Clock.FramesPerSecond);

        var moved = scroller.Shift - shiftBefore;
        Assert.Equal(picture.Width / 4, moved);
        // Four bytes a pixel. Only the first row is compared: with a width of 8 and a shift of 2,
        // bytes 8 to 31 move to 0 to 23.
        var row = picture.Width * 4;
        Assert.Equal(
            before.AsSpan(moved * 4, row - moved * 4).ToArray(),
            picture.Pixels.AsSpan(0, row - moved * 4).ToArray()
        );
        // The pixels pushed off the left edge come back at the right, so the picture wraps round
        // and loses nothing.
        Assert.Equal(
            before.AsSpan(0, moved * 4).ToArray(),
            picture.Pixels.AsSpan(row - moved * 4, moved * 4).ToArray()
        );
    }
}
