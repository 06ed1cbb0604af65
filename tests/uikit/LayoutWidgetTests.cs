/*
 * Tests the kit's layout widgets: content that fits its children, grids, a sliding switch, a
 * toggle group, a progress bar and a scroll item. Rect and Canvas build the scenes, with each
 * rectangle pinned to its parent's centre, so positions are offsets from there unless a test or a
 * layout changes the anchors. Many checks follow a call directly with no frame run, because those
 * widgets must act at once; the grid layout and the taps need one frame.
 */
using Lilyhoop.Uikit;

namespace Lilyhoop.Tests.Uikit;

public class LayoutWidgetTests
{
    private static UiRect Rect(
        Transform parent,
        string name,
        Vector2 position,
        Vector2 size,
        Vector2? pivot = null
    )
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var rect = obj.AddComponent<UiRect>().Pin(new Vector2(0.5f), position, size);
        // A pinned position says where the pivot lies, so a pivot of zero makes it the bottom left
        // corner and the default makes it the centre.
        rect.Pivot = pivot ?? new Vector2(0.5f);
        return rect;
    }

    /// <summary>
    /// The run is handed to the caller, who has to dispose it; each test does so through a
    /// discarded using variable.
    /// </summary>
    private static (TestRun, SceneObject Canvas) Canvas()
    {
        SceneObject canvas = null!;
        var run = TestRun.Start(_ =>
        {
            canvas = new SceneObject("Canvas");
            canvas.AddComponent<UiCanvas>();
        });
        return (run, canvas);
    }

    /// <summary>
    /// The card's corner lies at (100, 50) and its size is (200, 100), so its far corner is at
    /// (300, 150). The near bound is still zero, not (100, 50), because the content's own point
    /// counts as part of the area. The bonus of (20, 10) is added to the result.
    /// </summary>
    [Fact]
    public void A_content_fits_its_children_from_its_own_anchor_point_plus_the_bonus()
    {
        var (run, canvas) = Canvas();
        using var _ = run;
        var content = Rect(canvas.Transform, "Content", Vector2.Zero, new Vector2(10), Vector2.Zero);
        Rect(content.Transform, "Card", new Vector2(100, 50), new Vector2(200, 100), Vector2.Zero);
        var filter = content.Object.AddComponent<ContentRectSizeFilter>();
        filter.m_Content = content;
        filter.m_ContentSizeBonus = new Vector2(20, 10);

        filter.AutoSize();

        Assert.Equal(Vector2.Zero, filter.m_ChilBotLeft);
        Assert.Equal(new Vector2(300, 150), filter.m_ChildTopRight);
        Assert.Equal(new Vector2(320, 160), content.Size);
    }

    /// <summary>
    /// Together the children reach from -70 to 200 across, which is 270 wide, or 310 with the bonus
    /// of 40. Centred, the right edge of A lies at 135, which is half of 310 less half the bonus.
    /// The second call finds them centred already and must shift nothing.
    /// </summary>
    [Fact]
    public void Centring_the_children_twice_leaves_them_where_the_first_time_put_them()
    {
        var (run, canvas) = Canvas();
        using var _ = run;
        var content = Rect(canvas.Transform, "Content", Vector2.Zero, new Vector2(10));
        var a = Rect(content.Transform, "A", new Vector2(100, 50), new Vector2(200, 100));
        var b = Rect(content.Transform, "B", new Vector2(-40, -80), new Vector2(60, 60));
        var filter = content.Object.AddComponent<ContentRectSizeFilter>();
        filter.m_Content = content;
        filter.m_ContentSizeBonus = new Vector2(40, 0);

        filter.RepositionChildren();
        var first = (a.Position, b.Position, content.Size);
        filter.RepositionChildren();

        Assert.Equal(first, (a.Position, b.Position, content.Size));
        Assert.Equal(content.Size.X / 2 - 20, a.TopRight().X, 0.01f);
    }

    [Fact]
    public void Moving_to_a_child_is_at_once_and_an_index_out_of_range_changes_nothing()
    {
        var (run, canvas) = Canvas();
        using var _ = run;
        var content = Rect(canvas.Transform, "Content", Vector2.Zero, new Vector2(400, 1000));
        // Hangs the content from its parent's top by its own top edge, so a greater Y scrolls it
        // upwards.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        Rect(content.Transform, "Row 0", new Vector2(0, -100), new Vector2(400, 200));
        Rect(content.Transform, "Row 1", new Vector2(0, -300), new Vector2(400, 200));
        var filter = content.Object.AddComponent<ContentRectSizeFilter>();
        filter.m_Content = content;
        filter.m_ChildPosOffset = new Vector2(0, 50);
        filter.AutoSize();
        var size = content.RectSize();

        filter.MoveContentToChild(1, pSmooth: true);
        // The rows are pinned to the content's centre, half its height below the top. Row 1 lies
        // 300 further down, and the offset takes 50 off again. No frame runs before this check, so
        // the move is immediate even with pSmooth set.
        Assert.Equal(new Vector2(0, size.Y * 0.5f + 300 - 50), content.Position);
        var moved = content.Position;
        // With two children only 0 and 1 are valid. Each bad index logs one message and leaves
        // both the position and m_Index alone.
        filter.MoveContentToChild(-1, false);
        filter.MoveContentToChild(2, false);

        Assert.Equal(moved, content.Position);
        Assert.Equal(1, filter.m_Index);
        Assert.Equal(2, run.Log.Entries.Count(e => e.Message == "Index is invalid"));
    }

    /// <summary>
    /// The limits are percentages of the grid's width of 1000: 20 and 50 allow cells from 200 to
    /// 500 wide. In the last row the minimum of 60 exceeds the maximum of 50, and the minimum wins
    /// with 600. The cell height is left alone.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f, 50f, 200f)]
    [InlineData(800f, 20f, 50f, 500f)]
    [InlineData(300f, 20f, 50f, 300f)]
    [InlineData(100f, 60f, 50f, 600f)]
    public void A_grid_keeps_its_cells_within_shares_of_its_width(
        float cell,
        float min,
        float max,
        float kept
    )
    {
        var (run, canvas) = Canvas();
        using var _ = run;
        var rect = Rect(canvas.Transform, "Grid", Vector2.Zero, new Vector2(1000, 400));
        var grid = rect.Object.AddComponent<UiGridLayout>();
        grid.CellSize = new Vector2(cell, 80);
        var scaler = rect.Object.AddComponent<UIGridScaler>();
        scaler.autoScaleWidth = true;
        scaler.cellMinWidth = min;
        scaler.cellMaxWidth = max;

        scaler.Validate();

        Assert.Equal(new Vector2(kept, 80), grid.CellSize);
    }

    /// <summary>
    /// Two cells and a gap take 210 of the 250 units and a third would need 320, so the third cell
    /// wraps. Positions are cell centres measured from the top left: the second is at 100 + 10 + 50
    /// = 160 across, the third at 50 + 5 + 25 = 80 down.
    /// </summary>
    [Fact]
    public void A_grid_lays_its_cells_out_in_rows_from_the_top_left()
    {
        var (run, canvas) = Canvas();
        using var _ = run;
        var rect = Rect(canvas.Transform, "Grid", Vector2.Zero, new Vector2(250, 400));
        var grid = rect.Object.AddComponent<UiGridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        var cells = Enumerable
            .Range(0, 3)
            .Select(i => Rect(rect.Transform, $"Cell {i}", Vector2.Zero, Vector2.One))
            .ToArray();

        run.Frames(1);

        Assert.Equal([new(50, -25), new(160, -25), new(50, -80)], cells.Select(c => c.Position));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Size));
    }

    [Fact]
    public void A_slider_switched_by_a_tap_moves_its_knob_and_shows_its_side_in_the_same_frame()
    {
        CustomToggleSlider slider = null!;
        UiRect knob = null!;
        SceneObject on = null!,
            off = null!;
        using var run = TestRun.Start(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            var track = Rect(canvas.Transform, "Music", Vector2.Zero, new Vector2(300, 120));
            track.Object.AddComponent<UiImage>();
            knob = Rect(track.Transform, "Knob", Vector2.Zero, new Vector2(100, 100));
            knob.Object.AddComponent<UiImage>();
            on = Rect(track.Transform, "On", Vector2.Zero, Vector2.One).Object;
            off = Rect(track.Transform, "Off", Vector2.Zero, Vector2.One).Object;
            slider = track.Object.AddComponent<CustomToggleSlider>();
            slider.toggleTransform = knob;
            slider.onPosition = new Vector2(90, 0);
            slider.offPosition = new Vector2(-90, 0);
            slider.enableOnOffContent = true;
            slider.onObject = on;
            slider.offObject = off;
            slider.enableOnOffColor = true;
            slider.onColor = new Vector4(0.3f, 0.9f, 0.4f, 1f);
        });
        // No frame has run yet, so the slider must have put its knob and contents on the off side
        // while the scene started.
        Assert.Equal((new Vector2(-90, 0), false, true), (knob.Position, on.ActiveSelf, off.ActiveSelf));

        // Press and release go into the same frame. The point is the middle of the track, beside
        // the knob, which covers -140 to -40, so the track itself takes the tap.
        run.Runtime.Input.PointerDown(0, new Vector2(270, 480));
        run.Runtime.Input.PointerUp(0, new Vector2(270, 480));
        run.Frames(1);

        Assert.True(slider.IsOn);
        Assert.Equal((new Vector2(90, 0), true, false), (knob.Position, on.ActiveSelf, off.ActiveSelf));
        Assert.Equal(slider.onColor, knob.GetComponent<UiImage>()!.Color);
        // A disabled slider no longer moves its knob, even when its value changes.
        slider.Enabled = false;
        slider.IsOn = false;
        Assert.Equal(new Vector2(90, 0), knob.Position);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_its_highlight_follows_the_one_tapped()
    {
        CustomToggleGroup group = null!;
        UiToggle[] tabs = null!;
        UiRect highlight = null!;
        using var run = TestRun.Start(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            var bar = Rect(canvas.Transform, "Tabs", Vector2.Zero, new Vector2(900, 150));
            group = bar.Object.AddComponent<CustomToggleGroup>();
            highlight = Rect(bar.Transform, "Highlight", Vector2.Zero, Vector2.One);
            group.dynamicBackground = highlight;
            tabs = new[] { -300f, 0f, 300f }
                .Select(x =>
                {
                    var tab = Rect(bar.Transform, $"Tab {x}", new Vector2(x, 0), new Vector2(280, 150))
                        .Object.AddComponent<UiToggle>();
                    tab.Group = group;
                    return tab;
                })
                .ToArray();
        });
        // The first tab is switched on before the listeners exist, so the highlight has not been
        // sent anywhere before the tap.
        tabs[0].IsOn = true;
        foreach (var tab in tabs)
            tab.OnValueChanged.AddListener(() =>
            {
                // The tab that goes off can raise the event too, and it must not draw the
                // highlight back to itself.
                if (tab.IsOn)
                    group.SetTarget(tab.GetComponent<UiRect>()!, 0.2f);
            });

        // The right-hand tab's middle, 300 canvas units right of the middle, lands 150 pixels right of it.
        run.Runtime.Input.PointerDown(0, new Vector2(420, 480));
        run.Runtime.Input.PointerUp(0, new Vector2(420, 480));
        run.Frames(1);

        Assert.Equal([false, false, true], tabs.Select(t => t.IsOn));
        Assert.Same(tabs[2], group.OnToggle);
        // The highlight has the tab's place and size by the end of the frame of the tap, although
        // SetTarget was given 0.2.
        Assert.Equal((new Vector2(300, 0), new Vector2(280, 150)), (highlight.Position, highlight.Size));
        // The group refuses to let its last tab go off, so the assignment has no effect.
        tabs[2].IsOn = false;
        Assert.True(tabs[2].IsOn);
    }

    /// <summary>
    /// The bar is a plain object, not a component, and finds its fill through the background. The
    /// search has to pass over the background's own renderer and the holder, which has none, to
    /// reach the grandchild. Amounts are clamped when set, so 1.5 reads back as 1 and -0.2 as 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void A_progress_bar_fills_from_its_first_sprite_child_within_zero_and_one(
        float amount,
        float scale
    )
    {
        using var run = TestRun.Start();
        var background = new SceneObject("Bar").AddComponent<SpriteRenderer>();
        var holder = new SceneObject("Holder");
        holder.Transform.SetParent(background.Transform, false);
        var value = new SceneObject("Value");
        value.Transform.SetParent(holder.Transform, false);
        var fill = value.AddComponent<SpriteRenderer>();
        var bar = new CustomProgressBar { sprProgressBar = background };

        bar.fillAmount = amount;
        bar.valueColor = new Vector4(1, 0, 0, 1);

        Assert.Same(fill, bar.mSprProgressBarValue);
        Assert.Equal(scale, fill.Transform.LocalScale.X);
        Assert.Equal(scale, bar.fillAmount);
        Assert.Equal(new Vector4(1, 0, 0, 1), fill.Color);
        bar.SetActive(false);
        Assert.False(background.Object.ActiveSelf);
    }

    /// <summary>
    /// Index reads -1 until UpdateContent gives the item a row.
    /// </summary>
    [Fact]
    public void A_fresh_scroll_item_shows_no_index_until_it_is_bound()
    {
        using var run = TestRun.Start();
        var item = new SceneObject("Item").AddComponent<OptimizedScrollItem>();
        Assert.Equal(-1, item.Index);
        item.UpdateContent(4);
        Assert.Equal(4, item.Index);
    }
}
