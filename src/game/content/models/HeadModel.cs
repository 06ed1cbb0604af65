/*
 * Builds the head in two cached meshes, Jaw and Top, each around its own origin so that they can
 * be placed apart. Both are ellipsoids 1.45 by 1.0 in half-width and half-depth, and these must
 * change together if the halves are to keep matching outlines.
 */
namespace Lilyhoop.Game;

/// <summary>The head basket's model: a wide frog head, its lower jaw a bowl and its top a lid with eyes.</summary>
public static class HeadModel
{
    public static Mesh Jaw =>
        ModelCache.Get(
            "Head jaw",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(
                    MeshBuilder.Ellipsoid(new Vector3(1.45f, 0.75f, 1.0f)),
                    Matrix4x4.CreateTranslation(0, -0.35f, 0),
                    Theme.FrogGreen
                );
                b.Add(
                    MeshBuilder.Ellipsoid(new Vector3(1.1f, 0.12f, 0.7f)),
                    new Vector3(0, 0.12f, 0.05f),
                    Theme.Mouth
                );
                return b.Build("Head jaw");
            }
        );

    public static Mesh Top =>
        ModelCache.Get(
            "Head top",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(MeshBuilder.Ellipsoid(new Vector3(1.45f, 0.45f, 1.0f)), Vector3.Zero, Theme.FrogGreen);
                foreach (var side in new[] { -1f, 1f })
                {
                    // Skin, white and pupil reach z 0.72, 0.86 and 0.97 in turn, so each shows in
                    // front of the last; moving one back can hide it.
                    b.Add(MeshBuilder.Sphere(0.42f), new Vector3(side * 0.6f, 0.35f, 0.3f), Theme.FrogGreen);
                    b.Add(MeshBuilder.Sphere(0.34f), new Vector3(side * 0.6f, 0.4f, 0.52f), Theme.EyeWhite);
                    b.Add(MeshBuilder.Sphere(0.17f), new Vector3(side * 0.56f, 0.42f, 0.8f), Theme.Pupil);
                }
                return b.Build("Head top");
            }
        );
}
