/*
 * Checks what SceneObject.Copy carries over from an original and what it leaves behind. The tests
 * build a template, usually with a Hand on it, copy it, and compare the copy's fields, waking and
 * position with the original's. Hand has a field for each kind of value that copying treats in its
 * own way.
 */
namespace Lilyhoop.Tests.Engine;

public class CopyTests
{
    [Serializable]
    public sealed class Range
    {
        public float min;
        public float max;
    }

    public sealed class Hand : Component
    {
        public Transform? Palm;
        public Transform? Target;
        public float Grip = 1;
        public Range Reach = new();
        public List<SceneObject> Fingers = [];
        public Action? Squeezed;
        public int Woken;

        /// <summary>
        /// Counts wakings, so a test can tell an object that never woke from one that woke once.
        /// </summary>
        protected override void OnCreate() => Woken++;
    }

    [Fact]
    public void A_copy_keeps_authored_values_and_points_into_itself()
    {
        using var run = TestRun.Start();
        var outside = new SceneObject("Ball").Transform;
        var template = SceneObject.Template("Hand");
        var palm = new SceneObject("Palm");
        palm.Transform.SetParent(template.Transform);
        var hand = template.AddComponent<Hand>();
        hand.Palm = palm.Transform;
        hand.Target = outside;
        hand.Grip = 3;
        hand.Reach.max = 2;
        hand.Fingers.Add(palm);
        hand.Squeezed = () => { };
        // Adding a component to a template does not wake it.
        Assert.Equal(0, hand.Woken);

        var copy = SceneObject.Copy(hand, new Vector3(1, 2, 0), Quaternion.Identity);

        // One and not two: the copy wakes a single time, after starting from the template's count
        // of 0.
        Assert.Equal(1, copy.Woken);
        // A reference to the template's own child now points to the copy's child, while one to an
        // object outside, such as Target, is kept as it is.
        Assert.Equal(copy.Transform.Find("Palm"), copy.Palm);
        Assert.NotEqual(palm.Transform, copy.Palm);
        Assert.Same(outside, copy.Target);
        Assert.Equal(3, copy.Grip);
        Assert.NotSame(hand.Reach, copy.Reach);
        Assert.Equal(2, copy.Reach.max);
        // References inside a list are redirected in the same way as those in plain fields.
        Assert.Equal([copy.Palm!.Object], copy.Fingers);
        // A delegate is not carried over, so a copy must be given its own handlers.
        Assert.Null(copy.Squeezed);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
        Assert.False(copy.Object.IsTemplate);
        Assert.True(template.IsTemplate);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_that_wakes_later()
    {
        using var run = TestRun.Start();
        var template = SceneObject.Template("Panel");
        template.SetActive(false);
        template.AddComponent<Hand>();

        var copy = SceneObject.Copy(template).GetComponent<Hand>()!;
        Assert.Equal(0, copy.Woken);
        copy.Object.SetActive(true);
        Assert.Equal(1, copy.Woken);
    }

    [Fact]
    public void A_copy_under_a_parent_takes_the_parent_s_space()
    {
        using var run = TestRun.Start();
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var template = SceneObject.Template("Child");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);

        var local = SceneObject.Copy(template, parent.Transform);
        var placed = SceneObject.Copy(template, new Vector3(4, 4, 0), Quaternion.Identity, parent.Transform);

        // The template's local position is kept and read in the parent's space: 10 + 2 * 1 = 12.
        Assert.Equal(new Vector3(12, 0, 0), local.Transform.Position);
        // A position passed in is a world position, so the parent's offset and scale must be
        // undone to reach it. That arithmetic may round, hence the comparer with a tolerance.
        Assert.Equal(new Vector3(4, 4, 0), placed.Transform.Position, new VectorComparer());
        Assert.Same(parent.Transform, placed.Transform.Parent);
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that are nearly equal must share a hash code, and a constant is the simple way
        /// to ensure it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
