/*
 * Checks how a paged list controller asks for pages, fills rows and keeps items. The nested Owner
 * builds a canvas, list and row template inside a test run, then records what the controller calls
 * back. Tests hand pages in through OnLoadDone, scroll with Show and compare the recorded calls.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Screens;

public class PagedListTests
{
    /// <summary>A paged list over 30 numbered items whose viewport shows one 260-unit row at a time.</summary>
    private sealed class Owner : IDisposable
    {
        public readonly TestRun Run;
        public readonly ListViewSmartLoaderController<UiText, int> Controller = new();
        public readonly List<int> PagesAsked = [];
        public readonly List<(int Row, int Items)> Filled = [];
        public int Waits;
        public UiListView List = null!;

        public Owner()
        {
            UiText template = null!;
            Run = TestRun.Start(_ =>
            {
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<UiCanvas>();
                canvas.AddComponent<UiRect>().Stretch();
                var view = new SceneObject("List");
                view.Transform.SetParent(canvas.Transform, keepWorld: false);
                view.AddComponent<UiRect>().Pin(new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 200));
                List = view.AddComponent<UiListView>();
                var cell = SceneObject.Template("Row");
                cell.AddComponent<UiRect>().Size = new Vector2(1000, 260);
                template = cell.AddComponent<UiText>();
            });
            Controller.Init(List, template);
            // The three callbacks only record, so no page arrives until a test calls OnLoadDone
            // itself.
            Controller.InitAction(
                PagesAsked.Add,
                (_, row, items) => Filled.Add((row, items.Count)),
                () => Waits++
            );
        }

        /// <summary>
        /// Clears the records first, so that what follows comes from this scroll alone. The extra
        /// 10 keeps the 200-unit viewport inside one 260-unit row: row 1 gives 270 to 470, within
        /// 260 to 520.
        /// </summary>
        public void Show(int row)
        {
            Filled.Clear();
            PagesAsked.Clear();
            List.ScrollPosition = row * 260 + 10;
            Run.Frames(1);
        }

        public void Dispose() => Run.Dispose();
    }

    private static int[] Items(int from, int count) => Enumerable.Range(from, count).ToArray();

    [Fact]
    public void The_next_page_is_asked_for_two_rows_before_the_end_of_what_has_arrived()
    {
        using var owner = new Owner();
        owner.Controller.StartLoadData();
        Assert.Equal([0], owner.PagesAsked);
        owner.PagesAsked.Clear();

        // Page 0 of pages 0 to 2, with 30 items in total. At four items a row that makes 8 rows,
        // the last holding two, though only 10 items have arrived.
        owner.Controller.OnLoadDone(0, 2, 30, Items(0, 10));

        Assert.Equal(8, owner.List.CellCount);
        Assert.Equal([(0, 4)], owner.Filled);
        Assert.Empty(owner.PagesAsked);
        // Ten items reach into row 2, so showing row 1 is already near enough to the end to ask
        // for page 1.
        owner.Show(1);
        Assert.Equal([(1, 4)], owner.Filled);
        Assert.Equal([1], owner.PagesAsked);
        Assert.True(owner.Controller.IsLoading);
    }

    [Fact]
    public void A_row_beyond_the_data_is_empty_and_tells_the_owner_to_wait()
    {
        using var owner = new Owner();
        owner.Controller.OnLoadDone(0, 2, 30, Items(0, 10));

        // Row 5 would start at item 20, but only items 0 to 9 are there, so it is filled with
        // none.
        owner.Show(5);

        Assert.Equal([(5, 0)], owner.Filled);
        Assert.Equal(1, owner.Waits);
        Assert.Equal([1], owner.PagesAsked);
    }

    [Fact]
    public void Items_are_kept_once_and_no_page_is_asked_for_past_the_last()
    {
        using var owner = new Owner();
        owner.Controller.OnLoadDone(0, 1, 14, Items(0, 10));
        // Items 8 and 9 come twice, and the kept list must still run from 0 to 13. Row 3 then
        // holds just items 12 and 13.
        owner.Controller.OnLoadDone(1, 1, 14, Items(8, 6));

        Assert.Equal(Items(0, 14), owner.Controller.Datas);
        owner.Show(3);
        Assert.Equal([(3, 2)], owner.Filled);
        Assert.Empty(owner.PagesAsked);
    }
}
