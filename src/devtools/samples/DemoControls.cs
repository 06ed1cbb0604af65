/*
 * Turns button clicks into calls on ExamplePoolsManager and then rewrites the count line. Spawning
 * and releasing both go through Ready first, because the manager throws or has no container until
 * its Init has run.
 */
using System.Text;

namespace Utilities.Demo;

/// <summary>
/// The demo scene's controls: spawn one of the shapes at a random place, release the oldest shape out,
/// now or in two seconds, and a line that counts what is out.
/// </summary>
public sealed class DemoControls : Component
{
    private const float TimedRelease = 2f;
    private static readonly Vector2 Area = new(5.5f, 6f);

    public ExamplePoolsManager Manager = null!;
    public UiText Counts = null!;

    public void SpawnCube() => Spawn(Manager.mCube);

    public void SpawnBall() => Spawn(Manager.mBall);

    public void SpawnCapsule() => Spawn(Manager.mCapsule);

    /// <summary>
    /// Without a built-in pool the template is null, and Spawn then does nothing.
    /// </summary>
    public void SpawnBuiltIn() => Spawn(Manager.mBuiltInPool?.Template);

    public void ReleaseOldest() => ReleaseOldest(0);

    public void ReleaseOldestLater() => ReleaseOldest(TimedRelease);

    private void Spawn(MeshRenderer? template)
    {
        if (template == null)
            return;
        Ready();
        var random = Runtime.Random;
        // The manager keeps at most ten copies of a template, so an eleventh spawn sends the
        // oldest back.
        Manager.Spawn(template, new Vector3(random.Range(-Area.X, Area.X), random.Range(-Area.Y, Area.Y), 0));
        Count();
    }

    private void ReleaseOldest(float countdown)
    {
        Ready();
        var out_ = Manager.mPoolsContainerTransform!.GetActiveList();
        if (out_.Count == 0)
            return;
        // A countdown of 0 releases at once. A second timed press that finds the same shape first
        // in the list replaces its countdown.
        Manager.Release(out_[0], countdown);
        Count();
    }

    private void Ready()
    {
        // Init makes a new container, so it must not run again once one exists.
        if (!Manager.IsReady)
            Manager.Init();
    }

    private void Count()
    {
        var line = new StringBuilder("Out:");
        foreach (
            var template in new[]
            {
                Manager.mCube,
                Manager.mBall,
                Manager.mCapsule,
                Manager.mBuiltInPool?.Template,
            }
        )
        {
            if (template != null)
                line.Append(' ').Append(template.Name).Append(' ').Append(Manager.ActiveOf(template).Count);
        }
        Counts.Text = line.ToString();
    }
}
