/*
 * Checks tweens, which change a value over time, together with their easing curves. Most tests
 * create tweens through the static Tween methods, run a counted number of frames at 60 a second,
 * and compare the value and the callbacks heard; one does the same through the TweenAnimation
 * component. The curve tests call EaseCurves directly and need no run. Many frame counts stop just
 * short of or just past an end, so durations and counts must be changed together.
 */
namespace Lilyhoop.Tests.Engine.Animation;

public class TweenTests
{
    /// <summary>
    /// Taken from the enum itself, so a new ease is tested without being listed here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Fact]
    public void A_move_lands_exactly_on_its_end_and_completes_once()
    {
        using var run = TestRun.Start();
        var leaf = new SceneObject("Leaf").Transform;
        leaf.LocalPosition = new Vector3(0.3f, -0.7f, 0.1f);
        var completed = 0;
        // Uneven numbers and an overshooting ease, compared without tolerance below: adding up
        // steps would miss them by rounding, so the last step must write the end value itself.
        var to = new Vector3(1.1f, 2.3f, -3.7f);

        var tween = Tween.MoveLocal(leaf, to, 0.5f, Ease.OutBack).OnComplete(() => completed++);
        // The move takes 30 frames; 29 stop just before its end and 10 more go well past, where a
        // second completion would show.
        run.Frames(29);
        Assert.NotEqual(to, leaf.LocalPosition);
        Assert.Equal(0, completed);
        run.Frames(10);

        Assert.Equal(to, leaf.LocalPosition);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
        Assert.False(Tween.IsTweening(leaf));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        // These four are exact: time outside 0 to 1 is clamped, so a late frame cannot push a
        // value past its end.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseCurves.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 7f));
        // Near the ends every curve is near its end: none jumps.
        Assert.InRange(EaseCurves.Evaluate(ease, 0.001f), -0.01f, 0.01f);
        Assert.InRange(EaseCurves.Evaluate(ease, 0.999f), 0.99f, 1.01f);
        // In-out curves mirror around their middle, so they pass 0.5 there. They are picked by
        // name, so such an ease must keep the "InOut" prefix to be checked.
        var name = ease.ToString();
        if (name.StartsWith("InOut", StringComparison.Ordinal) || ease == Ease.Linear)
            Assert.Equal(0.5f, EaseCurves.Evaluate(ease, 0.5f), 0.0001f);
    }

    /// <summary>
    /// InQuad gives 0.25² = 0.0625 and OutQuad its mirror, 1 - 0.75² = 0.4375. In the same way the
    /// cubics give 0.5³ = 0.125 and 1 - 0.125 = 0.875. OutBounce at 0.5 is in its second arc:
    /// 7.5625 × (0.5 - 1.5/2.75)² + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 0.0001f);

    [Fact]
    public void Back_and_elastic_eases_overshoot_on_their_way()
    {
        // Samples 0.01 to 0.99 and leaves out the ends, which are pinned to 0 and 1 and could not
        // show an overshoot.
        float[] Curve(Ease ease) =>
            Enumerable.Range(1, 99).Select(i => EaseCurves.Evaluate(ease, i / 100f)).ToArray();

        Assert.InRange(Curve(Ease.OutBack).Max(), 1.05f, 1.2f);
        Assert.InRange(Curve(Ease.InBack).Min(), -0.2f, -0.05f);
        Assert.InRange(Curve(Ease.OutElastic).Max(), 1.05f, 1.5f);
    }

