namespace Lilyhoop.Game;

/// <summary>Each model is built once per run and shared by every copy that shows it.</summary>
internal static class ModelCache
{
    private static readonly RunLocal<Dictionary<string, Mesh>> Meshes = new(static () => []);

    public static Mesh Get(string name, Func<Mesh> build)
    {
        var cache = Meshes.Value;
        if (!cache.TryGetValue(name, out var mesh))
        {
            mesh = build();
            cache[name] = mesh;
        }
        return mesh;
    }
}
