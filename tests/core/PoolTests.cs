/*
 * Covers SimplePool, the static pool for scene objects, and the cache of wait objects. Spawn takes
 * an idle copy or makes a numbered one, and Despawn returns it now or after a delay; the tests
 * tell copies apart by reference and by the number in their name. Each test starts its own run,
 * which the delays and destruction need in order to advance.
 */
using Lilyhoop.Core;

namespace Lilyhoop.Tests.Core;

public class PoolTests
{
    [Fact]
    public void Copies_are_numbered_and_a_returned_copy_is_reused_at_the_new_place()
    {
        using var run = TestRun.Start();
        var stun = SceneObject.Template("Stun");

        var first = SimplePool.Spawn(stun, Vector3.Zero, Quaternion.Identity)!;
        var second = SimplePool.Spawn(stun, Vector3.Zero, Quaternion.Identity)!;
        var third = SimplePool.Spawn(stun, Vector3.Zero, Quaternion.Identity)!;
        // The middle copy is returned, so getting it back shows reuse of the idle one and not
        // simply of the newest.
        SimplePool.Despawn(second);
        var again = SimplePool.Spawn(stun, new Vector3(4, 5, 0), Quaternion.Identity)!;

        Assert.Equal(["Stun (1)", "Stun (2)", "Stun (3)"], [first.Name, second.Name, third.Name]);
        Assert.Same(second, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(4, 5, 0), again.Transform.Position);
        // A null template gives null and no exception.
        Assert.Null(SimplePool.Spawn(null, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_delayed_return_keeps_the_copy_active_for_the_delay()
    {
        using var run = TestRun.Start();
        var stun = SceneObject.Template("Stun");
        var copy = SimplePool.Spawn(stun, Vector3.Zero, Quaternion.Identity)!;

        SimplePool.Despawn(copy, delayTime: 0.5f);
        // Half a second is 30 frames at 60 a second: after 29 (0.483 s) the copy is still active,
        // after 31 (0.517 s) it is back.
        run.Frames(29);
        Assert.True(copy.ActiveSelf);
        run.Frames(2);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(1, SimplePool.PoolOf(stun)!.InactiveCount);
    }

    [Fact]
    public void A_destroyed_copy_is_skipped_and_a_stranger_is_destroyed_with_a_message()
    {
        using var run = TestRun.Start();
        var stun = SceneObject.Template("Stun");
        SimplePool.Preload(stun, 2);
        // ToArray takes a snapshot, so destroying objects cannot disturb the loop over the scene's
        // roots.
        foreach (var copy in run.Runtime.Scenes.ActiveScene.RootObjects.ToArray())
            SceneObject.Destroy(copy);
        run.Frames(1);

        var fresh = SimplePool.Spawn(stun, Vector3.Zero, Quaternion.Identity)!;
        // Both idle copies are dead, so a new one is made; numbering goes on after the two
        // preloaded ones and does not start over.
        Assert.Equal("Stun (3)", fresh.Name);

        var stranger = new SceneObject("Rock");
        // No pool owns this object, so it is destroyed instead of kept, which takes effect by the
        // next frame.
        SimplePool.Despawn(stranger);
        run.Frames(1);
        Assert.False(stranger.IsAlive);
        Assert.True(
            run.Log.Contains(
                "Object 'Rock' wasn't spawned from a pool. Destroying it instead.",
                LogLevel.Error
            )
        );
    }

    [Fact]
    public void Waits_of_one_duration_are_one_object()
    {
        using var run = TestRun.Start();
        Assert.Same(Yielders.Get(1), Yielders.Get(1));
        Assert.NotSame(Yielders.Get(1), Yielders.Get(1.5f));
    }
}
