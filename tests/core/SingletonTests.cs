/*
 * Checks how single instances are found, made, kept and dropped as scenes load and runs end. Each
 * test opens its own run with TestRun.Start, registers an empty scene called Other where it needs
 * somewhere to go, and steps a frame after a load before looking at what survived. The outcome
 * turns on origin: an instance made on demand outlives the load, while one placed in the scene
 * goes with it.
 */
using Lilyhoop.Core;

namespace Lilyhoop.Tests.Core;

public class SingletonTests
{
    public sealed class Manager : Singleton<Manager>
    {
        public sealed class Nested : Singleton<Nested>;
    }

    public sealed class Plain : SingletonClass<Plain>
    {
        /// <summary>
        /// Counts constructor calls within one run. The factory gives 0 for a new run, so the
        /// second run in the test reads 1 and not 2.
        /// </summary>
        public static readonly RunLocal<int> Made = new(() => 0);

        public Plain() => Made.Value++;
    }

    [Fact]
    public void With_none_in_the_scene_one_is_made_named_and_kept_across_loads()
    {
        using var run = TestRun.Start();
        run.Runtime.Scenes.Register("Other", _ => { });

        var nested = Manager.Nested.Instance;
        run.Runtime.Scenes.Load("Other");
        run.Frames(1);

        Assert.Equal("(singleton) Lilyhoop.Tests.Core.SingletonTests+Manager+Nested", nested.Object.Name);
        Assert.True(nested.IsAlive);
        Assert.Same(nested, Manager.Nested.Instance);
    }

    [Fact]
    public void One_placed_in_the_scene_is_used_and_dies_with_its_scene()
    {
        Manager? placed = null;
        using var run = TestRun.Start(_ => placed = new SceneObject("Placed").AddComponent<Manager>());
        run.Runtime.Scenes.Register("Other", _ => { });

        Assert.Same(placed, Manager.Instance);
        run.Runtime.Scenes.Load("Other");
        run.Frames(1);

        var next = Manager.Instance;
        Assert.False(placed!.IsAlive);
        Assert.StartsWith("(singleton) ", next.Object.Name);
    }

    [Fact]
    public void A_newcomer_removes_the_second_instance_found()
    {
        using var run = TestRun.Start();
        var first = new SceneObject("1").AddComponent<Manager>();
        var second = new SceneObject("2");
        // Placed inactive so the two wake together when the third arrives.
        second.SetActive(false);
        second.AddComponent<Manager>();
        second.SetActive(true);
        run.Frames(1);
        // The older instance wins: the late waking one loses its whole object, not just the
        // component.
        Assert.False(second.IsAlive);

        new SceneObject("3").AddComponent<Manager>();
        run.Frames(1);

        Assert.True(first.IsAlive);
        Assert.Single(run.Runtime.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void A_plain_single_instance_is_made_once_per_run()
    {
        using (TestRun.Start())
        {
            // Instance is read twice here, so a count of 1 below proves that the second read built
            // nothing.
            Assert.Same(Plain.Instance, Plain.Instance);
            Assert.Equal(1, Plain.Made.Value);
        }
        using (TestRun.Start())
        {
            _ = Plain.Instance;
            Assert.Equal(1, Plain.Made.Value);
        }
    }

    [Fact]
    public void A_kept_marker_keeps_its_object()
    {
        using var run = TestRun.Start(_ => new SceneObject("Music").AddComponent<DontDestroy>());
        run.Runtime.Scenes.Register("Other", _ => { });
        run.Runtime.Scenes.Load("Other");
        run.Frames(1);
        // Single throws unless exactly one root was kept, so a duplicate fails too.
        Assert.Equal("Music", run.Runtime.Scenes.KeptScene.RootObjects.Single().Name);
    }
}
