/*
 * Checks scene changes and the state that survives them: the order of callbacks around a load,
 * staged asynchronous loading, separation between runs, and lookup by type. Tests that register
 * their own scenes begin with TestRun.Bare and call Runtime.Start themselves; the others use
 * TestRun.Start. Probe writes its callbacks, prefixed with its label, to the shared list
 * Probe.Notes, so that list gives the order across objects.
 */
namespace Lilyhoop.Tests.Engine;

public class SceneTests
{
    [Fact]
    public void The_old_scene_goes_before_the_new_one_is_built_and_kept_objects_stay()
    {
        using var run = TestRun.Bare();
        var scenes = run.Runtime.Scenes;
        scenes.Register("First", _ => new SceneObject("Old").AddComponent<Probe>().Label = "old");
        scenes.Register(
            "Second",
            _ =>
            {
                // The builder writes to the same list as the callbacks, which places the build
                // itself in the order. Label is set after AddComponent returns, yet "new.OnCreate"
                // carries it, so creation callbacks must wait until the label is there.
                Probe.Notes.Add("building second");
                new SceneObject("New").AddComponent<Probe>().Label = "new";
            }
        );
        run.Runtime.Start("First");
        var kept = new SceneObject("Kept");
        kept.KeepAcrossLoads();
        // Dropping the notes made while starting leaves the list to begin with the old object's
        // first frame.
        Probe.Notes.Clear();

        // Scenes are also numbered in the order of registration from 0, so 1 is "Second". The
        // request takes effect within the next frame, after the old scene's OnStart and OnFrame,
        // which is why "First" is still active right here.
        scenes.Load(1);
        Assert.Equal("First", scenes.ActiveScene.Name);
        run.Frames(1);

        Assert.Equal(
            [
                "old.OnStart",
                "old.OnFrame",
                "old.OnDisable",
                "old.OnDestroy",
                "building second",
                "new.OnCreate",
                "new.OnEnable",
            ],
            Probe.Notes
        );
        Assert.Equal("Second", scenes.ActiveScene.Name);
        Assert.True(kept.IsAlive);
        Assert.Same(kept, run.Runtime.Scenes.KeptScene.RootObjects.Single());
    }

    [Fact]
    public void An_asynchronous_load_holds_at_nine_tenths_until_it_may_activate()
    {
        using var run = TestRun.Bare();
        run.Runtime.Assets.Register("Things/A", () => "a");
        run.Runtime.Assets.Register("Things/B", () => "b");
        run.Runtime.Scenes.Register("Loading", _ => { });
        run.Runtime.Scenes.Register(
            "Home",
            _ => new SceneObject("HomeThing"),
            preload: ["Things/A", "Things/B"]
        );
        run.Runtime.Start("Loading");

        var loading = run.Runtime.Scenes.LoadAsync("Home");
        Assert.Equal(0f, loading.Progress);
        run.Frames(1);
        // Loading the assets fills the first 0.9 of the progress. One of two preloads is done
        // after one frame, giving 0.9 × 1/2 = 0.45.
        Assert.Equal(0.45f, loading.Progress, 3);
        run.Frames(10);
        Assert.Equal(
            (0.9f, false, "Loading"),
            (loading.Progress, loading.IsDone, run.Runtime.Scenes.ActiveScene.Name)
        );

        // Ten more frames were plenty for the second asset, so this flag alone held the scene
        // back; one frame after it is set, the scene is active.
        loading.AllowActivation = true;
        run.Frames(1);
        Assert.Equal(
            (1f, true, "Home"),
            (loading.Progress, loading.IsDone, run.Runtime.Scenes.ActiveScene.Name)
        );
    }

    [Fact]
    public void Two_runs_in_one_process_share_no_state()
    {
        // The counter outlives both runs, but its value belongs to the current run: the second run
        // gets a fresh 0 from the factory instead of the 5.
        var counter = new RunLocal<int>(() => 0);
        using (var first = TestRun.Start())
        {
            counter.Value = 5;
            new SceneObject("X").KeepAcrossLoads();
        }
        using var second = TestRun.Start();
        Assert.Equal(0, counter.Value);
        Assert.Empty(second.Runtime.Scenes.KeptScene.RootObjects);
    }

    [Fact]
    public void Finding_by_type_looks_at_active_objects_of_the_scene_and_the_kept_ones()
    {
        using var run = TestRun.Start();
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        Assert.Null(run.Runtime.FindObjectOfType<Probe>());

        var kept = new SceneObject("Kept");
        var probe = kept.AddComponent<Probe>();
        kept.KeepAcrossLoads();
        Assert.Same(probe, run.Runtime.FindObjectOfType<Probe>());
        // The inactive object's probe counts here, next to the kept one, which makes 2.
        Assert.Equal(2, run.Runtime.FindObjectsOfType<Probe>(includeInactive: true).Count);
    }
}
