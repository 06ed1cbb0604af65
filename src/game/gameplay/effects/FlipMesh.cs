namespace Lilyhoop.Game;

/// <summary>A tool for models: turns every face of its mesh the other way.</summary>
public sealed class FlipMesh : Component
{
    public void FlipMeshContext()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer?.Mesh is not { } mesh)
            return;
        var indices = mesh.Indices.ToArray();
        Array.Reverse(indices);
        renderer.Mesh = new Mesh(
            mesh.Name,
            mesh.Positions.ToArray(),
            mesh.Normals.ToArray(),
            indices,
            mesh.HasColors ? mesh.Colors.ToArray() : null,
            mesh.HasUvs ? mesh.Uvs.ToArray() : null
        );
    }
}