    [Fact]
    public void A_looping_path_passes_each_waypoint_in_order_and_says_so()
    {
        using var run = TestRun.Start();
        var arrow = new SceneObject("Arrow").Transform;
        Vector3[] marks = [new(1, 0, 0), new(2, 1, 0), new(3, 0, 0)];
        var heard = new List<(int Waypoint, Vector3 At)>();

        // A pass of 1.5 seconds is 90 frames, so two passes and 5 spare frames finish the tween.
        var tween = Tween
            .Path(arrow, marks, 1.5f, onWaypoint: k => heard.Add((k, arrow.Position)))
            .SetLoops(2);
        run.Frames(2 * 90 + 5);

        // Waypoint 0 is the place the arrow starts from, so three marks give four calls a pass,
        // numbered 0 to 3.
        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3], heard.Select(h => h.Waypoint));
        // Each is heard in the frame the arrow reaches it: within a frame's travel of the mark.
        Vector3[] expected = [Vector3.Zero, .. marks];
        // The straight stretches add up to 1 + 1.41 + 1.41 = 3.83; taking 5 as the length leaves
        // some room.
        var frameTravel = 5f / 90;
        // Entry 4 is waypoint 0 of the second pass. It is heard at the turn, where the end of one
        // pass meets the start of the next, so its position is not compared.
        foreach (var (waypoint, at) in heard.Where((_, i) => i is not 4))
            Assert.InRange(Vector3.Distance(expected[waypoint], at), 0f, frameTravel * 1.2f);
        Assert.Equal(marks[^1], arrow.Position);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_curved_path_moves_at_an_even_speed_through_its_points()
    {
        using var run = TestRun.Start();
        var arrow = new SceneObject("Arrow").Transform;
        var steps = new List<float>();
        var last = arrow.Position;

        Tween
            .Path(arrow, [new(1, 1, 0), new(2, 0, 0), new(3, 1, 0)], 1f)
            .OnUpdate(() =>
            {
                steps.Add(Vector3.Distance(last, arrow.Position));
                last = arrow.Position;
            });
        // One frame short of the full second, so the step that lands on the end is left out of the
        // comparison.
        run.Frames(59);

        // Even speed means nearly equal distances between frames; the 5 percent allows for
        // measuring straight across a bend.
        Assert.InRange(steps.Max() / steps.Min(), 1f, 1.05f);
    }

    [Fact]
    public void Game_time_tweens_stop_at_time_scale_0_and_real_time_ones_do_not()
    {
        using var run = TestRun.Start();
        run.Runtime.Clock.TimeScale = 0f;
        var game = new SceneObject("Game").Transform;
        var real = new SceneObject("Real").Transform;
        var calls = new List<string>();

        Tween.MoveLocal(game, Vector3.One, 0.5f);
        Tween.MoveLocal(real, Vector3.One, 0.5f).SetRealTime();
        Tween.DelayedCall(2f, () => calls.Add("real"), realTime: true);
        Tween.DelayedCall(2f, () => calls.Add("game"));
        // Two seconds are 120 frames: nothing may be called after 119, and after 121 just the
        // real-time call has been.
        run.Frames(119);
        Assert.Empty(calls);
        run.Frames(2);

        Assert.Equal(Vector3.Zero, game.LocalPosition);
        Assert.Equal(Vector3.One, real.LocalPosition);
        Assert.Equal(["real"], calls);
        run.Runtime.Clock.TimeScale = 2f;
        // At double speed the two game seconds that the stopped call still needs pass in 60
        // frames; one more is to spare.
        run.Frames(61);
        Assert.Equal(["real", "game"], calls);
    }

    [Fact]
    public void A_tween_ends_quietly_with_its_object_or_when_killed()
    {
        using var run = TestRun.Start();
        var ball = new SceneObject("Ball").Transform;
        var other = new SceneObject("Other").Transform;
        var finished = new List<string>();
        var ballTween = Tween.Move(ball, Vector3.One, 1f).OnComplete(() => finished.Add("ball"));
        Tween.Move(other, Vector3.One, 1f).OnComplete(() => finished.Add("other"));
        Tween.Scale(other, 2f, 1f).OnComplete(() => finished.Add("other scale"));
        // Tied to the ball through its target, so destroying the ball must also silence this call.
        Tween.DelayedCall(0.5f, () => finished.Add("late call"), target: ball.Object);
        run.Frames(10);
        // Read after 10 of 60 frames; it marks where the plain kill must leave the object.
        var halfway = other.Position;

        SceneObject.Destroy(ball.Object);
        // Counts the move and the scale, both on this transform.
        Assert.Equal(2, Tween.KillTweensOf(other));
        run.Frames(120);

        Assert.Empty(finished);
        Assert.False(ballTween.IsAlive);
        Assert.Equal(halfway, other.Position);
        Assert.Equal(0, run.Log.ErrorCount);

        var third = Tween.Move(other, new Vector3(5, 5, 5), 1f).OnComplete(() => finished.Add("jump"));
        // Unlike the plain kill above, completing first jumps to the end value and runs the
        // OnComplete callback.
        third.Kill(complete: true);
        run.Frames(2);
        Assert.Equal(new Vector3(5, 5, 5), other.Position);
        Assert.Equal(["jump"], finished);
    }

    /// <summary>
    /// One pass goes from 0 to 10. Restart ends each pass at 10; Yoyo turns back, so an even count
    /// ends at 0 and an odd one at 10; Incremental starts each pass where the last ended, so three
    /// reach 30.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 3, 10f)]
    [InlineData(LoopMode.Yoyo, 2, 0f)]
    [InlineData(LoopMode.Yoyo, 3, 10f)]
    [InlineData(LoopMode.Incremental, 3, 30f)]
    public void Loops_end_where_their_mode_leads(LoopMode mode, int loops, float end)
    {
        using var run = TestRun.Start();
        var value = 0f;
        var passes = 0;

        Tween
            .To(null, () => value, v => value = v, 10f, 0.25f, Ease.InOutQuad)
            .SetLoops(loops, mode)
            .OnLoop(() => passes++);
        // A pass of 0.25 seconds is 15 frames, and 2 more let the last one finish.
        run.Frames(15 * loops + 2);

        Assert.Equal(end, value);
        // OnLoop is called between passes and not after the last, so three loops give two calls.
        Assert.Equal(loops - 1, passes);
    }

    [Fact]
    public void An_endless_incremental_spin_turns_at_its_pace_past_a_whole_turn()
    {
        using var run = TestRun.Start();
        var wheel = new SceneObject("Wheel").Transform;
        var angle = 0f;

        // The setter stores the raw value as well as the wheel's angle, since the transform
        // reports a wrapped one. After 300 frames, 2.5 passes, the raw value is 2.5 × 360 = 900
        // and the wheel shows 900 - 720 = 180.
        Tween
            .To(wheel, () => angle, a => wheel.LocalAngle = angle = a, 360f, 2f, Ease.Linear)
            .SetLoops(-1, LoopMode.Incremental);
        run.Frames(300);

        Assert.Equal(900f, angle, 0.5f);
        Assert.Equal(180f, wheel.LocalAngle, 0.5f);
        Assert.True(Tween.IsTweening(wheel));
    }

    [Fact]
    public void A_counter_counts_up_in_four_digits_and_a_text_is_typed_over_the_old()
    {
        using var run = TestRun.Start();
        var counts = new List<string>();
        var typed = new List<string>();

        Tween.Count(null, counts.Add, 0, 40, 1f, "0000");
        Tween.Text(null, typed.Add, "0000", "<b>12</b>34", 0.5f);
        run.Frames(62);

        Assert.Equal("0040", counts[^1]);
        // No repeats means the callback runs when the shown number changes, not in each frame: 60
        // frames yield at most 41 texts.
        Assert.Equal(counts.Distinct().Count(), counts.Count);
        // Zero-padding to four digits makes text order the same as number order.
        Assert.Equal(counts.OrderBy(c => c, StringComparer.Ordinal), counts);
        // One visible character replaces one old character at a time. Tags take no step of their
        // own, and an open tag is closed at once: after the first step the text is "<b>1</b>"
        // followed by the old "000".
        Assert.Equal(["0000", "<b>1</b>000", "<b>12</b>00", "<b>12</b>30", "<b>12</b>34"], typed);
    }

    [Fact]
    public void An_authored_tween_plays_when_enabled_and_restarts_from_its_beginning()
    {
        using var run = TestRun.Start();
        var badge = new SceneObject("Badge");
        // Kept inactive while the component is added and filled in, so that it first plays with
        // its settings complete.
        badge.SetActive(false);
        badge.Transform.LocalScale = new Vector3(0.5f);
        var pop = badge.AddComponent<TweenAnimation>();
        pop.Kind = TweenKind.Scale;
        pop.To = new Vector4(1f, 1f, 1f, 0f);
        pop.Duration = 0.5f;

        badge.SetActive(true);
        run.Frames(40);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);

        pop.Restart();
        // Checked without running a frame: Restart must put the starting scale back at once.
        Assert.Equal(new Vector3(0.5f), badge.Transform.LocalScale);
        run.Frames(10);
        // This interrupts the tween after 10 of its 30 frames. Enabling again must begin from 0.5,
        // not from the scale reached so far.
        badge.SetActive(false);
        badge.SetActive(true);
        Assert.Equal(new Vector3(0.5f), badge.Transform.LocalScale);
        run.Frames(40);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
    }

    [Fact]
    public void Running_tweens_make_no_garbage()
    {
        using var run = TestRun.Start();
        for (var i = 0; i < 50; i++)
        {
            var t = new SceneObject($"Thing{i}").Transform;
            // Together with the rotation and the path, this covers yoyo, incremental and
            // restarting loops, all endless, so passes may also turn while allocations are
            // counted.
            Tween.MoveLocal(t, Vector3.One * i, 10f).SetLoops(-1, LoopMode.Yoyo);
            Tween.Rotate(t, new Vector3(0, 0, 90), 3f).SetLoops(-1, LoopMode.Incremental);
        }
        Tween.Path(new SceneObject("Arrow").Transform, [Vector3.One, Vector3.UnitX], 1f).SetLoops(-1);
        // Long enough for the runtime to finish compiling the hot code, which allocates on this thread.
        run.Frames(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
