/*
 * Builds the balls and blocks that the physics tests throw, drop and cast rays at, and records
 * what they touch. Ball and Block each create one SceneObject and hand back the component that
 * tests go on to adjust; Row repeats Block. A test adds a Listener to an object and later compares
 * its lists with the contacts it expects.
 */
namespace Lilyhoop.Tests.Engine.Physics;

/// <summary>Small pieces of a physics scene: balls, blocks and walls.</summary>
internal static class Props
{
    public static PhysicsBody Ball(
        Vector3 at,
        float radius = 0.45f,
        float mass = 1f,
        Surface? surface = null,
        int layer = 0,
        string name = "Ball"
    )
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = at;
        var body = obj.AddComponent<PhysicsBody>();
        body.Mass = mass;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Surface = surface ?? Surface.Default;
        return body;
    }

    /// <summary>A fixed box, with no body.</summary>
    public static BoxCollider Block(
        Vector3 at,
        Vector3 size,
        Surface? surface = null,
        int layer = 0,
        bool trigger = false,
        string name = "Block"
    )
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        box.Surface = surface ?? Surface.Default;
        return box;
    }

    /// <summary>A row of unit blocks side by side, from x0 to x0 + count along x at height y.</summary>
    public static void Row(float x0, float y, int count, Surface? surface = null, int layer = 0)
    {
        // Centres lie half a unit past each left edge, and names carry the left edge: Row(-10f,
        // 0.5f, 30) starts with "Block-10" centred at x = -9.5.
        for (var i = 0; i < count; i++)
            Block(new Vector3(x0 + i + 0.5f, y, 0f), Vector3.One, surface, layer, name: $"Block{x0 + i}");
    }

    /// <summary>
    /// The unsigned angle in degrees, 0 to 180, whatever the lengths of the two vectors.
    /// </summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        var cos = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        // Rounding can push the cosine of parallel vectors just past 1, where Acos would give NaN.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }
}

/// <summary>Writes down the physics hooks that its object hears.</summary>
internal sealed class Listener : Component
{
    /// <summary>
    /// Entries stand in the order the hooks ran, so comparing the whole list also catches an extra
    /// or repeated contact.
    /// </summary>
    public readonly List<string> Heard = [];
    public readonly List<Contact> Contacts = [];

    protected override void OnContactBegin(Contact contact)
    {
        Contacts.Add(contact);
        Heard.Add($"contact {contact.Other.Object.Name}");
    }

    protected override void OnOverlapBegin(Collider other) => Heard.Add($"begin {other.Object.Name}");

    protected override void OnOverlapEnd(Collider other) => Heard.Add($"end {other.Object.Name}");
}
