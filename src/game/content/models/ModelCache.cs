namespace Lilyhoop.Game;

/// <summary>
/// Each model is built once per run and shared by every copy that shows it, with a coarse copy of itself
/// for where it is drawn small, when round shapes make most of it.
/// </summary>
internal static class ModelCache
{
    /// <summary>The share of their segments that round shapes keep in a model's coarse copy.</summary>
    public const float CoarseDetail = 0.5f;

    private static readonly RunLocal<Dictionary<string, Mesh>> Meshes = new(static () => []);

    public static Mesh Get(string name, Func<Mesh> build)
    {
        var cache = Meshes.Value;
        if (!cache.TryGetValue(name, out var mesh))
        {
            mesh = MeshBuilder.AtDetail(1f, build);
            // The coarse copy has one of its own, for the shadow of a model drawn small.
            var coarse = MeshBuilder.AtDetail(CoarseDetail, build);
            if (mesh.KeepCoarse(coarse))
                coarse.KeepCoarse(MeshBuilder.AtDetail(CoarseDetail * CoarseDetail, build));
            cache[name] = mesh;
        }
        // The coarse copy of a model made of other models is made of their coarse copies.
        return MeshBuilder.Detail < 1f ? mesh.Coarse ?? mesh : mesh;
    }
}
