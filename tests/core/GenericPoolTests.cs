/*
 * Covers the typed pools and some small core helpers. CustomPool keeps active and inactive copies
 * of one template, and PoolsContainer maps templates to such pools and sends a released copy back
 * to the right one; the tests follow copies by reference as they move between those lists. The
 * rest checks the asset list's lookups, the frame rate meter and the benchmark component. Tests
 * that touch scene objects or the log start a TestRun first, while the meter is fed plain numbers.
 */
namespace Lilyhoop.Tests.Core;

public class GenericPoolTests
{
    /// <summary>A component to pool, on a template that belongs to no scene.</summary>
    private sealed class Coin : Component;

    private static Coin Template(string name = "Coin") => SceneObject.Template(name).AddComponent<Coin>();

    [Fact]
    public void A_pool_at_its_limit_takes_back_its_oldest_copy_and_moves_it_to_the_new_place()
    {
        using var run = TestRun.Start();
        // Starts with no prepared copies and allows two, so the third spawn has to recycle.
        var pool = new CustomPool<Coin>(Template(), 0, null, false) { LimitNumber = 2 };
        var spawned = new List<Coin>();
        pool.onSpawn = spawned.Add;

        var first = pool.Spawn(new Vector3(1, 0, 0), true);
        var second = pool.Spawn(new Vector3(2, 0, 0), true);
        var third = pool.Spawn(new Vector3(3, 0, 0), true);

        // The oldest copy is handed out again, moved to x = 3, and goes to the end of the active
        // list: first, second becomes second, first.
        Assert.Same(first, third);
        Assert.Equal(new Vector3(3, 0, 0), third.Transform.Position);
        Assert.Equal([second, third], pool.ActiveList);
        // The spawn callback also fires for a recycled copy, so the first one is reported twice.
        Assert.Equal([first, second, first], spawned);
        Assert.Equal("Pool_Coin", pool.Parent.Object.Name);
        Assert.All(pool.ActiveList, c => Assert.Equal("Coin", c.Name));
    }

    [Fact]
    public void Releasing_returns_only_the_pools_own_copies_and_an_idle_copy_is_reused()
    {
        using var run = TestRun.Start();
        // The count of 1 prepares one inactive copy up front, which the spawn below takes.
        var pool = new CustomPool<Coin>(Template(), 1, null, false);
        Assert.Single(pool.InactiveList);
        var copy = pool.Spawn();
        var stranger = new SceneObject("Stranger").AddComponent<Coin>();

        // An object the pool did not make is left alone, whether passed as component or as scene
        // object: it stays active and the pool's lists do not change.
        pool.Release(stranger);
        pool.Release(stranger.Object);
        Assert.True(stranger.Object.ActiveSelf);
        Assert.Single(pool.ActiveList);

        pool.Release(copy.Object);
        Assert.False(copy.Object.ActiveSelf);
        // The flag false places the copy by local position, where the limit test passes true and
        // checks world position; the out value tells that an idle copy was reused.
        Assert.Same(copy, pool.Spawn(Vector3.One, false, out var reused));
        Assert.True(reused);
        Assert.Equal(Vector3.One, copy.Transform.LocalPosition);
    }

    [Fact]
    public void A_copy_switched_off_elsewhere_is_taken_back_when_the_pool_runs_dry()
    {
        using var run = TestRun.Start();
        var pool = new CustomPool<Coin>(Template(), 0, null, false);
        var copy = pool.Spawn();
        // Bypasses the pool: the copy is inactive but was never released. With no idle copy left,
        // the next spawn must find it again before making a new one.
        copy.Object.SetActive(false);

        var next = pool.Spawn();

        Assert.Same(copy, next);
        Assert.True(copy.Object.ActiveSelf);
    }

    [Fact]
    public void A_template_standing_in_the_scene_is_the_first_copy_handed_out()
    {
        using var run = TestRun.Start();
        // Unlike Template, this makes a live object in the scene, so the pool adopts it as its
        // first copy and moves it under the container without cloning it.
        var live = new SceneObject("Gem").AddComponent<Coin>();
        var container = new PoolsContainer<Coin>("Pools", 0);

        var spawned = container.Spawn(live, new Vector3(0, 4, 0));

        Assert.Same(live, spawned);
        Assert.Same(container.container, live.Transform.Parent);
        Assert.Equal(new Vector3(0, 4, 0), live.Transform.Position);
    }

