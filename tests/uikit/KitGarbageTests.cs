using Lilyhoop.Uikit;

namespace Lilyhoop.Tests.Uikit;

public class KitGarbageTests
{
    [Fact]
    public void A_moving_camera_over_culled_groups_and_sprites_makes_no_garbage_once_warmed_up()
    {
        Camera camera = null!;
        using var run = TestRun.Start(_ =>
        {
            camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, 10);
            new SceneObject("Culler").AddComponent<OcclusionCuller>();
            for (var i = 0; i < 20; i++)
            {
                var obj = new SceneObject($"Badge {i}");
                obj.SetActive(false);
                obj.Transform.Position = new Vector3(i * 2f, 0, 0);
                var sprite = obj.AddComponent<SpriteRenderer>();
                sprite.SortingOrder = i % 3;
                var group = obj.AddComponent<OcclusionCulledRenderer>();
                (group.isStatic, group.renderers) = (false, [sprite]);
                obj.SetActive(true);
            }
        });
        var list = new DrawList();
        void Picture(int i)
        {
            camera.Transform.Position = new Vector3(i % 40, 0, 10);
            run.Frames(1);
            Lilyhoop.Engine.Graphics.Collect(run.Runtime, list);
        }
        for (var i = 0; i < 300; i++)
            Picture(i);

        // The runtime's compiler may allocate once while it speeds up hot code, later on a machine busy with
        // other tests, so a second stretch is measured when the first made garbage; garbage of the running
        // scene would show in both.
        const int pictures = 500;
        long Measure()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < pictures; i++)
                Picture(i);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var allocated = Measure();
        if (allocated >= pictures)
            allocated = Math.Min(allocated, Measure());

        Assert.True(allocated < pictures, $"{allocated} bytes for {pictures} pictures");
        Assert.InRange(list.MeshDraws.Length, 1, 19);
    }
}
