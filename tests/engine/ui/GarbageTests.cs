namespace Lilyhoop.Tests.Engine.Interface;

public class GarbageTests
{
    [Fact]
    public void Drawing_and_ray_casting_a_full_screen_makes_no_garbage_once_warmed_up()
    {
        UiText score = null!;
        using var run = TestRun.Start(_ =>
        {
            var hud = UiTree.Canvas();
            var title = UiTree.Label(
                hud,
                "<color=#FFD43B>YOU <b>WIN!</b></color>",
                new(0, 600),
                new(900, 200)
            );
            title.OutlineWidth = 8;
            score = UiTree.Label(hud, "0040", new(0, 300), new(400, 150));
            var hint = UiTree.Label(
                hud,
                "Tip: grab the ball at the top of its arc",
                new(0, -800),
                new(500, 160)
            );
            (hint.Wrap, hint.AutoFit) = (true, true);
            for (var i = 0; i < 5; i++)
            {
                var button = UiTree.Button(hud, "x" + i, new((i - 2) * 150, 0), new(140, 100));
                button.GetComponent<UiImage>()!.CornerRadius = 12;
                UiTree.Label(button.Object, "x" + (i + 2), Vector2.Zero, new(140, 100)).OutlineWidth = 6;
            }
        });
        var list = new DrawList();
        var hits = new List<UiRect>();
        // Enough warm-up pictures for the runtime to finish compiling the hot code, which allocates.
        for (var i = 0; i < 300; i++)
        {
            Ui.Collect(run.Runtime, list);
            Ui.IsPointerOverUi(UiTree.Middle);
            Ui.RaycastAll(UiTree.Middle, hits);
        }

        // The runtime's compiler may allocate once while it speeds up hot code, later on a machine busy with
        // other tests, so a second stretch is measured when the first made garbage; garbage from drawing
        // would grow with every picture and show in both.
        const int pictures = 1000;
        long Measure()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < pictures; i++)
            {
                Ui.Collect(run.Runtime, list);
                Ui.IsPointerOverUi(UiTree.Middle);
                Ui.RaycastAll(UiTree.Middle, hits);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var allocated = Measure();
        if (allocated >= pictures)
            allocated = Math.Min(allocated, Measure());

        Assert.True(allocated < pictures, $"{allocated} bytes for {pictures} pictures");
        Assert.True(list.UiQuads.Length > 40);
    }
}
