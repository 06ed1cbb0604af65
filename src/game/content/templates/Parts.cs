namespace Lilyhoop.Game;

/// <summary>The small steps that every template is made of.</summary>
internal static class Parts
{
    public static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = at;
        return child;
    }

    /// <summary>A drawn model as a child, so that it can be swapped or turned on its own.</summary>
    public static SceneObject Model(
        SceneObject parent,
        string name,
        Mesh mesh,
        Material material,
        Vector3 at = default
    )
    {
        var model = Child(parent, name, at);
        Draw(model, mesh, material);
        return model;
    }

    public static MeshRenderer Draw(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    public static PhysicsBody Body(
        SceneObject obj,
        float mass,
        BodyConstraints constraints = BodyConstraints.FreezePositionZ
    )
    {
        var body = obj.AddComponent<PhysicsBody>();
        body.Mass = mass;
        body.Constraints = constraints;
        return body;
    }
}
