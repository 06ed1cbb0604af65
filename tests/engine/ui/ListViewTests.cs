/*
 * Checks a list that keeps views only for the rows in sight, through scrolling, dragging, the
 * wheel and clipping. List builds a view four rows high, gives it a Rows source and loads it, and
 * the list then calls back into Rows for the count, the sizes and the views. The tests move the
 * list, run a frame so that it can swap views, and compare the texts alive in the scene with the
 * rows expected.
 */
namespace Lilyhoop.Tests.Engine.Interface;

public class ListViewTests
{
    private const float Row = 100f;

    /// <summary>Numbered rows of one height, counting how often a row is asked for and how many views exist.</summary>
    private sealed class Rows(UiText template, int count) : IUiListSource
    {
        public readonly List<int> Asked = [];

        public int GetNumberOfCells(UiListView list) => count;

        public float GetCellSize(UiListView list, int index) => Row;

        public Component GetCellView(UiListView list, int index)
        {
            Asked.Add(index);
            var view = list.GetCellView(template);
            // A reused view still carries the number of its last row, so the text has to be set on
            // every request.
            view.Text = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return view;
        }
    }

    private static (TestRun Run, UiListView List, Rows Rows) List(int cells)
    {
        UiListView list = null!;
        Rows rows = null!;
        var run = TestRun.Start(_ =>
        {
            var canvas = UiTree.Canvas();
            canvas.AddComponent<UiRect>().Stretch();
            var view = UiTree.Image(canvas, "List", Vector2.Zero, new Vector2(600, 4 * Row), target: true);
            list = view.Object.AddComponent<UiListView>();
            var template = SceneObject.Template("Cell");
            template.AddComponent<UiRect>().Size = new Vector2(600, Row);
            var text = template.AddComponent<UiText>();
            text.RaycastTarget = true;
            rows = new Rows(text, cells);
            list.Source = rows;
        });
        list.ReloadData();
        run.Frames(1);
        return (run, list, rows);
    }

    private static List<string> Shown(TestRun run)
    {
        var shown = new List<string>();
        foreach (var text in run.Runtime.FindObjectsOfType<UiText>())
            shown.Add(text.Text);
        // The scene's own order of views doesn't matter to the tests, so the texts are sorted to
        // compare them as a set.
        shown.Sort(StringComparer.Ordinal);
        return shown;
    }

    [Fact]
    public void Only_the_rows_in_sight_are_alive_and_views_are_reused_as_the_list_scrolls()
    {
        var (run, list, rows) = List(1000);
        using var _ = run;
        Assert.Equal(["0", "1", "2", "3"], Shown(run));

        list.ScrollPosition = 250;
        run.Frames(1);
        // The window covers 250 to 650, so rows 2 and 6 are half in sight and five views are
        // needed instead of four.
        Assert.Equal(["2", "3", "4", "5", "6"], Shown(run));

        list.ScrollPosition = 200_000;
        run.Frames(1);
        Assert.Equal(["996", "997", "998", "999"], Shown(run));
        // Scrolling stops when the last row meets the lower edge: 1000 × 100 - 400 = 99,600.
        Assert.Equal(99_600f, list.ScrollPosition);
        // At most five rows were ever in sight together, so six leaves room for just one more
        // text, hidden ones included.
        Assert.True(run.Runtime.FindObjectsOfType<UiText>(includeInactive: true).Count <= 6);
        // Only rows that come into sight are asked for: 4 at first, then 4, 5 and 6, then the last
        // 4, which makes 11.
        Assert.Equal(11, rows.Asked.Count);
    }

    [Fact]
    public void A_drag_up_and_the_wheel_down_both_bring_later_rows_into_view()
    {
        var (run, list, _) = List(50);
        using var __ = run;
        var scale = list.GetComponent<UiRect>()!.Canvas!.Scale;
        var middle = list.GetComponent<UiRect>()!.PictureBounds.Center;

        run.Runtime.Input.PointerDown(0, middle);
        run.Frames(1);
        // Pointer positions are in picture pixels and ScrollPosition in canvas units, so the
        // distance is scaled to make the drag worth 300 units.
        run.Runtime.Input.PointerMove(0, middle + new Vector2(0, 300 * scale));
        run.Frames(1);
        run.Runtime.Input.PointerUp(0, middle + new Vector2(0, 300 * scale));
        run.Frames(1);
        Assert.Equal(300f, list.ScrollPosition, 2);

        // The pointer goes back over the list before the wheel turns. A turn of -1 moves the list
        // forward by WheelStep, on top of the 300 from the drag.
        run.Runtime.Input.PointerMove(0, middle);
        run.Runtime.Input.Scroll(-1);
        run.Frames(2);
        Assert.Equal(300f + list.WheelStep, list.ScrollPosition, 2);

        list.ScrollPosition = -10;
        Assert.Equal(0f, list.ScrollPosition);
    }

    [Fact]
    public void Rows_are_cut_off_at_the_edges_of_the_list_in_sight_and_to_the_touch()
    {
        var (run, list, _) = List(20);
        using var __ = run;
        list.ScrollPosition = 50;
        run.Frames(1);
        var bounds = list.GetComponent<UiRect>()!.PictureBounds;

        var drawn = new DrawList();
        Ui.Collect(run.Runtime, drawn);

        var edges = new Vector4(bounds.Min.X, bounds.Min.Y, bounds.Max.X, bounds.Max.Y);
        var clipped = 0;
        foreach (var quad in drawn.UiQuads)
        {
            if (quad.Clip != Vector4.Zero)
            {
                Assert.Equal(edges, quad.Clip);
                clipped++;
            }
        }
        // At 50 the window touches rows 0 to 4, and each draws at least one quad for its number.
        // The list's own background is drawn first and isn't clipped.
        Assert.True(clipped >= 5, $"{clipped} quads clipped");
        Assert.Equal(Vector4.Zero, drawn.UiQuads[0].Clip);

        // The first row sticks out over the top edge, where a touch finds nothing of the list.
        var hits = new List<UiRect>();
        Ui.RaycastAll(new Vector2(bounds.Center.X, bounds.Max.Y + 2), hits);
        Assert.Empty(hits);
        Ui.RaycastAll(new Vector2(bounds.Center.X, bounds.Max.Y - 2), hits);
        // Hits run from front to back, so the list itself comes last, behind the row that was
        // touched.
        Assert.Equal("List", hits[^1].Object.Name);
    }
}
