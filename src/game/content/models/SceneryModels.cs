/*
 * Makes the background meshes on request, fetched through ModelCache by name. The ellipsoids take
 * radii, not full widths, and a small z radius flattens them. Sun, Hill and Cloud are given no
 * colour here, while Water and Reed are painted as they are built.
 */
namespace Lilyhoop.Game;

/// <summary>The soft shapes of the scenery: hills, clouds, the sun, the pond and reeds.</summary>
public static class SceneryModels
{
    public static Mesh Sun =>
        ModelCache.Get("Sun", static () => MeshBuilder.Ellipsoid(new Vector3(2.2f, 2.2f, 0.3f)));

    /// <summary>
    /// Width is halved into a radius but height is used whole, so a hill of 8 by 3 rises 3 above
    /// its origin and reaches as far below it. Both sizes are in the name so that different hills
    /// do not share a mesh.
    /// </summary>
    public static Mesh Hill(float width, float height) =>
        ModelCache.Get(
            $"Hill {width} {height}",
            () => MeshBuilder.Ellipsoid(new Vector3(width / 2, height, 0.5f))
        );

    public static Mesh Cloud =>
        ModelCache.Get(
            "Cloud",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(MeshBuilder.Ellipsoid(new Vector3(1.1f, 0.6f, 0.3f)), Vector3.Zero);
                // Small steps in z, 0, 0.01 and 0.02, keep the overlapping lumps from being
                // centred at the same depth.
                b.Add(MeshBuilder.Ellipsoid(new Vector3(0.8f, 0.75f, 0.3f)), new Vector3(0.6f, 0.35f, 0.02f));
                b.Add(MeshBuilder.Ellipsoid(new Vector3(0.7f, 0.5f, 0.3f)), new Vector3(-0.8f, 0.1f, 0.01f));
                return b.Build("Cloud");
            }
        );

    public static Mesh Water =>
        ModelCache.Get(
            "Water",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(
                    MeshBuilder.RoundedBox(new Vector3(14f, 0.5f, 0.6f), 0.2f),
                    Vector3.Zero,
                    Theme.Rgb(0x7F, 0xCF, 0xE6)
                );
                // The box is 0.5 high and 0.6 deep about its centre, so y 0.25 and z 0.3 put the
                // leaves on its top front edge.
                foreach (var x in new[] { -4.5f, -1f, 2.5f, 5f })
                    b.Add(
                        MeshBuilder.Ellipsoid(new Vector3(0.7f, 0.08f, 0.3f)),
                        new Vector3(x, 0.25f, 0.3f),
                        Theme.Rgb(0x5F, 0xB8, 0x5A)
                    );
                return b.Build("Water");
            }
        );

    public static Mesh Reed =>
        ModelCache.Get(
            "Reed",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(
                    MeshBuilder.Cylinder(0.04f, 3.2f),
                    new Vector3(0, 1.6f, 0),
                    Theme.Rgb(0x5E, 0x9A, 0x4F)
                );
                // The stem is centred at half its height and so stands on y 0; the head is centred
                // on its tip.
                b.Add(MeshBuilder.Capsule(0.12f, 0.7f), new Vector3(0, 3.2f, 0), Theme.Rgb(0x8A, 0x5A, 0x34));
                return b.Build("Reed");
            }
        );
}