    [Fact]
    public void A_container_keeps_one_pool_per_template_and_releases_a_copy_into_its_own()
    {
        using var run = TestRun.Start();
        var parent = new SceneObject("Demo");
        // The parent is offset so that a container keeping its world position would show a local
        // position other than zero.
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        var container = new PoolsContainer<Coin>("Pools", 3, parent.Transform);
        var coin = Template("Coin");
        var gem = Template("Gem");

        var coins = new[] { container.Spawn(coin), container.Spawn(coin) };
        var aGem = container.Spawn(gem, Vector3.Zero);
        // Released once as a component and once as a scene object; the container has to find the
        // owning pool either way.
        container.Release(coins[0]);
        container.Release(aGem.Object);

        Assert.Equal(Vector3.Zero, container.container.LocalPosition);
        Assert.Same(parent.Transform, container.container.Parent);
        Assert.Equal(2, container.poolDict.Count);
        Assert.Equal([coins[1]], container.GetActiveList());
        // Three copies prepared, two spawned, one released: 3 - 2 + 1 = 2 idle.
        Assert.Equal(2, container.Get(coin).InactiveList.Count);
        Assert.Contains(coins[0], container.Get(coin).InactiveList);
        Assert.Contains(aGem, container.Get(gem).InactiveList);

        container.ReleaseAll();
        Assert.Empty(container.GetActiveList());
    }

    [Fact]
    public void A_ready_pool_added_to_a_container_takes_its_copies_along()
    {
        using var run = TestRun.Start();
        var container = new PoolsContainer<Coin>("Pools");
        var pool = new CustomPool<Coin>(Template(), 1, container.container, false);
        // Spawned before the pool joins the container, so Add has to register copies that are
        // already out, or the release below would not find their pool.
        var copy = pool.Spawn();

        container.Add(pool);
        container.Release(copy);

        Assert.Same(pool, container.Get(pool.Template));
        Assert.Empty(pool.ActiveList);
    }

    /// <summary>
    /// Names match without regard to case, so BALL finds ball. With two entries, index 1 is the
    /// last valid one, while -1 and 2 fall outside and give the fallback.
    /// </summary>
    public static TheoryData<string?, int?, string> Lookups =>
        new()
        {
            { "BALL", null, "ball" },
            { "net", null, "Net" },
            { "hoop", null, "fallback" },
            { null, 1, "Net" },
            { null, -1, "fallback" },
            { null, 2, "fallback" },
        };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void An_asset_list_answers_with_its_default_and_an_error_when_it_has_no_such_entry(
        string? name,
        int? index,
        string found
    )
    {
        using var run = TestRun.Start();
        var list = new TemplatesList();
        list.Init(
            [SceneObject.Template("ball"), SceneObject.Template("Net")],
            SceneObject.Template("fallback")
        );

        var asset = name != null ? list.GetAsset(name) : list.GetAsset(index!.Value);

        Assert.Equal(found, asset!.Name);
        // The name hoop is written out because it is the one name among the cases that is not
        // found.
        var message =
            name != null ? "Not found SceneObject with name hoop" : $"Index {index} SceneObject is invalid!";
        Assert.Equal(found == "fallback", run.Log.Contains(message, LogLevel.Error));
        // Unlike GetAsset, the index lookup respects case, and a miss gives -1 with no fallback.
        Assert.Equal(1, list.GetAssetIndex("Net"));
        Assert.Equal(-1, list.GetAssetIndex("net"));
    }

    [Fact]
    public void A_frame_rate_meter_reads_once_its_window_holds_a_second()
    {
        var counter = new FPSCounter();
        // 59 frames add up to 59/60, about 0.983 s, which is still short of the full second.
        for (var i = 0; i < 59; i++)
            counter.Update(1f / 60f);
        Assert.False(counter.updated);

        // The small extra amount lifts the sum clearly above 1 s, so float rounding cannot leave
        // it just below.
        counter.Update(1f / 60f + 1e-4f);

        Assert.True(counter.updated);
        Assert.Equal(60, counter.fps);
        // The flag holds for a single update; the next one starts a new window and clears it.
        counter.Update(1f / 60f);
        Assert.False(counter.updated);
    }

    [Fact]
    public void A_benchmark_reports_once_after_its_delay_and_duration()
    {
        using var run = TestRun.Start();
        var reports = new List<(int, int, int, long)>();

        Benchmark.Instance.StartBenchmark(
            5,
            (f, min, max) => reports.Add((f, min, max, run.Runtime.Clock.FrameCount)),
            1
        );
        var started = run.Runtime.Clock.FrameCount;
        // Eight seconds are run although the report is due after about 5 + 1 = 6, so a second
        // report would still be caught.
        run.Frames(8 * 60);

        var (fps, lowest, highest, at) = Assert.Single(reports);
        Assert.Equal((60, 60, 60), (fps, lowest, highest));
        Assert.InRange((at - started) / 60f, 5.9f, 6.1f);
        Assert.False(Benchmark.Instance.Enabled);
    }

    [Fact]
    public void A_second_benchmark_removes_itself()
    {
        using var run = TestRun.Start();
        var first = Benchmark.Instance;
        first.Enabled = true;
        // The instance already exists, so this one gives way and its whole scene object is
        // destroyed, not just the component.
        var second = new SceneObject("Another").AddComponent<Benchmark>();
        run.Frames(2);

        Assert.Same(first, Benchmark.Instance);
        Assert.False(second.Object.IsAlive);
    }
}
